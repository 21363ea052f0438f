/*
 * Drives the ring-and-circle scene with simulated presses, drags and touches, frame by frame, and
 * reads the scene's own fields to judge the result. Tests of the drawing itself build a Drawing,
 * which runs the scene past its narration to act[3], the step that accepts shapes; those that need
 * the narration open the scene bare. The order being checked is five rings, a press that only
 * switches to circles, five circles, and a press that leaves the drawing step. A kept shape starts
 * a spoken reaction during which presses are ignored, so a test must wait it out before drawing
 * the next one.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.UI;
using PointTales.Game.Levels.Level12;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

/// <summary>Level 12, rings and circles, played headless through its real scene builder.</summary>
public class Level12Tests
{
    /// <summary>
    /// A scene already at its drawing step. Draw and Tap return the same object so that shapes can
    /// be chained, and disposing it disposes the Play it owns.
    /// </summary>
    sealed class Drawing : IDisposable
    {
        public readonly Play Play;
        public Anm_Level_12 Level => Play.Get<Anm_Level_12>();

        public Drawing(bool english = false, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
        {
            // Play has to be set before the wait, because Level looks the component up through it
            // each time the condition runs.
            Play = Play.Scene("12", english, platform);
            Play.Until(() => Level.act[3], 60f, "the drawing step");
        }

        /// <summary>Press, drag by (dx, dy) pixels, let go; then wait for the red point to finish.</summary>
        public Drawing Draw(Vector2 at, Vector2 by)
        {
            // Press, movement and release each get a frame of their own, so the level sees them as
            // three separate states and not as one.
            Play.Press(at).Frames(1).MouseAt(at + by).Frames(1).Release().Frames(1);
            // A tap or a drag too small to be kept starts no sound, so this condition then holds
            // from the start.
            Play.Until(() => !Level.audios.IsPlaying, 10f, "the reaction's end");
            return this;
        }

        /// <summary>
        /// A drag of zero length, used for the presses after the fifth ring and the fifth circle,
        /// which change the stage and draw nothing.
        /// </summary>
        public Drawing Tap() => Draw(Play.Middle, Vector2.Zero);

        public void Dispose() => Play.Dispose();
    }

    [Fact]
    public void The_red_point_speaks_first_and_both_shapes_wait_unseen()
    {
        // Opened without Drawing, since that would already have run past the narration this test
        // looks at.
        using var p = Play.Scene("12");
        var level = p.Get<Anm_Level_12>();
        Assert.False(level.red.ActiveSelf);
        p.Frames(1);
        Assert.True(level.red.ActiveSelf);
        Assert.Equal(level.subt[0], level.substring);
        Assert.Equal(Vector3.Zero, level.ring.Transform.LocalScale);
        Assert.False(level.circle.ActiveSelf);
        // A press during the narration draws nothing.
        p.Press(p.Middle).Frames(1).Release().Frames(1);
        Assert.Equal(0, level.ringCount);
    }

    /// <summary>
    /// The centre is the press point less one pixel on each axis, held to 320..960 across (a
    /// quarter to three quarters of 1280) and 288..432 down (0.4 to 0.6 of 720). So (641, 361)
    /// gives (640, 360), while (100, 400) has only its x moved, giving (320, 399).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 320f, 288f)]
    [InlineData(1280f, 720f, 960f, 432f)]
    [InlineData(641f, 361f, 640f, 360f)]
    [InlineData(100f, 400f, 320f, 399f)]
    public void A_press_near_an_edge_puts_the_centre_in_the_middle_area(float x, float y, float cx, float cy)
    {
        using var g = new Drawing();
        g.Play.Press(new Vector2(x, y)).Frames(1);
        Assert.Equal((cx, cy), (g.Level.startPos_X, g.Level.startPos_Y));
        // The normalised start comes from the raw press, even where the centre was held back from
        // an edge.
        Assert.Equal(Anm_Level_12.Normalised(new Vector2(x, y), 1280, 720), (g.Level.startPos_XX, g.Level.startPos_YY));
        // The size follows the drag from the real press point, not from the centre.
        g.Play.MouseAt(new Vector2(x + 128, y)).Frames(1);
        // A drag of 128 pixels is 0.2 of half the screen's width (640), and 1.75 times that gives
        // a scale of 0.35.
        Assert.Equal(1.75f * 0.2f, g.Level.ring.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Each pair brackets the smallest size that is kept. Ring scales are 1.75 * drag / 640, so 70
    /// pixels give 0.191 and fail while 76 give 0.208 and pass; for circles the limit is lower,
    /// between 34 and 42 pixels.
    /// </summary>
    [Theory]
    [InlineData(false, 70f, false)]
    [InlineData(false, 76f, true)]
    [InlineData(true, 34f, false)]
    [InlineData(true, 42f, true)]
    public void A_shape_is_kept_only_when_big_enough(bool circles, float drag, bool kept)
    {
        using var g = new Drawing();
        if (circles)
        {
            // Circles can only be reached through five kept rings and the switching tap; 200
            // pixels give a scale of about 0.55, well over the ring limit.
            for (int i = 0; i < 5; i++) g.Draw(g.Play.Middle, new Vector2(200, 0));
            g.Tap();
        }
        int before = circles ? g.Level.circleCount : g.Level.ringCount;
        g.Play.Press(g.Play.Middle).Frames(1).MouseAt(g.Play.Middle + new Vector2(drag, 0)).Frames(1).Release().Frames(1);
        // createStarted stays true while a shape is still too small, which is how the next press
        // knows to go on with it. The count rises at the press, so it is one higher whether or not
        // the shape is kept.
        Assert.Equal(kept, !g.Level.createStarted);
        Assert.Equal(kept, g.Level.audios.IsPlaying);
        Assert.Equal(before + 1, circles ? g.Level.circleCount : g.Level.ringCount);
        if (kept) return;
        // Dragging again from anywhere resizes the same shape from its first press point.
        g.Play.Press(new Vector2(100, 100)).Frames(1).MouseAt(g.Play.Middle + new Vector2(300, 0)).Frames(1).Release().Frames(1);
        Assert.Equal(before + 1, circles ? g.Level.circleCount : g.Level.ringCount);
        Assert.False(g.Level.createStarted);
    }

    [Fact]
    public void The_largest_shape_is_three_quarters_of_its_picture()
    {
        using var g = new Drawing();
        // The sideways part alone, 640 pixels, would give a scale of 1.75, so the cap is certain
        // to apply.
        g.Play.Press(g.Play.Middle).Frames(1).MouseAt(new Vector2(1280, 720)).Frames(1);
        Assert.Equal(Anm_Level_12.MaxScale, g.Level.ring.Transform.LocalScale.X);
        var rect = g.Level.ring.GetComponent<Engine.UI.RectTransform>().ScreenRect();
        Assert.Equal(g.Play.Middle.X - 1, rect.Center.X, 0);
        // ShapeSize is in canvas units on a height of 1080, hence the factor 720 / 1080 to get
        // screen pixels.
        Assert.Equal(0.75f * Level12Scene.ShapeSize * 720f / 1080f, rect.Height, 0);
    }

    [Fact]
    public void The_sixth_press_turns_to_circles_and_draws_nothing()
    {
        using var g = new Drawing();
        for (int i = 0; i < 5; i++) g.Draw(g.Play.Middle, new Vector2(150, 0));
        // Taken before the sixth press, to show at the end that neither the press nor its release
        // added a voice.
        int sounds = g.Level.audiof.Voices.Count;
        g.Play.Press(g.Play.Middle).Frames(1).MouseAt(g.Play.Middle + new Vector2(300, 0)).Frames(1);
        // The switching press is counted as a sixth ring but not as a circle, so the circles still
        // start from zero.
        Assert.Equal(CreateType.circle, g.Level.ctype);
        Assert.Equal(6, g.Level.ringCount);
        Assert.Equal(0, g.Level.circleCount);
        Assert.False(g.Level.createStarted);
        Assert.Equal(Vector3.Zero, g.Level.ring.Transform.LocalScale);
        Assert.False(g.Level.circle.ActiveSelf);
        g.Play.Release().Frames(1);
        Assert.False(g.Level.audios.IsPlaying);
        Assert.Equal(sounds, g.Level.audiof.Voices.Count);
    }

    [Fact]
    public void The_reactions_follow_the_count_with_their_lines_and_a_press_during_one_waits()
    {
        using var g = new Drawing(english: true);
        var content = Services.Of(g.Play.Session).Content;
        g.Draw(g.Play.Middle, new Vector2(150, 0)).Draw(g.Play.Middle, new Vector2(150, 0));
        // The third ring is drawn by hand because Draw would wait until the reaction is over, and
        // its line and clip could no longer be read.
        g.Play.Press(g.Play.Middle).Frames(1).MouseAt(g.Play.Middle + new Vector2(150, 0)).Frames(1).Release().Frames(1);
        Assert.Equal(content.Line("12", "r3").En, g.Level.substring);
        Assert.Equal("12/r3", g.Level.audios.Voices[0].Clip.Name);
        // A press while the red point talks starts nothing.
        g.Play.Press(g.Play.Middle).Frames(1).Release().Frames(1);
        Assert.Equal(3, g.Level.ringCount);
        // The subtitle is cleared only after the voice has ended, so one more frame is run before
        // it is checked.
        g.Play.Until(() => !g.Level.audios.IsPlaying, 10f, "the reaction's end").Frames(1);
        Assert.Equal("", g.Level.substring);
        // Rings four and five, the switching tap, then four circles leave the fifth circle to be
        // drawn by hand and caught while c5 plays.
        g.Draw(g.Play.Middle, new Vector2(150, 0)).Draw(g.Play.Middle, new Vector2(150, 0)).Tap();
        for (int i = 0; i < 4; i++) g.Draw(g.Play.Middle, new Vector2(150, 0));
        g.Play.Press(g.Play.Middle).Frames(1).MouseAt(g.Play.Middle + new Vector2(150, 0)).Frames(1).Release().Frames(1);
        Assert.Equal(content.Line("12", "c5").En, g.Level.substring);
        Assert.Equal("12/c5", g.Level.audios.Voices[0].Clip.Name);
    }

    [Fact]
    public void A_language_switch_during_a_reaction_shows_its_line_in_the_new_language_at_once()
    {
        using var g = new Drawing();
        var content = Services.Of(g.Play.Session).Content;
        g.Play.Press(g.Play.Middle).Frames(1).MouseAt(g.Play.Middle + new Vector2(150, 0)).Frames(1).Release().Frames(1);
        Assert.Equal(content.Line("12", "r1").Tr, g.Level.substring);
        // Both flags are needed for the switch: one holds the language, the other announces the
        // change. A single frame must then update the level's text and the one on screen.
        UI_InGame.english_Subtitle = true;
        UI_Subtitle.languageHasChanged = true;
        g.Play.Frames(1);
        Assert.Equal(content.Line("12", "r1").En, g.Level.substring);
        Assert.Equal(content.Line("12", "r1").En, g.Level.subtitle.Child(0).GetComponentInChildren<Engine.UI.Text>(true).Content);
    }

    [Fact]
    public void A_finger_held_since_the_narration_or_during_a_reaction_moves_no_shape()
    {
        using var p = Play.Scene("12");
        var level = p.Get<Anm_Level_12>();
        // The finger goes down during the narration and stays down, so the drawing step begins
        // without a new press and the movement must not count as a drag.
        p.Press(new Vector2(100, 100)).Frames(1);
        p.Until(() => level.act[3], 60f, "the drawing step").MouseAt(new Vector2(1200, 700)).Frames(2);
        Assert.Equal(Vector3.Zero, level.ring.Transform.LocalScale);
        p.Release().Frames(1);
        p.Press(p.Middle).Frames(1).MouseAt(p.Middle + new Vector2(150, 0)).Frames(1).Release().Frames(1);
        float kept = level.ring.Transform.LocalScale.X;
        Assert.True(level.audios.IsPlaying);
        // The same drag during a reaction: 400 pixels would visibly enlarge the ring if it were
        // followed, so an unchanged scale shows it was ignored.
        p.Press(p.Middle).Frames(1).MouseAt(p.Middle + new Vector2(400, 0)).Frames(2);
        Assert.Equal(kept, level.ring.Transform.LocalScale.X);
        Assert.Equal(1, level.ringCount);
    }

    [Fact]
    public void While_paused_a_press_draws_nothing()
    {
        using var g = new Drawing();
        g.Play.Get<UI_InGame>().UI_PauseIngame();
        g.Play.Press(g.Play.Middle).Frames(1).MouseAt(g.Play.Middle + new Vector2(200, 0)).Frames(1).Release().Frames(1);
        Assert.Equal(0, g.Level.ringCount);
        Assert.Equal(Vector3.Zero, g.Level.ring.Transform.LocalScale);
    }

    [Fact]
    public void A_press_on_the_pause_button_draws_nothing_and_spends_no_shape()
    {
        using var g = new Drawing();
        // Read from the laid-out button, so the press still lands on it if its place changes.
        var pause = g.Play.World.Find("Button_Pause").GetComponent<RectTransform>().ScreenRect().Center;
        // A press that slides off the button is no tap on it, and still no drawing.
        g.Play.Press(pause).Frames(1).MouseAt(pause - new Vector2(300, 0)).Frames(1).Release().Frames(1);
        Assert.False(UI_InGame.pause);
        g.Play.Press(pause).Frames(1).Release().Frames(1);
        Assert.True(UI_InGame.pause);
        Assert.Equal(0, g.Level.ringCount);
        Assert.False(g.Level.createStarted);
        Assert.Equal(Vector3.Zero, g.Level.ring.Transform.LocalScale);
    }

    [Fact]
    public void Only_the_first_finger_draws()
    {
        using var g = new Drawing(platform: RuntimePlatform.Android);
        g.Play.Touch(0, g.Play.Middle).Frames(1);
        // The second finger lands in the same frame as the first one's drag, and the ring must
        // still measure 100 pixels, a scale of about 0.273.
        g.Play.Touch(0, g.Play.Middle + new Vector2(100, 0), TouchPhase.Moved).Touch(1, new Vector2(50, 50)).Frames(1);
        Assert.Equal(1, g.Level.ringCount);
        Assert.Equal(1.75f * 100f / 640f, g.Level.ring.Transform.LocalScale.X, 3);
        g.Play.Touch(1, new Vector2(600, 50), TouchPhase.Moved).Frames(1);
        Assert.Equal(1.75f * 100f / 640f, g.Level.ring.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void After_five_rings_and_five_circles_one_more_press_ends_with_the_hat()
    {
        using var g = new Drawing();
        for (int i = 0; i < 5; i++) g.Draw(g.Play.Middle, new Vector2(150, 0));
        g.Tap();
        for (int i = 0; i < 5; i++) g.Draw(g.Play.Middle, new Vector2(150, 0));
        g.Tap();
        Assert.True(g.Level.act[4]);
        Assert.False(g.Level.ring.ActiveSelf || g.Level.circle.ActiveSelf);
        g.Play.Until(() => g.Play.Get<UI_InGame>().endGame, 20f, "the end");
        var prefs = g.Play.Session.Prefs;
        Assert.Equal(1, prefs.GetInt("Hat6"));
        // Single throws unless exactly one of the keys Hat60 to Hat611 is set, so this also proves
        // that one hat and no more was won. Its index must pick the picture shown on the prize
        // panel.
        int won = Enumerable.Range(0, 12).Single(k => prefs.GetInt("Hat6" + Digits.Plain(k)) == 1);
        Assert.Same(g.Level.prise[won], g.Level.priseIcon.Sprite);
        Assert.True(g.Level.PrisePanel.ActiveSelf);
        Assert.Equal(3f, g.Play.Get<UI_InGame>().star_Point);
    }
}
