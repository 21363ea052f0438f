using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Shell;

namespace PointTales.Game.Scenes;

/// <summary>
/// The card for grown-ups behind the options panel's info button, in pages: the chapters and
/// their levels (story or game, about how long, which prize), how to play (skipping talk,
/// pause, subtitles, language, sound, full screen, the classroom mode), and where progress is
/// kept with how to start afresh, that the game opens no network connection, the house-panels
/// switch and the version. Big arrows turn the pages; the green button closes the card.
/// </summary>
public static class MainMenuInfo
{
    public static readonly Vector2 CardSize = new(1640, 1000);
    public const float ButtonSize = 130f;
    /// <summary>The area under the page's title and above the arrows.</summary>
    public static readonly Vector2 BodySize = new(1480, 680);
    const float BodyTop = 150f;

    public static GameObject Build(GameObject canvas, Func<string, Bilingual> words)
    {
        var session = canvas.Session;
        var services = Services.Of(session);
        var page = Ui.Fill(canvas, "Info Page");
        Ui.Plate(page, Ui.Ink.WithAlpha(0.55f), 0);
        var card = Ui.Card(page, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, Ui.Paper, 60);

        var pages = new[]
        {
            MainMenuInfoPages.Levels(Page(card, "Levels 1", words("info_levels")), words, services.Content, 0, 3),
            MainMenuInfoPages.Levels(Page(card, "Levels 2", words("info_levels")), words, services.Content, 3, 6),
            MainMenuInfoPages.Controls(Page(card, "How To Play", words("info_controls")), words),
            MainMenuInfoPages.Privacy(Page(card, "Progress And Privacy", words("info_privacy")), words, Children.Players.Of(session).Folders?.Root ?? session.DataFolder ?? ""),
        };

        var close = Ui.RoundButton(card, "Button_Close", new Vector2(1f, 1f), new Vector2(-30, -30), ButtonSize, Ui.Palette[3],
            services.Icon("ok"), () => page.SetActive(false));
        close.GameObject.GetComponent<RectTransform>().Pivot = new Vector2(1f, 1f);
        MainMenuDemoButton.Add(card);

        var turner = card.AddComponent<InfoCardPages>();
        var back = Ui.RoundButton(card, "Button_Back", Vector2.Zero, new Vector2(40, 30), ButtonSize, Ui.Palette[4],
            services.Icon("back"), turner.UI_Back);
        back.GameObject.GetComponent<RectTransform>().Pivot = Vector2.Zero;
        var next = Ui.RoundButton(card, "Button_Next", new Vector2(1f, 0f), new Vector2(-40, 30), ButtonSize, Ui.Palette[4],
            services.Icon("next"), turner.UI_Next);
        next.GameObject.GetComponent<RectTransform>().Pivot = new Vector2(1f, 0f);
        var count = Ui.Rect(card, "Page Number", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(300, 70), new Vector2(0.5f, 0f));
        var counter = Ui.Label(count, "", 44, Ui.Ink.WithAlpha(0.7f));

        turner.pages = pages;
        turner.backButton = back.GameObject;
        turner.nextButton = next.GameObject;
        turner.counter = counter;
        turner.Show(0);
        page.SetActive(false);
        return page;
    }

    /// <summary>A page of the card with its title; the page's rows go on its "Body".</summary>
    static GameObject Page(GameObject card, string name, Bilingual title)
    {
        var page = Ui.Fill(card, name);
        var top = new Vector2(0.5f, 1f);
        var heading = Ui.Rect(page, "Title", top, new Vector2(0, -40), new Vector2(1200, 96), top);
        Ui.Translate(Ui.Label(heading, "", 64, Ui.Palette[6]), title).Bold = true;
        Ui.Rect(page, "Body", top, new Vector2(0, -BodyTop), BodySize, top);
        return page;
    }

    public static string Version() => GameVersion.Text;
}
