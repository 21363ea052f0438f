using System.Numerics;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Smooths the 3-D view's stair-stepped edges (sphere rims against the sky) without
/// multisampling, which halves the frame rate on a software renderer: the 3-D view is drawn
/// into a texture the size of the window, then put on the screen through a small FXAA filter in
/// one pass: a flat pixel is written as it is after five whole-texel reads, so only the pixels
/// along edges pay for the smoothing. The UI is drawn afterwards, sharp.
/// </summary>
sealed class EdgeSmoothing
{
    const string Fs = @"#version 330
in vec2 fragTexCoord; in vec4 fragColor;
uniform sampler2D texture0; uniform vec2 texel;
out vec4 finalColor;
const vec3 LUMA = vec3(0.299, 0.587, 0.114);
void main() {
  vec2 uv = fragTexCoord;
  // The centre and its four corners fall on whole texels: read them straight, unfiltered
  // (edges clamped); only the taps along an edge need the filter.
  ivec2 last = textureSize(texture0, 0) - 1;
  ivec2 p = clamp(ivec2(uv * vec2(last + 1)), ivec2(0), last);
  vec3 m = texelFetch(texture0, p, 0).rgb;
  float lNW = dot(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb, LUMA);
  float lNE = dot(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb, LUMA);
  float lSW = dot(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb, LUMA);
  float lSE = dot(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb, LUMA);
  float lM = dot(m, LUMA);
  float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
  float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
  // Flat here: the pixel as it is. (Laying a plain copy first and dropping flat pixels here
  // cost more: the software renderer pays for the copy and still reads the five texels.)
  if (lMax - lMin < max(0.05, lMax * 0.125)) { finalColor = vec4(m, 1.0); return; }
  vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
  float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
  float rcp = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
  dir = clamp(dir * rcp, vec2(-8.0), vec2(8.0)) * texel;
  vec3 a = 0.5 * (textureLod(texture0, uv + dir * (1.0 / 3.0 - 0.5), 0.0).rgb + textureLod(texture0, uv + dir * (2.0 / 3.0 - 0.5), 0.0).rgb);
  vec3 b = a * 0.5 + 0.25 * (textureLod(texture0, uv - dir * 0.5, 0.0).rgb + textureLod(texture0, uv + dir * 0.5, 0.0).rgb);
  float lB = dot(b, LUMA);
  finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
}";

    readonly Shader _shader;
    readonly int _texel;
    RenderTexture2D _target;
    int _w, _h;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fs);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the edge smoothing shader did not compile");
        _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Starts drawing the 3-D view off screen (a target of the window's size).</summary>
    public void Begin(int w, int h)
    {
        if (_w != w || _h != h || _target.Id == 0)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            _w = w; _h = h;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>The off-screen target of the window's size (drawn into between Begin and End).</summary>
    public RenderTexture2D Target => _target;

    /// <summary>Puts the smoothed view on the screen.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Filter();
    }

    /// <summary>Draws the target (or another picture of the window's size), smoothed, into whatever is bound now.</summary>
    public void Filter(Texture2D? source = null)
    {
        var tex = source ?? _target.Texture;
        var whole = new Rectangle(0, 0, tex.Width, -tex.Height);
        // Every pixel is written whole: nothing under it needs to be read and blended.
        Raylib.BeginShaderMode(_shader);
        Rlgl.DisableColorBlend();
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / tex.Width, 1f / tex.Height), ShaderUniformDataType.Vec2);
        Raylib.DrawTextureRec(tex, whole, Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }
}
