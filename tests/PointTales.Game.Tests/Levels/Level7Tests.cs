/*
 * Runs the scene built for "7" headless and checks what each step draws, how long it lasts and
 * what it leaves for the next. Steps are flags in act: talk steps end at once when UI_Next_Scene
 * is called, while picture steps ignore the call and play out. SkipTo relies on this to reach a
 * step quickly with the pictures before it truly drawn. Several tests put a short silent clip in
 * place of a real one, before its step begins, to separate the step's timing from the clip's
 * length. Pausing goes through the static UI_InGame.pause, so a test that sets it must also clear
 * it.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Levels.Level07;
using PointTales.Game.Shell;
using PointTales.Game.Story;

namespace PointTales.Game.Tests;

/// <summary>Level 7 played headless through its real scene builder.</summary>
public class Level7Tests
{
    static (Play play, Anm_level_7 l7) Level(bool english = false)
    {
        var play = Play.Scene("7", english);
        return (play, play.Get<Anm_level_7>());
    }

    /// <summary>Skips the talk up to <paramref name="step"/>, as the next-step button would.</summary>
    static void SkipTo(Play play, Anm_level_7 l7, int step)
    {
        // The flag is looked at before the button is pressed, so the wanted step is not skipped
        // itself. Picture steps on the way ignore the press and run their full time, hence the
        // long limit.
        play.Until(() =>
        {
            if (l7.act[step]) return true;
            l7.UI_Next_Scene();
            return false;
        }, 200f, "step " + step);
    }

    static Vector2 Place(GameObject o) => o.GetComponent<RectTransform>().LocalPosition;
    /// <summary>
    /// The tint of the ladybird's picture; its alpha is what the fading steps change.
    /// </summary>
    static Color Colour(Anm_level_7 l7) => l7.visualObjects[2].GetComponent<RawImage>().Color;

    [Fact]
    public void The_board_and_the_standing_segment_start_hidden_and_the_hat_opens_the_talk()
    {
        var (play, l7) = Level();
        play.Frames(1);
        Assert.False(l7.visualObjects[0].ActiveSelf);
        Assert.False(l7.visualObjects2[0].ActiveSelf);
        Assert.True(l7.audios.IsPlaying);
        Assert.Equal(l7.subt[0], l7.substring);
        // Steps 0 to 29 each need a line in both languages; flag 30 is the last one and has no
        // line checked.
        Assert.All(Enumerable.Range(0, 30), i => Assert.False(string.IsNullOrWhiteSpace(l7.subt[i]) || string.IsNullOrWhiteSpace(l7.subt_En[i])));
    }

    /// <summary>
    /// The walk is a straight share of the clip: x goes from 0 to -275, so half way through it is
    /// about -137.5. The expected value uses the level's own timer, because frames run by SkipTo
    /// and by the test have already counted.
    /// </summary>
    [Fact]
    public void Step_9_walks_the_ladybird_to_the_left_exactly_as_its_clip_ends_and_grows_the_line_in_a_second()
    {
        var (play, l7) = Level();
        SkipTo(play, l7, 9);
        play.Frames(1);
        Assert.True(l7.visualObjects[0].ActiveSelf);
        float l9 = l7.clip[9].Length;
        play.Seconds(l9 / 2f);
        Assert.Equal(-275f * l7.timer / l9, Place(l7.visualObjects[2]).X, 2);
        // The line has finished growing to 0.2 by mid-clip, while the ladybird is still walking.
        Assert.Equal(new Vector3(0.2f), l7.visualObjects[1].Transform.LocalScale);
        play.Until(() => l7.act[10], 5f, "step 10");
        Assert.Equal(new Vector2(-275, 0), Place(l7.visualObjects[2]));
    }

    [Fact]
    public void Step_10_fades_the_ladybird_in_her_own_colour_then_puts_her_back_at_the_right()
    {
        var (play, l7) = Level();
        var start = Colour(l7);
        SkipTo(play, l7, 10);
        play.Seconds(0.5f);
        var mid = Colour(l7);
        // The colour stays hers while only the opacity falls: no channel passes through another.
        Assert.Equal((start.R, start.G, start.B), (mid.R, mid.G, mid.B));
        // The fade takes about a second: near half opacity after 0.5 s, and exactly 0 after 1.1 s,
        // so it must stop at 0 and not run below it.
        Assert.InRange(mid.A, 0.4f, 0.6f);
        play.Seconds(0.6f);
        Assert.Equal(0f, Colour(l7).A);
        play.Until(() => l7.act[11], 10f, "step 11");
        Assert.Equal(new Vector3(2f), l7.visualObjects[3].Transform.LocalScale);
        // Her full colour has to be back by step 11, or she would fly unseen.
        Assert.Equal(start, Colour(l7));
        // Step 11's first frame has run too: she takes off from 275 and the arrows are put away.
        Assert.InRange(Place(l7.visualObjects[2]).X, 275f, 277f);
        Assert.False(l7.visualObjects[3].ActiveSelf);
    }

    /// <summary>
    /// With a clip of 1.5 s, 0.75 s is half way and the scale is 1 out of 2. Growth timed by a
    /// longer clip 9 would lag here and would not reach 2 before the step ended.
    /// </summary>
    [Fact]
    public void Step_13_grows_the_segment_with_its_own_clip_even_when_that_clip_is_shorter_than_clip_9()
    {
        var (play, l7) = Level();
        l7.clip[13] = AudioClip.Silent("short", 1.5f);
        SkipTo(play, l7, 13);
        play.Seconds(0.75f);
        Assert.Equal(1f, l7.visualObjects[5].Transform.LocalScale.X, 1);
        play.Until(() => l7.act[14], 3f, "step 14");
        Assert.Equal(new Vector3(2f), l7.visualObjects[5].Transform.LocalScale);
        // Step 12 put the two points away when its clip ended.
        Assert.False(l7.visualObjects[4].ActiveSelf);
    }

    /// <summary>
    /// The clip lasts only 1 s, so the step still being on at 2.9 s and over by 3.1 s shows the 3 s
    /// minimum at work.
    /// </summary>
    [Fact]
    public void Step_15_keeps_the_board_at_least_3_s_then_puts_it_away()
    {
        var (play, l7) = Level();
        l7.clip[15] = AudioClip.Silent("short", 1f);
        SkipTo(play, l7, 15);
        play.Seconds(2.9f);
        Assert.True(l7.act[15]);
        Assert.Equal(new Vector3(1f), l7.visualObjects[6].Transform.LocalScale);
        play.Seconds(0.2f);
        Assert.True(l7.act[16]);
        Assert.False(l7.visualObjects[0].ActiveSelf);
    }

    [Fact]
    public void Step_23_tips_the_segment_over_with_its_clip_and_lasts_one_second_longer()
    {
        var (play, l7) = Level();
        // Step 22 is a picture step, so from here it plays to its own end and leaves the segment
        // standing at scale 2 for step 23.
        SkipTo(play, l7, 22);
        play.Until(() => l7.act[23], 15f, "step 23");
        Assert.Equal(new Vector3(2f), l7.visualObjects2[1].Transform.LocalScale);
        float l23 = l7.clip[23].Length;
        float started = play.Session.Time.TimeSinceStart;
        play.Seconds(l23 + 0.05f);
        var down = l7.visualObjects2[1].Transform.LocalRotation;
        // 0.9999 allows a little under 2 degrees. The tipping takes the length of the clip, and
        // the segment then lies still for the extra second.
        Assert.True(Quaternion.Dot(down, MathX.Euler(90, 0, 0)) > 0.9999f);
        // Lying down, the segment runs across the picture: to the camera's right, level with the grass.
        var along = Vector3.Transform(Vector3.UnitY, l7.visualObjects2[1].Transform.Rotation);
        var camRight = MathX.Rotate(MathX.Euler(Anm_level_7.Poses.BlueHighRot), Vector3.UnitX);
        // The segment's own up axis, once tipped, must point along the camera's right and have
        // almost no height left in it.
        Assert.True(Vector3.Dot(along, camRight) > 0.9f && MathF.Abs(along.Y) < 0.01f);
        Assert.True(l7.act[23] && l7.visualObjects2[0].ActiveSelf);
        play.Until(() => l7.act[24], 2f, "step 24");
        // Its first frame ran in the frame step 22 ended, one frame before the clock was read.
        Assert.InRange(play.Session.Time.TimeSinceStart - started, l23 + 1f - Play.Frame, l23 + 1f + 2 * Play.Frame);
        Assert.False(l7.visualObjects2[0].ActiveSelf);
    }

    [Fact]
    public void Talk_may_be_skipped_but_never_a_picture_step_and_the_button_shows_exactly_then()
    {
        var (play, l7) = Level();
        int[] pictures = { 9, 10, 11, 12, 13, 15, 22, 23 };
        // Goes through the steps in order. A skippable step must hand over to the next at the
        // press itself; a picture step must stay on after it, and the next wait then lets it
        // finish by itself.
        for (int step = 0; step < 30; step++)
        {
            // Two frames are run so the button has been shown or hidden for the new step before it
            // is read.
            play.Until(() => l7.act[step], 60f, "step " + step).Frames(2);
            bool skippable = !pictures.Contains(step);
            Assert.Equal(skippable, l7.UI_Next_Scene_Button.ActiveSelf);
            l7.UI_Next_Scene();
            Assert.Equal(skippable, l7.act[step + 1]);
            Assert.Equal(!skippable, l7.act[step]);
        }
        Assert.False(l7.jump_Next_Scene_Available[30]);
    }

    [Fact]
    public void Skipping_every_talk_leaves_no_picture_half_drawn_or_half_moved()
    {
        var (play, l7) = Level();
        var v = l7.visualObjects;
        // Keyed by the step in which the check runs, which is the one after the picture it looks
        // at: entry 12, for example, reads where step 11 left the ladybird.
        var checks = new Dictionary<int, Action>
        {
            [10] = () => { Assert.Equal(new Vector3(0.2f), v[1].Transform.LocalScale); Assert.Equal(new Vector2(-275, 0), Place(v[2])); },
            [11] = () => Assert.Equal(new Vector3(2f), v[3].Transform.LocalScale),
            [12] = () => Assert.Equal(new Vector2(475, 200), Place(v[2])),
            [13] = () => Assert.Equal(0f, Colour(l7).A),
            [14] = () => Assert.Equal(new Vector3(2f), v[5].Transform.LocalScale),
            [16] = () => Assert.Equal(new Vector3(1f), v[6].Transform.LocalScale),
            [23] = () => Assert.Equal(new Vector3(2f), l7.visualObjects2[1].Transform.LocalScale),
        };
        var ui = l7.UI_Ingame.GetComponent<UI_InGame>();
        int seen = 0;
        play.Until(() =>
        {
            // The checks run before the press, while the new step has just begun. Remove takes
            // each entry out as it is found, so it runs once, and the count of 7 at the end proves
            // none was missed.
            for (int i = 0; i < 31; i++)
                if (l7.act[i] && checks.Remove(i, out var check)) { check(); seen++; }
            l7.UI_Next_Scene();
            return ui.endGame;
        }, 300f, "the end");
        Assert.Equal(7, seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_plays_to_its_end_with_three_stars_and_opens_level_8(bool english)
    {
        var (play, l7) = Level(english);
        var ui = l7.UI_Ingame.GetComponent<UI_InGame>();
        var lines = english ? l7.subt_En : l7.subt;
        var seen = new HashSet<string>();
        // The condition is also the collector: each time it is asked it notes the subtitle on
        // show, so a line that never appeared is missing from the set afterwards.
        play.Until(() => { seen.Add(l7.substring); return ui.endGame; }, 400f, "the end of the level");
        Assert.Equal(3f, ui.star_Point);
        Assert.All(l7.act, a => Assert.False(a));
        Assert.All(Enumerable.Range(0, 30), i => Assert.Contains(lines[i], seen));
        play.Frames(2);
        Assert.Equal(1, play.Session.Prefs.GetInt("SCR8"));
        Assert.Equal(4, play.Session.Prefs.GetInt("SCR7"));
    }

    [Fact]
    public void While_paused_the_ladybird_and_the_step_stand_still()
    {
        var (play, l7) = Level();
        SkipTo(play, l7, 9);
        play.Seconds(1f);
        var at = Place(l7.visualObjects[2]);
        float timer = l7.timer;
        // The pause flag is static, so it is not tied to this play; clearing it below lets the
        // last check see the ladybird move again.
        UI_InGame.pause = true;
        play.Seconds(2f);
        Assert.Equal(at, Place(l7.visualObjects[2]));
        Assert.Equal(timer, l7.timer);
        UI_InGame.pause = false;
        play.Frames(2);
        Assert.NotEqual(at, Place(l7.visualObjects[2]));
    }

    [Fact]
    public void The_flowers_take_their_colours_from_their_own_list()
    {
        var (play, _) = Level();
        play.Frames(1);
        var flowers = play.World.FindObjectsOfType<L7_RandomMAT>();
        Assert.NotEmpty(flowers);
        Assert.All(flowers, f => Assert.Contains(f.GameObject.GetComponent<SpriteRenderer>().Color, f.clr));
        // Being in the list is not enough, since flowers of one colour would pass that too; at
        // least three different colours must appear.
        Assert.True(flowers.Select(f => f.GameObject.GetComponent<SpriteRenderer>().Color).Distinct().Count() > 2);
    }

    [Fact]
    public void Every_shot_of_the_gallery_frames_its_speaker()
    {
        using var play = Play.Scene("7");
        var shots = ShotGallery.Take(new HeadlessHost(play.Session), "7", Path.Combine(play.DataDir, "shots"), out string error);
        Assert.Null(error);
        Assert.Equal(27, shots.Count);
        foreach (var s in shots)
        {
            var f = s.Framing;
            Assert.True(f.InFrame && f.AboveSubtitle && f.BlockedBy == null, $"{s.Shot.Name}: {f}");
        }
        // Close-ups are big; the wide shots of the whole clearing are small on purpose.
        var wide = new[] { 0, 3, 6, 18, 29 };
        // The size range applies only to steps outside the wide list, outside 4 to 15 and outside
        // 20 to 23. Step 16 or 24, for example, is measured, while step 10 is only checked for
        // framing above.
        Assert.All(shots.Where(s => !wide.Contains(s.Shot.Step) && s.Shot.Step is not (>= 4 and <= 15) and not (>= 20 and <= 23)),
            s => Assert.InRange(s.Framing.Height, 0.2f, 0.45f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bot_plays_the_level_from_the_menu_to_the_end_panel(bool english)
    {
        using var bot = new LevelBot(english);
        bot.FromMenu(7);
        PlayLevel7(bot);
        Assert.Equal(3f, bot.Ok("get @UI_InGame.star_Point").GetProperty("value").GetSingle());
    }

    /// <summary>Plays the running level to its end panel.</summary>
    internal static void PlayLevel7(LevelBot bot) => bot.PlayToEndPanel(300f);
}
