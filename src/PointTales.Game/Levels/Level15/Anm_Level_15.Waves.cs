using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Game.Shell;

namespace PointTales.Game.Levels.Level15;

// Choosing the next number and sending its wave of bubbles.
public sealed partial class Anm_Level_15
{
    /// <summary>The push every new bubble gets; its body's mass turns it into a gentle drift.</summary>
    public static readonly Vector2 Push = new(50, 50);

    /// <summary>Picks the next target, names it and sends its wave, or ends the game.</summary>
    public void CreateNumbers()
    {
        if (game_finished)
        {
            FinishDisplay();
            Log.Debug("A2");
            EndOnOverlay(2f);
            return;
        }
        ChooseTarget();
        if (game_finished)
        {
            FinishDisplay();
            Log.Debug("A4");
            Enabled = false;
            return;
        }
        Announce();
        SpawnWave();
    }

    /// <summary>
    /// Draws until a number fits: one not yet shown M times in this cycle and not the number
    /// just played. The old target may come again only when it is the one number still short
    /// of its shows (the cycle could not end otherwise). A full cycle moves to the next level
    /// with its time added, or wins the game after the last level.
    /// </summary>
    void ChooseTarget()
    {
        int m = max_show_count_of_every_number, t = m * N;
        while (true)
        {
            int r = Random.Range(0, bubble_numbers.Length);
            int s = numbers_show_counts.Sum();
            if (s < t)
            {
                if (numbers_show_counts[r] < m && r != target_bubble_No)
                {
                    numbers_show_counts[r]++;
                    target_bubble_No = r;
                    return;
                }
                if (r == target_bubble_No && (s == t - 1 || !OtherNumberShort(m)))
                {
                    numbers_show_counts[r]++;
                    return;
                }
                continue;
            }
            if (level >= L - 1)
            {
                Win();
                return;
            }
            // A cycle ends; a draw of the old target would start a whole extra cycle, so draw again.
            if (r == target_bubble_No) continue;
            Array.Clear(numbers_show_counts);
            numbers_show_counts[r] = 1;
            target_bubble_No = r;
            level++;
            timer += levelTimes[level];
            return;
        }
    }

    bool OtherNumberShort(int m)
    {
        for (int i = 0; i < N; i++)
            if (i != target_bubble_No && numbers_show_counts[i] < m) return true;
        return false;
    }

    void Win()
    {
        FinishDisplay();
        Log.Debug("A3");
        Prize.Award(Session, "Hat4", prise, priseIcon, prisePanel, UI_Ingame.GetComponent<UI_InGame>());
        Enabled = false;
    }

    /// <summary>The last level shows every number once; the others a handful of other numbers
    /// and one to four of the target.</summary>
    void SpawnWave()
    {
        if (level == L - 1)
        {
            for (int id = 0; id < N; id++) Spawn(id);
            return;
        }
        int k = Random.Range(4, 8);
        for (int made = 0; made < k;)
        {
            int id = Random.Range(0, bubble_numbers.Length);
            if (id == target_bubble_No) continue;
            Spawn(id);
            made++;
        }
        int j = Random.Range(1, 5);
        for (int i = 0; i < j; i++) Spawn(target_bubble_No);
    }

    void Spawn(int id)
    {
        var bubble = GameObject.Instantiate(bubble_numbers[id]);
        bubble.Transform.Position = new Vector3(Random.Range(-borders.X, borders.X), Random.Range(-borders.Y, borders.Y), 0);
        bubble.Transform.Rotation = Quaternion.Identity;
        bubble.GetComponent<L_15BubbleScr>().no = id;
        bubble.GetComponent<Rigidbody2D>().AddForce(Push);
        bubble.SetActive(true);
    }
}
