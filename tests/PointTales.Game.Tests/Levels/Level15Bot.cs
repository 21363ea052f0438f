using System.Text.Json;

namespace PointTales.Game.Tests;

/// <summary>
/// Plays the bubble game through the automation driver as a child would: it waits for a
/// number, clicks the bubbles that show it (or, to lose, waits for the clock), and ends on the
/// end panel. The whole game's play-through reuses it.
/// </summary>
public static class Level15Bot
{
    public static void Play(Driver d, bool win)
    {
        d.StartLevelFromMenu(15);
        PlayLevel15(d, win);
    }

    /// <summary>Plays the running level to its end panel, popping the numbers or letting the time run out.</summary>
    public static void PlayLevel15(Driver d, bool win)
    {
        d.StepUntil(() => d.Value("@target_bubble_No").GetInt32() >= 0, 40f, "the first number");
        if (win)
        {
            for (int tries = 0; tries < 3000 && !Finished(d); tries++) PopOneTarget(d);
        }
        else d.StepUntil(() => Finished(d), 400f, "the time-out", 5f);
        Assert.True(Finished(d), "the game ended");
        d.Ok("step 0.5");
        Assert.True(d.Active("End_Game_Panel"), "the overlay's end panel is shown");
        Assert.True(d.Active("end_game_panel"), "the tally card is shown");
    }

    static bool Finished(Driver d) => d.Value("@game_finished").GetBoolean();

    /// <summary>Clicks one grown bubble of the named number; waits a moment when none can be
    /// clicked yet (the next wave is on its way, or bubbles overlap).</summary>
    static void PopOneTarget(Driver d)
    {
        int target = d.Value("@target_bubble_No").GetInt32();
        foreach (var b in d.Ok("list L_15BubbleScr").GetProperty("items").EnumerateArray())
        {
            var f = b.GetProperty("fields");
            if (!b.GetProperty("active").GetBoolean() || f.GetProperty("no").GetInt32() != target
                || f.GetProperty("dead").GetBoolean() || f.GetProperty("timer").GetSingle() < 1f) continue;
            if (d.Try("click " + b.GetProperty("path").GetString())) return;
        }
        d.Ok("step 0.2");
    }
}
