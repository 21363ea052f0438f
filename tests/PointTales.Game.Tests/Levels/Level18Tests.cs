/*
 * Runs the celebration of level 18 from its opening clip to its return to the main menu, mostly by
 * advancing a Play scene and reading the flags, timer and objects of Anm_Level_18. The level moves
 * on by itself through steps 0 to 6, so the tests wait for a flag in act and then look at sound,
 * balloons, fireworks, camera or veil. Pause state and time scale outlive a scene, which one test
 * uses on purpose. The last part checks the gallery's camera poses and lets a bot watch the whole
 * party.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Levels.Level18;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

/// <summary>Level 18, the celebration, played headless through its real scene builder.</summary>
public class Level18Tests
{
    static (Play play, Anm_Level_18 l18) Level(bool english = false)
    {
        var play = Play.Scene("18", english);
        return (play, play.Get<Anm_Level_18>());
    }

    [Fact]
    public void A_long_opening_clip_is_cut_at_3_s_and_plays_on_under_the_next_one()
    {
        var (play, l18) = Level();
        // A clip of 5 s makes sure that a step ending at 3 s was cut and did not simply run out.
        l18.clip[0] = AudioClip.Silent("long cheer", 5f);
        // The two waits close in on the limit: at 2.9 s step 0 still runs, at 3.1 s step 1 has
        // begun.
        play.Seconds(2.9f);
        Assert.True(l18.act[0]);
        play.Seconds(0.2f);
        Assert.True(l18.act[1]);
        Assert.Equal(l18.subt[1], l18.substring);
        // The cheer has about 1.9 s left at this moment, so it must sound beside the voice of step
        // 1.
        Assert.Equal(2, l18.audios.Voices.Count);
        // The camera has arrived where step 1 holds it.
        Assert.Equal(new Vector3(4.14f, 1.1f, 0), l18.cam.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_opening_clip_lasts_at_most_3_s_and_the_goodbye_at_most_13_s(bool english)
    {
        var (_, l18) = Level(english);
        Assert.InRange(l18.clip[0].Length, 0.5f, 3f);
        Assert.InRange(l18.clip[6].Length, 1f, 13f);
    }

    [Fact]
    public void Nothing_may_be_skipped_and_the_next_step_button_never_shows()
    {
        var (play, l18) = Level();
        for (int step = 0; step < 7; step++)
        {
            play.Until(() => l18.act[step], 30f, "step " + step).Frames(2);
            // Calls the skip directly, because a hidden button alone would not prove that the
            // level refuses it.
            l18.UI_Next_Scene();
            Assert.True(l18.act[step]);
            Assert.False(l18.UI_Next_Scene_Button.ActiveSelf);
        }
    }

    [Fact]
    public void After_the_cheer_the_balloons_fly_up_and_away_and_the_fireworks_go_off()
    {
        var (play, l18) = Level();
        var balloons = l18.baloons.Transform.Children.Select(t => t.GameObject).ToList();
        play.Until(() => l18.act[5], 60f, "step 5");
        // Positions are taken as step 5 begins but compared one second into step 6, so the height
        // check below also fails if the balloons rise too early.
        var start = balloons.Select(b => b.Transform.Position).ToList();
        Assert.False(l18.fire_Works.ActiveSelf || l18.fire_Works1.ActiveSelf);
        play.Until(() => l18.act[6], 20f, "step 6");
        Assert.True(l18.fire_Works.ActiveSelf && l18.fire_Works1.ActiveSelf);
        play.Seconds(1f);
        for (int i = 0; i < balloons.Count; i++)
        {
            var moved = balloons[i].Transform.Position - start[i];
            // Up at 1 unit a second; any drift is away from the cameras (towards -x) or sideways.
            Assert.InRange(moved.Y, 0.9f, 1.1f);
            Assert.InRange(moved.X, -1.1f, 0.01f);
        }
        Assert.True(l18.fire_Works.GetComponent<ParticleBurst>().IsAlive);
        Assert.Contains(l18.audiof.Voices, v => v.Clip.Name == "fireworks");
    }

    [Fact]
    public void The_screen_fades_to_black_under_the_subtitle_while_the_camera_drifts_and_a_pause_holds_both()
    {
        var (play, l18) = Level();
        play.Until(() => l18.act[6], 60f, "step 6");
        play.Seconds(4f);
        var veil = l18.fade_Screen.GetComponent<RawImage>();
        // Four seconds into the step the veil must be partly dark, so that a fade running on
        // during the pause would change this value.
        float alpha = veil.Color.A;
        var at = l18.cam.Transform.Position;
        Assert.InRange(alpha, 0.05f, 0.6f);
        var overlay = play.World.FindObjectsOfType<Canvas>().Single(c => c.GameObject.Name == "UI_InGame");
        // The canvas with the higher sort order is drawn on top, which keeps the subtitle readable
        // over the darkening veil.
        Assert.True(overlay.SortOrder > l18.fade_Screen.Transform.Parent.GameObject.GetComponent<Canvas>().SortOrder);
        var ui = play.Get<UI_InGame>();
        // The same call pauses here and resumes further down.
        ui.UI_PauseIngame();
        play.Seconds(2f);
        Assert.Equal(at, l18.cam.Transform.Position);
        Assert.Equal(alpha, veil.Color.A);
        ui.UI_PauseIngame();
        // The level may already have given way to the menu when the wait ends, so either sign is
        // accepted; the veil is read through the reference taken earlier.
        play.Until(() => l18.act[7] || play.World.Name != "18", 12f, "the end of the fade");
        Assert.Equal(new Color(0, 0, 0, 1), veil.Color);
    }

    [Fact]
    public void A_pause_left_over_from_a_level_quit_while_paused_is_cleared_and_the_party_runs()
    {
        var (play, _) = Level();
        // The pause flag is static and the time scale belongs to the session, so neither goes away
        // with the old scene.
        UI_InGame.pause = true;
        play.Session.Time.TimeScale = 0f;
        play.Session.Scenes.LoadNow("18");
        // Loading built a new scene, so the level script has to be fetched again.
        var l18 = play.Get<Anm_Level_18>();
        play.Seconds(1f);
        Assert.False(UI_InGame.pause);
        Assert.True(l18.timer > 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_party_ends_in_the_main_menu_with_no_end_panel_and_no_stars(bool english)
    {
        var (play, l18) = Level(english);
        // A stored value of 1 must come through unchanged, which shows that the party writes no
        // star result.
        play.Session.Prefs.SetInt("SCR18", 1);
        var ui = play.Get<UI_InGame>();
        var seen = new HashSet<string>();
        // The condition also works as a watcher: it collects subtitles and checks the end panel at
        // each poll. The scene name is tested first, so nothing of the level is read once the menu
        // has loaded.
        play.Until(() =>
        {
            if (play.World.Name != "18") return true;
            seen.Add(l18.substring);
            Assert.False(ui.endGame || ui.end_Game_Panel.ActiveSelf);
            return false;
        }, 90f, "the menu");
        Assert.Equal("Main_Menu", play.World.Name);
        Assert.Equal(1, play.Session.Prefs.GetInt("SCR18"));
        var lines = english ? l18.subt_En : l18.subt;
        Assert.All(Enumerable.Range(0, 7), i => Assert.Contains(lines[i], seen));
    }

    [Fact]
    public void Every_shot_of_the_gallery_frames_the_purple_point()
    {
        using var play = Play.Scene("18");
        var shots = Story.ShotGallery.Take(new HeadlessHost(play.Session), "18", Path.Combine(play.DataDir, "shots"), out string error);
        Assert.Null(error);
        Assert.Equal(7, shots.Count);
        Assert.All(shots, s => Assert.True(s.Framing.InFrame && s.Framing.AboveSubtitle && s.Framing.BlockedBy == null, $"{s.Shot.Name}: {s.Framing}"));
    }

    [Fact]
    public void A_bot_plays_the_party_from_the_menu_back_to_the_menu()
    {
        using var bot = new LevelBot();
        bot.FromMenu(18);
        PlayLevel18(bot);
        Assert.Equal(1, bot.Ok("pref SCR18").GetProperty("value").GetInt32());
    }

    /// <summary>Watches the running party until it returns to the main menu by itself.</summary>
    internal static void PlayLevel18(LevelBot bot) => bot.PlayUntil(() => bot.Scene == "Main_Menu", 90f, skip: false);
}
