using System.Numerics;

namespace PointTales.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}

/// <summary>Keys the game and its tools use; the desktop backend maps its own codes to these.</summary>
public enum Key { None, Space, Escape, Enter, F11, Left, Right, Up, Down, A, D, K, L, S, W, Backspace, Tab, G }

/// <summary>
/// The input of one frame: pointer in screen pixels (origin bottom-left, y up), the three
/// mouse buttons down/held/up this frame, mouse axes, touches and keys. The host feeds it
/// before a frame (the desktop from the window, tests and the automation driver by injection);
/// "this frame" flags are cleared after the frame.
/// </summary>
public sealed class InputState
{
    // The press gate copies these into the view the behaviours read.
    internal readonly bool[] _held = new bool[3], _down = new bool[3], _up = new bool[3];
    internal readonly HashSet<Key> _keysDown = new(), _keysHeld = new();
    internal readonly List<Touch> _touches = new();
    internal Vector2 _mouse, _lastMouse;
    internal bool _hasMouse;
    public float ScrollDelta;
    readonly System.Text.StringBuilder _typed = new();

    /// <summary>The letters typed on a keyboard this frame, in order (for a name a grown-up types).</summary>
    public string TypedText => _typed.ToString();

    public Vector2 MousePosition => _mouse;
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    /// <summary>Touches the press gate leaves out of this view (fingers resting on a widget).</summary>
    internal int _touchesLeftOut;
    /// <summary>Every finger on the screen this frame, those resting on a widget or held back by
    /// the pause included: a rule that counts fingers counts them all.</summary>
    public int FingersOnScreen => _touches.Count + _touchesLeftOut;
    public Touch GetTouch(int i) => _touches[i];

    public bool GetMouseButton(int b) => (uint)b < 3 && _held[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && _down[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && _up[b];
    public bool GetKeyDown(Key k) => _keysDown.Contains(k);
    public bool GetKey(Key k) => _keysHeld.Contains(k);

    /// <summary>"Mouse X" / "Mouse Y": the pointer's movement this frame in pixels times 0.1.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => (_mouse.X - _lastMouse.X) * 0.1f,
        "Mouse Y" => (_mouse.Y - _lastMouse.Y) * 0.1f,
        _ => 0f,
    };

    // Feeding -----------------------------------------------------------------------

    /// <summary>Moves the pointer; the first position ever seen gives no movement.</summary>
    public void SetMousePosition(Vector2 p)
    {
        if (!_hasMouse) { _lastMouse = p; _hasMouse = true; }
        _mouse = p;
    }

    public void PressMouse(int b)
    {
        if ((uint)b >= 3 || _held[b]) return;
        _held[b] = true; _down[b] = true;
    }

    public void ReleaseMouse(int b)
    {
        if ((uint)b >= 3 || !_held[b]) return;
        _held[b] = false; _up[b] = true;
    }

    /// <summary>Letters typed this frame; control characters are left out.</summary>
    public void Type(string text)
    {
        foreach (char c in text ?? "") if (!char.IsControl(c)) _typed.Append(c);
    }

    public void PressKey(Key k) { _keysDown.Add(k); _keysHeld.Add(k); }
    public void ReleaseKey(Key k) => _keysHeld.Remove(k);

    /// <summary>Sets or updates the touch with this finger for this frame.</summary>
    public void SetTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId != fingerId) continue;
            var t = _touches[i];
            t.DeltaPosition = position - t.Position;
            t.Position = position;
            t.Phase = phase;
            _touches[i] = t;
            return;
        }
        _touches.Add(new Touch { FingerId = fingerId, Position = position, Phase = phase });
    }

    /// <summary>Forgets this frame's presses and keys and lets go of every button, key and
    /// finger: the press was meant for something else (it ended a demonstration).</summary>
    public void CancelPresses()
    {
        Array.Clear(_down); Array.Clear(_held);
        _keysDown.Clear(); _keysHeld.Clear();
        _touches.Clear();
    }

    /// <summary>Forgets every finger, as when the scene under them goes away.</summary>
    public void CancelTouches() => _touches.Clear();

    /// <summary>After a frame: "this frame" flags clear, ended touches go, others turn stationary.</summary>
    internal void EndFrame()
    {
        Array.Clear(_down); Array.Clear(_up);
        _keysDown.Clear();
        _typed.Clear();
        _lastMouse = _mouse;
        ScrollDelta = 0;
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) { _touches.RemoveAt(i); continue; }
            t.Phase = TouchPhase.Stationary;
            t.DeltaPosition = Vector2.Zero;
            _touches[i] = t;
        }
    }

    /// <summary>The primary pointer: the first touch on touch platforms, the mouse otherwise.</summary>
    public bool PrimaryDown(bool touch) => touch ? _touches.Count > 0 && _touches[0].Phase == TouchPhase.Began : _down[0];
    public bool PrimaryHeld(bool touch) => touch ? _touches.Count > 0 && _touches[0].Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary : _held[0];
    public bool PrimaryUp(bool touch) => touch ? _touches.Count > 0 && _touches[0].Phase is TouchPhase.Ended or TouchPhase.Canceled : _up[0];
    public Vector2 PrimaryPosition(bool touch) => touch && _touches.Count > 0 ? _touches[0].Position : _mouse;
}
