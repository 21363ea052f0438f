/*
 * Builds a row of stars on a test stage and checks how many are full for a given count, where the
 * row stands and that it lets presses through.
 */
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests.Kit;

public class ProgressRowTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]   // a count past the end fills the row, no more
    [InlineData(-2, 0)]
    public void The_row_fills_one_star_per_thing_done(int count, int full)
    {
        ProgressRow row = null;
        int n = 0;
        using var stage = new KitStage((s, scene) => row = ProgressRow.Build(scene, 5, () => n));
        // The count changes after the build, so the row must ask its delegate again in the next
        // frame.
        n = count;
        stage.Play.Frames(1);
        Assert.Equal(full, row.filled);
        Assert.Equal(full, row.marks.Count(m => m.Sprite.Name == "star"));
        Assert.Equal(5 - full, row.marks.Count(m => m.Sprite.Name == "star_empty"));
    }

    [Fact]
    public void It_sits_at_the_top_clear_of_the_pause_button_and_catches_no_press()
    {
        ProgressRow row = null;
        using var stage = new KitStage((s, scene) => row = ProgressRow.Build(scene, 10, () => 0));
        stage.Play.Frames(1);
        var r = row.GetComponent<Engine.UI.RectTransform>().ScreenRect();
        var pause = stage.Widget.GetComponent<Engine.UI.RectTransform>().ScreenRect();
        // Screen Y grows upwards: the row's lower edge must lie above 540 of 720.
        Assert.True(r.Y > 720 * 0.75f, "in the top quarter, far from the subtitle plate");
        Assert.True(r.X + r.Width < pause.X, "left of the pause button");
        // Null means no widget takes the press.
        Assert.Null(stage.Play.Session.Events.HitTest(stage.Play.World, r.Center));
    }
}
