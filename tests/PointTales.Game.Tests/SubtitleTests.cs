/*
 * Tests the subtitle and language switches at three levels: the line swap on plain arrays, the
 * state a level takes from stored choices when it starts, and clicks on the pause menu's buttons.
 * Choices are stored as numbers, where 0 means subtitles shown and Turkish. The static flags
 * english_Subtitle and languageHasChanged carry a switch from the buttons to the code that swaps
 * the line.
 */
using PointTales.Engine.Core;
using PointTales.Engine.Storage;
using PointTales.Engine.UI;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

public class SubtitleTests
{
    /// <summary>
    /// Each word names its language and index, so a wrong result shows which of the two was picked
    /// wrongly.
    /// </summary>
    static readonly string[] En = { "en0", "en1", "en2" };
    static readonly string[] Tr = { "tr0", "tr1", "tr2" };

    /// <summary>
    /// Row 1 has steps 1 and 2 active and takes en1, from the lower one. Row 3 has none active and
    /// falls back to index 0, giving en0 although tr1 was showing. In row 4 an empty line stays
    /// empty and nothing is logged, yet the flag is still lowered.
    /// </summary>
    [Theory]
    // steps, line showing, raised, English, line afterwards, logged
    [InlineData(new[] { false, true, true }, "tr1", true, true, "en1", true)]
    [InlineData(new[] { false, false, true }, "en2", true, false, "tr2", true)]
    [InlineData(new[] { false, false, false }, "tr1", true, true, "en0", true)]
    [InlineData(new[] { false, true, false }, "", true, true, "", false)]
    [InlineData(new[] { false, true, false }, "tr1", false, true, "tr1", false)]
    public void Language_change_swaps_a_showing_line_for_the_first_active_step(
        bool[] act, string line, bool raised, bool english, string expected, bool logged)
    {
        var session = new Session(PreferenceStore.InMemory(), 1);
        // Both flags are static and outlive a test, so each case sets them itself.
        UI_Subtitle.languageHasChanged = raised;
        UI_InGame.english_Subtitle = english;
        string substring = line;

        UI_Subtitle.LanguageChangeAction(act, ref substring, En, Tr);

        Assert.Equal(expected, substring);
        Assert.False(UI_Subtitle.languageHasChanged);
        Assert.Equal(logged, session.Log.Contains("Languge Has Changed"));
    }

    /// <summary>
    /// The last row stores 7 to show that a language value other than 0 counts as English, not just
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 7)]
    public void Level_start_mirrors_the_subtitle_and_language_choices(int subtitleOff, int language)
    {
        using var game = new OverlayGame("2");
        game.Prefs.SetInt("Subtitle_Off", subtitleOff);
        game.Prefs.SetInt("Language", language);
        // Raised on purpose before the start, so the final assert proves that starting a level
        // lowers it. The choices above must also be stored first, because the start reads them.
        UI_Subtitle.languageHasChanged = true;
        game.Start("2");

        var buttons = game.Session.Scene.FindObjectsOfType<UI_Subtitle>(true);
        var sub = buttons.Single(b => b.prefName == "Subtitle_Off");
        var lang = buttons.Single(b => b.prefName == "Language");
        // The key stores "off", so its sense is reversed: 0 shows the panel and hides the ban
        // icon, 1 does the opposite.
        Assert.Equal(subtitleOff == 0, sub.subtitle_Panel.ActiveSelf);
        Assert.Equal(subtitleOff != 0, sub.ban_Icon.ActiveSelf);
        Assert.Equal(language != 0, lang.ban_Icon.ActiveSelf);
        Assert.Equal(language != 0, UI_InGame.english_Subtitle);
        Assert.False(UI_Subtitle.languageHasChanged);
    }

    [Fact]
    public void Subtitle_and_language_buttons_switch_the_panel_the_key_and_the_labels()
    {
        using var game = new OverlayGame("2");
        var ui = game.Start("2");
        var paused = game.Find("UI_InGame/In Game Pause/Title/Label/Label Text").GetComponent<Text>();
        Assert.Equal("Mola", paused.Content);
        ui.UI_PauseIngame();
        ui.UI_Options(game.Find("UI_InGame/Pause_Menu"));
        game.Frames(30);
        var panel = game.Find("UI_InGame/Subtitle_Panel");

        game.Click(game.Find("UI_InGame/Pause_Menu/Card/Face/Button_Subtitle/Button"));
        Assert.Equal(1, game.Prefs.GetInt("Subtitle_Off"));
        Assert.False(panel.ActiveSelf);
        game.Click(game.Find("UI_InGame/Pause_Menu/Card/Face/Button_Subtitle/Button"));
        Assert.Equal(0, game.Prefs.GetInt("Subtitle_Off"));
        Assert.True(panel.ActiveSelf);

        game.Click(game.Find("UI_InGame/Pause_Menu/Card/Face/Button_Language/Button"));
        Assert.Equal(1, game.Prefs.GetInt("Language"));
        Assert.True(UI_InGame.english_Subtitle);
        // The click leaves the flag raised, so a showing subtitle line can still be swapped later.
        // The menu's own labels have already changed by now, as the asserts below check.
        Assert.True(UI_Subtitle.languageHasChanged);
        Assert.True(game.Find("UI_InGame/Pause_Menu/Card/Face/Button_Language/Button/Flag_En").ActiveSelf);
        Assert.Equal("Paused", paused.Content);
        Assert.Equal("Music", game.Find("UI_InGame/Pause_Menu/Card/Face/Button_Music/Caption").GetComponent<Text>().Content);

        // A second click goes back to 0, so the button toggles between the two languages.
        game.Click(game.Find("UI_InGame/Pause_Menu/Card/Face/Button_Language/Button"));
        Assert.Equal(0, game.Prefs.GetInt("Language"));
        Assert.Equal("Mola", paused.Content);
    }
}
