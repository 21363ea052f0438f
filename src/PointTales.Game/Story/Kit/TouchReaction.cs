using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// The little show a touched figure puts on, by its kind, from its resting pose: at 0 it
/// begins, at 1 everything is back as it was (position, size, colours, the number hidden).
/// </summary>
sealed class TouchReaction
{
    static readonly Color Light = Color.Hex("#FFB300"), Glow = Color.Hex("#FFF59D");

    readonly TouchableFigure _f;
    Transform _t;
    Vector3 _pos, _scale;
    Quaternion _sweepRot;
    LineRenderer[] _lines = Array.Empty<LineRenderer>();
    Color[] _lineColours = Array.Empty<Color>();
    MeshRenderer _body;
    Color _bodyColour;
    TextMesh _label;
    bool _resting = true;

    public TouchReaction(TouchableFigure f) { _f = f; }

    /// <summary>Takes the resting pose, unless a reaction is still on (a second touch starts it over from rest).</summary>
    public void Begin()
    {
        if (!_resting) return;
        _resting = false;
        var go = _f.thing ?? _f.GameObject;
        _t = go.Transform;
        _pos = _t.LocalPosition;
        _scale = _t.LocalScale;
        var lines = new List<LineRenderer>();
        go.GetComponentsInChildren(lines);
        _lines = lines.ToArray();
        _lineColours = _lines.Select(l => l.Color).ToArray();
        _body = go.GetComponent<MeshRenderer>() ?? go.GetComponentInChildren<MeshRenderer>(true);
        if (_body?.Material != null && _f.kind == TouchKind.GlowAndSweep)
        {
            // The dot's own copy of its material, so its twins keep their colour.
            _body.Material = _body.Material.Copy();
            _bodyColour = _body.Material.Color;
        }
        if (_f.sweep != null) _sweepRot = _f.sweep.Transform.LocalRotation;
        if (_f.kind == TouchKind.LightAndCount) Label(go).Text = _f.number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Show(float k)
    {
        if (_resting) return;
        k = Math.Clamp(k, 0f, 1f);
        float bump = MathF.Sin(MathF.PI * k);
        switch (_f.kind)
        {
            case TouchKind.HopAndGiggle:
                float hop = MathF.Abs(MathF.Sin(2f * MathF.PI * k)) * (1f - 0.4f * k);
                _t.LocalPosition = _pos + new Vector3(0, 0.35f * hop, 0);
                _t.LocalScale = _scale * new Vector3(1f + 0.08f * hop, 1f - 0.06f * hop, 1f + 0.08f * hop);
                break;
            case TouchKind.LightAndCount:
                Tint(Light, k < 1f ? 1f : 0f);
                _label.Enabled = k < 1f;
                _label.GameObject.Transform.LocalScale = Vector3.One * (1f + 0.3f * MathF.Max(0f, 1f - 6f * k));
                break;
            case TouchKind.FlashAndSlide:
                Tint(Light, MathF.Floor(k * 6f) % 2 == 0 && k < 1f ? 1f : 0f);
                _t.LocalPosition = _pos + Along() * (0.4f * bump);
                break;
            case TouchKind.Ring:
                _t.LocalScale = _scale * (1f + 0.45f * MathF.Abs(MathF.Sin(3f * MathF.PI * k)) * (1f - k));
                break;
            case TouchKind.GlowAndSweep:
                _t.LocalScale = _scale * (1f + 0.35f * bump);
                if (_body?.Material != null) _body.Material.Color = Color.Lerp(_bodyColour, Glow, bump);
                if (_f.sweep != null)
                    _f.sweep.Transform.LocalRotation = _sweepRot * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2f * MathF.PI * Ease(k));
                break;
        }
        if (k >= 1f) Rest();
    }

    void Rest()
    {
        _t.LocalPosition = _pos;
        _t.LocalScale = _scale;
        for (int i = 0; i < _lines.Length; i++) _lines[i].Color = _lineColours[i];
        if (_f.kind == TouchKind.GlowAndSweep && _body?.Material != null) _body.Material.Color = _bodyColour;
        if (_f.sweep != null) _f.sweep.Transform.LocalRotation = _sweepRot;
        if (_label != null) _label.Enabled = false;
        _resting = true;
    }

    void Tint(Color c, float amount)
    {
        for (int i = 0; i < _lines.Length; i++) _lines[i].Color = Color.Lerp(_lineColours[i], c, amount);
    }

    /// <summary>The line's own way, in its parent's space.</summary>
    Vector3 Along()
    {
        Vector3 d = Vector3.UnitX;
        if (_f.ends is { Length: >= 2 }) d = _f.ends[^1] - _f.ends[0];
        else if (_lines.Length > 0 && _lines[0].PositionCount >= 2) d = _lines[0].GetPosition(_lines[0].PositionCount - 1) - _lines[0].GetPosition(0);
        if (d.LengthSquared() < 1e-8f) d = Vector3.UnitX;
        return Vector3.Normalize(Vector3.Transform(Vector3.Normalize(d), _t.LocalRotation));
    }

    TextMesh Label(GameObject go)
    {
        if (_label != null) return _label;
        var mid = _f.ends is { Length: >= 2 } ? (_f.ends[0] + _f.ends[^1]) * 0.5f : Vector3.Zero;
        var holder = go.CreateChild("Touch Number", mid + new Vector3(0, 0.45f, -0.3f));
        _label = holder.AddComponent<TextMesh>();
        _label.CharacterSize = 0.55f;
        _label.Color = Light;
        _label.Enabled = false;
        return _label;
    }

    static float Ease(float k) => k * k * (3f - 2f * k);
}
