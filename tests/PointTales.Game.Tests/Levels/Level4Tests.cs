/*
 * Plays the fourth level headless: its opening question, the story after either answer, camera
 * poses, the quarrel shown by three cameras, the walk-in, fades, skipping rules and voices. The
 * script runs on step flags and a timer, but rests with no flag raised while the question waits,
 * until UI_Answer_Button starts step 1. Tests of the question play up to it with ToQuestion, and
 * those of later steps run one frame and then use Jump. The bot test plays the whole level through
 * the menu and clicks, and the gallery check is shared with level 2.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Levels.Level04;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests;

/// <summary>Level 4 played headless through its real scene builder.</summary>
public class Level4Tests
{
    static (Play play, Anm_Level_4 l4) Level(bool english = false)
    {
        var play = Play.Scene("4", english);
        return (play, play.Get<Anm_Level_4>());
    }

    /// <summary>
    /// The panel appears once the question has been spoken, so this waits for the panel and not for
    /// a flag.
    /// </summary>
    static void ToQuestion(Play play, Anm_Level_4 l4) => play.Until(() => l4.UI_question_Panel.ActiveSelf, 20f, "the question");

    /// <summary>
    /// Leaves one flag raised, with the timer at 0 and no voice left over from another step, so the
    /// step runs as if just entered.
    /// </summary>
    static void Jump(Anm_Level_4 l4, int step)
    {
        Array.Clear(l4.act);
        l4.act[step] = true;
        l4.timer = 0f;
        l4.audios.Stop();
    }

    /// <summary>
    /// 0 is a clear picture, 1 is full black.
    /// </summary>
    static float Darkness(Anm_Level_4 l4) => l4.fade_Screen.GetComponent<FadeVeil>().Darkness;

    [Fact]
    public void The_question_waits_with_no_step_running_until_an_answer()
    {
        var (play, l4) = Level();
        play.Frames(1);
        Assert.Equal(Anm_Level_4.StartPos, l4.cam.Transform.Position);
        Assert.False(l4.UI_question_Panel.ActiveSelf);
        ToQuestion(play, l4);
        Assert.DoesNotContain(true, l4.act);
        Assert.Equal("", l4.substring);
        // Five seconds without an answer: no timer may carry the story past the child.
        play.Seconds(5f);
        Assert.DoesNotContain(true, l4.act);
        Assert.True(l4.UI_question_Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Either_answer_is_answered_aloud_and_the_story_plays_to_three_stars(bool answer, bool english)
    {
        var (play, l4) = Level(english);
        ToQuestion(play, l4);
        l4.UI_Answer_Button(answer);
        // Both flags are set within the handler, before a frame has run, so the reaction already
        // counts as played when step 1 is updated.
        Assert.True(l4.act[1] && l4.audio_played[1]);
        Assert.False(l4.UI_question_Panel.ActiveSelf);
        string reaction = answer ? (english ? l4.sub_correct_En : l4.sub_correct) : (english ? l4.sub_wrong_En : l4.sub_wrong);
        Assert.Equal(reaction, l4.substring);
        var voice = Assert.Single(l4.audios.Voices);
        // The voice is picked by correct or wrong, the handler by true or false; yes is the
        // correct answer. Comparing file paths also catches a clip of the other language.
        var expected = Services.Of(play.Session).Content.Voice("4", answer ? "correct" : "wrong", english);
        Assert.Equal(expected.FilePath, voice.Clip.FilePath);
        play.Until(() => l4.act[2], 15f, "step 2");
        // The timer must start afresh with step 2 and not carry on from the reaction; the
        // tolerance allows for a few frames.
        Assert.Equal(0f, l4.timer, 0.05f);
        var ui = l4.UI_EndGame.GetComponent<UI_InGame>();
        var seen = new HashSet<string>();
        // Notes the line on screen at each check, so the texts can be compared once the level is
        // over.
        play.Until(() => { if (l4.substring != "") seen.Add(l4.substring); return ui.endGame; }, 500f, "the end of the level");
        Assert.Equal(3f, ui.star_Point);
        Assert.True(l4.act[37]);
        Assert.All((english ? l4.subt_En : l4.subt).Skip(2).Where(l => l != ""), l => Assert.Contains(l, seen));
        play.Seconds(1f);
        Assert.True(ui.endGame_Finished);
        Assert.Equal(4, play.Session.Prefs.GetInt("SCR4"));
    }

    [Fact]
    public void The_question_may_not_be_skipped_and_its_panel_stays_hidden_until_the_line_ends()
    {
        var (play, l4) = Level();
        play.Frames(3);
        Assert.False(l4.UI_Next_Scene_Button.ActiveSelf);
        // Calls the handler although its button is hidden: the refusal has to lie in the handler,
        // or a late tap could skip the question.
        l4.UI_Next_Scene();
        play.Frames(2);
        Assert.True(l4.act[0]);
        Assert.False(l4.act[1]);
        Assert.False(l4.UI_question_Panel.ActiveSelf);
        Assert.True(l4.audios.IsPlaying);
    }

    [Fact]
    public void Only_the_first_answer_counts_and_none_while_paused_or_before_the_question()
    {
        var (play, l4) = Level();
        play.Frames(3);
        l4.UI_Answer_Button(true);
        Assert.False(l4.audio_played[1]);
        ToQuestion(play, l4);
        UI_InGame.pause = true;
        l4.UI_Answer_Button(true);
        Assert.False(l4.act[1]);
        UI_InGame.pause = false;
        // Two answers in the same frame, as from two fingers. The wrong one came first, so its
        // text stays and one voice sounds.
        l4.UI_Answer_Button(false);
        l4.UI_Answer_Button(true);
        Assert.Equal(l4.sub_wrong, l4.substring);
        Assert.Single(l4.audios.Voices);
    }

    /// <summary>
    /// Entering step 1 directly means no answer was given, so the step has to show the panel itself
    /// and hold until one comes.
    /// </summary>
    [Fact]
    public void Step_1_puts_the_question_if_it_was_never_put()
    {
        var (play, l4) = Level();
        play.Frames(1);
        Jump(l4, 1);
        play.Frames(1);
        Assert.True(l4.UI_question_Panel.ActiveSelf);
        play.Seconds(3f);
        Assert.True(l4.act[1]);
        l4.UI_Answer_Button(true);
        play.Until(() => l4.act[2], 15f, "step 2");
    }

    [Fact]
    public void A_language_switch_during_the_reaction_shows_the_reaction_in_the_other_language()
    {
        var (play, l4) = Level();
        ToQuestion(play, l4);
        l4.UI_Answer_Button(false);
        play.Frames(5);
        // Switches the language in the middle of the reaction. The refreshed subtitle must be the
        // text for the answer given.
        UI_InGame.english_Subtitle = true;
        UI_Subtitle.languageHasChanged = true;
        play.Frames(1);
        Assert.Equal(l4.sub_wrong_En, l4.substring);
    }

    [Fact]
    public void A_camera_step_with_rate_0_holds_its_first_pose_however_long_its_line()
    {
        var (play, l4) = Level();
        play.Frames(1);
        // The cases come from the level's own table, so a new row with rate 0 is tested without a
        // change here.
        foreach (var c in Anm_Level_4.CameraTable.Where(c => c.Rate == 0f))
        {
            Jump(l4, c.Step);
            for (int i = 0; i < 90 && l4.act[c.Step]; i++)
            {
                play.Frames(1);
                // In the frame that ends the step the camera may already belong to the next one,
                // so its pose is not compared.
                if (!l4.act[c.Step]) break;
                Assert.Equal(c.FirstPos, l4.cam.Transform.Position);
                // 0.999999 allows a turn of about 0.16 degrees. Abs lets a quaternion and its
                // negative count as the same rotation.
                Assert.True(MathF.Abs(Quaternion.Dot(MathX.Euler(c.FirstRot), l4.cam.Transform.Rotation)) > 0.999999f, $"step {c.Step}");
            }
        }
    }

    [Fact]
    public void The_quarrel_shows_the_three_cameras_in_turn_and_hides_them_after_3_5_s()
    {
        var (play, l4) = Level();
        play.Frames(1);
        Jump(l4, 12);
        (float at, bool c1, bool c2, bool c3)[] moments = { (0.35f, true, false, false), (1f, true, true, false), (1.55f, true, true, false), (2.5f, true, true, true), (3.3f, true, true, true) };
        float t = 0f;
        foreach (var (at, c1, c2, c3) in moments)
        {
            // The moments are absolute, so just the difference is played: from 1 to 1.55 that is
            // 0.55 s.
            play.Seconds(at - t);
            t = at;
            Assert.Equal((c1, c2, c3), (l4.cam1.ActiveSelf, l4.cam2.ActiveSelf, l4.cam3.ActiveSelf));
        }
        play.Until(() => l4.act[13], 1f, "step 13");
        Assert.False(l4.cam1.ActiveSelf || l4.cam2.ActiveSelf || l4.cam3.ActiveSelf);
        // The third camera must rank above the second for its picture to lie over it.
        Assert.True(l4.cam3.GetComponent<Engine.Rendering.Camera>().Depth > l4.cam2.GetComponent<Engine.Rendering.Camera>().Depth);
    }

    [Fact]
    public void The_four_walk_in_until_purple3_reaches_x_minus_200_and_the_picture_is_clear()
    {
        var (play, l4) = Level();
        play.Frames(1);
        Jump(l4, 24);
        // Taken before the first frame of the walk. The three arrays list the walkers in the same
        // order, so one index means the same point in each.
        var starts = new[] { l4.purple3, l4.blue2, l4.red2, l4.orange2 }.Select(p => p.Transform.Position).ToArray();
        play.Until(() => !l4.act[24], 5f, "the end of the walk-in");
        // They walk towards smaller x, and the step ends in the frame that reaches -200, so up to
        // one stride beyond it is allowed.
        Assert.InRange(l4.purple3.Transform.Position.X, -200.1f, -200f);
        Assert.Equal(0f, Darkness(l4));
        var ends = new[] { Level4Scene.Purple3End, Level4Scene.Blue2End, Level4Scene.Red2End, Level4Scene.Orange2End };
        var now = new[] { l4.purple3, l4.blue2, l4.red2, l4.orange2 }.Select(p => p.Transform.Position).ToArray();
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Distance(ends[i], now[i]) < 0.1f, $"walker {i} at {now[i]}");
            // Each walker covers the same length, though they start from different places; the
            // margin above is for the last stride.
            Assert.InRange(Vector3.Distance(starts[i], now[i]), Level4Scene.WalkLength - 0.05f, Level4Scene.WalkLength + 0.1f);
        }
    }

    [Fact]
    public void The_walk_in_ends_in_the_frame_purple3_reaches_x_minus_200()
    {
        var (play, l4) = Level();
        play.Frames(1);
        Jump(l4, 24);
        // The fade is done; purple3 is one short stride from its place.
        l4.timer = 2.5f;
        // 0.01 before the end is less than one stride, so a single frame must both cross the
        // border and raise the next flag.
        l4.purple3.Transform.Position = Level4Scene.Purple3End + new Vector3(0.01f, 0, 0);
        play.Frames(1);
        Assert.True(l4.purple3.Transform.Position.X <= Anm_Level_4.WalkEndX);
        Assert.True(l4.act[25] && !l4.act[24]);
    }

    [Fact]
    public void The_three_who_line_up_end_their_walk_on_one_straight_line()
    {
        var (play, l4) = Level();
        play.Frames(1);
        Jump(l4, 24);
        play.Until(() => !l4.act[24], 5f, "the end of the walk-in");
        // Drops the height, because the line is drawn on the ground.
        Vector2 Ground(GameObject p) => new(p.Transform.Position.X, p.Transform.Position.Z);
        Vector2 red = Ground(l4.red2), blue = Ground(l4.blue2), orange = Ground(l4.orange2);
        // "All three of us stand on the same line": blue is on the line through red and orange.
        var along = Vector2.Normalize(orange - red);
        // The cross product of a direction of length 1 and the offset to blue is blue's distance
        // from the line. With the direction (1, 0) and an offset of (3, 0.01) it gives 0.01,
        // however far along the line blue stands.
        float off = MathF.Abs(along.X * (blue - red).Y - along.Y * (blue - red).X);
        Assert.True(off < 0.02f, $"blue stands {off} off the line");
    }

    [Fact]
    public void With_purple3_already_in_place_the_walk_in_only_waits_for_the_fade()
    {
        var (play, l4) = Level();
        play.Frames(1);
        Jump(l4, 24);
        // Half a unit beyond the end, so the walk counts as done from the start.
        l4.purple3.Transform.Position = Level4Scene.Purple3End - new Vector3(0.5f, 0, 0);
        var blue = l4.blue2.Transform.Position;
        // At 1.5 s the 2 s fade still holds the step, and blue must not have stirred. At 2.1 s in
        // all the step is over.
        play.Seconds(1.5f);
        Assert.True(l4.act[24]);
        Assert.Equal(blue, l4.blue2.Transform.Position);
        play.Seconds(0.6f);
        Assert.True(l4.act[25]);
    }

    [Fact]
    public void Purple3_turns_to_the_others_in_step_27_and_away_again_in_step_35()
    {
        var (play, l4) = Level();
        play.Frames(1);
        Jump(l4, 27);
        play.Seconds(0.7f);
        // 0.9999 is the cosine of half the angle still missing, so the turn must be complete to
        // within about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(l4.purple3.Transform.Rotation, Quaternion.Identity)) > 0.9999f);
        Jump(l4, 35);
        play.Seconds(0.7f);
        Assert.True(MathF.Abs(Quaternion.Dot(l4.purple3.Transform.Rotation, MathX.Euler(0, 180f, 0))) > 0.9999f);
    }

    [Fact]
    public void The_fade_out_ends_nearly_black_and_the_second_setting_comes_back_in_2_s()
    {
        var (play, l4) = Level();
        play.Frames(1);
        Jump(l4, 8);
        play.Until(() => l4.act[9], 4f, "step 9");
        Assert.InRange(Darkness(l4), 0.98f, 1f);
        // The extra 0.05 s makes sure the frame that clears the veil has passed.
        play.Seconds(2.05f);
        Assert.Equal(0f, Darkness(l4));
        play.Until(() => l4.act[10], 2f, "step 10");
    }

    [Fact]
    public void Only_talk_may_be_skipped_and_every_line_is_voiced_in_both_languages()
    {
        var (_, tr) = Level();
        var skippable = Enumerable.Range(0, Level4Scene.StepCount).Where(i => tr.jump_Next_Scene_Available[i]);
        // Ten steps are barred by number and the count below fixes how many remain. Steps 27 and
        // 35 have lines too, yet may not be skipped, as purple3 turns in them.
        Assert.DoesNotContain(skippable, i => i is 0 or 8 or 9 or 12 or 23 or 24 or 27 or 35 or 36 or 37);
        Assert.Equal(28, skippable.Count());
        var (_, en) = Level(english: true);
        int[] narrated = { 0, 2, 3, 4, 5, 6, 7, 10, 11, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35 };
        foreach (var l4 in new[] { tr, en })
        {
            // Both texts are checked in each scene; the clips are those of the scene's own
            // language. The pattern also fails on a null clip.
            foreach (int i in narrated)
                Assert.True(l4.subt[i] != "" && l4.subt_En[i] != "" && l4.clip[i] is { Length: > 0.5f }, $"line {i}");
            Assert.True(l4.correct_Answer.Length > 0.5f && l4.wrong_Answer.Length > 0.5f);
        }
        // Backslashes are turned round first, so the check holds for Windows paths too.
        Assert.Contains("/en/", en.correct_Answer.FilePath.Replace('\\', '/'));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_shot_of_the_gallery_frames_its_speaker_but_two_that_look_away(bool english)
    {
        using var play = Play.Scene("4", english);
        string dir = Path.Combine(play.DataDir, "shots");
        var shots = ShotGallery.Take(new HeadlessHost(play.Session), "4", dir, out string error);
        Assert.Null(error);
        // Step 29's pose looks away from where purple3's walk ends; step 32's pan ends there only after 18 s.
        var away = new[] { "step29-first", "step32-last" };
        foreach (var s in shots.Where(s => !away.Contains(s.Shot.Name)))
        {
            var f = s.Framing;
            Assert.True(f.InFrame && f.AboveSubtitle && f.BlockedBy == null, $"{s.Shot.Name}: {f}");
            // Steps 9 and 24 are let off the minimum height, but not the checks above.
            if (s.Shot.Step is not (9 or 24)) Assert.True(f.Height > 0.1f, $"{s.Shot.Name}: {f}");
        }
        // Makes sure both exempt names still exist, so a renamed shot cannot leave a stale
        // exemption behind.
        Assert.Equal(2, shots.Count(s => away.Contains(s.Shot.Name)));
    }

    /// <summary>
    /// The extra check runs for each shot and wants the question panel up for step 0 and down for
    /// the others. Step 12 is named as having its own cameras, so its poses are not compared.
    /// </summary>
    [Fact]
    public void Every_gallery_picture_is_drawn_at_the_pose_it_measures_and_the_question_only_in_its_own() =>
        GalleryPoses.StandStill("4", (script, shot) =>
            Assert.Equal(shot.Step == 0, ((Anm_Level_4)script).UI_question_Panel.ActiveSelf), ownCamera: 12);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bot_plays_from_the_menu_button_to_the_end_panel(bool english)
    {
        using var bot = new LevelBot(english);
        bot.FromMenu(4);
        // The language also picks the answer, so the two runs cover yes and no between them.
        PlayLevel4(bot, yes: english);
        Assert.Equal(4, bot.Ok("pref SCR4").GetProperty("value").GetInt32());
    }

    /// <summary>Plays the running level to its end panel, answering its question yes or no.</summary>
    internal static void PlayLevel4(LevelBot bot, bool yes)
    {
        bool answered = false;
        bot.PlayToEndPanel(() =>
        {
            // Called repeatedly while the level plays; once the question is answered it does
            // nothing more.
            if (answered || !bot.Shown("UI_question_Panel")) return;
            bot.Click(yes ? "Answer_Yes" : "Answer_No");
            answered = true;
        }, 500f);
        // Reaching the end panel is not enough: the question must have been put and answered on
        // the way.
        Assert.True(answered);
    }
}
