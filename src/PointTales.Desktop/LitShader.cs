using System.Numerics;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// The glossy, friendly look: ambient plus Lambert from one sun, a soft highlight and a rim
/// light, in one small GLSL 330 program shared by every mesh. Unlit surfaces and pictures
/// take the colour as it is; nearly clear pixels are dropped so cut-out pictures leave no
/// hard boxes in the depth buffer. Matte surfaces skip the highlight and rim terms.
/// </summary>
sealed class LitShader
{
    const string Vs = @"#version 330
in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal;
uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal; uniform float uvFlip;
out vec3 fragPosition; out vec2 fragTexCoord; out vec3 fragNormal;
void main() {
  fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
  fragTexCoord = vec2(vertexTexCoord.x, mix(vertexTexCoord.y, 1.0 - vertexTexCoord.y, uvFlip));
  fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
  gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    const string Fs = @"#version 330
in vec3 fragPosition; in vec2 fragTexCoord; in vec3 fragNormal;
uniform sampler2D texture0; uniform vec4 colDiffuse;
uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient; uniform vec3 viewPos;
uniform float gloss; uniform float rim; uniform float unlit;
out vec4 finalColor;
void main() {
  vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
  if (base.a < 0.004) discard;
  if (unlit > 0.5) { finalColor = base; return; }
  vec3 n = normalize(fragNormal);
  if (!gl_FrontFacing) n = -n;
  vec3 l = -lightDir; // handed over already of length one
  vec3 v = normalize(viewPos - fragPosition);
  float ndl = dot(n, l);
  float diff = max(ndl, 0.0) * 0.8 + (ndl * 0.5 + 0.5) * 0.2;
  vec3 h = normalize(l + v);
  float shine = gloss > 0.0 ? pow(max(dot(n, h), 0.0), mix(10.0, 60.0, gloss)) * gloss * 0.8 * step(0.0, ndl) : 0.0;
  float edge = 1.0 - max(dot(n, v), 0.0);
  float fres = rim > 0.0 ? edge * edge * sqrt(edge) * rim : 0.0; // edge to the power 2.5
  vec3 col = base.rgb * (ambient + lightColor * diff * 0.72) + lightColor * shine
           + fres * mix(base.rgb, vec3(1.0), 0.55) * 0.55;
  // A light haze with distance: far hills soften, the ground keeps a gentle gradient.
  float haze = smoothstep(4.0, 90.0, length(viewPos - fragPosition)) * 0.22;
  col = mix(col, vec3(0.86, 0.93, 0.98), haze);
  finalColor = vec4(min(col, vec3(1.0)), base.a);
}";

    /// <summary>One compiled program: for pictures with the cut-out test (see-through pictures),
    /// for pictures without it (opaque meshes, where the software renderer can then skip hidden
    /// pixels before shading them), or for plain colours, which read no picture at all (most of
    /// the points and props: a texture read is the dearest part of a pixel here).</summary>
    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int LightDir, LightColor, Ambient, ViewPos, Gloss, Rim, Unlit, UvFlip;
        public float LastGloss = -1, LastRim = -1, LastUnlit = -1, LastFlip = -1;

        public Program(string fs)
        {
            Shader = Raylib.LoadShaderFromMemory(Vs, fs);
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the lit shader did not compile");
            LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
            LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            Ambient = Raylib.GetShaderLocation(Shader, "ambient");
            ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            Gloss = Raylib.GetShaderLocation(Shader, "gloss");
            Rim = Raylib.GetShaderLocation(Shader, "rim");
            Unlit = Raylib.GetShaderLocation(Shader, "unlit");
            UvFlip = Raylib.GetShaderLocation(Shader, "uvFlip");
        }
    }

    const string CutoutTest = "  if (base.a < 0.004) discard;\n";
    readonly Program _opaque, _cutout, _plain;
    Program _current;
    bool _cutoutMode = true;
    uint _white;
    public Material Material;
    public Shader Shader => _current.Shader;

    public LitShader()
    {
        _opaque = new Program(Fs.Replace(CutoutTest, ""));
        _cutout = new Program(Fs);
        _plain = new Program(Fs.Replace(CutoutTest, "").Replace("texture(texture0, fragTexCoord) * colDiffuse", "colDiffuse"));
        _current = _cutout;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = _current.Shader;
    }

    /// <summary>The picture that stands for "no picture" (plain white): surfaces showing it are drawn as plain colours.</summary>
    public void PlainPicture(Texture2D white) => _white = white.Id;

    /// <summary>Opaque meshes (drawn first, depth written) need no cut-out test; everything else does.</summary>
    public void UseCutout(bool cutout)
    {
        _cutoutMode = cutout;
        _current = cutout ? _cutout : _opaque;
        Material.Shader = _current.Shader;
    }

    /// <summary>The sun and the eye for one camera's pass (raylib-space vectors), for both programs.</summary>
    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos)
    {
        if (lightDir.LengthSquared() > 1e-12f) lightDir = Vector3.Normalize(lightDir);
        SetFrame(_opaque, lightDir, lightColor, ambient, viewPos);
        SetFrame(_cutout, lightDir, lightColor, ambient, viewPos);
        SetFrame(_plain, lightDir, lightColor, ambient, viewPos);
    }

    static void SetFrame(Program p, Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos)
    {
        Raylib.SetShaderValue(p.Shader, p.LightDir, lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.LightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.Ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.ViewPos, viewPos, ShaderUniformDataType.Vec3);
    }

    /// <summary>Per-draw surface values; uniforms are only sent when they change.</summary>
    public unsafe void SetSurface(Texture2D texture, Color color, float gloss, float rim, bool unlit, bool flipV)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        // A plain colour needs no cut-out test either: its cover is the same over the whole surface.
        _current = _white != 0 && texture.Id == _white ? _plain : _cutoutMode ? _cutout : _opaque;
        Material.Shader = _current.Shader;
        var p = _current;
        Set(p.Shader, p.Gloss, Math.Clamp(gloss, 0f, 1f), ref p.LastGloss);
        Set(p.Shader, p.Rim, Math.Max(0f, rim), ref p.LastRim);
        Set(p.Shader, p.Unlit, unlit ? 1f : 0f, ref p.LastUnlit);
        Set(p.Shader, p.UvFlip, flipV ? 1f : 0f, ref p.LastFlip);
    }

    static void Set(Shader shader, int loc, float value, ref float last)
    {
        if (value == last) return;
        last = value;
        Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Float);
    }
}
