using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Shell;

namespace PointTales.Game.Scenes;

/// <summary>
/// The card for grown-ups behind the options panel's info button: what each chapter teaches,
/// where progress is kept and how to start afresh, that the game opens no network connection,
/// the --no-ads switch and the version, in the chosen language; one button closes it.
/// </summary>
public static class MainMenuInfo
{
    public static GameObject Build(GameObject canvas, Func<string, Bilingual> words)
    {
        var session = canvas.Session;
        var page = Ui.Fill(canvas, "Info Page");
        Ui.Plate(page, Ui.Ink.WithAlpha(0.55f), 0);
        var card = Ui.Card(page, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1560, 960), Ui.Paper, 60);

        var top = new Vector2(0.5f, 1f);
        var title = Ui.Rect(card, "Title", top, new Vector2(0, -40), new Vector2(1400, 100), top);
        Ui.Translate(Ui.Label(title, "", 72, Ui.Palette[6]), words("info_title")).Bold = true;

        string folder = session.DataFolder ?? "";
        string version = Version();
        var body = Join(words("info_chapters"), words("info_progress").Fill(folder), words("info_network"),
            words("info_version").Fill(version));
        var text = Ui.Rect(card, "Body", top, new Vector2(0, -160), new Vector2(1400, 600), top);
        var label = Ui.Translate(Ui.Label(text, "", 36, Ui.Ink, TextAlign.Left), body);
        label.MiddleVertically = false;

        var close = Ui.RoundButton(card, "Button_Close", new Vector2(0.5f, 0f), new Vector2(0, 40), 150, Ui.Palette[3],
            Services.Of(session).Icon("ok"), () => page.SetActive(false));
        close.GameObject.GetComponent<RectTransform>().Pivot = new Vector2(0.5f, 0f);
        page.SetActive(false);
        return page;
    }

    public static string Version() => GameVersion.Text;

    static Bilingual Join(params Bilingual[] parts) =>
        new(string.Join("\n\n", parts.Select(p => p.Tr)), string.Join("\n\n", parts.Select(p => p.En)));

    static Bilingual Fill(this Bilingual b, string value) => new(b.Tr.Replace("{0}", value), b.En.Replace("{0}", value));
}
