using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;
using Image = PointTales.Engine.Rendering.Image;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// The sides of a shape card made countable: over each side lies a see-through copy of it,
/// clear until a touch lights it gold, while its number shows beside it and is spoken ("1",
/// "2", "3"...). The sides listen while the card's steps run, so a child can count along.
/// </summary>
public static class CountableSides
{
    const float Stroke = 26f;

    /// <summary>One touchable side a side of <paramref name="card"/> (a regular polygon of
    /// <paramref name="sides"/> sides), listening from step <paramref name="first"/> to <paramref name="last"/>.</summary>
    public static TouchableFigure[] Attach(GameObject card, int sides, bool[] steps, int first, int last, AudioSource narration)
    {
        float size = card.GetComponent<RectTransform>().SizeDelta.X;
        var units = Figures.Corners(sides, ShapeCards.CornerCircle);
        var pixels = ShapeCards.ToPixels(units, ShapeCards.Pixels);
        var figures = new TouchableFigure[sides];
        for (int k = 0; k < sides; k++)
        {
            int j = (k + 1) % sides;
            var glow = Glow(card, "side glow " + k, size, pixels[k], pixels[j]);
            figures[k] = TouchableFigure.Attach(glow, TouchKind.LightAndCount, steps, first, last, narration)
                .Side(new Vector3(units[k] * size, 0), new Vector3(units[j] * size, 0), k + 1);
        }
        return figures;
    }

    /// <summary>A clear picture as big as the card with one side painted on it.</summary>
    static GameObject Glow(GameObject card, string name, float size, (float x, float y) a, (float x, float y) b)
    {
        var picture = new Image(ShapeCards.Pixels, ShapeCards.Pixels, name);
        new Painter(picture).Line(a.x, a.y, b.x, b.y, Stroke, Color.White);
        var go = Ui.Rect(card, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var raw = go.AddComponent<RawImage>();
        raw.Texture = new Texture(picture, name);
        raw.Color = Color.Clear;
        raw.RaycastTarget = false;
        return go;
    }
}
