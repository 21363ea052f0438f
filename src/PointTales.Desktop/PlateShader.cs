/*
 * Compiles one shader up front, then draws each plate with one Draw call, so the window must be
 * open before the constructor runs. Draw sets the plate's measures as uniforms and emits a quad
 * slightly larger than the plate; the fragment shader derives edge, border and shadow from each
 * pixel's distance to the outline.
 */
using System.Numerics;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Rounded plates drawn from a signed distance: smooth edges without multisampling, an
/// optional thick light border and a soft drop shadow, all in one quad. The quad's texture
/// coordinates carry pixel offsets from the plate's centre, so a plate scaled by a pressed
/// button keeps its shape.
/// </summary>
sealed class PlateShader
{
    /// <summary>
    /// raylib binds these attribute names and mvp by itself; renamed, they would no longer receive
    /// the batch's data.
    /// </summary>
    const string Vs = @"#version 330
in vec3 vertexPosition; in vec2 vertexTexCoord; in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord; out vec4 fragColor;
void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }";

    /// <summary>
    /// The distance d is negative inside the plate and 0 on its outline, where cover is 0.5. The
    /// border lies inward, from d = -border to 0. The shadow is blended beneath the plate, and the
    /// 1e-4 floor avoids dividing by zero where both are transparent.
    /// </summary>
    const string Fs = @"#version 330
in vec2 fragTexCoord; in vec4 fragColor;
uniform vec2 halfSize; uniform float radius; uniform float border; uniform vec4 borderColor;
uniform float shadowBlur; uniform vec2 shadowOffset; uniform vec4 shadowColor;
out vec4 finalColor;
float box(vec2 p, vec2 b, float r) { vec2 q = abs(p) - b + r; return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r; }
void main() {
  vec2 p = fragTexCoord;
  float d = box(p, halfSize, radius);
  float aa = max(fwidth(d), 0.35);
  float cover = clamp(0.5 - d / aa, 0.0, 1.0);
  vec4 col = fragColor;
  if (border > 0.0) col = mix(borderColor, fragColor, clamp(0.5 - (d + border) / aa, 0.0, 1.0));
  float a = col.a * cover;
  vec3 rgb = col.rgb;
  if (shadowBlur > 0.0) {
    float ds = box(p - shadowOffset, halfSize, radius);
    float sa = shadowColor.a * (1.0 - smoothstep(-shadowBlur, shadowBlur, ds));
    float outA = a + sa * (1.0 - a);
    rgb = (rgb * a + shadowColor.rgb * sa * (1.0 - a)) / max(outA, 1e-4);
    a = outA;
  }
  finalColor = vec4(rgb, a);
}";

    readonly Shader _shader;
    readonly int _half, _radius, _border, _borderColor, _blur, _offset, _shadowColor;

    public PlateShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vs, Fs);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the plate shader did not compile");
        _half = Raylib.GetShaderLocation(_shader, "halfSize");
        _radius = Raylib.GetShaderLocation(_shader, "radius");
        _border = Raylib.GetShaderLocation(_shader, "border");
        _borderColor = Raylib.GetShaderLocation(_shader, "borderColor");
        _blur = Raylib.GetShaderLocation(_shader, "shadowBlur");
        _offset = Raylib.GetShaderLocation(_shader, "shadowOffset");
        _shadowColor = Raylib.GetShaderLocation(_shader, "shadowColor");
    }

    /// <summary>A plate over a top-left-origin rectangle; the shadow falls <paramref name="shadowDrop"/> px down.</summary>
    public void Draw(Rectangle r, float radius, Vector4 fill, float border, Vector4 borderColor, float shadowBlur, float shadowDrop, Vector4 shadowColor)
    {
        var half = new Vector2(r.Width * 0.5f, r.Height * 0.5f);
        // A corner can't be rounder than half the shorter side: a 200 by 40 plate asking for 50
        // gets 20. A negative width or height makes Clamp throw.
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        // Room for the shadow, which the quad's edge would otherwise cut off: blur 10 and drop 4
        // reach 14 px below the plate, and the margin is 18. Without a shadow, 2 px hold the
        // smoothed edge.
        float margin = shadowBlur > 0 ? shadowBlur * 1.2f + shadowDrop + 2f : 2f;
        // Uniforms apply to a whole batch, so each plate gets its own begin and end, which flush
        // what is pending.
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _half, half, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radius, radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _border, border, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _borderColor, borderColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _blur, shadowBlur, ShaderUniformDataType.Float);
        // The shader's y runs down the screen like raylib's, so a drop is a positive offset.
        Raylib.SetShaderValue(_shader, _offset, new Vector2(0, shadowDrop), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _shadowColor, shadowColor, ShaderUniformDataType.Vec4);
        float cx = r.X + half.X, cy = r.Y + half.Y;
        float hx = half.X + margin, hy = half.Y + margin;
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4f(fill.X, fill.Y, fill.Z, fill.W);
        // Corners run counter-clockwise on screen from the top left, as raylib culls back faces. A
        // 100 by 40 plate without shadow spans -52 to 52 and -22 to 22.
        Rlgl.TexCoord2f(-hx, -hy); Rlgl.Vertex2f(cx - hx, cy - hy);
        Rlgl.TexCoord2f(-hx, hy); Rlgl.Vertex2f(cx - hx, cy + hy);
        Rlgl.TexCoord2f(hx, hy); Rlgl.Vertex2f(cx + hx, cy + hy);
        Rlgl.TexCoord2f(hx, -hy); Rlgl.Vertex2f(cx + hx, cy - hy);
        Rlgl.End();
        Raylib.EndShaderMode();
    }
}
