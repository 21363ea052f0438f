/*
 * Plays level 17 headless in two ways: a LevelBot drives it through text commands, and a Play
 * scene lets the tests read and set the fields of Anm_Level_17 directly. The level's progress is a
 * row of flags in act, where steps 5 to 7 are the three questions. Presses are aimed by projecting
 * a shape's world position through the level's camera, so they go through the same input path as a
 * finger or mouse. Further tests change the seed, the spots and the camera poses to check where
 * the shapes stand and how they look.
 */
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Level17;

namespace PointTales.Game.Tests;

public class Level17Tests
{
    static readonly string[] Names = { "triangle", "square", "pentagon", "hexagon" };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_counts_the_sides_from_the_menu_to_three_stars(bool english)
    {
        using var bot = new LevelBot(english).FromMenu(17);
        PlayLevel17(bot);
        Assert.Equal(3f, bot.Get("@UI_InGame.star_Point").GetSingle());
    }

    /// <summary>Plays the running level to its end panel, tapping the shape each question asks for.</summary>
    internal static void PlayLevel17(LevelBot bot)
    {
        // Reads the flag from the running level at each call, so the wait below polls live state
        // and not a value taken once.
        bool Step(int i) => bot.Get($"@act[{i}]").GetBoolean();
        // Pairs each question's step with the shape that answers it. The order matters: step 6
        // opens only after the square has been tapped in step 5.
        foreach (var (step, shape) in new[] { (5, "square"), (6, "triangle"), (7, "hexagon") })
        {
            bot.StepUntil(() => Step(step), 120, $"question {step}");
            bot.Ok("step 0.5");
            bot.Ok($"click Shapes/{shape}");
        }
        bot.StepUntil(() => bot.EndPanelShown, 60, "the end panel");
    }

    [Fact]
    public void A_wrong_shape_asks_to_count_again_and_the_question_stays()
    {
        var play = Play.Scene("17", english: true);
        var l17 = play.Get<Anm_Level_17>();
        play.Until(() => l17.act[5], 120f, "the first question");
        play.Frames(2);
        var cam = l17.cam.GetComponent<Camera>();
        // The first question wants shapes[1], so shapes[3] stands for a wrong answer here.
        var p = cam.WorldToScreenPoint(l17.shapes[3].Transform.Position);
        play.Press(new(p.X, p.Y)).Frames(1).Release().Frames(1);
        Assert.True(l17.act[5]);
        Assert.Contains("count", l17.substring);
        // The second press uses the same question, still open, and now the right shape.
        p = cam.WorldToScreenPoint(l17.shapes[1].Transform.Position);
        play.Press(new(p.X, p.Y)).Frames(1).Release().Frames(1);
        Assert.True(l17.answered);
        play.Seconds(1.5f);
        Assert.True(l17.act[6]);
    }

    [Fact]
    public void A_press_on_a_page_lying_over_the_right_shape_is_no_answer()
    {
        var play = Play.Scene("17", english: true);
        var l17 = play.Get<Anm_Level_17>();
        play.Until(() => l17.act[5], 120f, "the first question");
        play.Frames(2);
        var p = l17.cam.GetComponent<Camera>().WorldToScreenPoint(l17.shapes[1].Transform.Position);
        // A page over the shapes, as the pause menu or the end panel is.
        var page = Shell.Ui.Fill(Shell.Ui.Canvas(play.World, "page", 90), "page");
        Shell.Ui.Plate(page, Color.White);
        play.Frames(1);
        play.Press(new(p.X, p.Y)).Frames(1).Release().Frames(1);
        Assert.False(l17.answered);
        // The same press at the same point counts once the page is gone, which proves that the
        // page stopped the first press and not a bad aim.
        page.SetActive(false);
        play.Press(new(p.X, p.Y)).Frames(1).Release().Frames(1);
        Assert.True(l17.answered);
    }

    [Fact]
    public void Before_each_question_the_shape_asked_for_moves_to_another_place()
    {
        // Seeds 0 to 11 give the random placing twelve different runs, so a shape that stays put
        // only for some draws has a chance to show.
        for (int seed = 0; seed < 12; seed++)
        {
            var play = Play.Scene("17");
            var l17 = play.Get<Anm_Level_17>();
            play.Session.Random.Reseed(seed);
            play.Frames(2);
            // Four skips lead from step 0 to step 4, so the first question is still ahead and the
            // shape's old place can be read.
            for (int i = 0; i < 4; i++) { l17.UI_Next_Scene(); play.Frames(2); }
            for (int q = 5; q <= 7; q++)
            {
                // The list of asked shapes counts from 0 while the questions start at step 5, so
                // step 6 reads asked[1].
                var shape = l17.shapes[l17.asked[q - 5]];
                var before = shape.Transform.LocalPosition;
                // Only the first question needs a skip to open; the later ones follow from the
                // answer given at the end of the previous pass.
                if (q == 5) l17.UI_Next_Scene();
                play.Until(() => l17.act[q] && l17.audio_played[q], 30f, "question " + q);
                Assert.NotEqual(before, shape.Transform.LocalPosition);
                // Answers without a press by setting the level's own state, then waits for the
                // step's flag to fall before the next pass reads a new starting place.
                l17.answered = true;
                l17.timer = 0f;
                play.Until(() => !l17.act[q], 10f, "after question " + q);
            }
        }
    }

    [Fact]
    public void Every_shape_looks_regular_on_the_screen_wherever_it_stands()
    {
        var play = Play.Scene("17");
        var l17 = play.Get<Anm_Level_17>();
        play.Frames(2);
        for (int i = 0; i < 5; i++) { l17.UI_Next_Scene(); play.Frames(2); }
        play.Seconds(1f);
        var cam = l17.cam.GetComponent<Camera>();
        foreach (var spot in l17.spots)
            foreach (var shape in l17.shapes)
            {
                shape.Transform.LocalPosition = spot;
                // The corner children must be listed in order round the outline, because
                // neighbours in this list are measured as sides.
                var corners = shape.Transform.Children.Where(c => c.GameObject.Name.StartsWith("corner "))
                    .Select(c => { var p = cam.WorldToScreenPoint(c.Position); return new System.Numerics.Vector2(p.X, p.Y); }).ToList();
                int n = corners.Count;
                // The remainder closes the outline: for a triangle, i = 2 measures from corner 2
                // back to corner 0.
                var sides = Enumerable.Range(0, n).Select(i => System.Numerics.Vector2.Distance(corners[i], corners[(i + 1) % n])).ToList();
                // Equal sides on the screen, and the shape upright: as far from the middle to the left as to the right.
                Assert.True(sides.Max() / sides.Min() < 1.01f, $"{shape.Name} at {spot}: sides {string.Join(", ", sides.Select(x => x.ToString("0.0")))}");
                var centre = corners.Aggregate(System.Numerics.Vector2.Zero, (a, b) => a + b) / n;
                // Corners at X 100, 150 and 200 have their centre at 150 and give 50 px on both
                // sides; a tilted triangle would give unequal distances.
                float left = centre.X - corners.Min(c => c.X), right = corners.Max(c => c.X) - centre.X;
                Assert.True(MathF.Abs(left - right) < 1.5f, $"{shape.Name} at {spot}: {left:0.0} px to the left, {right:0.0} to the right");
            }
    }

    [Fact]
    public void Skipping_the_talk_still_shows_every_shape()
    {
        var play = Play.Scene("17");
        var l17 = play.Get<Anm_Level_17>();
        play.Frames(2);
        for (int i = 0; i < 5; i++) { l17.UI_Next_Scene(); play.Frames(2); }
        Assert.True(l17.act[5]);
        Assert.All(l17.shapes, s => Assert.True(s.ActiveSelf));
        // The skips stop at the question, which has to be answered.
        Assert.False(l17.jump_Next_Scene_Available[5]);
    }

    [Fact]
    public void Every_pose_frames_the_blue_point_and_all_four_shapes_in_view()
    {
        var play = Play.Scene("17");
        var l17 = play.Get<Anm_Level_17>();
        play.Frames(1);
        var cam = l17.ShotCamera.GetComponent<Camera>();
        foreach (var shot in l17.AllShots())
        {
            l17.PrepareShot(shot);
            l17.ShotCamera.Transform.Position = shot.Position;
            l17.ShotCamera.Transform.Rotation = shot.Rotation;
            var f = Story.ShotFraming.Measure(cam, shot.Speaker);
            Assert.True(f.InFrame && f.AboveSubtitle && f.BlockedBy == null && f.Height > 0.1f, $"{shot.Name}: {f}");
            foreach (var s in l17.shapes)
            {
                var p = cam.WorldToScreenPoint(s.Transform.Position);
                // Checks the centre of each shape only, so the 80 px margin leaves room for its
                // outline.
                Assert.InRange(p.X, 80, play.Session.ScreenWidth - 80);
                Assert.InRange(p.Y, play.Session.ScreenHeight * 0.3f, play.Session.ScreenHeight - 80);
            }
        }
    }
}
