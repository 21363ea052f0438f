/*
 * Drives the in-game overlay without a window, frame by frame, to check the end of a level,
 * pausing, music, scene changes and button clicks. OverlayGame owns the session and its data
 * folder: a test sets preferences or ExtraBuild first, then calls Start, and only then clicks,
 * hands off or runs more frames. Its resolver sends the test's own level names to BuildLevel and
 * other names to SceneList. UI_InGame.pause is static while an overlay belongs to one scene, so a
 * pause could outlive its level, and several tests look at the flag again after a load.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game;
using PointTales.Game.Scenes;
using PointTales.Game.Customisation;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

/// <summary>
/// A headless game whose numbered test levels are small scenes carrying the real overlay
/// prefab and one narration source; every other name goes through the game's scene list.
/// </summary>
internal sealed class OverlayGame : IDisposable
{
    public readonly HeadlessHost Host;
    readonly string _dir;
    readonly HashSet<string> _levels;
    /// <summary>Runs in every test level's builder (to add the advertising object, say).</summary>
    public Action<Scene> ExtraBuild;

    public OverlayGame(params string[] levels)
    {
        // The random suffix gives each instance its own folder, so a best score stored by one game
        // cannot become the starting value of another. The fixed seed keeps the generator
        // repeatable.
        _dir = Path.Combine(Path.GetTempPath(), "pt-overlay-" + Guid.NewGuid().ToString("N"));
        var session = GameApp.CreateSession(new GameOptions { DataDir = _dir, Seed = 1, Headless = true });
        Host = new HeadlessHost(session);
        _levels = new HashSet<string>(levels);
        // The set is consulted when a load asks for a name. With levels 2, 3 and 18, a load of
        // "19" misses it and goes to SceneList; with no levels given, even "3" is resolved there.
        session.Scenes.Resolver = n => _levels.Contains(n) ? new SceneEntry(n, BuildLevel) : SceneList.Resolve(n);
    }

    public Session Session => Host.Session;
    public Engine.Storage.PreferenceStore Prefs => Session.Prefs;
    /// <summary>
    /// Searched for on each access because a load replaces the scene: a reference taken before a
    /// reload still points at the old overlay. It is null in a scene without one, which the level
    /// 19 case relies on.
    /// </summary>
    public UI_InGame Overlay => Session.Scene.FindObjectOfType<UI_InGame>();
    public AudioSource Narration => Session.Scene.Find("Narration").GetComponent<AudioSource>();

    void BuildLevel(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Engine.Rendering.Camera>();
        var narration = scene.CreateObject("Narration").AddComponent<AudioSource>();
        // Narration is the one source handed over here, so it plays the part of the level's
        // sources that the pause holds and the end of the level mutes.
        OverlayPrefab.Build(scene, new OverlayOptions { Sources = new[] { narration } });
        // Runs after the prefab is built, so a test's additions come later in the tree than the
        // overlay's pages, and runs again on a reload because the builder is called afresh.
        ExtraBuild?.Invoke(scene);
    }

    /// <summary>Loads a scene now and runs its first frame (the overlay's start).</summary>
    public UI_InGame Start(string level)
    {
        // Preferences and ExtraBuild must be set before this point, as the builder and the
        // overlay's first frame both run inside this call.
        Session.Scenes.LoadNow(level);
        Host.RunFrame();
        return Overlay;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.RunFrame();
    }

    /// <summary>The level script's handoff: stars, then endGame, then the overlay's next frame.</summary>
    public void HandOff(float stars)
    {
        // Both fields are set before the one frame that lets the overlay react. The score count
        // and the panel's movement go on after it, so callers run further frames for those.
        Overlay.star_Point = stars;
        Overlay.endGame = true;
        Host.RunFrame();
    }

    /// <summary>A press and release of the mouse over an element, as a child's click.</summary>
    public void Click(GameObject element)
    {
        // The rectangle is read at the moment of the click, so a card that is still sliding must
        // be given its frames first. Press and release each get a frame of their own, so one click
        // moves the game on by two frames.
        var centre = element.GetComponent<RectTransform>().ScreenRect().Center;
        Session.Input.SetMousePosition(centre);
        Session.Input.PressMouse(0);
        Host.RunFrame();
        Session.Input.ReleaseMouse(0);
        Host.RunFrame();
    }

    public GameObject Find(string path) => Session.Scene.FindPath(path);

    /// <summary>Frames until the running scene is <paramref name="name"/> (a load takes a few).</summary>
    public void RunUntilScene(string name, int maxFrames = 120)
    {
        // Comparing the scene object as well as its name is what makes a reload of "2" from "2"
        // detectable. The old scene is taken on entry, so call this before the swap happens.
        // Running out of frames is not reported here; callers check the result themselves.
        var old = Session.Scene;
        for (int i = 0; i < maxFrames && (Session.Scene == old || Session.Scene.Name != name); i++) Host.RunFrame();
    }

    public void Dispose()
    {
        // A folder that was never created or is still held raises one of these exceptions, and
        // cleaning up must not fail a test that passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

public class OverlayTests
{
    /// <summary>
    /// The stored value is whole stars plus one, and a record needs it to be higher than before.
    /// From 1, two stars store 3. From 3, two stars give 3 again, which is no record, and the line
    /// shows (3 - 1) * 1000, its zeros written as the letter O. In the last row 2.5 stars count as
    /// 2, so 3 beats 2.
    /// </summary>
    public static TheoryData<int, int, float, int, string, string, string> EndCases => new()
    {
        // SCR n before, SCR n+1 before, stars, SCR n after, English line, Turkish line, log line
        { 1, 0, 2f, 3, "New Record!", "Yeni Rekor!", "New High Score! Star Point: 3" },
        { 3, 1, 2f, 3, "Best: 2OOO", "En Yüksek: 2OOO", "Low Score! Star Point: 2" },
        { 3, 1, 1f, 3, "Best: 2OOO", "En Yüksek: 2OOO", "Low Score! Star Point: 1" },
        { 1, 0, 1f, 2, "New Record!", "Yeni Rekor!", "New High Score! Star Point: 2" },
        { 2, 4, 2.5f, 3, "New Record!", "Yeni Rekor!", "New High Score! Star Point: 3" },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void End_of_level_stores_the_best_opens_the_next_and_writes_the_record_line(
        int before, int nextBefore, float stars, int after, string english, string turkish, string log)
    {
        // Each language gets a fresh game, because the handoff overwrites SCR5 and a second pass
        // would start from the first one's result.
        foreach (bool inEnglish in new[] { true, false })
        {
            using var game = new OverlayGame("5");
            game.Prefs.SetInt("SCR5", before);
            game.Prefs.SetInt("SCR6", nextBefore);
            game.Prefs.SetInt("Language", inEnglish ? 1 : 0);
            var ui = game.Start("5");
            Assert.Equal(5, game.Prefs.GetInt("lastplayedlevelno"));
            Assert.False(ui.end_Game_Panel.ActiveSelf);

            game.HandOff(stars);

            Assert.True(ui.endGame_Finished);
            Assert.True(ui.end_Game_Panel.ActiveInHierarchy);
            // The cast applies before the multiplication, so 2.5 stars score 2000, not 2500.
            Assert.Equal((int)stars * 1000, ui.score);
            Assert.Equal(after, game.Prefs.GetInt("SCR5"));
            // A next level at 0 is opened as 1, while one that already has a value keeps it: 4
            // stays 4.
            Assert.Equal(nextBefore == 0 ? 1 : nextBefore, game.Prefs.GetInt("SCR6"));
            // The star pictures round up where the score rounds down, so 2.5 stars light three
            // pictures beside a score of 2000.
            int shown = (int)MathF.Ceiling(stars);
            for (int i = 0; i < ui.stars.Length; i++) Assert.Equal(i < shown, ui.stars[i].ActiveSelf);
            string line = inEnglish ? english : turkish;
            Assert.All(ui.high_Scores, t => Assert.Equal(line, t.Content));
            Assert.Contains(log, game.Session.Log.Lines);
            Assert.True(game.Narration.Mute);
        }
    }

    [Fact]
    public void Score_counts_up_from_two_and_a_half_seconds_in_thirty_ticks_and_freezes_while_paused()
    {
        using var game = new OverlayGame("2");
        var ui = game.Start("2");
        game.HandOff(3);
        var texts = new List<string>();
        // Starts at one frame's time because HandOff has already run a frame.
        float t = game.Host.FrameTime, firstTick = 0f;
        bool tickHeard = false;
        // The frame limit ends the loop if the count stalls; the comparison of collected texts
        // then fails instead of the test hanging.
        for (int frame = 0; frame < 600 && ui.score_hid < ui.score; frame++)
        {
            string before = ui.scores[0].Content;
            game.Host.RunFrame();
            t += game.Host.FrameTime;
            // Only frames that change the text count as ticks, so the list holds each shown value
            // once.
            if (ui.scores[0].Content == before) continue;
            Assert.True(t > 2.5f, $"counted at {t:0.000} s");
            if (texts.Count == 0) firstTick = t;
            texts.Add(ui.scores[0].Content);
            Assert.Equal(ui.scores[0].Content, ui.scores[1].Content);
            tickHeard |= ui.GameObject.GetComponent<AudioSource>().Voices.Any(v => v.Clip.Name == "tick");

            // At the tenth tick the score stands at 1000. It must hold through 120 paused frames,
            // which are left out of t, and then carry on to the remaining twenty ticks.
            if (texts.Count == 10)
            {
                ui.UI_PauseIngame();
                game.Frames(120);
                Assert.Equal("1OOO", ui.scores[0].Content);
                ui.UI_PauseIngame();
            }
        }
        // Three stars make 3000, reached in thirty steps of 100: 1OO, 2OO and so on to 3OOO. A
        // skipped or doubled step breaks the sequence.
        Assert.Equal(Enumerable.Range(1, 30).Select(i => Digits.WithO(i * 100)), texts);
        Assert.Equal("3OOO", ui.scores[1].Content);
        Assert.InRange(firstTick, 2.5f, 2.6f);
        Assert.True(tickHeard);
        Assert.DoesNotContain(game.Narration.Voices, v => v.Clip.Name == "tick");
    }

    [Fact]
    public void Pause_button_pauses_the_level_sources_and_the_clock_and_resume_carries_on()
    {
        using var game = new OverlayGame("2");
        var ui = game.Start("2");
        var narration = game.Narration;
        // The clip is long enough to be still playing after the resume, so its position can show
        // both the hold and the carrying on.
        narration.Clip = AudioClip.Silent("line", 10f);
        narration.Play();
        game.Frames(30);

        game.Click(game.Find("UI_InGame/Button_Pause/Button"));
        Assert.True(UI_InGame.pause);
        Assert.Equal(0f, game.Session.Time.TimeScale);
        Assert.True(narration.IsPaused);
        Assert.True(ui.inGamePauseImage.ActiveSelf);
        Assert.Same(ui.playImage, ui.ingamePauseButtonImage.Sprite);
        // Taken after the click's two frames, when the pause is already in force; an exact match
        // later means that not even one frame of sound slipped through.
        float heldAt = narration.PlaybackTime;
        game.Frames(60);
        Assert.Equal(heldAt, narration.PlaybackTime);
        Assert.True(ui.options_Open);
        // The pause menu has slid up by now and its resume button takes the click.
        game.Click(game.Find("UI_InGame/Pause_Menu/Card/Face/Button_Resume/Button"));

        Assert.False(UI_InGame.pause);
        Assert.Equal(1f, game.Session.Time.TimeScale);
        Assert.False(narration.IsPaused);
        Assert.False(ui.inGamePauseImage.ActiveSelf);
        Assert.Same(ui.pauseImage, ui.ingamePauseButtonImage.Sprite);
        Assert.False(ui.options_Open);
        game.Frames(10);
        Assert.True(narration.PlaybackTime > heldAt);

        // A plain pause from a level script: the pause button then resumes and the menu stays shut.
        ui.UI_Pause_Game();
        game.Click(game.Find("UI_InGame/Button_Pause/Button"));
        Assert.False(UI_InGame.pause);
        Assert.False(ui.options_Open);
    }

    [Fact]
    public void Overlay_start_resets_the_pause_and_puts_its_pages_on_top_in_order()
    {
        using var game = new OverlayGame("2", "3");
        // A level's own widget added to the overlay canvas after the prefab, as a level builder may.
        game.ExtraBuild = scene => scene.Find("UI_InGame").CreateChild("Level Widget");
        var ui = game.Start("2");
        ui.UI_Pause_Game();
        Assert.True(game.Narration.IsPaused);
        ui.UI_Reload_Scene();
        // The reloaded scene has the same name, so this waits for a different scene object; the
        // overlay is then fetched again because ui still belongs to the scene that was left.
        game.RunUntilScene("2");
        game.Frames(2);
        ui = game.Overlay;
        Assert.False(UI_InGame.pause);
        Assert.Equal(1f, game.Session.Time.TimeScale);
        // The widget was added behind the prefab's pages, so the last six names match only if the
        // overlay's start moves its pages past it.
        var names = ui.Transform.Children.Select(c => c.GameObject.Name).TakeLast(6);
        Assert.Equal(new[] { "In Game Pause", "Button_Pause", "Pause_Menu", "EndLevel_Menu", "Page_Quit_Menu", "Loading Scene" }, names);
    }

    [Theory]
    [InlineData("2", "3")]
    [InlineData("18", "19")]
    public void Next_button_loads_the_following_number_behind_the_loading_page(string level, string next)
    {
        // "19" is left out of the test levels on purpose, so the second case reaches SceneList and
        // its coming-soon page, which has no overlay.
        using var game = new OverlayGame("2", "3", "18");
        var ui = game.Start(level);
        game.HandOff(1);
        game.Frames(30);
        game.Click(game.Find("UI_InGame/EndLevel_Menu/End_Game_Panel/Card/Face/Button_Next/Button"));
        // Checked straight after the click, while the old scene is still running; once the next
        // scene is in, this ui no longer belongs to it.
        Assert.True(ui.loading_Page.ActiveSelf);
        Assert.EndsWith("%", ui.loading_Progress.Content);
        game.RunUntilScene(next);
        Assert.Equal(next, game.Session.Scene.Name);
        if (next == "19")
        {
            Assert.Null(game.Overlay);
            Assert.Contains("Scene \"19\" does not exist yet; showing the coming-soon page.", game.Session.Log.Lines);
        }
        else Assert.NotNull(game.Overlay);
    }

    [Fact]
    public void Music_button_mutes_the_level_music_and_shows_its_ban_icon()
    {
        using var game = new OverlayGame("2");
        var ui = game.Start("2");
        var music = game.Find("Level Music").GetComponent<AudioSource>();
        Assert.True(music.IsPlaying);
        // The music stays out of the sources the overlay pauses, so its mute state is the button's
        // business alone in this test.
        Assert.DoesNotContain(music, ui.asources);
        ui.UI_PauseIngame();
        ui.UI_Options(game.Find("UI_InGame/Pause_Menu"));
        game.Frames(30);
        game.Click(game.Find("UI_InGame/Pause_Menu/Card/Face/Button_Music/Button"));
        Assert.True(ui.stop_music);
        Assert.True(music.Mute);
        Assert.True(ui.music_ban_icon.ActiveSelf);
        // The same call toggles: the click muted the music, and this second call brings it back
        // and hides the icon.
        ui.UI_Music(music);
        Assert.False(music.Mute);
        Assert.False(ui.music_ban_icon.ActiveSelf);
    }

    [Fact]
    public void Home_in_the_pause_menu_asks_first_and_yes_goes_to_the_main_menu()
    {
        using var game = new OverlayGame("2");
        game.Start("2");
        game.Click(game.Find("UI_InGame/Button_Pause/Button"));
        game.Frames(30);
        game.Click(game.Find("UI_InGame/Pause_Menu/Card/Face/Button_Main_Menu/Button"));
        var page = game.Find("UI_InGame/Page_Quit_Menu");
        Assert.True(page.ActiveSelf);
        // The home button alone must not leave the level: No closes the page with the scene
        // unchanged, and only the later Yes starts the load.
        Assert.Equal("2", game.Session.Scene.Name);
        game.Click(game.Find("UI_InGame/Page_Quit_Menu/Card/Face/Button_No/Button"));
        Assert.False(page.ActiveSelf);
        game.Click(game.Find("UI_InGame/Pause_Menu/Card/Face/Button_Main_Menu/Button"));
        game.Click(game.Find("UI_InGame/Page_Quit_Menu/Card/Face/Button_Yes/Button"));
        game.RunUntilScene(SceneList.MainMenu);
        Assert.Equal(SceneList.MainMenu, game.Session.Scene.Name);
    }

    [Theory]
    [InlineData(SceneList.Creator)]
    [InlineData(SceneList.MyCharacter)]
    public void A_screen_loaded_straight_from_a_paused_level_runs_at_normal_time(string screen)
    {
        using var game = new OverlayGame("2");
        game.Start("2");
        game.Click(game.Find("UI_InGame/Button_Pause/Button"));
        game.Frames(5);
        Assert.Equal(0f, game.Session.Time.TimeScale);

        // Loading directly skips the overlay's own buttons, so neither resume nor quit gets a
        // chance to restore the clock and the static flag before the new screen runs.
        game.Session.Scenes.LoadNow(screen);
        game.Frames(2);
        Assert.Equal(1f, game.Session.Time.TimeScale);
        Assert.False(UI_InGame.pause);
    }

    [Fact]
    public void A_level_left_from_its_pause_leaves_no_pause_behind_a_drag_still_turns_the_creators_point()
    {
        using var game = new OverlayGame("2");
        game.Start("2");
        game.Click(game.Find("UI_InGame/Button_Pause/Button"));
        game.Frames(30);
        game.Click(game.Find("UI_InGame/Pause_Menu/Card/Face/Button_Main_Menu/Button"));
        game.Click(game.Find("UI_InGame/Page_Quit_Menu/Card/Face/Button_Yes/Button"));
        game.RunUntilScene(SceneList.MainMenu);
        Assert.False(UI_InGame.pause);

        game.Session.Scenes.LoadNow(SceneList.Creator);
        game.Frames(2);
        var creator = game.Session.Scene.FindObjectOfType<Character_Creater>();
        float before = creator.Rotate;
        var input = game.Session.Input;
        var from = new Vector2(game.Session.ScreenWidth * 0.5f, game.Session.ScreenHeight * 0.45f);
        // The drag has to start on a spot no interface element covers, or the press would go to
        // that element instead of turning the point.
        Assert.Null(game.Session.Events.HitTest(game.Session.Scene, from));
        input.SetMousePosition(from);
        input.PressMouse(0);
        game.Frames(1);
        // Moves 12 pixels a frame up to 120, with the button held, so the creator sees a drag
        // spread over ten frames and not one jump.
        for (int i = 1; i <= 10; i++)
        {
            input.SetMousePosition(from + new Vector2(12f * i, 0));
            game.Frames(1);
        }
        input.ReleaseMouse(0);
        game.Frames(1);
        Assert.NotEqual(before, creator.Rotate);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("script")]
    [InlineData("toggle")]
    public void The_pause_menu_follows_the_pause_however_it_came_about(string how)
    {
        using var game = new OverlayGame("2");
        var ui = game.Start("2");
        var card = game.Find("UI_InGame/Pause_Menu/Card").GetComponent<RectTransform>();
        float closedY = card.AnchoredPosition.Y;
        // Three ways into a pause: a real click, the plain pause a level script uses, and a direct
        // call to the toggle. The menu must end up open after each of them.
        Action pause = how switch
        {
            "button" => () => game.Click(game.Find("UI_InGame/Button_Pause/Button")),
            "script" => ui.UI_Pause_Game,
            _ => ui.UI_PauseIngame,
        };
        pause();
        game.Frames(30);
        Assert.True(UI_InGame.pause);
        Assert.True(ui.options_Open);
        Assert.True(card.AnchoredPosition.Y > closedY + 400f, "the card has slid up");

        // The script's pause has its own matching call, while the other two are undone by calling
        // the toggle again.
        if (how == "script") ui.UI_Unpause_Game(); else ui.UI_PauseIngame();
        game.Frames(30);
        Assert.False(ui.options_Open);
        // Compared to one decimal place, which leaves room for rounding at the end of the slide.
        Assert.Equal(closedY, card.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Overlay_buttons_give_the_soft_click_from_a_source_the_pause_and_the_end_leave_alone()
    {
        using var game = new OverlayGame("2");
        var ui = game.Start("2");
        var clicks = game.Find("UI_InGame/Button Clicks").GetComponent<AudioSource>();
        // Being outside the overlay's sources is what keeps clicks audible: those are paused with
        // the level and muted at its end.
        Assert.DoesNotContain(clicks, ui.asources);
        var click = Services.Of(game.Session).Sound("click");
        // A press answers at once: the click is heard in the frame the button goes down.
        void PressHears(string path)
        {
            var centre = game.Find(path).GetComponent<RectTransform>().ScreenRect().Center;
            game.Session.Input.SetMousePosition(centre);
            game.Session.Input.PressMouse(0);
            game.Frames(1);
            // Checked before the release, so a sound that came only with the finished click would
            // fail. The frames after the release let the button act before the next press.
            Assert.Contains(clicks.Voices, v => v.Clip == click);
            game.Session.Input.ReleaseMouse(0);
            game.Frames(20);
        }

        PressHears("UI_InGame/Button_Pause/Button");
        Assert.True(UI_InGame.pause);
        game.Frames(30);
        PressHears("UI_InGame/Pause_Menu/Card/Face/Button_Main_Menu/Button");
        PressHears("UI_InGame/Page_Quit_Menu/Card/Face/Button_No/Button");
        Assert.False(clicks.IsPaused);
        PressHears("UI_InGame/Pause_Menu/Card/Face/Button_Resume/Button");
        Assert.False(UI_InGame.pause);

        game.HandOff(3);
        game.Frames(30);
        PressHears("UI_InGame/EndLevel_Menu/End_Game_Panel/Card/Face/Button_Reload/Button");
        Assert.False(clicks.Mute);
    }

    [Fact]
    public void The_end_panel_captions_sit_on_one_baseline_at_one_size()
    {
        using var game = new OverlayGame("2");
        game.Start("2");
        var face = "UI_InGame/EndLevel_Menu/End_Game_Panel/Card/Face/";
        var captions = new[] { "Button_Main_Menu", "Button_Reload", "Button_Next" }
            .Select(b => game.Find(face + b + "/Caption")).ToList();
        // Measured without a handoff, so the layout must already be right while the end panel is
        // hidden. Distinct then leaves a single font size only if the three agree.
        var bottoms = captions.Select(c => c.GetComponent<RectTransform>().ScreenRect().Y).ToList();
        Assert.All(bottoms, y => Assert.Equal(bottoms[0], y, 2));
        Assert.Single(captions.Select(c => c.GetComponent<Text>().FontSize).Distinct());
    }
}
