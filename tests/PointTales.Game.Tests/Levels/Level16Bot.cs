using System.Globalization;

namespace PointTales.Game.Tests;

/// <summary>
/// Plays the polygon game through the automation driver as a child would: it presses on a dot,
/// drags round the ring from dot to dot and back to the first, and lets go (or, to lose, waits
/// for the clock), ending on the end panel. The whole game's play-through reuses it.
/// </summary>
public static class Level16Bot
{
    public static void Play(Driver d, bool win)
    {
        d.StartLevelFromMenu(16);
        PlayLevel16(d, win);
    }

    /// <summary>Plays the running level to its end panel, drawing the shapes or letting the time run out.</summary>
    public static void PlayLevel16(Driver d, bool win)
    {
        d.StepUntil(() => d.Active("linerend"), 40f, "the ring of dots");
        if (win)
        {
            for (int shapes = 0; shapes < 40 && d.Active("linerend"); shapes++) DrawRing(d);
            Assert.False(d.Active("linerend"), "the twelve shapes were drawn");
        }
        else d.StepUntil(() => !d.Active("linerend"), 100f, "the time-out", 5f);
        d.Ok("step 0.5");
        Assert.True(d.Active("End_Game_Panel"), "the overlay's end panel is shown");
    }

    /// <summary>Round the ring the way its dots are numbered, and back to the first one.</summary>
    static void DrawRing(Driver d)
    {
        var dots = new List<(float x, float y)>();
        foreach (var item in d.Ok("list L16_Dot").GetProperty("items").EnumerateArray())
        {
            var r = item.GetProperty("rect");
            float x = r[0].GetSingle() + r[2].GetSingle() / 2, y = r[1].GetSingle() + r[3].GetSingle() / 2;
            if (y >= 0 && y <= 720) dots.Add((x, y));
        }
        var path = dots.Append(dots[0]).ToList();
        d.Ok(Point("press", path[0]));
        for (int i = 1; i < path.Count; i++)
            for (int k = 1; k <= 6; k++)
                d.Ok(Point("move", (path[i - 1].x + (path[i].x - path[i - 1].x) * k / 6f, path[i - 1].y + (path[i].y - path[i - 1].y) * k / 6f)));
        d.Ok("release");
        d.Ok("step 0.7");
    }

    static string Point(string command, (float x, float y) p) =>
        string.Create(CultureInfo.InvariantCulture, $"{command} {p.x:0.##} {p.y:0.##}");
}
