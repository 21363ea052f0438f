using System.Numerics;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// The glossy, friendly look: ambient plus Lambert from one sun, a soft highlight and a rim
/// light, in one small GLSL 330 program shared by every mesh. Unlit surfaces and pictures
/// take the colour as it is; nearly clear pixels are dropped so cut-out pictures leave no
/// hard boxes in the depth buffer.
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
  vec3 l = normalize(-lightDir);
  vec3 v = normalize(viewPos - fragPosition);
  float ndl = dot(n, l);
  float diff = max(ndl, 0.0) * 0.8 + (ndl * 0.5 + 0.5) * 0.2;
  vec3 h = normalize(l + v);
  float shine = pow(max(dot(n, h), 0.0), mix(10.0, 60.0, gloss)) * gloss * 0.8 * step(0.0, ndl);
  float fres = pow(1.0 - max(dot(n, v), 0.0), 2.5) * rim;
  vec3 col = base.rgb * (ambient + lightColor * diff * 0.72) + lightColor * shine
           + fres * mix(base.rgb, vec3(1.0), 0.55) * 0.55;
  // A light haze with distance: far hills soften, the ground keeps a gentle gradient.
  float haze = smoothstep(4.0, 90.0, length(viewPos - fragPosition)) * 0.22;
  col = mix(col, vec3(0.86, 0.93, 0.98), haze);
  finalColor = vec4(min(col, vec3(1.0)), base.a);
}";

    public readonly Shader Shader;
    public Material Material;
    readonly int _lightDir, _lightColor, _ambient, _viewPos, _gloss, _rim, _unlit, _uvFlip;
    float _lastGloss = -1, _lastRim = -1, _lastUnlit = -1, _lastFlip = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vs, Fs);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the lit shader did not compile");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _gloss = Raylib.GetShaderLocation(Shader, "gloss");
        _rim = Raylib.GetShaderLocation(Shader, "rim");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _uvFlip = Raylib.GetShaderLocation(Shader, "uvFlip");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>The sun and the eye for one camera's pass (raylib-space vectors).</summary>
    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos)
    {
        Raylib.SetShaderValue(Shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
    }

    /// <summary>Per-draw surface values; uniforms are only sent when they change.</summary>
    public unsafe void SetSurface(Texture2D texture, Color color, float gloss, float rim, bool unlit, bool flipV)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Set(_gloss, Math.Clamp(gloss, 0f, 1f), ref _lastGloss);
        Set(_rim, Math.Max(0f, rim), ref _lastRim);
        Set(_unlit, unlit ? 1f : 0f, ref _lastUnlit);
        Set(_uvFlip, flipV ? 1f : 0f, ref _lastFlip);
    }

    void Set(int loc, float value, ref float last)
    {
        if (value == last) return;
        last = value;
        Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }
}
