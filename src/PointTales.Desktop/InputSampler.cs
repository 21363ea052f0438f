using System.Numerics;
using PointTales.Engine.Input;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Copies the window's mouse and keys into the engine's input once a frame. raylib counts y
/// down from the top; the game's screen has its origin at the bottom-left, converted here.
/// </summary>
static class InputSampler
{
    static readonly (KeyboardKey raylib, Key game)[] Keys =
    {
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.F11, Key.F11), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.K, Key.K), (KeyboardKey.L, Key.L),
        (KeyboardKey.S, Key.S), (KeyboardKey.W, Key.W), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.G, Key.G),
    };

    static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    static Vector2? _lastReal;

    /// <summary>Only what really changed at the window is applied, so input that the automation
    /// driver injected (a press, a pointer position) is not undone by a mouse that did nothing.
    /// True when a button or key (other than F11) was pressed, or a finger touched, this frame.</summary>
    public static bool Sample(InputState input, int screenHeight)
    {
        bool pressed = false;
        var m = Raylib.GetMousePosition();
        if (float.IsFinite(m.X) && float.IsFinite(m.Y) && m != _lastReal)
        {
            _lastReal = m;
            input.SetMousePosition(new Vector2(m.X, screenHeight - m.Y));
        }
        for (int b = 0; b < 3; b++)
        {
            if (Raylib.IsMouseButtonPressed(Buttons[b])) { input.PressMouse(b); pressed = true; }
            if (Raylib.IsMouseButtonReleased(Buttons[b])) input.ReleaseMouse(b);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (float.IsFinite(wheel)) input.ScrollDelta += wheel;
        // Typed letters (a name on the page for grown-ups), as the keyboard's layout gives them.
        for (int ch = Raylib.GetCharPressed(), n = 0; ch > 0 && n < 64; ch = Raylib.GetCharPressed(), n++)
            if (ch <= 0x10FFFF && !(ch >= 0xD800 && ch <= 0xDFFF)) input.Type(char.ConvertFromUtf32(ch));
        foreach (var (rk, gk) in Keys)
        {
            // F11 only switches the window to full screen: a teacher may do so while the game shows itself.
            if (Raylib.IsKeyPressed(rk)) { input.PressKey(gk); pressed |= gk != Key.F11; }
            else if (Raylib.IsKeyReleased(rk) && !Raylib.IsKeyDown(rk)) input.ReleaseKey(gk);
        }
        if (Raylib.GetTouchPointCount() > 0) pressed = true;
        return pressed;
    }
}
