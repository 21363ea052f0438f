/*
 * Feeds raw mouse and finger input into a session and checks how much of it a behaviour gets to
 * see. Rig builds a scene with one clickable widget in the middle and a Watcher that logs its own
 * filtered Input in each Update. Every Rig step changes the raw input and then runs one frame, so
 * one step adds one entry to each Watcher list and the expected strings can be read step by step.
 * The session asks Rig whether the game is paused, which lets a test switch the pause between two
 * steps.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Engine.Tests;

/// <summary>What a level's task gets to see of presses that land on widgets or come while paused.</summary>
public class PressGateTests
{
    /// <summary>
    /// The first point is the middle of a 1280 by 720 screen, where the button is anchored; the
    /// second lies well outside its 300 by 300 square.
    /// </summary>
    static readonly Vector2 OnButton = new(640, 360), OffWidgets = new(100, 100);

    /// <summary>Writes, each frame, what the behaviours' input shows: D(own) H(eld) U(p) of the left
    /// button, or "-", and after a slash the fingers it sees with their phases.</summary>
    sealed class Watcher : Behaviour
    {
        public readonly List<string> Seen = new();
        public readonly List<Vector2> Pointer = new();
        public readonly List<int> Fingers = new();
        protected override void Update()
        {
            Fingers.Add(Input.FingersOnScreen);
            // Down and held are both true in the frame of a press, so a press reads "DH", a later
            // frame of the same drag "H" and the release "U".
            string b = (Input.GetMouseButtonDown(0) ? "D" : "") + (Input.GetMouseButton(0) ? "H" : "") + (Input.GetMouseButtonUp(0) ? "U" : "");
            // Only the first letter of the phase is kept: finger 1 in phase Began becomes "1B", a
            // stationary one "1S", a cancelled one "1C".
            string f = string.Concat(Input.Touches.Select(t => $"{t.FingerId}{t.Phase.ToString()[0]}"));
            Seen.Add((b == "" ? "-" : b) + (f == "" ? "" : "/" + f));
            Pointer.Add(Input.MousePosition);
        }
    }

    sealed class Rig
    {
        public readonly TestScene T;
        public readonly Watcher Watcher;
        public int Clicks;
        public bool Paused;
        /// <summary>
        /// The unfiltered input of the session. Tests write here, while the Watcher reads the input
        /// that behaviours are given.
        /// </summary>
        public InputState Raw => T.Session.Input;

        public Rig()
        {
            T = new TestScene();
            var canvas = Canvas.Create(T.Scene, "Canvas");
            var go = canvas.CreateChild("Button");
            go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
            go.AddComponent<Image>();
            go.AddComponent<Button>().AddListener(() => Clicks++);
            Watcher = T.Scene.CreateObject("Task").AddComponent<Watcher>();
            // The lambda reads the field each time it is asked, so setting Paused takes effect
            // from the next frame.
            T.Session.Presses.IsPaused = () => Paused;
            // This frame's entry is cleared again, so that Seen starts with the first step of the
            // test.
            T.Frames(1);
            Watcher.Seen.Clear(); Watcher.Pointer.Clear(); Watcher.Fingers.Clear();
        }

        public Rig Press(Vector2 p) { Raw.SetMousePosition(p); Raw.PressMouse(0); T.Frames(1); return this; }
        public Rig Move(Vector2 p) { Raw.SetMousePosition(p); T.Frames(1); return this; }
        public Rig Release() { Raw.ReleaseMouse(0); T.Frames(1); return this; }
        public Rig Finger(int id, Vector2 p, TouchPhase phase) { Raw.SetTouch(id, p, phase); T.Frames(1); return this; }
        public string Seen => string.Join(" ", Watcher.Seen);
    }

    [Fact]
    public void A_press_on_a_widget_presses_the_button_and_never_reaches_the_task_even_when_dragged_off_it()
    {
        // The press starts on the button, so it belongs to the widget for its whole life: leaving
        // and coming back still gives one click, and the four steps give four dashes.
        var r = new Rig().Press(OnButton).Move(OffWidgets).Move(OnButton).Release();
        Assert.Equal(1, r.Clicks);
        Assert.Equal("- - - -", r.Seen);

        // This press starts off the widgets, so the task sees all of it, and letting go over the
        // button adds no click.
        r.Press(OffWidgets).Move(OnButton).Release();
        Assert.Equal(1, r.Clicks);
        Assert.Equal("- - - - DH H U", r.Seen);
    }

    [Fact]
    public void While_paused_no_press_reaches_the_task_and_the_pointer_stands_still_for_it()
    {
        // This move comes before the pause and sets the position at which the task's pointer must
        // then stay.
        var r = new Rig().Move(new Vector2(300, 200));
        r.Paused = true;
        r.Press(OffWidgets).Move(new Vector2(900, 600)).Release();
        r.Press(OnButton).Release();
        Assert.Equal(1, r.Clicks);   // the pause page's buttons still work
        // One dash for the move before the pause and five for the paused steps.
        Assert.Equal("- - - - - -", r.Seen);
        Assert.All(r.Watcher.Pointer, p => Assert.Equal(new Vector2(300, 200), p));
        // The raw pointer has moved far during the pause, yet the task's axis must show no
        // movement.
        Assert.Equal(0f, r.T.Session.PlayInput.GetAxis("Mouse X"));

        // A press made while paused stays held back after the pause ends, until it is released.
        r.Press(OffWidgets);
        r.Paused = false;
        r.Move(new Vector2(120, 120)).Release().Press(OffWidgets).Release();
        Assert.EndsWith("- - - DH U", r.Seen);
        // The last three steps are release, press, release. The third from the end still has the
        // pointer at the place of the move, so the pointer follows again even while the old press
        // is held back.
        Assert.Equal(new Vector2(120, 120), r.Watcher.Pointer[^3]);
    }

    [Fact]
    public void A_drag_under_way_when_the_pause_comes_ends_for_the_task_and_is_not_resumed()
    {
        var r = new Rig().Press(OffWidgets).Move(new Vector2(150, 150));
        r.Paused = true;
        r.Move(new Vector2(200, 200));
        r.Paused = false;
        r.Move(new Vector2(250, 250)).Release();
        // The paused frame shows "U", so the task can finish its drag; the two later steps show
        // nothing although the raw button is still down in the first of them.
        Assert.Equal("DH H U - -", r.Seen);

        r.Finger(3, OffWidgets, TouchPhase.Began);
        r.Paused = true;
        r.Finger(3, new Vector2(150, 150), TouchPhase.Moved);
        r.Paused = false;
        r.Finger(3, new Vector2(200, 200), TouchPhase.Moved).Finger(3, new Vector2(200, 200), TouchPhase.Ended);
        // A finger ends for the task with the phase Canceled in the paused frame, and its later
        // move and lift stay hidden.
        Assert.EndsWith("-/3B -/3C - -", r.Seen);
    }

    sealed class EnterCounter : Behaviour, IPointerEnterHandler
    {
        public int Entered;
        public void OnPointerEnter() => Entered++;
    }

    [Fact]
    public void A_drag_held_back_by_the_pause_enters_no_object_of_the_level_after_it()
    {
        var r = new Rig();
        var cam = r.T.Scene.CreateObject("Camera").AddComponent<Camera>();
        // Placing the dot 8 units along the ray through (200, 200) puts it under that screen point
        // wherever the camera stands.
        var ray = cam.ScreenPointToRay(new Vector2(200, 200));
        var dot = r.T.Scene.CreateObject("Dot");
        dot.Transform.Position = ray.Origin + ray.Direction * 8f;
        dot.AddComponent<SphereCollider>();
        var counter = dot.AddComponent<EnterCounter>();

        // The drag goes onto the dot and off again, so that a further visit would count as a new
        // enter.
        r.Press(OffWidgets).Move(new Vector2(200, 200)).Move(OffWidgets);
        Assert.Equal(1, counter.Entered);       // a live drag reaches the dot
        r.Paused = true;
        r.Move(new Vector2(150, 150));
        r.Paused = false;
        r.Move(new Vector2(200, 200)).Move(OffWidgets).Move(new Vector2(200, 200)).Release();
        Assert.Equal(1, counter.Entered);       // the same drag, after the pause, reaches nothing

        // A fresh press is not held back, so the count rises from 1 to 2.
        r.Press(OffWidgets).Move(new Vector2(200, 200)).Release();
        Assert.Equal(2, counter.Entered);
    }

    [Fact]
    public void A_finger_on_a_widget_is_left_out_while_another_finger_reaches_the_task()
    {
        var r = new Rig().Finger(0, OnButton, TouchPhase.Began).Finger(1, OffWidgets, TouchPhase.Began);
        r.Finger(0, OffWidgets, TouchPhase.Moved).Finger(1, OnButton, TouchPhase.Moved);
        r.Finger(0, OffWidgets, TouchPhase.Ended).Finger(1, OnButton, TouchPhase.Ended);
        // Each step moves one finger only. In the steps where finger 0 acts, finger 1 has no new
        // event and reads "1S"; finger 0 began on the widget and never appears, even after it has
        // moved off.
        Assert.Equal("- -/1B -/1S -/1M -/1S -/1E", r.Seen);
        // A rule that counts fingers still sees the one on the widget.
        Assert.Equal(new[] { 1, 2, 2, 2, 2, 1 }, r.Watcher.Fingers);

        // The same finger, lifted and put down again off the widgets, is a new press.
        r.Finger(0, OffWidgets, TouchPhase.Began);
        Assert.EndsWith("-/0B", r.Seen);
    }
}
