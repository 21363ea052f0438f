namespace PointTales.Game.Tests;

/// <summary>
/// Plays the rings and circles through the automation driver as a child would: five rings
/// (press, drag, let go), one tap, five circles, one more tap, and on to the end panel. The
/// whole game's play-through reuses it.
/// </summary>
public static class Level12Bot
{
    public static void Play(Driver d)
    {
        d.StartLevelFromMenu(12);
        PlayLevel12(d);
    }

    /// <summary>Plays the running level to its end panel.</summary>
    public static void PlayLevel12(Driver d)
    {
        d.StepUntil(() => d.Value("@act[3]").GetBoolean(), 60f, "the drawing step");
        var spots = new[] { (640, 360), (300, 250), (1000, 500), (200, 640), (700, 300) };
        foreach (var (x, y) in spots) Shape(d, x, y, 160);
        Shape(d, 640, 360, 0);
        foreach (var (x, y) in spots) Shape(d, x, y, 120);
        Shape(d, 640, 360, 0);
        d.StepUntil(() => d.Value("@UI_InGame.endGame").GetBoolean(), 30f, "the end");
        d.Ok("step 0.5");
        Assert.True(d.Active("End_Game_Panel"), "the overlay's end panel is shown");
    }

    /// <summary>A press, a drag of <paramref name="size"/> pixels, a release; then the red point's reaction ends.</summary>
    static void Shape(Driver d, int x, int y, int size)
    {
        d.Ok($"press {x} {y}");
        for (int k = 1; k <= 4; k++) d.Ok($"move {x + size * k / 4} {y}");
        d.Ok("release");
        d.StepUntil(() => !d.Value("@reacting").GetBoolean(), 10f, "the reaction's end", 0.1f);
    }
}
