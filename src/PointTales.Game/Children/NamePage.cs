/*
 * Builds the name page's object tree once under a canvas and hands back the NameTyping component
 * that runs it. Build fills that component's fields with the texts, the colour dot and the discs
 * it redraws, and wires the buttons to its UI_ methods. The page starts hidden; a caller shows it
 * through NameTyping.Open, which also takes the callback for the typed result.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Shell;

namespace PointTales.Game.Children;

/// <summary>The page for a child's name and colour: the typed name in a white field, what the
/// child will be called, eight colour discs, and the green and red buttons.</summary>
public static class NamePage
{
    /// <summary>
    /// The scene name under which the labels are looked up, so it must match the JSON file's name
    /// in content/text; MenuBadge reads its colour names from it too.
    /// </summary>
    public const string TextFile = "Who_Is_Playing";
    public const float ColourButton = 140f;

    public static NameTyping Build(GameObject canvas, Bilingual title)
    {
        var session = canvas.Session;
        var services = Services.Of(session);
        // Without loaded content, every label becomes an empty pair and the page still builds.
        Bilingual Words(string id) => services.Content?.Label(TextFile, id) ?? new Bilingual("", "");

        var page = Ui.Fill(canvas, "Name Page");
        Ui.Plate(page, Ui.Ink.WithAlpha(0.6f), 0);
        var card = Ui.Card(page, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500, 900), Ui.Paper, 60);
        var typing = page.AddComponent<NameTyping>();
        var top = new Vector2(0.5f, 1f);

        var heading = Ui.Rect(card, "Title", top, new Vector2(0, -40), new Vector2(1300, 96), top);
        Ui.Translate(Ui.Label(heading, "", 64, Ui.Palette[6]), title).Bold = true;
        var hint = Ui.Rect(card, "Hint", top, new Vector2(0, -140), new Vector2(1300, 70), top);
        Ui.Translate(Ui.Label(hint, "", 40, Ui.Ink.WithAlpha(0.75f)), Words("type_name"));

        var field = Ui.Rect(card, "Name Field", top, new Vector2(0, -230), new Vector2(900, 130), top);
        Ui.Plate(field, Color.Hex("#ECEFF1"), 36, catchesHits: false);
        var fieldText = Ui.Fill(field, "Text", 16);
        typing.field = Ui.Label(fieldText, "", 72, Ui.Ink);

        var called = Ui.Rect(card, "Shown As", top, new Vector2(0, -390), new Vector2(1300, 90), top);
        var dot = Ui.Rect(called, "Colour", new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(80, 80), new Vector2(0f, 0.5f));
        typing.picked = Ui.Plate(dot, Ui.Palette[6], 40, catchesHits: false);
        var calledText = Ui.Rect(called, "Name", new Vector2(0f, 0.5f), new Vector2(260, 0), new Vector2(900, 90), new Vector2(0f, 0.5f));
        typing.shownAs = Ui.Label(calledText, "", 56, Ui.Ink, TextAlign.Left);
        typing.shownAs.Bold = true;

        // Indexed by palette number from 0 to 11, the range NameTyping clamps a colour to, so a
        // child's colour outside the offered ones still finds its name.
        typing.colourNames = Enumerable.Range(0, 12).Select(i => Words("colour" + Digits.Plain(i))).ToArray();
        var colours = ChildFile.Turns;
        // Also indexed by palette number, not by place in the row; slots of colours not offered
        // stay null, and NameTyping skips them.
        typing.colourButtons = new Transform[12];
        // Centres the row on the card: eight discs take 8 * 140 + 7 * 30 = 1330, so their centres
        // run from -595 to 595.
        float gap = 30f, width = colours.Length * ColourButton + (colours.Length - 1) * gap;
        for (int i = 0; i < colours.Length; i++)
        {
            // A copy per turn of the loop, since the press handler keeps the variable; a captured
            // i would have moved on by the time of a press.
            int c = colours[i];
            float x = -width * 0.5f + ColourButton * 0.5f + i * (ColourButton + gap);
            var b = Ui.RoundButton(card, "Colour " + Digits.Plain(c), new Vector2(0.5f, 1f), new Vector2(x, -500), ColourButton,
                Ui.Palette[c], null, () => typing.UI_Colour(c));
            typing.colourButtons[c] = b.GameObject.Transform;
        }

        var ok = Ui.RoundButton(card, "Button_Ok", new Vector2(0.5f, 0f), new Vector2(170, 50), 150, Ui.Palette[3],
            services.Icon("ok"), typing.UI_Ok);
        ok.GameObject.GetComponent<RectTransform>().Pivot = new Vector2(0.5f, 0f);
        var no = Ui.RoundButton(card, "Button_Cancel", new Vector2(0.5f, 0f), new Vector2(-170, 50), 150, Ui.Palette[0],
            services.Icon("close"), typing.UI_Cancel);
        no.GameObject.GetComponent<RectTransform>().Pivot = new Vector2(0.5f, 0f);
        page.SetActive(false);
        return typing;
    }
}
