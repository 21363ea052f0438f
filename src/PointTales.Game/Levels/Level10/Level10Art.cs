using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level10;

/// <summary>The painted cards of Level 10: a soft paper card with round corners and a light rim,
/// and its blurred shadow, each painted once at the card's own shape.</summary>
public static class Level10Art
{
    /// <summary>Pixels a world unit on the cards (about half of what they are shown at).</summary>
    const float PixelsPerUnit = 48f;

    static readonly Dictionary<(int, int, bool), Image> Painted = new();

    /// <summary>A card <paramref name="width"/> x <paramref name="height"/> world units, or its shadow.</summary>
    public static Image Card(float width, float height, bool shadow = false)
    {
        int w = Math.Max(8, (int)(width * PixelsPerUnit)), h = Math.Max(8, (int)(height * PixelsPerUnit));
        lock (Painted)
        {
            if (Painted.TryGetValue((w, h, shadow), out var done)) return done;
            var img = new Image(w, h, shadow ? "L10 card shadow" : "L10 card");
            var p = new Painter(img);
            float r = PixelsPerUnit * 0.42f;
            if (shadow) p.ShadowRoundedRect(10, 10, w - 20, h - 20, r, 8, Ui.Shadow.WithAlpha(0.45f));
            else
            {
                p.FillRoundedRect(0, 0, w, h, r, Color.Hex("#CFD8DC"));
                p.FillRoundedRect(4, 4, w - 8, h - 8, r - 4, Ui.Paper);
            }
            return Painted[(w, h, shadow)] = img;
        }
    }
}
