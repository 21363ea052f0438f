using System.Globalization;

namespace PointTales.Game.Autoplay;

/// <summary>Which levels a demonstration plays, in the order given: "1,3,15", or every level.</summary>
public static class DemoLevels
{
    public static int[] All(int count) => Enumerable.Range(1, count).ToArray();

    /// <summary>The levels of a list such as "1,3,15", or null with the reason in <paramref name="why"/>.</summary>
    public static int[] Parse(string list, int count, out string why)
    {
        why = null;
        var levels = new List<int>();
        foreach (var part in list.Split(','))
        {
            if (!int.TryParse(part.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > count)
            {
                why = $"takes level numbers from 1 to {count} with commas between";
                return null;
            }
            if (levels.Contains(n)) { why = $"names level {n} twice"; return null; }
            levels.Add(n);
        }
        return levels.ToArray();
    }
}
