using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Engine.UI;

/// <summary>
/// Turns the primary pointer into UI presses and clicks, and into world-space "enter" events
/// while it is held. UI hits go to the topmost element in draw order (canvases by sort order,
/// children after their parents); a click fires when the press is released over the same
/// button. Runs before the behaviours' Update.
/// </summary>
public sealed class EventSystem
{
    readonly Session _session;
    readonly List<Canvas> _canvases = new();
    Button _pressed;
    ScrollRect _scrolling;
    GameObject _lastEntered;
    /// <summary>Every press of an interactable button, for the soft click sound.</summary>
    public Action<Button> OnButtonPressed;
    /// <summary>True when the pointer is over a UI element that catches hits.</summary>
    public bool PointerOverUI { get; private set; }

    internal EventSystem(Session session) { _session = session; }

    bool Touch => _session.IsTouchPlatform;

    internal void Process(Scene scene)
    {
        var input = _session.Input;
        bool down = input.PrimaryDown(Touch) || (Touch && input.GetMouseButtonDown(0) && input.TouchCount == 0);
        bool held = input.PrimaryHeld(Touch) || input.GetMouseButton(0);
        bool up = input.PrimaryUp(Touch) || input.GetMouseButtonUp(0);
        var pos = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;

        if (input.ScrollDelta != 0 && HitTest(scene, pos) is { } wheelHit && wheelHit.GameObject.GetComponentInParent<ScrollRect>() is { } wheel)
            wheel.ScrollBy(-input.ScrollDelta * wheel.WheelStep);

        if (!down && !held && !up) { _lastEntered = null; PointerOverUI = false; return; }

        if (down)
        {
            var hit = HitTest(scene, pos);
            PointerOverUI = hit != null;
            _pressed = hit?.GameObject.GetComponentInParent<Button>();
            if (_pressed != null && !_pressed.Interactable) _pressed = null;
            if (_pressed != null) { _pressed.IsPressed = true; OnButtonPressed?.Invoke(_pressed); }
            _scrolling = hit?.GameObject.GetComponentInParent<ScrollRect>();
            if (_scrolling != null) _scrolling.lastPointerY = pos.Y;
            if (hit != null)
                foreach (var c in hit.GameObject.Components)
                    if (c is IPointerDownHandler h && c is Behaviour b && b.IsActiveAndEnabled)
                        try { h.OnPointerDown(); } catch (Exception e) { scene.Fault(b, "OnPointerDown", e); }
        }

        if (held && _scrolling != null && _scrolling.Content != null)
        {
            _scrolling.Content.ScreenRect(out Vector2 s);
            _scrolling.ScrollBy((pos.Y - _scrolling.lastPointerY) / MathF.Max(1e-3f, s.Y));
            _scrolling.lastPointerY = pos.Y;
        }

        // The world hears only a press that reaches play: not one on a widget, none while paused,
        // nor one the pause cut off (it stays held back until it is released).
        if (held && !PointerOverUI && !_session.Presses.IsPaused() && !_session.Presses.HoldsBackPrimary(input, Touch))
            PointerEnterWorld(scene, pos);

        if (up)
        {
            var pressed = _pressed;
            _pressed = null;
            _scrolling = null;
            _lastEntered = null;
            if (pressed != null)
            {
                pressed.IsPressed = false;
                var hit = HitTest(scene, pos);
                if (hit != null && hit.GameObject.GetComponentInParent<Button>() == pressed) pressed.Click();
            }
        }
    }

    void PointerEnterWorld(Scene scene, Vector2 pos)
    {
        var cam = Camera.Main(scene);
        if (cam == null) return;
        if (!_session.Physics.Raycast(cam.ScreenPointToRay(pos), out var hit, 1000f)) { _lastEntered = null; return; }
        if (hit.GameObject == _lastEntered) return;
        _lastEntered = hit.GameObject;
        foreach (var c in hit.GameObject.Components)
            if (c is IPointerEnterHandler h && c is Behaviour b && b.IsActiveAndEnabled)
                try { h.OnPointerEnter(); } catch (Exception e) { scene.Fault(b, "OnPointerEnter", e); }
    }

    /// <summary>The topmost graphic that catches hits at a screen point, or null.</summary>
    public Graphic HitTest(Scene scene, Vector2 p)
    {
        Graphic best = null;
        foreach (var canvas in SortedCanvases(scene))
        {
            var hit = HitIn(canvas.GameObject, p);
            if (hit != null) best = hit;
        }
        return best;
    }

    /// <summary>Active canvases in draw order.</summary>
    public List<Canvas> SortedCanvases(Scene scene)
    {
        _canvases.Clear();
        var comps = scene.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && c.GameObject.ActiveInHierarchy) _canvases.Add(c);
        _canvases.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
        return _canvases;
    }

    static Graphic HitIn(GameObject go, Vector2 p)
    {
        if (!go.ActiveSelf) return null;
        Graphic best = null;
        var rt = go.GetComponent<RectTransform>();
        foreach (var c in go.Components)
            if (c is Graphic g && g.Enabled && g.RaycastTarget && rt != null && rt.ScreenRect().Contains(p)) best = g;
        if (rt != null && rt.ClipChildren && !rt.ScreenRect().Contains(p)) return best;
        foreach (var child in go.Transform.Children)
        {
            var hit = HitIn(child.GameObject, p);
            if (hit != null) best = hit;
        }
        return best;
    }
}
