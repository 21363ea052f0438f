/*
 * Holds colours as floats and turns them into bytes only when R8 to A8 are read. Scaled may
 * therefore leave the 0..1 range, and the excess is cut off at that conversion. Operations return
 * a new colour.
 */
namespace PointTales.Engine.Rendering;

/// <summary>Linear 0..1 colour with opacity, as scenes and UI widgets carry it.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);
    /// <summary>The engine's standard yellow (1, 0.92, 0.016, 1).</summary>
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f, 1f);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>
    /// Rounds, then clamps: 0.5 becomes 128 and 1.2 becomes 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        // Reads two hex digits at offset i, so "#FF8000" gives 1, 128/255 and 0; fewer than six
        // digits throws.
        float P(int i) => Convert.ToInt32(s.Substring(i, 2), 16) / 255f;
        return new Color(P(0), P(2), P(4), s.Length >= 8 ? P(6) : 1f);
    }

    public Color WithAlpha(float a) => new(R, G, B, a);
    public Color Scaled(float k) => new(R * k, G * k, B * k, A);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping t keeps the result between a and b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public float[] ToArray() => new[] { R, G, B, A };
}
