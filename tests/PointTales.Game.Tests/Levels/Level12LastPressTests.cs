using PointTales.Engine.Input;
using PointTales.Game.Levels.Level12;

namespace PointTales.Game.Tests;

/// <summary>Found by the long monkey: a finger that comes down for the sixth circle, on a
/// computer whose pointer is the mouse, ends the drawing and starts no shape to be kept.</summary>
public class Level12LastPressTests
{
    [Fact]
    public void The_press_that_ends_the_drawing_keeps_no_sixth_circle()
    {
        using var play = Play.Scene("12", english: true);
        var l12 = play.Get<Anm_Level_12>();
        play.Until(() => l12.act[3], 90f, "the drawing");
        play.Until(() => !l12.audios.IsPlaying, 30f, "the quiet");
        (l12.ringCount, l12.circleCount, l12.ctype, l12.proper, l12.createStarted) = (6, 5, CreateType.circle, true, false);

        play.Touch(0, new(640, 360)).Frames(1);

        Assert.True(l12.act[4], "the closing words come");
        Assert.True(l12.Enabled, string.Join("\n", play.Session.Log.Lines));
        Assert.DoesNotContain(play.Session.Log.Lines, l => l.Contains("failed in", StringComparison.Ordinal));
    }
}
