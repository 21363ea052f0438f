using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;

namespace PointTales.Game.Automation;

/// <summary>Pointer, touch and key input, injected through the engine as a child's hand would
/// give it: each command runs the frames that see it.</summary>
internal sealed partial class AutomationCommands
{
    /// <summary>The finger the pointer commands use on touch platforms.</summary>
    const int PointerFinger = 0;

    /// <summary>A press, click, key or touch is a real hand at the game: while the game plays
    /// itself it ends the demonstration (and does nothing else), as a child's press would.</summary>
    Action<CommandLine, Answer> Real(Action<CommandLine, Answer> command) => (cmd, a) =>
    {
        if (!Autoplay.Demo.RealInput(S)) { command(cmd, a); return; }
        a.Value("autoplay", "stopped");
        a.W.WriteNumber("frames", RunFrames(1));
    };

    void Click(CommandLine cmd, Answer a)
    {
        string path = cmd.PathArgument("a path");
        var scene = ActiveScene;
        var go = RequireObject(scene, path);
        if (!go.ActiveInHierarchy) throw new AutomationError($"\"{path}\" is inactive");
        // The search goes up through the parents, so a path to a button's label is judged by the
        // button around it.
        var button = go.GetComponentInParent<Button>();
        if (button != null && !button.Interactable) throw new AutomationError($"\"{path}\" is not interactable");
        if (!ScreenGeometry.TryLocate(go, out _, out var p, out string why)) throw new AutomationError($"\"{path}\" cannot be clicked: {why}");
        if (p.X < 0 || p.Y < 0 || p.X > S.ScreenWidth || p.Y > S.ScreenHeight)
            throw new AutomationError($"\"{path}\" is off screen (its centre is at {Fmt(p)})");
        // This and the two checks after it come before any input is changed, so a refused click
        // leaves the pointer where it was.
        CheckNothingInFront(scene, go, button, p, path);
        if (S.Input.GetMouseButton(0)) throw new AutomationError("the pointer is still held down; send release first");
        // A finger left down takes the place of the pointer: the click would land under it.
        if (S.Input.TouchCount > 0)
        {
            var t = S.Input.GetTouch(0);
            throw new AutomationError($"finger {t.FingerId} is still down at {Fmt(t.Position)}; send \"touch ended {Fmt0(t.Position)} {t.FingerId}\" first");
        }

        S.Input.SetMousePosition(p);
        S.Input.PressMouse(0);
        if (S.IsTouchPlatform) S.Input.SetTouch(PointerFinger, p, TouchPhase.Began);
        // The press and the release each need a frame of their own; set together, the game would
        // have no frame in which the button is down. If the press makes the game end, the second
        // run does nothing and the count stays at 1.
        int frames = RunFrames(1);
        S.Input.ReleaseMouse(0);
        if (S.IsTouchPlatform) S.Input.SetTouch(PointerFinger, p, TouchPhase.Ended);
        frames += RunFrames(1);
        At(a, p);
        a.W.WriteNumber("frames", frames);
        // Read after both frames, so a click that has already switched scenes reports the new one.
        a.Value("scene", S.Scene?.Name);
    }

    /// <summary>A press lands on what is drawn on top: a widget must be the one the UI hit test
    /// finds (or sit under nothing that catches hits); a 3-D object must have no widget over it
    /// and no other collider before it.</summary>
    void CheckNothingInFront(Scene scene, GameObject go, Button button, Vector2 p, string path)
    {
        var hit = S.Events.HitTest(scene, p);
        bool isWidget = go.GetComponent<RectTransform>() != null;
        if (isWidget)
        {
            if (button != null)
            {
                // Compares the buttons, not the objects hit: the hit may be the label or icon
                // inside the button, and a press there still counts as the button's. When nothing
                // is hit, pressed is null and differs from the button too.
                var pressed = hit?.GameObject.GetComponentInParent<Button>();
                if (pressed != button)
                    throw new AutomationError(hit == null
                        ? $"\"{path}\" does not catch presses at {Fmt(p)}"
                        : $"\"{path}\" is covered by \"{ObjectPaths.PathOf(hit.GameObject)}\" at {Fmt(p)}");
            }
            else if (hit != null && !Related(hit.GameObject, go))
                throw new AutomationError($"\"{path}\" is covered by \"{ObjectPaths.PathOf(hit.GameObject)}\" at {Fmt(p)}");
            return;
        }
        // From here on the target is not a widget, so anything the UI hit test finds would take
        // the press first.
        if (hit != null) throw new AutomationError($"\"{path}\" is behind the widget \"{ObjectPaths.PathOf(hit.GameObject)}\" at {Fmt(p)}");
        var colliders = new List<Collider>();
        go.GetComponentsInChildren(colliders, includeInactive: false);
        // The ray below tests S.Physics only; an object whose active colliders are all 2-D, or
        // that has none, is let through without it.
        if (!colliders.Any(c => c is not Collider2D)) return;
        var cam = Camera.Main(scene);
        // A ray that meets nothing is no objection, and neither is one that first meets the target
        // or one of its children.
        if (cam != null && S.Physics.Raycast(cam.ScreenPointToRay(p), out var ray, cam.FarClipPlane)
            && !ray.GameObject.Transform.IsChildOf(go.Transform))
            throw new AutomationError($"\"{path}\" is hidden behind \"{ObjectPaths.PathOf(ray.GameObject)}\" at {Fmt(p)}");
    }

    /// <summary>The same object, one inside the other, or one holding the other.</summary>
    static bool Related(GameObject a, GameObject b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    void Press(CommandLine cmd, Answer a)
    {
        var p = Point(cmd, "press");
        S.Input.SetMousePosition(p);
        S.Input.PressMouse(0);
        if (S.IsTouchPlatform) S.Input.SetTouch(PointerFinger, p, TouchPhase.Began);
        Pointer(a, p);
    }

    void Move(CommandLine cmd, Answer a)
    {
        var p = Point(cmd, "move");
        S.Input.SetMousePosition(p);
        // A finger has no position while lifted, so on touch platforms a move without a press
        // shifts the mouse position alone.
        if (S.IsTouchPlatform && S.Input.GetMouseButton(0)) S.Input.SetTouch(PointerFinger, p, TouchPhase.Moved);
        Pointer(a, p);
    }

    void Release(CommandLine cmd, Answer a)
    {
        // Takes no coordinates: the pointer is lifted wherever the last command put it.
        var p = S.Input.MousePosition;
        S.Input.ReleaseMouse(0);
        // The finger may already be up, for instance after "touch ended"; the test avoids ending a
        // touch that does not exist.
        if (S.IsTouchPlatform && HasFinger(PointerFinger)) S.Input.SetTouch(PointerFinger, p, TouchPhase.Ended);
        Pointer(a, p);
    }

    /// <summary>
    /// Shared ending of press, move and release. The caller sets the input first, because the frame
    /// run here is the one that sees it.
    /// </summary>
    void Pointer(Answer a, Vector2 p)
    {
        At(a, p);
        a.W.WriteNumber("frames", RunFrames(1));
    }

    void TouchCommand(CommandLine cmd, Answer a)
    {
        var w = cmd.Words();
        if (w.Count is < 3 or > 4) throw new AutomationError("touch needs a phase (began, moved, stationary or ended), X, Y and an optional finger id");
        // The enum parser ignores case but also accepts numbers, so "1" would pass as a phase; the
        // int test refuses it, and IsDefined refuses values without a name.
        if (!Enum.TryParse<TouchPhase>(w[0].Text, true, out var phase) || !Enum.IsDefined(phase) || int.TryParse(w[0].Text, out _))
            throw new AutomationError($"\"{w[0].Text}\" is not a touch phase (began, moved, stationary, ended)");
        var p = new Vector2(Number(w[1].Text, "x in pixels"), Number(w[2].Text, "y in pixels"));
        // Without an id the touch uses the same finger as press, move and release, so the two
        // kinds of command can be mixed on it.
        int id = w.Count == 4 ? WholeNumber(w[3].Text, "finger id") : PointerFinger;
        S.Input.SetTouch(id, p, phase);
        At(a, p);
        a.W.WriteNumber("id", id);
        a.W.WriteNumber("frames", RunFrames(1));
    }

    void KeyCommand(CommandLine cmd, Answer a)
    {
        string name = cmd.PathArgument("a key name");
        // By name only: the enum parser would also take "escape,space" and press their sum.
        var key = Enum.GetValues<Key>().FirstOrDefault(k => string.Equals(k.ToString(), name, StringComparison.OrdinalIgnoreCase));
        // FirstOrDefault gives the enum's zero value when no name matches, which is read here as
        // None; typing "none" is refused the same way.
        if (key == Key.None)
            throw new AutomationError($"\"{name}\" is not a key (keys: {string.Join(", ", Enum.GetNames<Key>().Skip(1))})");
        S.Input.PressKey(key);
        int frames = RunFrames(1);
        // No frame follows within this command, so frames run later are the first to see the key
        // up.
        S.Input.ReleaseKey(key);
        a.W.WriteString("key", key.ToString());
        a.W.WriteNumber("frames", frames);
    }

    bool HasFinger(int id)
    {
        foreach (var t in S.Input.Touches) if (t.FingerId == id) return true;
        return false;
    }

    Vector2 Point(CommandLine cmd, string name)
    {
        var w = cmd.Words();
        if (w.Count != 2) throw new AutomationError($"{name} needs X and Y in screen pixels (origin bottom-left)");
        return new Vector2(Number(w[0].Text, "x in pixels"), Number(w[1].Text, "y in pixels"));
    }

    static void At(Answer a, Vector2 p)
    {
        JsonValues.Number(Prop(a, "x"), Math.Round(p.X, 2));
        JsonValues.Number(Prop(a, "y"), Math.Round(p.Y, 2));
    }

    /// <summary>
    /// Bare form for the "touch ended" hint, which a script can send back as it stands: (12.34, 5)
    /// becomes "12.3 5". The invariant culture keeps the decimal point from turning into a comma.
    /// </summary>
    static string Fmt0(Vector2 p) => FormattableString.Invariant($"{p.X:0.#} {p.Y:0.#}");

    static string Fmt(Vector2 p) => FormattableString.Invariant($"({p.X:0.#}, {p.Y:0.#})");
}
