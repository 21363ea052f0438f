using System.Numerics;

namespace PointTales.Engine.Input;

/// <summary>
/// The input a scene's behaviours read. Input reaches a level's task only when the game is not
/// paused and the press did not land on a widget (pause button, pause menu, quit page, end panel,
/// house ad, or any other widget that catches hits): one shared rule, never re-checked per level.
/// A mouse press or a finger that starts on a widget, or while paused, is held back until it is
/// released: no down, held or up for that button, and that finger's touch is left out (though
/// <see cref="InputState.FingersOnScreen"/> still counts it). A press
/// that was already reaching the level when the pause came ends for the level there (an up, or
/// the touch Canceled) and stays held back until its release. While paused the pointer also
/// stands still for the level, so nothing follows the mouse. The UI event system reads the raw
/// input and still presses its buttons; keys always pass.
/// </summary>
public sealed class PressGate
{
    enum Press { Idle, Live, HeldBack }

    readonly Press[] _buttons = new Press[3];
    readonly Dictionary<int, Press> _fingers = new();
    readonly List<int> _gone = new();
    Vector2 _stillMouse;

    /// <summary>What the behaviours read this frame.</summary>
    public readonly InputState View = new();

    /// <summary>The game's pause flag; the engine has no pause of its own.</summary>
    public Func<bool> IsPaused = () => false;

    /// <summary>Rebuilds <see cref="View"/> from the raw input; <paramref name="overWidget"/> tells
    /// whether a screen point lies on a widget that catches hits.</summary>
    public void Filter(InputState raw, Func<Vector2, bool> overWidget)
    {
        bool paused = IsPaused();
        var v = View;
        Array.Clear(v._down); Array.Clear(v._held); Array.Clear(v._up);
        v._touches.Clear();
        v._keysDown.Clear(); v._keysDown.UnionWith(raw._keysDown);
        v._keysHeld.Clear(); v._keysHeld.UnionWith(raw._keysHeld);

        if (!paused) _stillMouse = raw._mouse;
        v._hasMouse = raw._hasMouse;
        v._mouse = paused ? _stillMouse : raw._mouse;
        v._lastMouse = paused ? _stillMouse : raw._lastMouse;
        v.ScrollDelta = paused || (raw.ScrollDelta != 0 && overWidget(raw._mouse)) ? 0 : raw.ScrollDelta;

        for (int b = 0; b < 3; b++) FilterButton(raw, b, paused, overWidget);
        FilterTouches(raw, paused, overWidget);
    }

    /// <summary>True while the primary pointer's press (the first finger, or the left button) is
    /// one the gate holds back from play, as it stood after the last frame.</summary>
    public bool HoldsBackPrimary(InputState raw, bool touch)
    {
        if (touch && raw._touches.Count > 0)
            return _fingers.TryGetValue(raw._touches[0].FingerId, out var f) && f == Press.HeldBack;
        return _buttons[0] == Press.HeldBack;
    }

    void FilterButton(InputState raw, int b, bool paused, Func<Vector2, bool> overWidget)
    {
        bool pressing = raw._down[b] || raw._held[b];
        if (pressing && (raw._down[b] || _buttons[b] == Press.Idle))
            _buttons[b] = paused || overWidget(raw._mouse) ? Press.HeldBack : Press.Live;

        if (_buttons[b] == Press.Live && paused)
        {
            _buttons[b] = Press.HeldBack;
            View._up[b] = true;
        }
        else if (_buttons[b] == Press.Live)
        {
            View._down[b] = raw._down[b];
            View._held[b] = raw._held[b];
            View._up[b] = raw._up[b];
        }
        if (raw._up[b] || !raw._held[b]) _buttons[b] = Press.Idle;
    }

    void FilterTouches(InputState raw, bool paused, Func<Vector2, bool> overWidget)
    {
        foreach (var id in _fingers.Keys)
            if (!Touching(raw, id)) _gone.Add(id);
        foreach (var id in _gone) _fingers.Remove(id);
        _gone.Clear();

        foreach (var t in raw._touches)
        {
            if (!_fingers.TryGetValue(t.FingerId, out var state) || t.Phase == TouchPhase.Began)
                state = paused || overWidget(t.Position) ? Press.HeldBack : Press.Live;
            if (state == Press.Live && paused)
            {
                state = Press.HeldBack;
                View._touches.Add(t with { Phase = TouchPhase.Canceled, DeltaPosition = Vector2.Zero });
            }
            else if (state == Press.Live) View._touches.Add(t);
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _fingers.Remove(t.FingerId);
            else _fingers[t.FingerId] = state;
        }
        View._touchesLeftOut = raw._touches.Count - View._touches.Count;
    }

    static bool Touching(InputState raw, int fingerId)
    {
        foreach (var t in raw._touches)
            if (t.FingerId == fingerId) return true;
        return false;
    }
}
