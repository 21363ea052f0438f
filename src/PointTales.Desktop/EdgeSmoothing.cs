using System.Numerics;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Smooths the 3-D view's stair-stepped edges (sphere rims against the sky) without
/// multisampling, which halves the frame rate on a software renderer: the 3-D view is drawn
/// into a texture the size of the window, then put on the screen in two passes. The first lays
/// every pixel as it is and marks the ones on an edge in the depth buffer (five whole-texel reads
/// a pixel); the second, a small FXAA filter, is depth-tested against the marks, so the software
/// renderer drops the blocks with no edge before shading them and only the pixels along edges
/// pay for the filter's four blended reads. (In one pass every pixel pays for them: the software
/// renderer runs both sides of a branch.) The UI is drawn afterwards, sharp.
/// </summary>
sealed class EdgeSmoothing
{
    // The centre and its four corners, and whether they are flat (no edge to smooth).
    const string Reads = @"#version 330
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
  bool even = lMax - lMin < max(0.05, lMax * 0.125);
";

    // Lays every pixel as it is and marks in the depth buffer which ones lie on an edge.
    const string MarkFs = Reads + @"  finalColor = vec4(m, 1.0);
  gl_FragDepth = even ? 0.0 : 1.0;
}";

    // The filter itself; with the marks it runs only where they let it (the software renderer
    // skips whole blocks of flat pixels before shading them), without them over every pixel.
    const string Fs = Reads + @"  if (even) { finalColor = vec4(m, 1.0); return; }
  vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
  float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
  float rcp = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
  dir = clamp(dir * rcp, vec2(-8.0), vec2(8.0)) * texel;
  vec3 a = 0.5 * (textureLod(texture0, uv + dir * (1.0 / 3.0 - 0.5), 0.0).rgb + textureLod(texture0, uv + dir * (2.0 / 3.0 - 0.5), 0.0).rgb);
  vec3 b = a * 0.5 + 0.25 * (textureLod(texture0, uv - dir * 0.5, 0.0).rgb + textureLod(texture0, uv + dir * 0.5, 0.0).rgb);
  float lB = dot(b, LUMA);
  finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
}";

    readonly Shader _shader, _mark;
    readonly int _texel;
    bool _marks = Environment.GetEnvironmentVariable("PT_MARKS") != "0";
    RenderTexture2D _target;
    int _w, _h;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fs);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the edge smoothing shader did not compile");
        _texel = Raylib.GetShaderLocation(_shader, "texel");
        _mark = Raylib.LoadShaderFromMemory(null, MarkFs);
        if (!Raylib.IsShaderValid(_mark)) throw new InvalidOperationException("the edge marking shader did not compile");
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

    /// <summary>Draws the target (or another picture of the window's size), smoothed, into whatever
    /// is bound now; its depth is left holding the edge marks (every caller clears it before use).</summary>
    public void Filter(Texture2D? source = null)
    {
        var tex = source ?? _target.Texture;
        var whole = new Rectangle(0, 0, tex.Width, -tex.Height);
        // Every pixel is written whole: nothing under it needs to be read and blended.
        if (_marks && Mark(tex, whole))
        {
            // The filter's picture lies halfway, whatever depth the 2-D quad has: in front of the
            // flat pixels' marks (0) and behind the edges' (1).
            Gl.DepthRange(0.5, 0.5);
            Gl.DepthFunc(Gl.Less);
            Rlgl.DisableDepthMask();
        }
        Raylib.BeginShaderMode(_shader);
        Rlgl.DisableColorBlend();
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / tex.Width, 1f / tex.Height), ShaderUniformDataType.Vec2);
        Raylib.DrawTextureRec(tex, whole, Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        if (!_marks) return;
        Gl.DepthRange(0, 1);
        Gl.DepthFunc(Gl.LessOrEqual);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Lays the picture as it is and marks its edges' pixels in the depth buffer; false
    /// (and never tried again) where the depth test's comparison cannot be set.</summary>
    bool Mark(Texture2D tex, Rectangle whole)
    {
        Raylib.BeginShaderMode(_mark);
        try { Gl.DepthFunc(Gl.Always); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Raylib.EndShaderMode();
            _marks = false;
            return false;
        }
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Raylib.DrawTextureRec(tex, whole, Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        return true;
    }
}
