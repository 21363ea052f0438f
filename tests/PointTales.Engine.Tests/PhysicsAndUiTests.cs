/*
 * Checks ray casts, 2D collisions and triggers, rigid bodies, UI layout and clicks, audio voices
 * and mouse axes through the engine's public surface. Each test builds its own TestScene, places
 * objects by hand and moves time on with Frames or Seconds, so no state passes between tests.
 * Expected values follow from the sizes and positions set in the test, with UI units turned into
 * pixels at the 2/3 scale of the test screen.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Engine.Tests;

public class PhysicsAndUiTests
{
    [Fact]
    public void A_ray_cast_finds_the_nearest_collider_within_reach()
    {
        var t = new TestScene();
        var near = t.Scene.CreateObject("near");
        near.Transform.Position = new Vector3(0, 0, 5);
        near.AddComponent<SphereCollider>();
        near.Tag = "Player";
        var far = t.Scene.CreateObject("far");
        far.Transform.Position = new Vector3(0, 0, 10);
        far.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(t.Session.Physics.Raycast(ray, out var hit, 1000));
        Assert.Equal("Player", hit.Tag);
        // The sphere's default radius is 0.5, so its surface is met at 5 - 0.5 = 4.5; a reach of 4
        // therefore stops short of it.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(t.Session.Physics.Raycast(ray, out _, 4f));
        // An inactive object is skipped by the cast, so the ray goes on to the box, whose front
        // face is at 10 - 1 = 9.
        near.SetActive(false);
        Assert.True(t.Session.Physics.Raycast(ray, out hit));
        Assert.Equal(9f, hit.Distance, 3);
    }

    [Fact]
    public void Line_tests_and_triggers_in_two_dimensions()
    {
        var t = new TestScene();
        var circle = t.Scene.CreateObject("dot");
        circle.Transform.Position = new Vector3(3, 0, 0);
        circle.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var hit = t.Session.Physics.Linecast(new Vector2(0, 0), new Vector2(6, 0));
        Assert.True(hit);
        // The line enters the circle at 3 - 0.5 = 2.5. The line at height 1 passes above its top
        // at 0.5 and misses.
        Assert.Equal(2.5f, hit.Point.X, 3);
        Assert.False(t.Session.Physics.Linecast(new Vector2(0, 1), new Vector2(6, 1)));

        var zone = t.Scene.CreateObject("zone");
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        zone.GetComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var seen = zone.AddComponent<TriggerProbe>();
        // The zone covers -1 to 1 on both axes and the dot's left edge is at 2.5, so this frame
        // must report nothing.
        t.Frames(1);
        Assert.Empty(seen.Seen);
        circle.Transform.Position = new Vector3(0.5f, 0, 0);
        t.Frames(2);
        // One entry per frame spent inside: the stay callback repeats, it does not fire only on
        // entry.
        Assert.Equal(new[] { "dot", "dot" }, seen.Seen);
    }

    /// <summary>
    /// Records the name of the other object at every stay callback, so a test can count callbacks
    /// as well as see who caused them.
    /// </summary>
    sealed class TriggerProbe : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnTriggerStay(Collider other) => Seen.Add(other.GameObject.Name);
    }

    [Fact]
    public void A_body_bounces_off_a_wall()
    {
        var t = new TestScene();
        var ball = t.Scene.CreateObject("ball");
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var body = ball.AddComponent<Rigidbody2D>();
        // Without gravity the ball keeps to the x axis and meets the wall head on.
        body.GravityScale = 0;
        body.AddForce(new Vector2(3, 0));
        var wall = t.Scene.CreateObject("wall");
        wall.Transform.Position = new Vector3(2, 0, 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 10);
        t.Seconds(1.5f);
        Assert.True(body.Velocity.X < 0);
        // The wall's near face is at 2 - 0.25 = 1.75, so the ball's centre must not have got past
        // it.
        Assert.True(ball.Transform.Position.X < 1.75f);
    }

    [Fact]
    public void A_body_moves_and_falls_in_a_scene_with_no_colliders()
    {
        var t = new TestScene();
        var body = t.Scene.CreateObject("bubble").AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(1, 0);
        t.Seconds(1f);
        Assert.InRange(body.Position.X, 0.95f, 1.05f);
        // Dropping 4 units from rest in one second takes an acceleration of about 8, so a weak or
        // missing gravity fails here.
        Assert.True(body.Position.Y < -4f, $"gravity pulls it down, got {body.Position}");
    }

    [Fact]
    public void Ui_hits_go_to_the_topmost_element_and_clicks_need_press_and_release_on_the_same_button()
    {
        var t = new TestScene();
        var canvas = Canvas.Create(t.Scene, "Canvas");
        GameObject Box(GameObject parent, string name, Vector2 pos, Vector2 size)
        {
            var go = parent.CreateChild(name);
            go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), pos, size);
            go.AddComponent<Image>();
            return go;
        }
        var back = Box(canvas, "Back", Vector2.Zero, new Vector2(600, 600));
        // The button is a child of Back and lies wholly inside it, so the hit test has to prefer
        // the child to its parent.
        var button = Box(back, "Button", Vector2.Zero, new Vector2(200, 200)).AddComponent<Button>();
        // Cover spans 300 to 500 units right of the centre and starts just where Back ends.
        var cover = Box(canvas, "Cover", new Vector2(400, 0), new Vector2(200, 200));
        int clicks = 0;
        button.AddListener(() => clicks++);

        // 1280 x 720 shows the 1920 x 1080 layout at 2/3: the button spans 573..707 px.
        var r = button.GameObject.GetComponent<RectTransform>().ScreenRect();
        Assert.Equal(640 - 200f / 3, r.X, 3);
        Assert.Equal(360 - 200f / 3, r.Y, 3);
        Assert.Equal(400f / 3, r.Width, 3);
        Assert.Same(button.GameObject, t.Session.Events.HitTest(t.Scene, new Vector2(640, 360)).GameObject);
        Assert.Same(cover, t.Session.Events.HitTest(t.Scene, new Vector2(640 + 400 * 2f / 3, 360)).GameObject);

        void Tap(Vector2 down, Vector2 up)
        {
            // Press and release fall in separate frames, so the event system handles the press
            // before it sees the release.
            t.Session.Input.SetMousePosition(down); t.Session.Input.PressMouse(0); t.Frames(1);
            t.Session.Input.SetMousePosition(up); t.Session.Input.ReleaseMouse(0); t.Frames(1);
        }
        Tap(new Vector2(640, 360), new Vector2(640, 360));
        Assert.Equal(1, clicks);
        // Back covers 440 to 840 by 160 to 560 px, so this release lands outside every box and the
        // press on the button must not count as a click.
        Tap(new Vector2(640, 360), new Vector2(100, 100));
        Assert.Equal(1, clicks);
        button.Interactable = false;
        Tap(new Vector2(640, 360), new Vector2(640, 360));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Rect_local_position_is_the_pivot_relative_to_the_parent_pivot()
    {
        var t = new TestScene();
        var canvas = Canvas.Create(t.Scene, "Canvas");
        var content = canvas.CreateChild("Content").AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0, 1); content.AnchorMax = new Vector2(1, 1); content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 600);
        var entry = content.GameObject.CreateChild("Entry").AddComponent<RectTransform>();
        // The entry's anchor and the parent's pivot are both the top centre (0.5, 1). With no
        // offset between them, anchored and local position must be the same number, which the two
        // asserts compare.
        entry.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 100), new Vector2(0.5f, 1));
        entry.LocalPosition = new Vector2(0, -200);
        Assert.Equal(new Vector2(0, -200), entry.AnchoredPosition);
        Assert.Equal(new Vector2(0, -200), entry.LocalPosition);
    }

    [Fact]
    public void A_source_plays_while_its_clips_have_time_left_even_with_no_device()
    {
        var t = new TestScene();
        var src = t.Scene.CreateObject("s").AddComponent<AudioSource>();
        src.PlayOneShot(AudioClip.Silent("a", 1f));
        src.PlayOneShot(AudioClip.Silent("b", 0.5f));
        t.Seconds(0.6f);
        Assert.True(src.IsPlaying);
        // After 0.6 s the half-second clip has ended and its voice is gone, while the one-second
        // clip has 0.4 s left.
        Assert.Single(src.Voices);
        src.Pause();
        t.Seconds(2f);
        // A paused source still counts as playing and its clip does not advance, so two seconds of
        // pause use up nothing.
        Assert.True(src.IsPlaying);
        src.UnPause();
        // 0.45 s is just more than the 0.4 s that was left before the pause.
        t.Seconds(0.45f);
        Assert.False(src.IsPlaying);
        src.Mute = true;
        src.PlayOneShot(AudioClip.Silent("c", 1f), 0.5f);
        // Mute wins over the volume of 0.5 given to the clip.
        Assert.Equal(0f, src.EffectiveVolume(src.Voices[0]));
    }

    [Fact]
    public void A_widget_scaled_unevenly_stretches_itself_and_its_children_along_each_axis()
    {
        var t = new TestScene();
        var canvas = Canvas.Create(t.Scene, "Canvas");
        var card = canvas.CreateChild("card");
        card.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(200, 200));
        var side = card.CreateChild("side");
        // No pivot is passed, and the strip's right edge ends up flush with the card's, so the
        // pivot follows the anchor here.
        side.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(20, 100));
        card.Transform.LocalScale = new Vector3(1.5f, 1f, 1f);

        // 1280 x 720 draws the reference at 2/3: the card is 300 x 200 units wide and high, about its pivot.
        var r = card.GetComponent<RectTransform>().ScreenRect(out Vector2 axes);
        Assert.Equal(200f, r.Width, 3);
        Assert.Equal(400f / 3, r.Height, 3);
        // The card's centre lies 300 units, or 200 px, right of the screen centre, and half its
        // stretched width is 100 px.
        Assert.Equal(640 + 200f - 100f, r.X, 3);
        // Each axis is the card's own scale times the screen's: 1.5 × 2/3 = 1 across and 1 × 2/3
        // down.
        Assert.Equal(1f, axes.X, 3);
        Assert.Equal(2f / 3, axes.Y, 3);
        var s = side.GetComponent<RectTransform>().ScreenRect(out float thin);
        Assert.Equal(20f, s.Width, 3);
        Assert.Equal(200f / 3, s.Height, 3);
        Assert.Equal(r.X + r.Width - 20f, s.X, 3);
        // The overload with a single scale reports the smaller of the two axes, 2/3 rather than 1.
        Assert.Equal(2f / 3, thin, 3);
    }

    [Fact]
    public void A_looping_clip_restarts_cleanly_and_ends_once_looping_is_turned_off()
    {
        var t = new TestScene();
        var src = t.Scene.CreateObject("s").AddComponent<AudioSource>();
        src.Clip = AudioClip.Silent("music", 1f);
        src.Loop = true;
        src.Play();
        src.PlayOneShot(AudioClip.Silent("pop", 0.2f));
        // Long enough for the 0.2 s pop to end, so the single voice counted below is the music's.
        t.Seconds(0.5f);
        src.Play(); // play while playing starts the clip over, one voice for it
        Assert.Single(src.Voices);
        Assert.Equal(0f, src.PlaybackTime);
        t.Seconds(2.5f);
        Assert.True(src.IsPlaying);
        // 2.5 s from the restart is two full rounds and half of a third.
        Assert.InRange(src.PlaybackTime, 0.45f, 0.55f);
        src.Loop = false; // the music may finish its round and stop
        // Half a second of the round is left, so 0.6 s takes the clip past its end.
        t.Seconds(0.6f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Mouse_axes_are_the_pixel_movement_times_a_tenth()
    {
        var t = new TestScene();
        var input = t.Session.Input;
        input.SetMousePosition(new Vector2(100, 100));
        // This frame makes (100, 100) the position that the next movement is measured from.
        t.Frames(1);
        input.SetMousePosition(new Vector2(130, 80));
        // The axes are read before another frame runs: 30 px right gives 3, and y going from 100
        // to 80 gives -2, with no flip of sign.
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, input.GetAxis("Mouse Y"), 4);
    }
}
