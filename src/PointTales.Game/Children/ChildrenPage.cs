using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Customisation;
using PointTales.Game.Shell;

namespace PointTales.Game.Children;

/// <summary>
/// The page for grown-ups about the children, reached from the card for grown-ups by holding
/// its "Children" button for two seconds: four children a page, arrows for more, the green
/// button to close; with the name page for renaming and the question asked twice before a
/// child is removed.
/// </summary>
public static class ChildrenPage
{
    public static readonly Vector2 CardSize = new(1800, 1010);

    /// <summary>The page on the canvas and its opener on the card for grown-ups; nothing when
    /// the game keeps no children's folders.</summary>
    public static UI_Children_Page Build(GameObject canvas, GameObject infoCard)
    {
        var session = canvas.Session;
        if (Players.Of(session).Folders == null) return null;
        var services = Services.Of(session);
        Bilingual Words(string id) => services.Content?.Label(NamePage.TextFile, id) ?? new Bilingual("", "");

        var page = Ui.Fill(canvas, "Children Page");
        Ui.Plate(page, Ui.Ink.WithAlpha(0.6f), 0);
        var card = Ui.Card(page, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, Ui.Paper, 60);
        var behaviour = page.AddComponent<UI_Children_Page>();
        behaviour.words = Words;
        page.AddComponent<WarePicturePump>();

        var top = new Vector2(0.5f, 1f);
        var heading = Ui.Rect(card, "Title", top, new Vector2(0, -40), new Vector2(1300, 90), top);
        Ui.Translate(Ui.Label(heading, "", 60, Ui.Palette[6]), Words("children_title")).Bold = true;
        behaviour.rowsHolder = Ui.Rect(card, "Rows", top, new Vector2(0, -150), new Vector2(1700, 4 * (ChildRow.Height + 20)), top);

        var close = Ui.RoundButton(card, "Button_Close", new Vector2(1f, 1f), new Vector2(-30, -30), 130, Ui.Palette[3],
            services.Icon("ok"), behaviour.UI_Close);
        close.GameObject.GetComponent<RectTransform>().Pivot = new Vector2(1f, 1f);
        var pager = card.AddComponent<InfoCardPages>();
        pager.backButton = Arrow(card, "Button_Back", Vector2.Zero, new Vector2(40, 24), services.Icon("back"), pager.UI_Back);
        pager.nextButton = Arrow(card, "Button_Next", new Vector2(1f, 0f), new Vector2(-40, 24), services.Icon("next"), pager.UI_Next);
        var count = Ui.Rect(card, "Page Number", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(300, 70), new Vector2(0.5f, 0f));
        pager.counter = Ui.Label(count, "", 44, Ui.Ink.WithAlpha(0.7f));
        behaviour.pager = pager;

        behaviour.namePage = NamePage.Build(page, Words("rename_child"));
        BuildAsk(page, behaviour, services);
        page.SetActive(false);
        AddOpener(infoCard, behaviour, Words);
        return behaviour;
    }

    static GameObject Arrow(GameObject card, string name, Vector2 anchor, Vector2 at, Sprite icon, Action onClick)
    {
        var b = Ui.RoundButton(card, name, anchor, at, 130, Ui.Palette[4], icon, onClick);
        b.GameObject.GetComponent<RectTransform>().Pivot = anchor;
        return b.GameObject;
    }

    /// <summary>"Remove Ada?", then "Are you sure?": yes on the left, no on the right.</summary>
    static void BuildAsk(GameObject page, UI_Children_Page behaviour, Services services)
    {
        var ask = Ui.Fill(page, "Ask Page");
        Ui.Plate(ask, Ui.Ink.WithAlpha(0.55f), 0);
        var card = Ui.Card(ask, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 600), Ui.Paper, 60);
        var q = Ui.Rect(card, "Question", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(980, 240), new Vector2(0.5f, 1f));
        behaviour.askText = Ui.Label(q, "", 56, Ui.Ink);
        foreach (var (name, x, face, icon, act) in new (string, float, Color, string, Action)[]
                 { ("Button_Yes", -170, Ui.Palette[0], "ok", behaviour.UI_Yes), ("Button_No", 170, Ui.Palette[3], "close", behaviour.UI_No) })
        {
            var b = Ui.RoundButton(card, name, new Vector2(0.5f, 0f), new Vector2(x, 60), 160, face, services.Icon(icon), act);
            b.GameObject.GetComponent<RectTransform>().Pivot = new Vector2(0.5f, 0f);
        }
        behaviour.askPage = ask;
        ask.SetActive(false);
    }

    /// <summary>The "Children" button at the foot of the card for grown-ups, left of the page
    /// number: it opens the page only when held for two seconds, and says so under its name.</summary>
    static void AddOpener(GameObject infoCard, UI_Children_Page page, Func<string, Bilingual> words)
    {
        var card = infoCard?.Find("Card");
        if (card == null) return;
        var size = new Vector2(420, 130);
        var go = Ui.Rect(card, "Button_Children", new Vector2(0.5f, 0f), new Vector2(-430, 30), size, new Vector2(0.5f, 0f));
        Ui.Plate(go, Ui.Palette[7], 56);
        var icon = Ui.Rect(go, "Icon", new Vector2(0f, 0.5f), new Vector2(26, 0), new Vector2(84, 84), new Vector2(0f, 0.5f));
        Ui.Picture(icon, Services.Of(card.Session).Icon("heart"));
        var name = Ui.Rect(go, "Label", new Vector2(0f, 1f), new Vector2(124, -12), new Vector2(280, 64), new Vector2(0f, 1f));
        var label = Ui.Translate(Ui.Label(name, "", 48, Ui.Paper), words("children"));
        label.Bold = true;
        label.OutlineColor = Ui.Palette[7].Scaled(0.6f);
        var hint = Ui.Rect(go, "Hint", new Vector2(0f, 0f), new Vector2(124, 12), new Vector2(280, 44), new Vector2(0f, 0f));
        Ui.Translate(Ui.Label(hint, "", 32, Ui.Paper), words("hold_hint"));
        var fill = Ui.Rect(go, "Hold", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Ui.Plate(fill, Ui.Paper.WithAlpha(0.45f), 56, catchesHits: false);
        fill.SetActive(false);
        var button = go.AddComponent<Button>();
        var hold = go.AddComponent<HoldToOpen>();
        hold.button = button;
        hold.fill = fill.Transform;
        hold.onHeld = page.Open;
    }
}
