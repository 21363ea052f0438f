/*
 * Drives the real Anim_Point_Talk component frame by frame in a Play session and reads its fields
 * and materials after each step. Tests that need the mouth moving go through Talk, because the
 * talk flag has to be raised again before each frame; stepping with play.Frames alone gives a
 * silent face. Timings follow from frames of 1/60 s. Blinks and look angles are random, so those
 * tests run for minutes of game time and check ranges and the full set of drawn values, not one
 * fixed sequence.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;

namespace PointTales.Game.Tests;

/// <summary>The face of a talking point, on a point made by the real builder.</summary>
public class TalkingPointTests
{
    /// <summary>
    /// Builds a purple point at the origin. With 3 the builder's own materials stay in place, so
    /// the three-shape case relies on the builder supplying exactly three; another count replaces
    /// the happy and serious sets alike, before the first frame runs.
    /// </summary>
    static (Play play, Anim_Point_Talk face) Point(int shapes = 3)
    {
        var play = Play.Custom(scene => PointBuilder.Build(scene, "p", PointColours.Purple, Vector3.Zero));
        var face = play.Get<Anim_Point_Talk>();
        if (shapes != 3)
        {
            face.mouth_Speech_Material_Happy = Shapes("happy", shapes);
            face.mouth_Speech_Material_Serious = Shapes("serious", shapes);
        }
        return (play, face);
    }

    /// <summary>
    /// Makes new Material objects on each call, so the happy and serious sets share no instance and
    /// a test can tell which set the mouth shows.
    /// </summary>
    static Material[] Shapes(string name, int n) =>
        Enumerable.Range(0, n).Select(i => new Material(name + i, Color.White)).ToArray();

    static Material Mouth(Anim_Point_Talk face) => face.mouth_Object.GetComponent<MeshRenderer>().Material;

    /// <summary>Talks for the given frames, noting the shape index at every change.</summary>
    static List<int> Talk(Play play, Anim_Point_Talk face, int frames)
    {
        var seen = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            // Raised inside the loop because one raise lasts for a single frame.
            face.talk = true;
            play.Frames(1);
            // The timer restarts from exactly zero when the shape changes, so a zero after the
            // frame marks a change and mouth_No is already the new index.
            if (face.mouth_Change_Timer == 0f) seen.Add(face.mouth_No);
        }
        return seen;
    }

    [Fact]
    public void With_one_shape_the_talking_mouth_always_shows_it()
    {
        var (play, face) = Point(1);
        // 300 frames at 6 or 7 per change give about 42 to 50 changes, well over the 30 asked for
        // below.
        var changes = Talk(play, face, 300);
        Assert.True(changes.Count > 30);
        Assert.All(changes, n => Assert.Equal(0, n));
        Assert.Same(face.mouth_Speech_Material_Happy[0], Mouth(face));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void With_n_shapes_the_last_one_is_always_followed_by_the_first(int n)
    {
        var (play, face) = Point(n);
        var changes = Talk(play, face, 3000);
        Assert.All(changes, i => Assert.InRange(i, 0, n - 1));
        // Only the step after the last shape is fixed: with three shapes a 2 must be followed by
        // 0, while what follows 0 or 1 is left open.
        for (int k = 1; k < changes.Count; k++)
            if (changes[k - 1] == n - 1) Assert.Equal(0, changes[k]);
        // Every shape turns up, the last one included.
        Assert.Equal(n, changes.Distinct().Count());
        // The mouth keeps its material between changes, so it still matches the last index noted
        // even if the run ended some frames later.
        Assert.Same(face.mouth_Speech_Material_Happy[changes[^1]], Mouth(face));
    }

    [Fact]
    public void A_shape_changes_every_tenth_of_a_second_while_talking()
    {
        var (play, face) = Point();
        var changes = Talk(play, face, 600);
        // More than 0.1 s takes 6 or 7 frames of 1/60 s: ten seconds give 85 to 100 changes.
        Assert.InRange(changes.Count, 85, 100);
    }

    [Fact]
    public void Switching_mode_while_talking_waits_for_the_next_shape_change()
    {
        var (play, face) = Point();
        // Seven frames end right on a shape change, which the next assertion confirms, so the mode
        // is switched with a whole interval still to go.
        Talk(play, face, 7);
        Assert.Equal(0f, face.mouth_Change_Timer);
        face.mode = Anim_Point_Talk.Mode.Serious;
        face.talk = true;
        play.Frames(1);
        Assert.Contains(Mouth(face), face.mouth_Speech_Material_Happy);
        // With the frame above this makes seven since the change, about 0.117 s, enough to pass
        // 0.1 s and pick from the serious set.
        Talk(play, face, 6);
        Assert.Contains(Mouth(face), face.mouth_Speech_Material_Serious);
    }

    [Fact]
    public void Switching_mode_while_silent_shows_the_new_silent_shape_at_once()
    {
        var (play, face) = Point();
        play.Frames(2);
        Assert.Same(face.mouth_Silent_Material_Happy, Mouth(face));
        face.mode = Anim_Point_Talk.Mode.Serious;
        play.Frames(1);
        Assert.Same(face.mouth_Silent_Material_Serious, Mouth(face));
    }

    [Fact]
    public void The_mouth_closes_in_the_first_frame_without_the_flag()
    {
        var (play, face) = Point();
        Talk(play, face, 20);
        Assert.Contains(Mouth(face), face.mouth_Speech_Material_Happy);
        // Nothing here lowers the flag that Talk raised, so the closed mouth also shows that the
        // face drops it by itself.
        play.Frames(1);
        Assert.Same(face.mouth_Silent_Material_Happy, Mouth(face));
        Assert.Equal(0f, face.mouth_Change_Timer);
    }

    [Fact]
    public void A_frame_time_of_zero_freezes_mouth_blinks_and_looks()
    {
        var (play, face) = Point();
        Talk(play, face, 200);
        play.Session.Time.TimeScale = 0f;
        var mouth = Mouth(face);
        bool eyesOpen = face.eyes.ActiveSelf;
        var look = face.eye_Look_Rot;
        // ToArray takes the rotations now; a lazy query would read the eyeballs again at the
        // comparison and match itself.
        var balls = face.eye_Balls.Select(b => b.Transform.LocalRotation).ToArray();
        // Ten seconds' worth of frames, longer than the longest wait for a shape, a blink or a
        // look, so anything still running on frames would show.
        Talk(play, face, 600);
        Assert.Same(mouth, Mouth(face));
        Assert.Equal(eyesOpen, face.eyes.ActiveSelf);
        Assert.Equal(look, face.eye_Look_Rot);
        Assert.Equal(balls, face.eye_Balls.Select(b => b.Transform.LocalRotation).ToArray());

        // Silent and paused: the silent shape still shows.
        face.mode = Anim_Point_Talk.Mode.Serious;
        play.Frames(1);
        Assert.Same(face.mouth_Silent_Material_Serious, Mouth(face));
    }

    [Fact]
    public void Eyes_blink_for_a_moment_every_one_to_nine_seconds_starting_with_a_blink()
    {
        var (play, face) = Point();
        var runs = new List<(bool open, int frames)>();
        // Twenty minutes of game time, folded into runs of equal state: closed, closed, open
        // becomes (false, 2), (true, 1).
        for (int i = 0; i < 60 * 1200; i++)
        {
            play.Frames(1);
            bool open = face.eyes.ActiveSelf;
            if (runs.Count > 0 && runs[^1].open == open) runs[^1] = (open, runs[^1].frames + 1);
            else runs.Add((open, 1));
        }
        Assert.False(runs[0].open);
        // The first run belongs to the start and the last may be cut short by the end of the loop,
        // so neither is measured.
        foreach (var (open, frames) in runs.Skip(1).SkipLast(1))
            if (open) Assert.InRange(frames * Play.Frame, 0.95f, 9.05f);
            else Assert.InRange(frames * Play.Frame, 0.12f, 0.17f);
        Assert.True(runs.Count(r => !r.open) > 15);
        // The wait is a whole number of seconds, 1 and 9 both included.
        var waits = runs.Skip(1).SkipLast(1).Where(r => r.open).Select(r => (int)MathF.Round(r.frames * Play.Frame)).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 9), waits.Order());
    }

    [Fact]
    public void Eyeballs_ease_towards_small_random_look_angles()
    {
        var (play, face) = Point();
        var angles = new HashSet<Vector3>();
        var gaps = new List<float>();
        float since = 0f;
        var last = face.eye_Look_Rot;
        for (int i = 0; i < 60 * 600; i++)
        {
            play.Frames(1);
            since += Play.Frame;
            angles.Add(face.eye_Look_Rot);
            // A gap is the time between two visible changes of angle. The first one only measures
            // from the start to the first draw, which is why the checks below skip it.
            if (face.eye_Look_Rot != last) { gaps.Add(since); since = 0f; last = face.eye_Look_Rot; }
        }
        Assert.All(angles, a =>
        {
            Assert.Equal(0f, a.X);
            Assert.InRange(a.Y, -3f, 2f);
            Assert.InRange(a.Z, -3f, 2f);
        });
        Assert.True(angles.Count > 5);
        // Both angles take every whole degree from -3 to 2, ends included.
        var degrees = Enumerable.Range(-3, 6).Select(d => (float)d);
        Assert.Equal(degrees, angles.Select(a => a.Y).Distinct().Order());
        Assert.Equal(degrees, angles.Select(a => a.Z).Distinct().Order());
        // A new angle comes every 2, 3 or 4 s, each about a third of the time (a redrawn same
        // angle, 1 in 36, merges two gaps into a longer one).
        var waits = gaps.Skip(1).Select(g => (int)MathF.Round(g)).ToList();
        Assert.True(gaps.Skip(1).Min() > 1.95f);
        // A sixth is half the expected third. That leaves room for chance and for merged gaps,
        // such as two 2 s waits counted as one of 4 s.
        foreach (int w in new[] { 2, 3, 4 })
            Assert.True(waits.Count(x => x == w) > waits.Count / 6, $"{w} s waits: {waits.Count(x => x == w)} of {waits.Count}");
    }

    [Fact]
    public void Eyeballs_reach_the_first_look_angle_before_the_next_is_drawn()
    {
        // The first tick draws a look angle and the next comes 2 s later at the earliest; at a
        // factor of dt x 5 the eyeballs are all but there after 1.5 s.
        var (play, face) = Point();
        play.Seconds(1.5f);
        var target = MathX.Euler(face.eye_Look_Rot);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. A dot product of 0.99999 allows about half a degree of error.
        Assert.All(face.eye_Balls, b => Assert.True(MathF.Abs(Quaternion.Dot(b.Transform.LocalRotation, target)) > 0.99999f));
    }

    [Theory]
    [InlineData(PointStyle.Plain)]
    [InlineData(PointStyle.Hat)]
    [InlineData(PointStyle.Bandana)]
    [InlineData(PointStyle.Child)]
    public void Every_style_of_point_has_a_working_face(PointStyle style)
    {
        var play = Play.Custom(scene => PointBuilder.Build(scene.CreateObject("stand"), "p", PointColours.Orange, style));
        var face = play.Get<Anim_Point_Talk>();
        Assert.Equal(Vector3.Zero, face.GameObject.Transform.Position);
        Assert.Equal(2, face.eye_Balls.Length);
        // A blink switches the eyes object off, so the eyeballs must sit beneath it to go with it.
        Assert.All(face.eye_Balls, b => Assert.True(b.Transform.IsChildOf(face.eyes.Transform)));
        Assert.True(face.mouth_Speech_Material_Happy.Length >= 3 && face.mouth_Speech_Material_Serious.Length >= 3);
        Talk(play, face, 30);
        // The limit grows with the face's own scale, so one check fits styles of different size:
        // at scale 0.5 the mouth must lie beyond -0.15.
        Assert.Contains(Mouth(face), face.mouth_Speech_Material_Happy);
        // The face looks towards -z: mouth and eyes are in front of the body's centre.
        Assert.True(face.mouth_Object.Transform.Position.Z < -0.3f * face.Transform.LocalScale.Z);
    }
}
