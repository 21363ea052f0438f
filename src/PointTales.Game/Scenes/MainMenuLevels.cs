using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Shell;

namespace PointTales.Game.Scenes;

/// <summary>
/// The level buttons and the chapter list of the main menu. Each chapter has a colour; its
/// level buttons and its entry in the list wear it, so a child who cannot read yet still
/// sees which buttons belong together.
/// </summary>
public static class MainMenuLevels
{
    public const int LevelCount = 18;
    public static readonly Vector2 TileSize = new(200, 190);
    /// <summary>Tall enough for two lines of 34 px letters (a long name wraps and shrinks a little).</summary>
    const float BandHeight = 90f;
    const float GapX = 32f, RowPitch = 246f, GridCentreX = 225f;
    static readonly float[] RowCentreY = { 245f, -1f, -247f };

    /// <summary>Purple point, blue ray, green segment, orange circle, pink polygons, red party.</summary>
    public static readonly Color[] ChapterColours =
    {
        Ui.Palette[6], Ui.Palette[5], Ui.Palette[3], Ui.Palette[1], Ui.Palette[7], Ui.Palette[0],
    };

    /// <summary>First level of each chapter (and one past the last level).</summary>
    static readonly int[] ChapterStarts = { 1, 4, 6, 11, 13, 18, LevelCount + 1 };

    /// <summary>Chapter index (0-based) of a level: 1-3 the point, 4-5 ray and line, 6-10 the
    /// segment, 11-12 the circle, 13-17 polygons, 18 the celebration.</summary>
    public static int ChapterOf(int level)
    {
        for (int c = 0; c < ChapterStarts.Length - 1; c++)
            if (level < ChapterStarts[c + 1]) return c;
        return ChapterStarts.Length - 2;
    }

    /// <summary>The panel whose child 0 is the heading (the game's title) and child n the button of level n.</summary>
    public static GameObject BuildGrid(GameObject canvas, UI_Main_Menu menu, Bilingual[] chapterTitles)
    {
        var panel = Ui.Fill(canvas, "Level Select Buttons");
        var heading = Ui.Rect(panel, "Heading", new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(900, 150), new Vector2(0.5f, 1f));
        var (titleShadow, title) = Ui.ShadowLabel(heading, "Title", "PointTales", 124, Ui.Palette[11], 6f);
        title.Bold = titleShadow.Bold = true;
        title.OutlineColor = Color.Hex("#8D4A00");

        var services = Services.Of(canvas.Session);
        var star = services.Icon("star");
        var emptyStar = services.Icon("star_empty");
        var glow = services.Icon("frame_glow");
        var lockIcon = services.Icon("lock");
        for (int n = 1; n <= LevelCount; n++)
        {
            int level = n, chapter = ChapterOf(n);
            int col = (n - 1) % 6, row = (n - 1) / 6;
            var pos = new Vector2(GridCentreX + (col - 2.5f) * (TileSize.X + GapX), RowCentreY[row]);
            LevelButton(panel, level, pos, ChapterColours[chapter], chapterTitles[chapter], star, emptyStar, glow, lockIcon,
                () => menu.UI_LoadLevel(level));
        }
        return panel;
    }

    static void LevelButton(GameObject panel, int n, Vector2 pos, Color colour, Bilingual chapter,
        Sprite star, Sprite emptyStar, Sprite glow, Sprite lockIcon, Action onClick)
    {
        var go = Ui.Rect(panel, "Level " + Digits.Plain(n), new Vector2(0.5f, 0.5f), pos, TileSize);
        var face = Ui.Plate(go, colour, 50);
        var button = go.AddComponent<Button>();
        // The renderer drains a locked button's colours; a light tint keeps it a friendly pale grey.
        button.DisabledTint = new Color(0.92f, 0.93f, 0.96f, 0.92f);
        button.AddListener(onClick);

        // Child 0: the number, whose child 0 is its second copy.
        var (shadow, main) = Ui.ShadowLabel(go, "Number", Digits.WithO(n), 72, Ui.Paper, 5f);
        shadow.GameObject.GetComponent<RectTransform>().Stretch(8, 8 + BandHeight, 8, 2);
        shadow.Bold = main.Bold = true;

        // The chapter's name on a darker band along the bottom of the button, in letters well
        // above the small-print floor, with room for a second line where a name needs one.
        var band = Ui.Rect(go, "Text", new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(TileSize.X - 14, BandHeight), new Vector2(0.5f, 0f));
        var bandPlate = Ui.Plate(band, Color.Lerp(colour, Ui.Ink, 0.35f), 28, catchesHits: false);
        var nameGo = band.CreateChild("Chapter Name");
        nameGo.AddComponent<RectTransform>().Stretch(6, 3, 6, 3);
        var name = Ui.Label(nameGo, "", 40, Ui.Paper);
        name.OutlineColor = Ui.Ink.WithAlpha(0.7f);
        Ui.Translate(name, chapter);

        var frame = Ui.Rect(go, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, TileSize + new Vector2(64, 64));
        Ui.Picture(frame, glow).PreserveAspect = false;

        var empty = StarRow(go, "Empty Stars", emptyStar, true);
        StarRow(go, "Stars", star, false);

        var lockMark = Ui.Rect(go, "Lock", new Vector2(0.5f, 1f), new Vector2(0, 8), new Vector2(86, 86), new Vector2(0.5f, 0.5f));
        Ui.Picture(lockMark, lockIcon);
        lockMark.SetActive(false);

        var look = go.AddComponent<LevelButtonLook>();
        look.button = button;
        look.lockMark = lockMark;
        look.emptyStars = empty;
        look.frame = frame;
        look.face = face;
        look.openFace = face.Color;
        look.band = bandPlate;
        look.openBand = bandPlate.Color;
    }

    /// <summary>Three stars in a little arch over the button's top edge, the middle one biggest.</summary>
    static GameObject StarRow(GameObject button, string name, Sprite sprite, bool shown)
    {
        var row = Ui.Rect(button, name, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(TileSize.X, 10), new Vector2(0.5f, 0.5f));
        (float x, float y, float size)[] spots = { (-64, -4, 70), (0, 10, 84), (64, -4, 70) };
        for (int i = 0; i < 3; i++)
        {
            var s = Ui.Rect(row, "Star " + Digits.Plain(i + 1), new Vector2(0.5f, 0.5f), new Vector2(spots[i].x, spots[i].y),
                new Vector2(spots[i].size, spots[i].size));
            Ui.Picture(s, sprite);
            if (!shown) s.SetActive(false);
        }
        return row;
    }

    /// <summary>The chapter card on the left: a heading and a scrolling list whose content holds
    /// one entry (the template the menu copies per chapter).</summary>
    public static GameObject BuildChapterList(GameObject canvas, Bilingual heading, out GameObject card)
    {
        card = Ui.Card(canvas, "Chapters", new Vector2(0f, 0.5f), new Vector2(40, 21), new Vector2(410, 727),
            Color.Hex("#FFFDF5").WithAlpha(0.95f), 52, new Vector2(0f, 0.5f));
        var head = Ui.Rect(card, "Heading", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(370, 84), new Vector2(0.5f, 1f));
        Ui.Translate(Ui.Label(head, "", 54, Ui.Palette[6]), heading).Bold = true;

        var viewport = Ui.Rect(card, "Viewport", new Vector2(0.5f, 1f), new Vector2(0, -108), new Vector2(386, 604), new Vector2(0.5f, 1f));
        viewport.GetComponent<RectTransform>().ClipChildren = true;
        Ui.Plate(viewport, Color.Clear, 0);
        var scroll = viewport.AddComponent<ScrollRect>();

        var content = viewport.CreateChild("Content");
        var crt = content.AddComponent<RectTransform>();
        crt.AnchorMin = new Vector2(0, 1); crt.AnchorMax = new Vector2(1, 1); crt.Pivot = new Vector2(0.5f, 1f);
        crt.AnchoredPosition = Vector2.Zero; crt.SizeDelta = new Vector2(0, 100);
        scroll.Content = crt;

        var entry = Ui.Rect(content, "Chapter", new Vector2(0.5f, 1f), new Vector2(0, -2), new Vector2(366, 88), new Vector2(0.5f, 1f));
        Ui.Plate(entry, Color.Hex("#F3E5F5"), 44);
        // Child 0 and child 1: the title (a light copy under the dark one).
        TitleText(entry, "Title Shadow", Color.White, new Vector2(2, -2));
        TitleText(entry, "Title", Ui.Ink, Vector2.Zero);
        var badge = Ui.Rect(entry, "Badge", new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(68, 68), new Vector2(0f, 0.5f));
        Ui.Plate(badge, ChapterColours[0], 34, catchesHits: false);
        var number = badge.CreateChild("Number");
        number.AddComponent<RectTransform>().Stretch();
        Ui.Label(number, "1", 44, Ui.Paper).Bold = true;
        return content;
    }

    static void TitleText(GameObject entry, string name, Color colour, Vector2 offset)
    {
        var go = entry.CreateChild(name);
        var rt = go.AddComponent<RectTransform>().Stretch(96, 6, 14, 6);
        rt.AnchoredPosition += offset;
        Ui.Label(go, "", 40, colour, TextAlign.Left);
    }
}
