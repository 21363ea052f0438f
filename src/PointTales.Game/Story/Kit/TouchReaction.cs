using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// The little show a touched figure puts on, by its kind, from its resting pose: at 0 it
/// begins, at 1 everything is back as it was (position, size, colours, the number hidden).
/// A thing the level moves meanwhile (a point gliding to its place) keeps its way: the hop is
/// laid over wherever the level has put it, never pulling it back.
/// </summary>
sealed class TouchReaction
{
    static readonly Color Light = Color.Hex("#FFB300"), Glow = Color.Hex("#FFF59D");

    readonly TouchableFigure _f;
    Transform _t;
    Vector3 _pos, _scale, _wrotePos, _wroteScale;
    Quaternion _sweepRot;
    LineRenderer[] _lines = Array.Empty<LineRenderer>();
    Color[] _lineColours = Array.Empty<Color>();
    MeshRenderer _body;
    Material _ownMaterial;
    Color _bodyColour;
    TextMesh _label;
    // A widget (a shape card's arrow, a card) lights its own pictures and shows its number as a widget.
    Engine.UI.Graphic[] _paints = Array.Empty<Engine.UI.Graphic>();
    Color[] _paintColours = Array.Empty<Color>();
    Engine.UI.Text _number;
    bool _resting = true;

    public TouchReaction(TouchableFigure f) { _f = f; }

    /// <summary>Takes the resting pose, unless a reaction is still on (a second touch starts it over from rest).</summary>
    public void Begin()
    {
        if (!_resting) return;
        _resting = false;
        var go = _f.thing ?? _f.GameObject;
        _t = go.Transform;
        _wrotePos = _pos = _t.LocalPosition;
        _wroteScale = _scale = _t.LocalScale;
        var lines = new List<LineRenderer>();
        go.GetComponentsInChildren(lines);
        _lines = lines.ToArray();
        _lineColours = _lines.Select(l => l.Color).ToArray();
        _body = go.GetComponent<MeshRenderer>() ?? go.GetComponentInChildren<MeshRenderer>(true);
        if (_body?.Material != null && _f.kind == TouchKind.GlowAndSweep)
        {
            // The dot's own copy of its material, so its twins keep their colour; made at the
            // first touch and kept for the next ones.
            if (_body.Material != _ownMaterial) _body.Material = _ownMaterial = _body.Material.Copy();
            _bodyColour = _body.Material.Color;
        }
        if (_f.sweep != null) _sweepRot = _f.sweep.Transform.LocalRotation;
        bool widget = go.GetComponent<Engine.UI.RectTransform>() != null;
        if (widget)
        {
            _paints = go.Components.OfType<Engine.UI.Graphic>().Where(g => g is not Engine.UI.Text).ToArray();
            _paintColours = _paints.Select(g => g.Color).ToArray();
        }
        string n = _f.number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_f.kind == TouchKind.LightAndCount)
        {
            if (widget) Number(go).Content = n;
            else Label(go).Text = n;
        }
    }

    public void Show(float k)
    {
        if (_resting) return;
        k = Math.Clamp(k, 0f, 1f);
        if (_t.LocalPosition != _wrotePos) _pos = _t.LocalPosition;
        if (_t.LocalScale != _wroteScale) _scale = _t.LocalScale;
        _t.LocalPosition = _pos;
        _t.LocalScale = _scale;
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
                var shown = (Component)_label ?? _number;
                if (_label != null) _label.Enabled = k < 1f;
                if (_number != null) _number.Enabled = k < 1f;
                shown.GameObject.Transform.LocalScale = Vector3.One * (1f + 0.3f * MathF.Max(0f, 1f - 6f * k));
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
        _wrotePos = _t.LocalPosition;
        _wroteScale = _t.LocalScale;
        if (k >= 1f) Rest();
    }

    void Rest()
    {
        _t.LocalPosition = _pos;
        _t.LocalScale = _scale;
        for (int i = 0; i < _lines.Length; i++) _lines[i].Color = _lineColours[i];
        for (int i = 0; i < _paints.Length; i++) _paints[i].Color = _paintColours[i];
        if (_f.kind == TouchKind.GlowAndSweep && _body?.Material != null) _body.Material.Color = _bodyColour;
        if (_f.sweep != null) _f.sweep.Transform.LocalRotation = _sweepRot;
        if (_label != null) _label.Enabled = false;
        if (_number != null) _number.Enabled = false;
        _resting = true;
    }

    void Tint(Color c, float amount)
    {
        for (int i = 0; i < _lines.Length; i++) _lines[i].Color = Color.Lerp(_lineColours[i], c, amount);
        for (int i = 0; i < _paints.Length; i++) _paints[i].Color = Color.Lerp(_paintColours[i], c, amount);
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

    /// <summary>The number of a widget's side, a big gold figure over the middle of the side.</summary>
    Engine.UI.Text Number(GameObject go)
    {
        if (_number != null) return _number;
        var mid = _f.ends is { Length: >= 2 } ? (_f.ends[0] + _f.ends[^1]) * 0.5f : Vector3.Zero;
        // A little outside the side, away from the shape's middle, so the side itself stays seen.
        var at = new Vector2(mid.X, mid.Y);
        if (at.LengthSquared() > 1f) at += Vector2.Normalize(at) * 70f;
        var holder = Shell.Ui.Rect(go, "Touch Number", new Vector2(0.5f, 0.5f), at, new Vector2(120, 120));
        _number = Shell.Ui.Label(holder, "", 96f, Light);
        _number.OutlineColor = Shell.Ui.Ink;
        _number.Enabled = false;
        return _number;
    }

    static float Ease(float k) => k * k * (3f - 2f * k);
}
