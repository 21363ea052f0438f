/*
 * Measures, in pixels, how large the tappable points of Level 5 look and how large their tap
 * targets are while the real scene runs headless. Pixels turns a world radius into a screen width,
 * and AssertBigEnough applies it to both the drawn ball and its collider. One test taps through
 * the queue task, measuring before each tap; the other starts in step 31 with the camera already
 * above the line.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Level05;

namespace PointTales.Game.Tests;

/// <summary>Level 5's points to tap stay big enough to see and to hit at 1280 x 720, however
/// high the camera has climbed.</summary>
public class Level5TapSizeTests
{
    const float LookPixels = 40f, HitPixels = 70f;

    /// <summary>How many pixels across a sphere of the given world radius is from the main camera.</summary>
    static float Pixels(Play play, Vector3 centre, float radius)
    {
        var view = Camera.Main(play.World);
        // Z is the depth d. The view is 2 * d * tan(fov / 2) units high there, so radius 0.5 at
        // depth 10 with a 60 degree view gives 1 / 5.77 * 720 * 0.5, about 62 px.
        float d = view.WorldToScreenPoint(centre).Z;
        float h = play.Session.ScreenHeight;
        return 2f * radius / (d * MathF.Tan(view.FieldOfView * 0.5f * MathX.Deg2Rad)) * h * 0.5f;
    }

    static void AssertBigEnough(Play play, IEnumerable<GameObject> points, string when)
    {
        foreach (var p in points)
        {
            var t = p.Transform;
            float look = Pixels(play, t.Position, 0.5f * t.LossyScale.X);
            float hit = Pixels(play, t.Position, p.GetComponent<SphereCollider>().WorldRadius);
            Assert.True(look >= LookPixels, $"{when}: {p.Name} is {look:0} px across");
            Assert.True(hit >= HitPixels, $"{when}: {p.Name}'s tap target is {hit:0} px across");
        }
    }

    static void Tap(Play play, GameObject go)
    {
        var s = Camera.Main(play.World).WorldToScreenPoint(go.Transform.Position);
        play.Press(new Vector2(s.X, s.Y)).Frames(1);
        play.Release().Frames(1);
    }

    [Fact]
    public void Every_point_still_to_queue_stays_big_enough_as_the_camera_climbs()
    {
        var play = Play.Scene("5");
        using var _ = play;
        var l5 = play.Get<Anm_Level_5>();
        play.Until(() => l5.act[2], 30f, "the queue task");
        // The pixel limits are meant for this height, since Pixels scales with it.
        Assert.Equal(720, play.Session.ScreenHeight);
        List<GameObject> Left() => play.World.FindObjectsOfType<L5_PointGetInLine>().Where(p => !p.seted).Select(p => p.GameObject).ToList();
        int taps = 0;
        while (l5.act[2])
        {
            // A quick child: the camera is still climbing towards the new height.
            play.Seconds(0.3f);
            // Left() searches the scene again on each call, so points already queued drop out.
            AssertBigEnough(play, Left(), $"after {taps} taps");
            Tap(play, Left().OrderBy(p => p.Transform.Position.X).First());
            taps++;
        }
        Assert.Equal(27, taps);
    }

    [Fact]
    public void Every_point_off_the_line_is_big_enough_from_above_and_its_own_size_once_on_it()
    {
        var play = Play.Scene("5");
        using var _ = play;
        var l5 = play.Get<Anm_Level_5>();
        play.Frames(1);
        Array.Clear(l5.act);
        l5.act[31] = true;
        l5.audios.Stop();
        l5.cam.Transform.Position = Anm_Level_5.LineTopPos;
        l5.cam.Transform.Rotation = MathX.Euler(Anm_Level_5.LineTopEuler);
        play.Seconds(0.5f);
        var off = play.World.FindObjectsOfType<L5_RandomMaterial>().Where(p => !p.getInLine).Select(p => p.GameObject).ToList();
        // An empty list would pass the size check without measuring anything.
        Assert.NotEmpty(off);
        AssertBigEnough(play, off, "from above the line");
        Tap(play, off[0]);
        play.Seconds(1f);
        Assert.Equal(Level5Props.LinePointSize, off[0].Transform.LocalScale.X, 0.01f);
        // The list was taken before the tap, so the tapped point, now at its smaller line size,
        // must be skipped.
        AssertBigEnough(play, off.Skip(1), "after one tap");
    }
}
