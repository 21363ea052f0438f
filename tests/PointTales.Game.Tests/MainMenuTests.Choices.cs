/*
 * Drives the menu by tapping objects found by name, then checks what a player would see or hear
 * through saved preferences, mute flags, shown texts and screen positions. Each test starts from
 * Menu, which sets the language preference, and those that need the options panel go through
 * OpenOptions before they tap its buttons. A scene change is a LoadNow followed by one frame, and
 * objects are looked up again after it, because those found earlier belong to the scene that was
 * left.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

// The sound and music choices, the card for grown-ups and the notice tab, played headless
// through the real menu and a real level in one data folder.
public sealed partial class MainMenuTests
{
    /// <summary>
    /// Only "en" stores 1 and anything else stores 0, so the default is the "tr" menu. One frame
    /// has run by the time callers get the host.
    /// </summary>
    HeadlessHost Menu(string lang = "tr")
    {
        var h = Open(p => p.SetInt(Keys.Language, lang == "en" ? 1 : 0));
        h.RunFrame();
        return h;
    }

    static List<T> All<T>(GameObject root) where T : class
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list);
        return list;
    }

    static void OpenOptions(HeadlessHost h)
    {
        Tap(h, Find(h, "Button_Options"));
        h.Run(0.4f);
    }

    [Fact]
    public void Sound_and_music_choices_are_kept_and_hold_in_the_next_menu_and_in_every_level()
    {
        var h = Menu();
        OpenOptions(h);
        Tap(h, Find(h, "Button_Sound"));
        Tap(h, Find(h, "Button_Music"));
        // The stored flags are inverted: 1 means off, so one tap on each button takes both to 1.
        Assert.Equal((1, 1), (h.Session.Prefs.GetInt("SoundOff"), h.Session.Prefs.GetInt("MusicOff")));

        // A fresh menu starts with both off, icons showing.
        h.Session.Scenes.LoadNow(SceneList.MainMenu);
        h.RunFrame();
        var menu = h.Session.Scene.FindObjectOfType<UI_Main_Menu>();
        Assert.False(menu.sound_Open || menu.music_Open);
        Assert.True(Find(h, "Effects").GetComponent<AudioSource>().Mute);
        Assert.True(Find(h, "Menu Audio").GetComponent<AudioSource>().Mute);
        Assert.True(Find(h, "Button_Sound").Find("Off").ActiveSelf && Find(h, "Button_Music").Find("Off").ActiveSelf);

        // In a level: music, effects and clicks are off, the narration is not.
        h.Session.Scenes.LoadNow("1");
        h.RunFrame();
        var ui = h.Session.Scene.FindObjectOfType<UI_InGame>();
        Assert.True(ui.stop_music && ui.music.Mute && ui.music_ban_icon.ActiveSelf);
        Assert.True(Find(h, "Effects").GetComponent<AudioSource>().Mute);
        Assert.True(Find(h, "Button Clicks").GetComponent<AudioSource>().Mute);
        Assert.False(Find(h, "Narration").GetComponent<AudioSource>().Mute);

        // Music back on in the level's pause menu is remembered in the menu.
        ui.UI_Music(ui.music);
        // The level opened with music off, so this single UI_Music call flips it on and stores 0.
        Assert.Equal(0, h.Session.Prefs.GetInt("MusicOff"));
        h.Session.Scenes.LoadNow(SceneList.MainMenu);
        h.RunFrame();
        Assert.False(Find(h, "Menu Audio").GetComponent<AudioSource>().Mute);
        // Effects must still be off here: turning the music on may not touch the other choice.
        Assert.True(Find(h, "Effects").GetComponent<AudioSource>().Mute);
    }

    [Theory]
    [InlineData("tr", "Bölümler ve seviyeler", "Sürüm")]
    [InlineData("en", "Chapters and levels", "Version")]
    public void The_info_button_opens_the_card_for_grown_ups_on_its_first_page_and_its_green_button_closes_it(string lang, string title, string mention)
    {
        var h = Menu(lang);
        OpenOptions(h);
        var card = Find(h, "Info Page");
        Assert.False(card.ActiveSelf);
        Tap(h, Find(h, "Button_Info"));
        Assert.True(card.ActiveSelf);
        // Only texts active in the hierarchy count, so the title proves that its page is showing
        // and not merely that it exists in the card.
        Assert.Contains(title, All<Text>(card).Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Content));
        card.Find("Card").GetComponent<InfoCardPages>().Show(3);
        h.RunFrame();
        // Single fails on no match and also on two, so the word must occur in exactly one text
        // found in the card.
        string version = All<Text>(card).Single(t => t.Content.Contains(mention)).Content;
        Assert.Contains(MainMenuInfo.Version(), version);
        // Assert.Contains accepts an empty string in any text, so the check above would prove
        // nothing if the version were empty.
        Assert.NotEqual("", MainMenuInfo.Version());
        // This compares whole elements: one text must be exactly the data folder's path, with no
        // label in front.
        Assert.Contains(_dir, All<Text>(card).Select(t => t.Content));
        Tap(h, card.Find("Card/Button_Close"));
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void The_notice_tab_leaves_the_peeking_points_uncovered_and_its_notices_rest_fully_typed()
    {
        var h = Menu();
        var tab = Find(h, "Warning Tab");
        var warning = tab.GetComponent<MainMenuWarningTab>();
        foreach (var notice in new[] { warning.turkish, warning.english })
        {
            Assert.InRange(notice.Length, 10, 35);
            // Each character takes a tenth of a second from 5 s: 10 characters leave 4 s at rest,
            // 35 leave 1.5 s.
            Assert.True(5f - notice.Length / 10f >= 1f, $"\"{notice}\" rests under a second");
        }

        var rect = tab.GetComponent<RectTransform>().ScreenRect();
        var cam = Camera.Main(h.Session.Scene);
        var backdrop = h.Session.Scene.FindObjectOfType<MenuBackdrop>();
        foreach (var spot in backdrop.peekers)
        {
            var point = spot.GetChild(0);
            // Its outline at home and at the top of its bob.
            foreach (float rise in new[] { 0f, 0.35f })
            {
                var centre = cam.WorldToScreenPoint(point.Position + new Vector3(0, rise, 0));
                // Half the point's width along the camera's right gives a spot on its outline, so
                // the distance between the two projections is its radius in pixels.
                var edge = cam.WorldToScreenPoint(point.Position + new Vector3(0, rise, 0) + cam.Transform.Right * point.LossyScale.X * 0.5f);
                float r = Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(edge.X, edge.Y));
                // Clamping the centre to the tab gives the tab's nearest spot. With a tab from x
                // 100 to 300 and a centre at x 350 on the same height, that is x 300, so the
                // radius must be under 50. A centre inside the tab gives distance 0 and fails.
                float nx = Math.Clamp(centre.X, rect.X, rect.X + rect.Width), ny = Math.Clamp(centre.Y, rect.Y, rect.Y + rect.Height);
                Assert.True(Vector2.Distance(new Vector2(nx, ny), new Vector2(centre.X, centre.Y)) > r, $"{point.GameObject.Name} is under the tab");
            }
        }
    }
}
