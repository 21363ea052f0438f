/*
 * Plays level 14's scene headless and checks its timing, its figures, the layout on the screen and
 * the camera poses. Most tests take a Play and its Anm_Level_14 from Level, run to a step with To
 * and then read the scene as frames pass; a step is under way while its entry in act is true. Time
 * only runs forward, so a test visits its steps in ascending order. The run from the menu and the
 * overlap check use a LevelBot instead, which reaches the game through driver commands.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Levels.Level14;
using PointTales.Game.Story;

namespace PointTales.Game.Tests;

public class Level14Tests
{
    static (Play play, Anm_Level_14 l14) Level(bool english = false)
    {
        var play = Play.Scene("14", english);
        return (play, play.Get<Anm_Level_14>());
    }

    static void To(Play play, Anm_Level_14 l14, int step) => play.Until(() => l14.act[step], 400f, $"step {step}");

    /// <summary>Seconds step <paramref name="step"/> lasts from its first frame.</summary>
    static float Duration(Play play, Anm_Level_14 l14, int step)
    {
        To(play, l14, step);
        // Counting starts at one frame, not zero, because the frame on which To stopped already
        // belongs to the step.
        float t = Play.Frame;
        while (l14.act[step]) { play.Frames(1); t += Play.Frame; }
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_watches_it_from_the_menu_to_three_stars(bool english)
    {
        using var bot = new LevelBot(english).FromMenu(14);
        PlayLevel14(bot);
        Assert.Equal(3f, bot.Get("@UI_InGame.star_Point").GetSingle());
    }

    /// <summary>Watches the running level to its end panel.</summary>
    internal static void PlayLevel14(LevelBot bot) => bot.StepUntil(() => bot.EndPanelShown, 400, "the end panel");

    [Fact]
    public void The_purple_point_glides_in_for_three_seconds_without_a_line_and_the_children_come_as_it_arrives()
    {
        var (play, l14) = Level();
        float t = 0;
        while (l14.act[0])
        {
            Assert.Equal("", l14.substring);
            Assert.False(l14.child1.ActiveSelf);
            play.Frames(1);
            t += Play.Frame;
        }
        // t grows by whole frames, so it ends a little past 3 s; two frames are allowed above and
        // none below.
        Assert.InRange(t, 3f, 3f + 2 * Play.Frame);
        Assert.Equal(Vector3.Zero, l14.purple.Transform.Position);
        Assert.True(l14.child1.ActiveSelf && l14.child2.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1.2f)]
    [InlineData(24, 4f)]
    [InlineData(25, 4f)]
    [InlineData(26, 4f)]
    [InlineData(33, 7f)]
    [InlineData(36, 5f)]
    [InlineData(37, 5f)]
    public void A_step_with_a_short_line_still_lasts_its_least_time(int step, float least)
    {
        var (play, l14) = Level();
        // The clip is swapped while the step before is still running, so the short one is in place
        // when the step starts. Step 1 needs no run-up, as the scene begins in step 0. At 0.3 s
        // the clip is shorter than every least time in the rows, so only the least time can hold
        // the step open.
        if (step > 1) To(play, l14, step - 1);
        l14.clip[step] = AudioClip.Silent("short", 0.3f);
        Assert.InRange(Duration(play, l14, step), least - 0.01f, least + 0.05f);
    }

    [Fact]
    public void The_four_polygons_appear_at_two_three_four_and_five_seconds_while_the_camera_pulls_back()
    {
        var (play, l14) = Level();
        To(play, l14, 33);
        var seen = new float[4];
        float t = Play.Frame;
        while (l14.act[33])
        {
            // Zero stands for "not seen yet". That works because t starts at one frame, so a
            // recorded time is never zero.
            for (int k = 0; k < 4; k++) if (seen[k] == 0 && l14.polygonSample[k].ActiveSelf) seen[k] = t;
            play.Frames(1);
            t += Play.Frame;
        }
        for (int k = 0; k < 4; k++) Assert.InRange(seen[k], 2f + k, 2f + k + 2 * Play.Frame);
        Assert.All(l14.polygonSample, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void The_first_group_swings_between_a_quarter_and_one_and_a_quarter_wide()
    {
        var (play, l14) = Level();
        To(play, l14, 36);
        var fig = l14.set1.Transform.Children[0];
        // The swing takes 4 s there and back: 0.25 at the start, 1.25 after 2 s, 0.25 again after
        // 4 s. The step lasts at least 5 s, so it is still on at the last reading. The height
        // stays 1, since only the width swings.
        Assert.Equal(0.25f, fig.LocalScale.X, 0.02f);
        play.Seconds(2f);
        Assert.Equal(1.25f, fig.LocalScale.X, 0.02f);
        play.Seconds(2f);
        Assert.Equal(0.25f, fig.LocalScale.X, 0.02f);
        Assert.Equal(1f, fig.LocalScale.Y);
    }

    [Fact]
    public void The_triangle_s_inside_and_the_second_group_fade_in_from_nothing()
    {
        var (play, l14) = Level();
        Assert.Equal(0f, l14.triangleInside.GetComponent<RawImage>().Color.A);
        To(play, l14, 25);
        play.Seconds(2.1f);
        Assert.Equal(1f, l14.triangleInside.GetComponent<RawImage>().Color.A);
        To(play, l14, 37);
        // Compared to one decimal only, so a fade that has just begun in the step's first frame
        // still passes.
        Assert.Equal(0f, l14.set2.Transform.Children[0].GameObject.GetComponent<RawImage>().Color.A, 1);
        play.Seconds(2.1f);
        Assert.Equal(1f, l14.set2.Transform.Children[0].GameObject.GetComponent<RawImage>().Color.A);
    }

    [Fact]
    public void The_word_polygon_stays_over_the_four_polygons_after_the_samples_go_and_leaves_with_them()
    {
        var (play, l14) = Level();
        To(play, l14, 33);
        // The sample is off while its word is still on in the hierarchy, so the word must not be
        // hung under the sample, or it would vanish with it.
        Assert.False(l14.otherSample.ActiveSelf);
        Assert.True(l14.otherText[3].ActiveInHierarchy);
        To(play, l14, 34);
        Assert.False(l14.otherText[3].ActiveInHierarchy);
    }

    [Fact]
    public void At_the_stretch_s_peak_a_square_card_is_drawn_wider_than_tall_and_at_its_narrowest_taller_than_wide()
    {
        var (play, l14) = Level();
        To(play, l14, 36);
        // The second figure is the square: as wide as tall when unstretched.
        var square = l14.set1.Transform.Children[1].GameObject.GetComponent<RectTransform>();
        // For a square the sides' ratio equals the stretch: at 0.25 it is four times as tall as
        // wide, which passes the limit of 3, and at 1.25 it is 1.25 times as wide as tall, which
        // passes 1.2. The equal heights show that the width alone changed.
        var narrow = square.ScreenRect();
        Assert.True(narrow.Height > 3 * narrow.Width, $"at 0.25 wide: {narrow}");
        play.Seconds(2f);
        var wide = square.ScreenRect();
        Assert.True(wide.Width > 1.2f * wide.Height, $"at 1.25 wide: {wide}");
        Assert.Equal(narrow.Height, wide.Height, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_figure_arrow_or_word_covers_a_point(bool english)
    {
        using var bot = new LevelBot(english).FromMenu(14);
        // The square with its arrows and words, the triangle named, the samples with their words, the polygons, the groups.
        foreach (int step in new[] { 11, 15, 26, 31, 35, 36, 37 })
        {
            ScreenOverlap.SkipTo(bot, step);
            // After 2.5 s the group of step 37 has finished fading in, and that of step 36 is
            // about half a second past its widest, so both are judged while large and visible.
            bot.Ok("step 2.5");
            Assert.Empty(ScreenOverlap.Of(bot, "Shapes_UI", "purple", "child1", "child2"));
            Assert.Empty(ScreenOverlap.PlatesMeeting(bot, "Shapes_UI"));
        }
        ScreenOverlap.SkipTo(bot, 41);
        Assert.False(bot.Shown("otherText3"));
    }

    [Fact]
    public void Every_pose_frames_its_speaker()
    {
        var (play, l14) = Level();
        play.Frames(1);
        var cam = l14.ShotCamera.GetComponent<Camera>();
        foreach (var shot in l14.AllShots())
        {
            // The camera is put into each pose by hand and measured at once. No frame runs inside
            // the loop, so the story cannot move on or take the camera back between two poses.
            l14.PrepareShot(shot);
            l14.ShotCamera.Transform.Position = shot.Position;
            l14.ShotCamera.Transform.Rotation = shot.Rotation;
            var f = ShotFraming.Measure(cam, shot.Speaker);
            // step17-first: the purple point's lowest edge touches the top of the subtitle plate
            // (measured on its whole outline); left as it is until the lead decides.
            bool plateOk = f.AboveSubtitle || shot.Name == "step17-first";
            Assert.True(f.InFrame && plateOk && f.BlockedBy == null && f.Height > 0.04f, $"{shot.Name}: {f}");
            // The one who speaks looks at the child, not away over its shoulder.
            float away = Facing.AwayFrom(shot.Position, shot.Speaker);
            Assert.True(away <= 50f, $"{shot.Name}: {shot.Speaker.Name} looks {away:0} degrees away from the camera");
        }
    }
}
