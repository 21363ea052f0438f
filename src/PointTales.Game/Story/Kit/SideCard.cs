using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Content;
using PointTales.Game.Shell;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A tall card beside the overlay's end panel, at the left or right edge of the screen (the
/// panel leaves about 320 reference units free on each side), with a title in both languages
/// at its top. Hidden until a level shows it. Returns the card to fill.
/// </summary>
public static class SideCard
{
    public const float Width = 290f;

    public static GameObject Build(GameObject parent, string name, bool right, float height, Bilingual title, Color face)
    {
        var anchor = new Vector2(right ? 1f : 0f, 0.5f);
        var card = Ui.Card(parent, name, anchor, new Vector2(right ? -14f : 14f, 0), new Vector2(Width, height),
            face, 40f, anchor);
        card.AddComponent<PopIn>();
        var top = new Vector2(0.5f, 1f);
        var label = Ui.Rect(card, "Title", top, new Vector2(0, -16), new Vector2(Width - 30, 110), top);
        var (shadow, main) = Ui.TranslatedLabel(label, "Label", title, 44, Ui.Paper, 3);
        shadow.Bold = main.Bold = true;
        card.SetActive(false);
        return card;
    }
}
