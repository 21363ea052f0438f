using System.Numerics;
using EColor = PointTales.Engine.Rendering.Color;

namespace PointTales.Desktop;

/// <summary>Engine colours (0..1 floats) as raylib wants them, and the tints UI subtrees carry.</summary>
static class Colors
{
    public static Raylib_cs.Color ToRl(EColor c) => new(c.R8, c.G8, c.B8, c.A8);
    public static Vector4 ToVec(EColor c) => new(Math.Clamp(c.R, 0, 1), Math.Clamp(c.G, 0, 1), Math.Clamp(c.B, 0, 1), Math.Clamp(c.A, 0, 1));
    public static EColor Mul(EColor a, EColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>A disabled button's look: its colours drained towards grey, then tinted.</summary>
    public static EColor Disabled(EColor c, EColor tint)
    {
        float l = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        var grey = EColor.Lerp(c, new EColor(l, l, l, c.A), 0.8f);
        return Mul(grey, tint);
    }
}
