using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Content;
using PointTales.Game.Shell;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// The prize panel of a game level: a card at the right of the end panel saying what was won,
/// with the won ware's picture (which <see cref="Prize.Award"/> puts on the icon) in a soft
/// glow; it says aloud what was won when it shows. Hidden until the prize is awarded.
/// </summary>
public static class PrizeCard
{
    /// <summary><paramref name="spoken"/>: the line the card says when it shows ("scene/id"); none: the kit's own.</summary>
    public static (GameObject panel, Image icon) Build(GameObject parent, Bilingual title, string spoken = null)
    {
        var card = SideCard.Build(parent, "PrisePanel", true, 520f, title, Ui.Palette[7]);
        var glow = Ui.Rect(card, "Glow", new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(280, 280));
        Ui.Picture(glow, Services.Of(card.Session).Icon("sparkle"));
        var holder = Ui.Rect(card, "Frame", new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(230, 230));
        Ui.Plate(holder, Ui.Paper, 115f, false);
        var pic = Ui.Rect(holder, "priseIcon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210, 210));
        var icon = Ui.Picture(pic, null);
        SpokenCaption.Add(card, spoken ?? KitLines.Id("prize"));
        return (card, icon);
    }
}
