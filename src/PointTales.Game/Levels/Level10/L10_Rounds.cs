using PointTales.Engine.Core;

namespace PointTales.Game.Levels.Level10;

/// <summary>One round of "Same length": the length of the orange point's segment, the length and
/// direction (degrees, 0 lying flat like the orange point's) of each segment to choose from, and
/// which of them is as long as the orange point's. Lengths are in ruler steps.</summary>
public sealed record L10_Round(float Mine, float[] Lengths, float[] Angles, int Right);

/// <summary>
/// Plans the eight rounds: lengths on the ruler's half steps from 1.5 to 5, the wrong ones far
/// from the right length at first and nearer later (but never nearer than one whole step), three
/// segments to choose from in the first rounds and four later, every segment lying in its own
/// direction and the right one never flat, so the child compares how long, not how it lies.
/// </summary>
public static class L10_Rounds
{
    public const int Count = 8;
    public const float Shortest = 1.5f, Longest = 5f, HalfStep = 0.5f;
    /// <summary>The least difference between the right length and a wrong one, round by round.</summary>
    public static readonly float[] Gaps = { 2.5f, 2f, 2f, 1.5f, 1.5f, 1f, 1f, 1f };
    /// <summary>How much further than the least difference a wrong length may lie.</summary>
    public const float Spread = 1.5f;
    /// <summary>The directions a segment may lie in, degrees anticlockwise from flat.</summary>
    public static readonly float[] Directions = { 0, 30, 60, 90, 120, 150 };

    public static int Choices(int round) => round < 3 ? 3 : 4;

    /// <summary>Round <paramref name="round"/> (0 to 7; others are clamped), drawn with the scene's
    /// seeded generator; <paramref name="fits"/> says whether a length lying in a direction fits its place.</summary>
    public static L10_Round Plan(int round, GameRandom random, Func<float, float, bool> fits)
    {
        round = Math.Clamp(round, 0, Count - 1);
        int n = Choices(round);
        float gap = Gaps[round];
        var steps = Enumerable.Range(0, (int)((Longest - Shortest) / HalfStep) + 1).Select(i => Shortest + i * HalfStep).ToArray();
        float[] Wrong(float mine) => steps.Where(x => MathF.Abs(x - mine) >= gap - 1e-4f && MathF.Abs(x - mine) <= gap + Spread + 1e-4f).ToArray();
        var mines = steps.Where(m => Wrong(m).Length >= n - 1).ToArray();
        float mineLength = mines[random.Range(0, mines.Length)];
        var wrong = Shuffled(Wrong(mineLength), random).Take(n - 1).ToList();

        int right = random.Range(0, n);
        var lengths = new float[n];
        for (int i = 0, w = 0; i < n; i++) lengths[i] = i == right ? mineLength : wrong[w++];
        return new L10_Round(mineLength, lengths, Turn(lengths, right, random, fits), right);
    }

    /// <summary>A different direction for every segment, each one fitting its place, the right one
    /// never flat: the directions are tried in a shuffled order, going back where a later segment
    /// finds none left. Where nothing fits at all (a place too small) every segment lies flat but
    /// the right one, which leans a little.</summary>
    static float[] Turn(float[] lengths, int right, GameRandom random, Func<float, float, bool> fits)
    {
        var order = Shuffled(Directions, random);
        var angles = new float[lengths.Length];
        var used = new bool[order.Length];
        bool Place(int i)
        {
            if (i == lengths.Length) return true;
            for (int k = 0; k < order.Length; k++)
            {
                if (used[k] || (i == right && order[k] == 0) || !fits(lengths[i], order[k])) continue;
                used[k] = true;
                angles[i] = order[k];
                if (Place(i + 1)) return true;
                used[k] = false;
            }
            return false;
        }
        return Place(0) ? angles : lengths.Select((_, i) => i == right ? Directions[1] : Directions[0]).ToArray();
    }

    static T[] Shuffled<T>(IReadOnlyList<T> items, GameRandom random)
    {
        var a = items.ToArray();
        for (int i = a.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (a[i], a[j]) = (a[j], a[i]);
        }
        return a;
    }

    /// <summary>Stars for the rounds answered right at the first tap: all eight 3, five to seven 2, fewer 1.</summary>
    public static int Stars(int rightFirstTime) => rightFirstTime >= Count ? 3 : rightFirstTime >= 5 ? 2 : 1;
}
