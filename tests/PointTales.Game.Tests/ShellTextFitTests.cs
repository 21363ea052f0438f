/*
 * Checks that the words of the menu and the in-game overlay fit their boxes without shrinking too
 * far. Open starts a headless host on a scene, Labels pairs each translated text with its Turkish
 * and English words, and Fitted lays those words out with the font's widths and returns the size
 * reached. The tests are skipped where the regular font cannot be read.
 */
using PointTales.Desktop;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

/// <summary>The menu's and the overlay's words laid out with the bundled font's real letter
/// widths at the 1920 x 1080 reference: none shrinks below the 32 px floor in either language.</summary>
public sealed class ShellTextFitTests : IDisposable
{
    /// <summary>
    /// Loaded on first use and then shared by the test cases. The value can be null, which the
    /// tests turn into a skip before they measure anything.
    /// </summary>
    static readonly Lazy<GlyphFont> Regular = new(() => FontSet.MetricsOnly(GameContent.Locate(), false));
    static readonly Lazy<GlyphFont> Bold = new(() => FontSet.MetricsOnly(GameContent.Locate(), true));
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own data folder and no saved
    /// settings leak between them.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pt-fit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never made or is still in use raises an IOException, which must not
        // fail a test that has passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    HeadlessHost Open(string scene)
    {
        var h = HeadlessHost.Start(new GameOptions { DataDir = _dir, Seed = 1, Width = 1920, Height = 1080 });
        if (scene != SceneList.MainMenu) h.Session.Scenes.LoadNow(scene);
        h.RunFrame();
        return h;
    }

    /// <summary>The letter size the renderer settles on for a label's words in its box.</summary>
    static float Fitted(Text t, string words)
    {
        // The words are passed in apart from the text's own content, so both languages can be
        // measured without switching the game over.
        var rect = t.GameObject.GetComponent<RectTransform>().ScreenRect();
        var layout = new TextLayout();
        layout.Build(words, t.FontSize, rect.Width, rect.Height, t.Wrap, t.BestFit, t.Bold ? Bold.Value : Regular.Value);
        return layout.Size;
    }

    static IEnumerable<(Text text, string words)> Labels(GameObject root)
    {
        var list = new List<Text>();
        root.GetComponentsInChildren(list);
        foreach (var t in list)
        {
            // Texts without a translation component are left out; the others are returned twice,
            // once per language.
            var both = t.GameObject.GetComponent<TransateText>();
            if (both != null) { yield return (t, both.text_tr); yield return (t, both.text_en); }
        }
    }

    [SkippableTheory]
    [InlineData("Main_Menu", "Canvas")]
    [InlineData("1", "UI_InGame")]
    public void Every_label_keeps_its_size_or_at_least_32_px_in_both_languages(string scene, string canvas)
    {
        Skip.If(Regular.Value == null, "the bundled font cannot be read here");
        var h = Open(scene);
        var labels = Labels(h.Session.Scene.Find(canvas)).ToList();
        Assert.NotEmpty(labels);
        // A 40 px label may shrink to 32, while a 24 px label must stay at 24. The 0.01 absorbs
        // rounding.
        foreach (var (text, words) in labels)
            Assert.True(Fitted(text, words) >= Math.Min(32f, text.FontSize) - 0.01f, $"\"{words}\" shrinks to {Fitted(text, words):0.#} px");
    }

    [SkippableFact]
    public void Chapter_names_on_the_tiles_and_the_notices_stay_at_full_size()
    {
        Skip.If(Regular.Value == null, "the bundled font cannot be read here");
        var h = Open(SceneList.MainMenu);
        var menu = h.Session.Scene.FindObjectOfType<UI_Main_Menu>();
        // Counting starts at 1, so the panel's first child is not measured.
        for (int n = 1; n < menu.level_Select_Buttons_Panel.Transform.ChildCount; n++)
        {
            var name = menu.level_Select_Buttons_Panel.Child(n).Find("Text/Chapter Name").GetComponent<Text>();
            var both = name.GameObject.GetComponent<TransateText>();
            foreach (var words in new[] { both.text_tr, both.text_en })
                Assert.Equal(name.FontSize, Fitted(name, words));
            Assert.True(name.FontSize >= 40f);
        }
        // The notices are strings on the tab, not translated labels, so Labels would not find them
        // and they are measured in the box of text1.
        var tab = h.Session.Scene.FindObjectOfType<MainMenuWarningTab>();
        foreach (var notice in new[] { tab.turkish, tab.english })
            Assert.Equal(tab.text1.FontSize, Fitted(tab.text1, notice));
    }
}
