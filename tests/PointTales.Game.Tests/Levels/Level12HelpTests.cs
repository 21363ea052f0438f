/*
 * Runs level 12's scene headless in English and checks the hand that shows how to draw, the spoken
 * reminder and the row of stars. Each test owns one Drawing, whose constructor plays the scene
 * until act[3] is on, so every test body begins at the drawing step. Draw makes a whole press,
 * drag and release and then waits for the sound to end, so calls can be chained; a test that has
 * to look between press and release drives Play itself.
 */
using System.Numerics;
using PointTales.Game.Levels.Level12;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests;

/// <summary>Level 12's hand that shows how to draw, its reminder and its stars.</summary>
public class Level12HelpTests
{
    sealed class Drawing : IDisposable
    {
        public readonly Play Play = Play.Scene("12", english: true);
        public Anm_Level_12 Level => Play.Get<Anm_Level_12>();
        public L12_DrawDemo Demo => Play.Get<L12_DrawDemo>();
        public IdleReminder Reminder => Play.Get<IdleReminder>();

        public Drawing() => Play.Until(() => Level.act[3], 60f, "the drawing step");

        public Drawing Draw(float dx = 150f, float dy = 0f)
        {
            Play.Press(Play.Middle).Frames(1).MouseAt(Play.Middle + new Vector2(dx, dy)).Frames(1).Release().Frames(1);
            Play.Until(() => !Level.audios.IsPlaying, 15f, "the reaction's end");
            return this;
        }

        /// <summary>
        /// The id is split at its first slash, so "Kit/tap" is line "tap" of section "Kit". Without
        /// a slash IndexOf gives -1, the range starts at 0, and the whole id, such as "s2", is
        /// looked up in section "12".
        /// </summary>
        public string Line(string id) => Services.Of(Play.Session).Content.Line(id.Contains('/') ? id[..id.IndexOf('/')] : "12", id[(id.IndexOf('/') + 1)..]).En;

        public void Dispose() => Play.Dispose();
    }

    [Fact]
    public void When_the_drawing_begins_the_hand_slides_once_over_a_pale_ring_that_grows_and_fades()
    {
        using var g = new Drawing();
        g.Play.Frames(1);
        Assert.True(g.Demo.hand.Shown);
        // The peak has to be gathered frame by frame, since the ring is gone at the end. The loop
        // stops just before that, while the ring is still there to be read at full fade.
        float most = 0f;
        for (float t = 0; t < 1.78f; t += Play.Frame)
        {
            g.Play.Frames(1);
            if (g.Demo.ghostRing.ActiveSelf) most = MathF.Max(most, g.Demo.ghostRing.Transform.LocalScale.X);
        }
        Assert.True(most > 0.4f, $"the pale ring grew to {most:0.00}");
        Assert.Equal(0f, g.Demo.ghostRing.GetComponentInChildren<Engine.UI.RawImage>().Color.A, 2);
        g.Play.Seconds(0.2f);
        Assert.False(g.Demo.hand.Shown);
        Assert.False(g.Demo.ghostRing.ActiveSelf);
        // The showing must leave the child's own drawing alone: no ring is counted and the level's
        // real ring keeps zero size.
        Assert.Equal(0, g.Level.ringCount);
        Assert.Equal(Vector3.Zero, g.Level.ring.Transform.LocalScale);
    }

    [Fact]
    public void A_press_during_the_showing_sends_the_hand_away_and_draws_as_ever()
    {
        using var g = new Drawing();
        g.Play.Seconds(0.5f);
        Assert.True(g.Demo.hand.Shown);
        g.Play.Press(g.Play.Middle).Frames(1);
        Assert.False(g.Demo.hand.Shown);
        g.Play.MouseAt(g.Play.Middle + new Vector2(150, 0)).Frames(1).Release().Frames(1);
        Assert.Equal(1, g.Level.shapesDrawn);
        Assert.False(g.Demo.ghostRing.ActiveSelf);
    }

    [Fact]
    public void After_8_quiet_seconds_the_instruction_comes_again_with_the_hand_and_a_tap_is_asked_for_by_a_tap()
    {
        using var g = new Drawing();
        g.Play.Until(() => g.Reminder.speaking, 8.2f, "the reminder");
        Assert.Equal(g.Line("s2"), g.Level.substring);
        g.Play.Seconds(1.2f);
        Assert.True(g.Demo.ghostRing.ActiveSelf && g.Demo.ghostRing.Transform.LocalScale.X > 0.2f, "the pale ring follows the hand");
        for (int i = 0; i < 5; i++) g.Draw();
        Assert.True(g.Level.WantsTap);
        g.Play.Until(() => g.Reminder.speaking, 9f, "the reminder to tap");
        Assert.Equal(g.Line("Kit/tap"), g.Level.substring);
        g.Play.Seconds(1.2f);
        Assert.False(g.Demo.ghostRing.ActiveSelf || g.Demo.ghostDisc.ActiveSelf);
        g.Play.Press(g.Play.Middle).Frames(1).Release().Frames(1);
        Assert.Equal(CreateType.circle, g.Level.ctype);
        g.Play.Until(() => g.Reminder.speaking, 9f, "the reminder for the discs");
        Assert.Equal(g.Line("h2"), g.Level.substring);
        g.Play.Seconds(1.2f);
        Assert.True(g.Demo.ghostDisc.ActiveSelf, "a pale disc follows the hand");
    }

    [Fact]
    public void The_stars_fill_with_the_shapes_kept_not_with_presses()
    {
        using var g = new Drawing();
        var row = g.Play.Get<ProgressRow>();
        Assert.Equal(10, row.total);
        g.Draw().Draw();
        // A drag of 20 pixels is too short to be kept, so the row stays at 2; the 200 pixels that
        // follow bring it to 3.
        g.Play.Press(g.Play.Middle).Frames(1).MouseAt(g.Play.Middle + new Vector2(20, 0)).Frames(1).Release().Frames(2);
        Assert.Equal(2, row.filled);
        g.Play.Press(g.Play.Middle).Frames(1).MouseAt(g.Play.Middle + new Vector2(200, 0)).Frames(1).Release().Frames(2);
        Assert.Equal(3, row.filled);
    }
}
