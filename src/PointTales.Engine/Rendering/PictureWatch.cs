using System.Numerics;
using System.Runtime.CompilerServices;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.UI;

namespace PointTales.Engine.Rendering;

/// <summary>
/// Tells, once a frame, whether anything on screen can have changed since the last frame: it
/// sums up everything the renderer draws from (poses, activity, materials, pictures and their
/// versions, texts, widgets, cameras, the light, the screen size) into one number and compares
/// it with the last one; a running particle burst and any pointer, touch, wheel or key input
/// count as a change too. Nothing needs to opt in: whatever moves, recolours or retexts an
/// object is seen. The desktop window draws only the frames where this says so.
/// </summary>
public sealed class PictureWatch
{
    static readonly Key[] Keys = Enum.GetValues<Key>();
    ulong _last;
    bool _first = true;
    Vector2 _lastPointer;
    Scene _lastScene;

    /// <summary>Game clock (unscaled) of the last input; the scene's ambient motion rests when it is long ago.</summary>
    public float LastInputTime { get; private set; }

    /// <summary>Compares this frame with the last one; true when it must be drawn.</summary>
    public bool Update(Session session, Scene scene)
    {
        bool input = HadInput(session.Input);
        if (input) LastInputTime = session.Time.UnscaledTimeSinceStart;
        var h = new Hash();
        h.Add(session.ScreenWidth); h.Add(session.ScreenHeight);
        bool moving = false;
        if (scene != null)
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) moving |= Walk(roots[i], ref h);
        }
        bool changed = _first || input || moving || h.Value != _last || scene != _lastScene;
        _first = false;
        _last = h.Value;
        _lastScene = scene;
        return changed;
    }

    bool HadInput(InputState input)
    {
        var p = input.MousePosition;
        bool any = p != _lastPointer || input.TouchCount > 0 || input.ScrollDelta != 0f;
        _lastPointer = p;
        for (int b = 0; b < 3 && !any; b++) any = input.GetMouseButton(b) || input.GetMouseButtonDown(b) || input.GetMouseButtonUp(b);
        for (int k = 1; k < Keys.Length && !any; k++) any = input.GetKeyDown(Keys[k]);
        return any;
    }

    /// <summary>Adds an object and its active children; true when something in it runs on its own (sparks).</summary>
    static bool Walk(GameObject go, ref Hash h)
    {
        h.Add(go.ActiveSelf);
        if (!go.ActiveSelf) return false;
        var t = go.Transform;
        h.Add(t.LocalPosition); h.Add(t.LocalRotation); h.Add(t.LocalScale);
        bool moving = false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++) moving |= Add(components[i], ref h);
        h.Add(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++) moving |= Walk(t.GetChild(i).GameObject, ref h);
        return moving;
    }

    /// <summary>A sum of everything one component shows with (0 for one that shows nothing); a
    /// renderer that keeps pictures between frames can tell from it what to draw again.</summary>
    public static ulong LookOf(Component c)
    {
        var h = new Hash();
        Add(c, ref h);
        return h.Value;
    }

    static bool Add(Component c, ref Hash h)
    {
        switch (c)
        {
            case MeshRenderer m:
                h.Add(m.Enabled); h.Add(m.CastShadow); h.Ref(m.Mesh); h.Add(m.Material);
                return false;
            case SpriteRenderer s:
                h.Add(s.Enabled); h.Add(s.Color); h.Add(s.Sprite?.Texture); h.Add(s.PixelsPerUnit); h.Add(s.Billboard);
                return false;
            case LineRenderer l:
                h.Add(l.Enabled); h.Add(l.Width); h.Add(l.Color); h.Add(l.OutlineColor ?? default); h.Add(l.UseWorldSpace);
                h.Add(l.Loop); h.Add(l.ArrowAtStart); h.Add(l.ArrowAtEnd); h.Add(l.PositionCount);
                for (int i = 0; i < l.PositionCount; i++) h.Add(l.GetPosition(i));
                return false;
            case TextMesh tm:
                h.Add(tm.Enabled); h.Add(tm.Text); h.Add(tm.CharacterSize); h.Add(tm.Color); h.Add(tm.OutlineColor ?? default);
                h.Add((int)tm.Anchor); h.Add(tm.Billboard);
                return false;
            case Graphic g:
                h.Add(g.Enabled); h.Add(g.Color); h.Add(g.RaycastTarget);
                if (g is Text text)
                {
                    h.Add(text.Content); h.Add(text.FontSize); h.Add((int)text.Align); h.Add(text.MiddleVertically);
                    h.Add(text.Wrap); h.Add(text.Bold); h.Add(text.BestFit); h.Add(text.OutlineColor ?? default);
                }
                else if (g is UI.Image img)
                {
                    h.Add(img.Sprite?.Texture); h.Add(img.PreserveAspect); h.Add(img.CornerRadius); h.Add(img.FillAmount);
                }
                else if (g is RawImage raw) h.Add(raw.Texture);
                return false;
            case RectTransform r:
                h.Add(r.AnchorMin); h.Add(r.AnchorMax); h.Add(r.Pivot); h.Add(r.AnchoredPosition); h.Add(r.SizeDelta); h.Add(r.ClipChildren);
                return false;
            case Button b:
                h.Add(b.Interactable); h.Add(b.IsPressed); h.Add(b.DisabledTint);
                return false;
            case Canvas canvas:
                h.Add(canvas.SortOrder);
                return false;
            case Camera cam:
                h.Add(cam.Enabled); h.Add(cam.FieldOfView); h.Add(cam.NearClipPlane); h.Add(cam.FarClipPlane); h.Add(cam.Depth);
                h.Add(cam.BackgroundColor); h.Add(cam.SkyTop ?? default); h.Ref(cam.TargetTexture);
                return false;
            case DirectionalLight d:
                h.Add(d.Color); h.Add(d.Intensity); h.Add(d.Ambient);
                return false;
            case ParticleBurst p:
                return p.IsAlive && p.GameObject.ActiveInHierarchy;
            default:
                return false;
        }
    }

    /// <summary>A running 64-bit sum of everything added (FNV-1a over 32-bit words).</summary>
    struct Hash
    {
        ulong _h;
        public ulong Value => _h;

        public void Add(int v)
        {
            if (_h == 0) _h = 14695981039346656037UL;
            _h = (_h ^ (uint)v) * 1099511628211UL;
        }

        public void Add(bool v) => Add(v ? 1 : 0);
        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
        public void Add(Vector2 v) { Add(v.X); Add(v.Y); }
        public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
        public void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }
        public void Add(Color c) { Add(c.R); Add(c.G); Add(c.B); Add(c.A); }
        public void Add(string s) => Add(s?.GetHashCode() ?? 0);
        public void Ref(object o) => Add(o == null ? 0 : RuntimeHelpers.GetHashCode(o));

        public void Add(Texture t)
        {
            Ref(t);
            if (t?.Image is { } img) { Ref(img); Add(img.Version); }
        }

        public void Add(Material m)
        {
            Ref(m);
            if (m == null) return;
            Add(m.Color); Add(m.Texture); Add(m.Unlit); Add(m.Gloss); Add(m.Rim);
        }
    }
}
