/*
 * Builds one child's strip on the grown-ups' page in a single call, from the child's record and
 * that child's own store. Nothing is kept here afterwards: level tiles and prizes are worked out
 * while building, so later changes in the store need a new row. Texts are likewise picked once
 * through the language flag passed in. The two buttons hand the child back to the page, which does
 * the renaming or removing.
 */
using System.Globalization;
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Customisation;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;

namespace PointTales.Game.Children;

/// <summary>
/// One child on the page for grown-ups: their colour and name with the day they last played,
/// a row of 18 tiles (grey: not open yet; white: open; filled with gold by a third for each
/// star), the prizes won as small pictures, and the rename and remove buttons.
/// </summary>
public static class ChildRow
{
    /// <summary>
    /// ChildrenPage sizes its holder for four rows from Height, so changing it moves that layout
    /// too.
    /// </summary>
    public const float Height = 170f, Tile = 44f, TileGap = 6f, Button = 120f;

    public static GameObject Build(GameObject parent, Vector2 position, Child child, PreferenceStore store, DateTime? lastPlayed,
        Func<string, Bilingual> words, bool english, UI_Children_Page page)
    {
        var row = Ui.Rect(parent, "Child " + child.Id, new Vector2(0.5f, 1f), position, new Vector2(1700, Height), new Vector2(0.5f, 1f));
        Ui.Plate(row, Ui.Palette[child.Colour].WithAlpha(0.16f), 40, catchesHits: false);

        var dot = Ui.Rect(row, "Colour", new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(120, 120), new Vector2(0f, 0.5f));
        Ui.Plate(dot, Ui.Palette[child.Colour], 60, catchesHits: false);
        ChildCard.Point(dot, new Vector2(0.5f, 0.5f), Vector2.Zero, 116, store, new Vector2(0.5f, 0.5f));
        var name = Ui.Rect(row, "Name", new Vector2(0f, 1f), new Vector2(160, -22), new Vector2(320, 64), new Vector2(0f, 1f));
        // A child without a name is shown by the words for their colour, looked up by number, such
        // as "colour6".
        ChildCard.OneLine(Ui.Label(name, child.Shown(words("colour" + Digits.Plain(child.Colour)), english), 44, Ui.Ink, TextAlign.Left));
        var when = Ui.Rect(row, "Last Played", new Vector2(0f, 0f), new Vector2(160, 24), new Vector2(320, 50), new Vector2(0f, 0f));
        var culture = CultureInfo.GetCultureInfo(english ? "en-GB" : "tr-TR");
        // A null date means no store file was found, and picks the "never played" words.
        Ui.Label(when, lastPlayed is { } d ? string.Format(words("last_played").Pick(english), d.ToString("d MMM yyyy", culture)) : words("never_played").Pick(english),
            32, Ui.Ink.WithAlpha(0.75f), TextAlign.Left);

        float x0 = 500;
        for (int n = 1; n <= MainMenuLevels.LevelCount; n++)
        {
            var (open, stars) = Progress.LevelState(store, n);
            // Tiles step by 50: with 18 levels the last spans 1350 to 1394, just short of the
            // rename button's left edge at 1412.
            var tile = Ui.Rect(row, "Level " + Digits.Plain(n), new Vector2(0f, 1f), new Vector2(x0 + (n - 1) * (Tile + TileGap), -26), new Vector2(Tile, Tile), new Vector2(0f, 1f));
            Ui.Plate(tile, open ? Ui.Paper : Color.Hex("#B0BEC5"), 10, catchesHits: false);
            if (stars <= 0) continue;
            // The gold grows from the tile's foot: two stars give 44 * 2 / 3, about 29 high, and
            // more than three still fill only the whole tile.
            var fill = Ui.Rect(tile, "Stars", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Tile, Tile * Math.Min(3, stars) / 3f), new Vector2(0.5f, 0f));
            Ui.Plate(fill, Ui.Palette[11], 10, catchesHits: false);
        }

        int won = 0;
        foreach (var (level, kind, ware) in Catalogue.Prizes)
        {
            string key = Keys.Ware(Catalogue.KindNames[kind], ware);
            if (store.GetInt(key) != 1) continue;
            // The lowest colour number stored as 1 is pictured; if there is none, colour 0 is.
            int colour = Enumerable.Range(0, Catalogue.ColourCount).FirstOrDefault(c => store.GetInt(Keys.WareColour(Catalogue.KindNames[kind], ware, c)) == 1);
            // Placed by the count won so far, not by level, so prizes not won leave no gaps.
            var pic = Ui.Rect(row, "Prize " + Digits.Plain(level), new Vector2(0f, 0f), new Vector2(x0 + 160 + won * 66, 16), new Vector2(56, 56), new Vector2(0f, 0f));
            Ui.Picture(pic, WarePictures.Get(row.Session, kind, ware, colour, later: true));
            won++;
        }
        // Built after the loop because its text needs the final count.
        var prizes = Ui.Rect(row, "Prizes", new Vector2(0f, 0f), new Vector2(x0, 20), new Vector2(180, 50), new Vector2(0f, 0f));
        Ui.Label(prizes, string.Format(words("prizes").Pick(english), Digits.Plain(won) + "/" + Digits.Plain(Catalogue.Prizes.Length)), 32, Ui.Ink, TextAlign.Left);

        var rename = Ui.TextButton(row, "Button_Rename", new Vector2(1f, 0.5f), new Vector2(-24 - Button - 24, 0), new Vector2(Button, Button),
            Ui.Palette[4], "Aa", () => page.UI_Rename(child), 52);
        // With the pivot on the right edge, the offset of -168 leaves 24 between this button and
        // the remove button.
        rename.GameObject.GetComponent<Engine.UI.RectTransform>().Pivot = new Vector2(1f, 0.5f);
        var remove = Ui.RoundButton(row, "Button_Remove", new Vector2(1f, 0.5f), new Vector2(-24, 0), Button, Ui.Palette[0],
            Services.Of(row.Session).Icon("close"), () => page.UI_Remove(child));
        remove.GameObject.GetComponent<Engine.UI.RectTransform>().Pivot = new Vector2(1f, 0.5f);
        return row;
    }
}
