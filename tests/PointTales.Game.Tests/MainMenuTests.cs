/*
 * Runs the real main menu without a window and checks what it shows against what is in the
 * preference store. Open starts a host in the test's own folder and writes preferences before any
 * frame; the first RunFrame then lets the menu read them, so anything meant to affect the start
 * has to be set between the two. Tests act through Tap, which sends mouse input, or call a button
 * directly, and then read objects found by name. Dispose removes the folder when the test ends.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

/// <summary>The main menu, played headless through its real scene builder in a fresh data folder.</summary>
public sealed partial class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own folder and no
    /// stored progress leaks between them.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pt-menu-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which must not fail a
        // test that has otherwise passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>The menu built but not started; <paramref name="prefs"/> are written before its first frame.</summary>
    HeadlessHost Open(Action<Engine.Storage.PreferenceStore> prefs = null, bool kiosk = false, float dt = 1f / 60f)
    {
        var host = HeadlessHost.Start(new GameOptions { DataDir = _dir, Seed = 1, Dt = dt, Kiosk = kiosk });
        prefs?.Invoke(host.Session.Prefs);
        return host;
    }

    /// <summary>
    /// Searches the current scene at each call, so the result is right after a scene load too.
    /// </summary>
    static UI_Main_Menu Menu(HeadlessHost h) => h.Session.Scene.FindObjectOfType<UI_Main_Menu>();
    /// <summary>
    /// The level number is used directly as the child index, so child 0 of the panel is not a level
    /// button.
    /// </summary>
    static GameObject Level(HeadlessHost h, int n) => Menu(h).level_Select_Buttons_Panel.Child(n);
    static GameObject Find(HeadlessHost h, string name) => h.Session.Scene.Find(name);

    /// <summary>Presses and releases the mouse over the middle of an element, as a child's click.</summary>
    static void Tap(HeadlessHost h, GameObject target)
    {
        var input = h.Session.Input;
        input.SetMousePosition(target.GetComponent<RectTransform>().ScreenRect().Center);
        // Press and release fall in separate frames, so the menu sees the button go down and then
        // up. The target must already be in place on screen, as its position is read once.
        input.PressMouse(0);
        h.RunFrame();
        input.ReleaseMouse(0);
        h.RunFrame();
    }

    static int StarsShown(GameObject button)
    {
        var stars = button.Find("Stars");
        // Counts the active children of Stars, so it gives what is shown and not what is stored.
        return Enumerable.Range(0, stars.Transform.ChildCount).Count(i => stars.Child(i).ActiveSelf);
    }

    // "SCR10", "lastplayedlevelno" -> what button 10 shows
    [Theory]
    [InlineData(0, 0, 0, false, false)]
    [InlineData(1, 0, 0, true, false)]
    [InlineData(2, 0, 1, true, false)]
    [InlineData(4, 0, 3, true, false)]
    [InlineData(4, 10, 3, true, true)]
    [InlineData(1, 10, 0, true, true)]
    [InlineData(4, 9, 3, true, false)]
    public void Level_buttons_follow_the_stored_progress(int scr, int last, int stars, bool usable, bool marked)
    {
        var h = Open(p =>
        {
            // Marks the store as already used, so that the first-start defaults do not open levels
            // by themselves.
            p.SetInt("FirstOpen", 1);
            p.SetInt("SCR10", scr);
            p.SetInt("lastplayedlevelno", last);
        });
        h.RunFrame();
        var b = Level(h, 10);
        // The stored value is one more than the stars: 4 shows three, 2 shows one, 1 is open
        // without stars and 0 is locked.
        Assert.Equal(stars, StarsShown(b));
        Assert.Equal(usable, b.GetComponent<Button>().Interactable);
        Assert.Equal(!usable, b.Find("Lock").ActiveSelf);
        Assert.Equal(marked, b.Find("Frame").ActiveSelf);
        var chapterName = b.Find("Text/Chapter Name").GetComponent<Text>().Color;
        Assert.Equal(marked, chapterName == new Color(1f, 0.92f, 0.016f, 1f));
        // The label is the digit one and a capital letter O, not the number 10, in the text and in
        // its child alike.
        Assert.Equal("1O", b.Child(0).GetComponent<Text>().Content);
        Assert.Equal("1O", b.Child(0).Child(0).GetComponent<Text>().Content);
        // The other buttons carry no frame unless theirs is the last level played; with 0 stored,
        // no button is marked.
        for (int n = 1; n <= 18; n++)
            if (n != 10) Assert.Equal(n == last, Level(h, n).Find("Frame").ActiveSelf);
    }

    [Fact]
    public void A_fresh_install_opens_levels_one_to_six_and_marks_none()
    {
        var h = Open();
        h.RunFrame();
        var p = h.Session.Prefs;
        // The first start writes these two itself, as nothing was stored before it.
        Assert.Equal((1, 1), (p.GetInt("FirstOpen"), p.GetInt("SelectedColorNo")));
        for (int n = 1; n <= 18; n++)
        {
            var b = Level(h, n);
            Assert.Equal(n <= 6 ? 1 : 0, p.GetInt("SCR" + n));
            Assert.Equal(n <= 6, b.GetComponent<Button>().Interactable);
            Assert.Equal(0, StarsShown(b));
            Assert.False(b.Find("Frame").ActiveSelf);
        }
        // Eighteen levels and the one child at index 0, which is what lets a level number serve as
        // an index.
        Assert.Equal(19, Menu(h).level_Select_Buttons_Panel.Transform.ChildCount);
    }

    [Fact]
    public void A_later_start_keeps_the_stored_progress()
    {
        var h = Open(p => { p.SetInt("FirstOpen", 1); p.SetInt("SCR3", 4); p.SetInt("SelectedColorNo", 5); });
        h.RunFrame();
        var p = h.Session.Prefs;
        // SCR1 stays 0 although a fresh install would set it to 1: with FirstOpen stored, the
        // defaults are not written.
        Assert.Equal((4, 0, 5), (p.GetInt("SCR3"), p.GetInt("SCR1"), p.GetInt("SelectedColorNo")));
        Assert.Equal(3, StarsShown(Level(h, 3)));
        Assert.False(Level(h, 1).GetComponent<Button>().Interactable);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(3)]
    public void Chapters_are_laid_out_one_hundred_apart(int count)
    {
        var h = Open();
        var menu = Menu(h);
        // Shortened before the first frame, because the entries are built from these arrays when
        // the menu starts.
        menu.chapterNames = menu.chapterNames.Take(count).ToArray();
        menu.chapterNames_En = menu.chapterNames_En.Take(count).ToArray();
        h.RunFrame();
        var content = menu.chapterContent;
        // The height grows with the number of chapters: 6 give 600 and 3 give 300.
        Assert.Equal(new Vector2(0, 100 * count), content.GetComponent<RectTransform>().SizeDelta);
        Assert.Equal(count, content.Transform.ChildCount);
        for (int i = 0; i < count; i++)
        {
            var entry = content.Child(i);
            // Entries run downwards from 0, so the third stands at -200; the plain and the
            // rectangle position must agree.
            Assert.Equal(new Vector3(0, -100 * i, 0), entry.Transform.LocalPosition);
            Assert.Equal(new Vector2(0, -100 * i), entry.GetComponent<RectTransform>().LocalPosition);
            Assert.Equal(menu.chapterNames[i], entry.Child(0).GetComponent<Text>().Content);
            Assert.Equal(menu.chapterNames[i], entry.Child(1).GetComponent<Text>().Content);
        }
    }

    [Fact]
    public void The_language_button_relabels_the_chapters_at_once_and_shows_the_english_flag()
    {
        var h = Open();
        h.RunFrame();
        var menu = Menu(h);
        // Kept across both switches, so the test also shows that the entry is relabelled in place
        // and not replaced.
        var entry = menu.chapterContent.Child(1);
        Assert.Equal("Işın ve Doğru", entry.Child(1).GetComponent<Text>().Content);
        Assert.False(menu.english_Flag.ActiveSelf);

        // Clicked directly with no frame after it, so the labels must change within the click. The
        // switch back below goes through the mouse instead.
        Find(h, "Button_Language").GetComponent<Button>().Click();
        Assert.Equal("Ray and Line", entry.Child(0).GetComponent<Text>().Content);
        Assert.Equal("Ray and Line", entry.Child(1).GetComponent<Text>().Content);
        Assert.True(menu.english_Flag.ActiveSelf);
        Assert.True(UI_InGame.english_Subtitle);
        Assert.Equal(1, h.Session.Prefs.GetInt("Language"));
        Assert.Equal("1O", Level(h, 10).Child(0).GetComponent<Text>().Content);

        Tap(h, Find(h, "Button_Language"));
        Assert.Equal("Işın ve Doğru", entry.Child(0).GetComponent<Text>().Content);
        Assert.False(menu.english_Flag.ActiveSelf);
        Assert.False(UI_InGame.english_Subtitle);
        Assert.Equal(0, h.Session.Prefs.GetInt("Language"));
    }

    /// <summary>
    /// The 7 shows that a stored value other than 0 or 1 also counts as English.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void The_menu_starts_in_the_stored_language(int stored, bool english)
    {
        var h = Open(p => p.SetInt("Language", stored));
        h.RunFrame();
        var menu = Menu(h);
        Assert.Equal(english, menu.english_Flag.ActiveSelf);
        Assert.Equal(english, UI_InGame.english_Subtitle);
        Assert.Equal(english ? "Polygons" : "Çokgenler", menu.chapterContent.Child(4).Child(1).GetComponent<Text>().Content);
    }

    [Fact]
    public void Sound_and_music_buttons_flip_their_icons_and_really_mute()
    {
        var h = Open();
        h.RunFrame();
        var menu = Menu(h);
        Tap(h, Find(h, "Button_Options"));
        // Time for the panel to open before the buttons inside it are tapped.
        h.Run(0.4f);
        Assert.True(menu.ui_Options_Open);
        Assert.True(Find(h, "Options Panel").ActiveInHierarchy);

        var sound = Find(h, "Button_Sound");
        var soundOff = sound.Find("Off");
        var effects = Find(h, "Effects").GetComponent<AudioSource>();
        Tap(h, sound);
        Assert.True(soundOff.ActiveSelf);
        // The icon alone proves nothing about the sound, so the audio source itself is checked as
        // well.
        Assert.True(effects.Mute);
        Tap(h, sound);
        Assert.False(soundOff.ActiveSelf);
        Assert.False(effects.Mute);

        var music = Find(h, "Menu Audio").GetComponent<AudioSource>();
        Assert.True(music.IsPlaying);
        Tap(h, Find(h, "Button_Music"));
        Assert.True(Find(h, "Button_Music").Find("Off").ActiveSelf);
        Assert.True(music.Mute);

        Tap(h, Find(h, "Button_Options"));
        // Closing takes time too; the panel is looked at after it has had 0.4 seconds to go.
        h.Run(0.4f);
        Assert.False(Find(h, "Options Panel").ActiveInHierarchy);
    }

    [Fact]
    public void A_press_clicks_softly_on_the_effects_source()
    {
        var h = Open();
        h.RunFrame();
        var effects = Find(h, "Effects").GetComponent<AudioSource>();
        Tap(h, Find(h, "Button_Options"));
        // Looked up among the source's voices right after the tap's two frames.
        Assert.Contains(effects.Voices, v => v.Clip.Name == "click");
    }

    // frames of 1/64 s (exact in binary) -> the notice shown
    [Theory]
    [InlineData(6, "tr", 0)]     // 0.094 s: nothing yet
    [InlineData(160, "tr", 25)]  // 2.5 s
    [InlineData(384, "en", 10)]  // 6 s
    [InlineData(640, null, 0)]   // 10 s: gone
    public void The_warning_tab_types_ten_letters_a_second(int frames, string language, int letters)
    {
        // A frame of 1/64 adds up without rounding: 160 frames are exactly 2.5 seconds and give 25
        // letters, where a sum slightly short could give 24.
        var h = Open(dt: 1f / 64f);
        var tab = h.Session.Scene.FindObjectOfType<MainMenuWarningTab>();
        for (int i = 0; i < frames; i++) h.RunFrame();
        // A case without a language stands for the time after both notices, when the tab has
        // switched itself off.
        if (language == null) { Assert.False(tab.GameObject.ActiveSelf); return; }
        string notice = language == "tr" ? tab.turkish : tab.english;
        // At ten letters a second, 49 letters take 4.9 seconds, so the notice is complete before
        // its five seconds end.
        Assert.True(notice.Length <= 49);
        // The case of 6 frames expects an empty text, as 0.094 seconds are not yet enough for one
        // letter. A notice shorter than the count would throw here.
        Assert.Equal(notice[..letters], tab.text1.Content);
        Assert.Equal(notice[..letters], tab.text2.Content);
    }

    [Fact]
    public void Quitting_asks_first_and_then_ends_the_game()
    {
        var h = Open();
        h.RunFrame();
        var page = Find(h, "Quit Page");
        // Find returns the page although it is hidden, so a null in the kiosk test below means
        // that the object does not exist.
        Assert.False(page.ActiveSelf);
        Tap(h, Find(h, "Button_Quit"));
        Assert.True(page.ActiveSelf);
        Tap(h, Find(h, "Button_No"));
        Assert.False(page.ActiveSelf);
        Assert.False(h.Session.QuitRequested);
        Tap(h, Find(h, "Button_Quit"));
        Tap(h, Find(h, "Button_Yes"));
        // Yes sets a request on the session, which the test can read without the process ending.
        Assert.True(h.Session.QuitRequested);
    }

    [Fact]
    public void Kiosk_mode_has_no_way_to_quit()
    {
        var h = Open(kiosk: true);
        h.RunFrame();
        // Both must be absent and not merely hidden, so that nothing can bring the page up.
        Assert.Null(Find(h, "Button_Quit"));
        Assert.Null(Find(h, "Quit Page"));
    }

    [Fact]
    public void An_open_level_loads_behind_the_loading_page_and_a_locked_one_does_nothing()
    {
        var h = Open();
        h.RunFrame();
        var menu = Menu(h);
        // On a fresh install the levels 1 to 6 are open, which makes 7 the first locked one.
        Tap(h, Level(h, 7));
        Assert.False(menu.loading_Page.ActiveSelf);
        Assert.Equal("Main_Menu", h.Session.Scene.Name);

        Tap(h, Level(h, 2));
        Assert.True(menu.loading_Page.ActiveSelf);
        Assert.EndsWith("%", menu.loading_Progress.Content);
        // No digit zero may appear in the progress text, in line with the letter O on the button
        // of level 10.
        Assert.DoesNotContain("0", menu.loading_Progress.Content);
        // The tap leaves the loading page up; the level's scene, named by its number, takes over
        // while this second runs.
        h.Run(1f);
        Assert.Equal("2", h.Session.Scene.Name);
    }
}
