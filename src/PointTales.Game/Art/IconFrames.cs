/*
 * Paints button faces, a panel, a glow ring and an empty slot in code. Each public method makes a
 * new image of fixed size, lays shapes on it from back to front with its own painter, and returns
 * it, so the order of the calls decides what covers what. Positions are pixels with y growing
 * downward. The colours shared by the methods are only read; the dash helper feeds only the slot's
 * frame.
 */
using PointTales.Engine.Rendering;

namespace PointTales.Game.Art;

/// <summary>
/// Button faces, the panel, the glow ring and the empty photo slot. Faces are light grey inside
/// a white rim: tinted, the rim stays the brightest part, the face a touch deeper, and the top
/// highlight and drop shadow keep their shape.
/// </summary>
internal static class IconFrames
{
    static readonly Color FaceTop = Color.Hex("#F2F2F2"), FaceBottom = Color.Hex("#CFCFCF");
    static readonly Color ShadowColour = Color.Hex("#263238").WithAlpha(0.35f);

    /// <summary>
    /// The white disc (radius 108) goes under the grey face (radius 92) on the same centre, which
    /// leaves a 16-pixel rim.
    /// </summary>
    public static Image ButtonRound()
    {
        var img = new Image(256, 256);
        var p = new Painter(img);
        p.ShadowCircle(128, 130, 106, 12, ShadowColour);
        p.FillCircle(128, 122, 108, Color.White);
        p.FillCircle(128, 122, 92, FaceTop, FaceBottom);
        p.FillEllipse(128, 72, 62, 28, Color.White.WithAlpha(0.55f));
        return img;
    }

    public static Image ButtonRect()
    {
        var img = new Image(512, 192);
        var p = new Painter(img);
        p.ShadowRoundedRect(14, 16, 484, 162, 64, 12, ShadowColour);
        p.FillRoundedRect(12, 8, 488, 164, 64, Color.White);
        // Inset by 16 on each side, with the corner radius cut by the same amount (64 to 48), so
        // the rim keeps its width round the corners.
        p.FillRoundedRect(28, 24, 456, 132, 48, FaceTop, FaceBottom);
        p.FillRoundedRect(60, 32, 392, 44, 22, Color.White.WithAlpha(0.45f));
        return img;
    }

    public static Image Panel()
    {
        var img = new Image(512, 512);
        var p = new Painter(img);
        p.ShadowRoundedRect(18, 22, 476, 474, 60, 14, ShadowColour);
        p.FillRoundedRect(16, 12, 480, 476, 60, Color.White);
        p.FillRoundedRect(38, 34, 436, 432, 40, Color.Hex("#F4F7F9"), Color.Hex("#E2E8EC"));
        return img;
    }

    /// <summary>A warm glowing ring, drawn round the level button the child played last.</summary>
    public static Image FrameGlow()
    {
        var img = new Image(256, 256);
        var p = new Painter(img);
        p.ShadowRoundedRect(30, 30, 196, 196, 56, 22, Pal.Gold.WithAlpha(0.9f), 16);
        p.ShadowRoundedRect(30, 30, 196, 196, 56, 8, Pal.Yellow, 16);
        // The narrower pale stroke follows the same outline, so it must come after this one to
        // leave yellow showing beside it.
        p.StrokeRoundedRect(30, 30, 196, 196, 56, 16, Pal.Yellow);
        p.StrokeRoundedRect(30, 30, 196, 196, 56, 6, Color.Hex("#FFFDE7"));
        return img;
    }

    /// <summary>A photo slot with no picture yet: a dashed frame round a friendly point and a "+".</summary>
    public static Image EmptySlot()
    {
        var img = new Image(256, 256);
        var p = new Painter(img);
        var line = Color.Hex("#90A4AE");
        p.FillRoundedRect(14, 14, 228, 228, 40, Color.White.WithAlpha(0.55f));
        // The dashes run 4 pixels inside the plate, with radius 36 against its 40, so both
        // outlines share corner centres.
        foreach (var dash in Dashes(18, 18, 220, 220, 36, 26, 16)) p.Polyline(dash, 9, line);
        p.FillCircle(124, 122, 54, Color.Hex("#CFD8DC"));
        p.FillEllipse(104, 108, 12, 15, Color.White);
        p.FillEllipse(142, 108, 12, 15, Color.White);
        p.StrokeArc(124, 130, 22, 8, 30, 120, Color.White);
        p.FillCircle(186, 186, 32, Color.White);
        p.FillCircle(186, 186, 26, Pal.Green);
        p.Line(186, 172, 186, 200, 8, Color.White);
        p.Line(172, 186, 200, 186, 8, Color.White);
        return img;
    }

    /// <summary>Dash paths along a rounded rectangle's outline, spread so the dashes close up evenly.</summary>
    static IEnumerable<List<(float, float)>> Dashes(float x, float y, float w, float h, float r, float dash, float gap)
    {
        var outline = new List<(float x, float y)>();
        (float, float)[] corners = { (x + w - r, y + r), (x + w - r, y + h - r), (x + r, y + h - r), (x + r, y + r) };
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= 12; i++)
            {
                // Each corner is a quarter turn in 12 steps of 7.5 degrees, clockwise from the top
                // right; the straight sides are the jumps between one corner's last point and the
                // next one's first.
                float a = (-90 + c * 90 + i * 7.5f) * MathF.PI / 180;
                outline.Add((corners[c].Item1 + r * MathF.Cos(a), corners[c].Item2 + r * MathF.Sin(a)));
            }
        // Repeating the first point closes the loop, so the last side counts in the length.
        outline.Add(outline[0]);
        var along = new float[outline.Count];
        for (int i = 1; i < outline.Count; i++)
            along[i] = along[i - 1] + MathF.Sqrt(Sq(outline[i].x - outline[i - 1].x) + Sq(outline[i].y - outline[i - 1].y));
        float total = along[^1];
        // Rounds to whole dashes, at least one, then stretches dash and gap alike. The slot's
        // outline is about 818 long: 818 / 42 gives 19 dashes, a step of about 43.1 and dashes of
        // about 26.6.
        int count = Math.Max(1, (int)MathF.Round(total / (dash + gap)));
        float step = total / count, len = step * dash / (dash + gap);
        for (int k = 0; k < count; k++)
        {
            float s0 = k * step, s1 = s0 + len;
            var path = new List<(float, float)> { At(s0) };
            // Keeps the outline points strictly inside the dash, so it bends round corners without
            // repeating its ends.
            for (int i = 0; i < outline.Count; i++) if (along[i] > s0 && along[i] < s1) path.Add(outline[i]);
            path.Add(At(s1));
            yield return path;
        }

        (float, float) At(float s)
        {
            int i = 1;
            while (i < along.Length - 1 && along[i] < s) i++;
            // The floor avoids dividing by zero where two outline points coincide, as when the
            // radius is half the side.
            float t = (s - along[i - 1]) / MathF.Max(1e-4f, along[i] - along[i - 1]);
            return (outline[i - 1].x + (outline[i].x - outline[i - 1].x) * t, outline[i - 1].y + (outline[i].y - outline[i - 1].y) * t);
        }
    }

    static float Sq(float v) => v * v;
}
