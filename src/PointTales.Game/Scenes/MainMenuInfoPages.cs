/*
 * Fills the pages of the grown-ups' card with rows of text, badges and one switch. Each public
 * builder takes a page that already has a child named "Body", places rows at set distances below
 * its top and returns the same page, so the calls can be nested in the card's page list. Nothing
 * here scrolls or measures, so the pitches and offsets must add up to no more than the body's
 * height of 680. Numbers and names are put into both the Turkish and the English text before a
 * label gets them.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Shell;

namespace PointTales.Game.Scenes;

/// <summary>The pages of the card for grown-ups, each laid from the top of its "Body" down.</summary>
public static class MainMenuInfoPages
{
    /// <summary>
    /// The fuller levels page has three headings and ten levels, 3 × 60 + 10 × 48 = 660, and the
    /// controls page seven rows, 7 × 96 = 672. One more row of either kind would run past the
    /// body's 680.
    /// </summary>
    const float HeadingPitch = 60f, LevelPitch = 48f, ControlPitch = 96f;
    static float Width => MainMenuInfo.BodySize.X;

    /// <summary>Chapters <paramref name="from"/> to <paramref name="to"/> (exclusive), each with its
    /// levels: "Game · True or false? · about 5 min · prize: Party hat".</summary>
    public static GameObject Levels(GameObject page, Func<string, Bilingual> words, GameContent content, int from, int to)
    {
        var body = page.Find("Body");
        float y = 0;
        for (int c = from; c < to; c++)
        {
            var colour = MainMenuLevels.ChapterColours[c];
            var heading = Ui.Translate(Ui.Label(Row(body, "Chapter " + Digits.Plain(c + 1), 0, y, Width, HeadingPitch), "", 44,
                colour.Scaled(0.85f), TextAlign.Left), words("chapter" + Digits.Plain(c + 1)));
            heading.Bold = true;
            y += HeadingPitch;
            // The chapter is worked out from the level number, so index 2 picks levels 6 to 10, in
            // the order the guide lists them. A level missing from the guide gets no row.
            foreach (var e in LevelGuide.Levels.Where(l => MainMenuLevels.ChapterOf(l.Level) == c))
            {
                // A badge 46 high, set 1 down, sits centred in the 48 pitch. Its right edge is at
                // 56, which leaves 18 before the text at 74.
                var badge = Row(body, "Level " + Digits.Plain(e.Level), 10, y + 1, 46, 46);
                Ui.Plate(badge, colour, 23, catchesHits: false);
                Ui.Label(badge, Digits.WithO(e.Level), 32, Ui.Paper).Bold = true;
                var line = Row(body, "Level " + Digits.Plain(e.Level) + " Text", 74, y, Width - 74, LevelPitch);
                Ui.Translate(Ui.Label(line, "", 36, Ui.Ink, TextAlign.Left), Describe(e, words, content));
                y += LevelPitch;
            }
        }
        return page;
    }

    /// <summary>
    /// The whole line is built once per language because the minutes come from that language's
    /// voice clips. A game with 3 play minutes and 60 seconds of talk gives 60 × 1.3 / 60 + 3 =
    /// 4.3, shown as 4. Without content the talk counts as 0, so level 2's 0.5 rounds to 0 and is
    /// raised to 1.
    /// </summary>
    static Bilingual Describe(LevelGuide.Entry e, Func<string, Bilingual> words, GameContent content)
    {
        string kind = e.Kind switch { LevelGuide.Kind.Game => "kind_game", LevelGuide.Kind.Party => "kind_party", _ => "kind_story" };
        string One(bool english)
        {
            var parts = new List<string>
            {
                words(kind).Pick(english), words("level" + Digits.Plain(e.Level)).Pick(english),
                Fill(words("minutes").Pick(english), Digits.Plain(LevelGuide.Minutes(content, e, english))),
            };
            // The prize's name comes from the content, so without content, or for a level with no
            // prize, the line ends at the minutes.
            if (e.Prize != null && content != null) parts.Add(Fill(words("prize").Pick(english), content.Label("My_Character", e.Prize).Pick(english)));
            return string.Join(" · ", parts);
        }
        return new Bilingual(One(false), One(true));
    }

    /// <summary>The controls, each beside the picture of its button.</summary>
    public static GameObject Controls(GameObject page, Func<string, Bilingual> words)
    {
        var body = page.Find("Body");
        var services = Services.Of(page.Session);
        // Each row has either an icon or a mark, with the other null; the id is also the key of
        // the row's text.
        var rows = new (string id, Color face, string icon, string mark)[]
        {
            ("controls_skip", Ui.Palette[3], "next", null), ("controls_pause", Ui.Palette[4], "pause", null),
            ("controls_subtitles", Ui.Palette[7], "subtitle", null), ("controls_language", Ui.Paper, "flag_en", null),
            ("controls_sound", Ui.Palette[6], "music", null), ("controls_screen", Ui.Palette[10], null, "F11"),
            ("controls_kiosk", Ui.Palette[0], "quit", null),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var (id, face, icon, mark) = rows[i];
            float y = i * ControlPitch;
            var disc = Row(body, "Control " + Digits.Plain(i + 1), 0, y + 4, 84, 84);
            Ui.Plate(disc, face, 42, catchesHits: false);
            if (icon != null) Ui.Picture(Ui.Rect(disc, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54, 54)), services.Icon(icon));
            if (mark != null) Ui.Label(disc, mark, 32, Ui.Paper).Bold = true;
            var text = Row(body, "Control " + Digits.Plain(i + 1) + " Text", 110, y, Width - 110, ControlPitch - 4);
            Ui.Translate(Ui.Label(text, "", 36, Ui.Ink, TextAlign.Left), words(id));
        }
        return page;
    }

    /// <summary>Where progress is kept and how to start afresh, no network, the house-panels switch, the version.</summary>
    public static GameObject Privacy(GameObject page, Func<string, Bilingual> words, string folder)
    {
        var body = page.Find("Body");
        Paragraph(body, "Progress", 0, 56, words("info_progress"));
        // The path goes straight into the label, untranslated, since it is the same in both
        // languages.
        var path = Ui.Label(Row(body, "Data Folder", 0, 58, Width, 60), folder, 36, Ui.Palette[5], TextAlign.Left);
        path.Bold = true;
        Paragraph(body, "Afresh", 122, 56, words("info_afresh"));
        Paragraph(body, "Network", 190, 100, words("info_network"));
        Paragraph(body, "Ads About", 296, 100, words("ads_about"));
        AdsSwitchButton(body, words, 420);
        var version = Row(body, "Version", 0, 610, Width, 56);
        Ui.Translate(Ui.Label(version, "", 34, Ui.Ink.WithAlpha(0.7f), TextAlign.Left), Fill(words("info_version"), GameVersion.Text));
        return page;
    }

    static void AdsSwitchButton(GameObject body, Func<string, Bilingual> words, float y)
    {
        var go = Row(body, "Button_Ads", 0, y, 700, MainMenuInfo.ButtonSize);
        var face = Ui.Plate(go, Ui.Palette[3], 56);
        var text = Ui.Fill(go, "Label", 12);
        var label = Ui.Translate(Ui.Label(text, "", 48, Ui.Paper), words("ads_on"));
        label.Bold = true;
        var button = go.AddComponent<Button>();
        var note = Row(body, "Ads Flag Note", 740, y, Width - 740, MainMenuInfo.ButtonSize);
        Ui.Translate(Ui.Label(note, "", 34, Ui.Ink, TextAlign.Left), words("ads_flag"));

        // The switch is given both wordings, both colours, the label's translator and the note,
        // and is connected to the button only once they are all set.
        var sw = go.AddComponent<AdsSwitch>();
        sw.button = button;
        sw.face = face;
        sw.label = label.GameObject.GetComponent<TransateText>();
        sw.flagNote = note;
        sw.onColour = Ui.Palette[3];
        sw.offColour = Color.Hex("#90A4AE");
        (sw.on_Tr, sw.on_En) = (words("ads_on").Tr, words("ads_on").En);
        (sw.off_Tr, sw.off_En) = (words("ads_off").Tr, words("ads_off").En);
        button.AddListener(sw.UI_Switch);
    }

    static void Paragraph(GameObject body, string name, float y, float height, Bilingual words) =>
        Ui.Translate(Ui.Label(Row(body, name, 0, y, Width, height), "", 36, Ui.Ink, TextAlign.Left), words);

    /// <summary>A box <paramref name="y"/> below the top of the body and <paramref name="x"/> in from its left.</summary>
    static GameObject Row(GameObject body, string name, float x, float y, float width, float height) =>
        Ui.Rect(body, name, new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height), new Vector2(0f, 1f));

    /// <summary>
    /// Replaces {0} literally instead of using a format string, so other braces pass through and a
    /// text without {0} comes back unchanged.
    /// </summary>
    static string Fill(string text, string value) => text.Replace("{0}", value);

    static Bilingual Fill(Bilingual b, string value) => new(Fill(b.Tr, value), Fill(b.En, value));
}
