using System.Numerics;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Smooths the 3-D view's stair-stepped edges (sphere rims against the sky) without
/// multisampling, which halves the frame rate on a software renderer: the 3-D view is drawn
/// into a texture the size of the window, then copied to the screen through a small FXAA
/// filter. Flat areas leave the filter after five samples. The UI is drawn afterwards, sharp.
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
  vec3 m = texture(texture0, uv).rgb;
  float lNW = dot(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb, LUMA);
  float lNE = dot(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb, LUMA);
  float lSW = dot(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb, LUMA);
  float lSE = dot(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb, LUMA);
  float lM = dot(m, LUMA);
  float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
  float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
  if (lMax - lMin < max(0.05, lMax * 0.125)) { finalColor = vec4(m, 1.0); return; }
  vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
  float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
  float rcp = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
  dir = clamp(dir * rcp, vec2(-8.0), vec2(8.0)) * texel;
  vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
  vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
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
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / tex.Width, 1f / tex.Height), ShaderUniformDataType.Vec2);
        Raylib.DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }
}
