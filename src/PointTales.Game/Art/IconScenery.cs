/*
 * Paints the outdoor props and backgrounds, each on a new canvas from back to front. Cloud, tree
 * and flower get their depth from a darker shape with a lighter, slightly raised copy on top;
 * cloud and tree clip that copy to the dark silhouette so it cannot spill out. Grass instead
 * repeats its blades across the edges so that copies of the tile join.
 */
using PointTales.Engine.Rendering;

namespace PointTales.Game.Art;

/// <summary>Backdrop pictures in softened palette colours, so the characters stand out in front of them.</summary>
internal static class IconScenery
{
    public static Image Sky()
    {
        var img = new Image(64, 256);
        var p = new Painter(img);
        Color top = Color.Hex("#4FB6EC"), mid = Color.Hex("#8ED0F4"), low = Color.Hex("#E8F6FC");
        p.VerticalGradient(0, 0, 64, 141, top, mid);
        // The second band starts at 141 with the colour the first one ends on, so no seam shows,
        // and 141 + 115 fills the height of 256.
        p.VerticalGradient(0, 141, 64, 115, mid, low);
        return img;
    }

    /// <summary>
    /// No puff reaches below y 144, where the rounded base in CloudShape ends (92 + 52), so the
    /// underside stays flat.
    /// </summary>
    static readonly (float x, float y, float r)[] Puffs = { (62, 104, 40), (112, 76, 54), (168, 84, 46), (206, 108, 32) };

    static void CloudShape(Painter p, float dy, Color c)
    {
        foreach (var (x, y, r) in Puffs) p.FillCircle(x, y + dy, r, c);
        p.FillRoundedRect(30, 92 + dy, 204, 52, 26, c);
    }

    public static Image Cloud()
    {
        var img = new Image(256, 160);
        var p = new Painter(img);
        CloudShape(p, 0, Color.Hex("#D4E4EF"));
        // The white body sits a little higher, so a soft blue-grey belly is left underneath.
        p.ClipTo(q => CloudShape(q, 0, Color.White));
        // Raised by 10, the white ends at y 134 and leaves the belly from there to 144. Without
        // the clip its top would stick out above the blue-grey shape.
        CloudShape(p, -10, Color.White);
        p.ClearClip();
        return img;
    }

    public static Image Tree()
    {
        var img = new Image(256, 256);
        var p = new Painter(img);
        Color trunk = Pal.Muted(Pal.Brown, 0.15f), leaf = Pal.Muted(Pal.Green, 0.3f);
        p.FillRoundedRect(112, 140, 32, 104, 14, Pal.Shade(trunk, 0.85f));
        p.FillRoundedRect(118, 140, 12, 100, 6, trunk);
        (float x, float y, float r)[] crown = { (128, 96, 74), (78, 132, 46), (178, 132, 46), (128, 146, 50) };
        foreach (var (x, y, r) in crown) p.FillCircle(x, y, r, Pal.Shade(leaf, 0.82f));
        p.ClipTo(q => { foreach (var (x, y, r) in crown) q.FillCircle(x, y, r, Color.White); });
        // The lighter circles shift up and left, leaving shade at the lower right. The largest
        // would pass its dark edge by almost 6 px at the upper left, which the clip prevents.
        foreach (var (x, y, r) in crown) p.FillCircle(x - 6, y - 10, r - 6, leaf);
        p.FillCircle(100, 66, 20, Pal.Tint(leaf, 0.3f));
        p.ClearClip();
        return img;
    }

    public static Image Flower()
    {
        var img = new Image(256, 256);
        var p = new Painter(img);
        var stem = Pal.Muted(Pal.Green, 0.2f);
        p.Line(128, 130, 128, 244, 14, stem);
        p.FillEllipse(158, 204, 30, 13, stem, -30);
        p.FillEllipse(100, 218, 24, 11, stem, 30);
        var petal = Pal.Pink;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            p.FillCircle(128 + 46 * MathF.Cos(a), 98 + 46 * MathF.Sin(a), 33, Pal.Shade(petal, 0.85f));
        }
        // The light petals need their own loop: neighbours overlap, so in a single loop the next
        // dark petal would cover part of the light one before it.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            p.FillCircle(128 + 44 * MathF.Cos(a), 96 + 44 * MathF.Sin(a), 28, petal);
        }
        p.FillCircle(128, 98, 30, Pal.Orange);
        p.FillCircle(126, 95, 25, Pal.Yellow);
        p.FillCircle(118, 88, 7, Color.White.WithAlpha(0.6f));
        return img;
    }

    /// <summary>
    /// Ground grass that tiles both ways: blades near an edge are painted again one tile over,
    /// and the gentle light-to-dark swell turns back to light by the bottom edge.
    /// </summary>
    public static Image Grass()
    {
        const int S = 256;
        var img = new Image(S, S);
        var p = new Painter(img);
        Color light = Color.Hex("#72BD61"), dark = Color.Hex("#65B156");
        p.VerticalGradient(0, 0, S, S / 2, light, dark);
        p.VerticalGradient(0, S / 2, S, S / 2, dark, light);
        // The fixed seed repeats the same blades at each painting. Adding, removing or reordering
        // a draw from it changes the blades that follow.
        var rnd = new Random(7);
        var tones = new[] { Color.Hex("#4E9A43"), Color.Hex("#69B85A"), Color.Hex("#8BCF78"), Color.Hex("#58A54B") };
        for (int i = 0; i < 260; i++)
        {
            float x = rnd.NextSingle() * S, y = rnd.NextSingle() * S, len = 14 + rnd.NextSingle() * 16;
            float lean = (rnd.NextSingle() - 0.5f) * 12, half = 2.2f + rnd.NextSingle() * 1.6f;
            var c = tones[rnd.Next(tones.Length)].WithAlpha(0.85f);
            // All copies of one blade are painted before the next blade, so overlaps stack alike
            // on both sides of a seam. A blade rooted at y 10 with length 25 leaves the top by 15;
            // its copy at y 266 fills in that tip at the bottom.
            for (int ox = -S; ox <= S; ox += S)
                for (int oy = -S; oy <= S; oy += S)
                {
                    float bx = x + ox, by = y + oy;
                    // The margins only skip copies that cannot show: a blade rises less than 30
                    // from its root and leans at most 6 sideways. Longer blades would need a wider
                    // lower margin.
                    if (bx < -30 || bx > S + 30 || by < -10 || by > S + 40) continue;
                    p.FillPolygon(new[] { (bx - half, by), (bx + half, by), (bx + lean, by - len) }, c);
                }
        }
        return img;
    }
}
