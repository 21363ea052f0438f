/*
 * Checks the Level 5 behaviours one at a time in tiny hand-built scenes, by stepping time and
 * reading back transforms. Two helpers, one for a queueing point and one for a point on the line,
 * build the scene and return the running play with the component made inside the scene callback.
 * The tests then pass seconds, frames or raw time steps and compare positions with values worked
 * out from the start, the target and the speed.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Level05;

namespace PointTales.Game.Tests;

/// <summary>The small behaviours of Level 5, each on a tiny scene of its own.</summary>
public class Level5PropTests
{
    /// <summary>A level controller with its places, and one queueing point numbered 1 standing at <paramref name="at"/>.</summary>
    static (Play play, L5_PointGetInLine point) QueuePoint(Vector3 at, int place)
    {
        // Filled in by the scene callback, which has to run before the tuple below is returned.
        L5_PointGetInLine point = null;
        var play = Play.Custom(scene =>
        {
            var carrier = scene.CreateObject("cam");
            var l5 = carrier.AddComponent<Anm_Level_5>();
            // The controller stays disabled because the point only needs it as the holder of
            // positions, reached through cam.
            l5.Enabled = false;
            l5.positions = new int[3];
            // The index is the point's myNo, so slot 1 is the place of the point numbered 1.
            l5.positions[1] = place;
            var go = scene.CreateObject("point");
            go.Transform.Position = at;
            point = go.AddComponent<L5_PointGetInLine>();
            point.cam = carrier;
            point.myNo = 1;
            point.seted = true;
        });
        return (play, point);
    }

    [Theory]
    [InlineData(0.05f, 1f / 60f)] // within 0.1 of its place: it only turns
    [InlineData(2f, 1f / 60f)]
    [InlineData(2f, 0.3f)]        // slow frames: one step would pass the place, it stops on it
    public void A_queueing_point_reaches_its_place_and_then_faces_along_the_row(float away, float dt)
    {
        var (play, point) = QueuePoint(new Vector3(5f + away, 0.2f, 0), 5);
        // At four units a second a 0.3 s step covers 1.2 units: from 7 the point gets to 5.8, and
        // the next full step would land on 4.6, past 5. Even at 1/60 s, 200 steps last over three
        // seconds, enough to arrive and turn.
        for (int i = 0; i < 200; i++) play.Session.Step(dt);
        var p = point.Transform.Position;
        // It stops within 0.1 of its place, never past it.
        Assert.InRange(p.X, 5f, away < 0.1f ? 5f + away : 5.1f);
        Assert.Equal(0.2f, p.Y, 3);
        Assert.True(Vector3.Distance(point.Transform.Right, Vector3.UnitX) < 1e-3f);
    }

    [Fact]
    public void A_queueing_point_walks_right_side_first_at_four_units_a_second()
    {
        // The way from (0, 0, 3) to (-4, 0, 0) is 5 units long, so half a second at speed 4 leaves
        // 3 to go.
        var (play, point) = QueuePoint(new Vector3(0, 0, 3), -4);
        play.Seconds(0.5f);
        var dir = Vector3.Normalize(new Vector3(-4, 0, -3));
        Assert.True(Vector3.Distance(point.Transform.Right, dir) < 1e-3f);
        Assert.Equal(2f, 5f - Vector3.Distance(point.Transform.Position, new Vector3(-4, 0, 0)), 1);
    }

    static (Play play, L5_RandomMaterial point) LinePoint(Vector3 local)
    {
        L5_RandomMaterial point = null;
        var play = Play.Custom(scene =>
        {
            var line = scene.CreateObject("line");
            // The parent stands away from the origin, so mixing up local and world positions would
            // fail the checks.
            line.Transform.Position = new Vector3(10, 0, 10);
            var go = line.CreateChild("p", local);
            go.AddComponent<MeshRenderer>();
            point = go.AddComponent<L5_RandomMaterial>();
            point.mat = new[] { new Material("a", Color.White) };
        });
        return (play, point);
    }

    [Fact]
    public void A_line_point_placed_on_the_line_counts_as_on_it_and_one_off_it_slides_on_in_half_a_second_keeping_its_x()
    {
        var (play, on) = LinePoint(new Vector3(2, 0.3f, 0));
        play.Frames(1);
        Assert.True(on.getInLine);
        Assert.Equal(new Vector3(2, 0, 0), on.Transform.LocalPosition);

        var (play2, off) = LinePoint(new Vector3(-3, 0.3f, 1.5f));
        play2.Seconds(1f);
        Assert.False(off.getInLine);
        Assert.Equal(new Vector3(-3, 0.3f, 1.5f), off.Transform.LocalPosition);
        // Setting the flag is what starts the slide; the second before it shows that the point
        // waits where it is.
        off.getInLine = true;
        play2.Seconds(0.25f);
        // Halfway through the half second, z has gone from 1.5 to 0.75.
        Assert.Equal(0.75f, off.Transform.LocalPosition.Z, 1);
        play2.Seconds(0.3f);
        Assert.Equal(new Vector3(-3, 0, 0), off.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_two_arrow_line_runs_out_to_six_units_short_of_its_references_only_when_switched_on(bool on)
    {
        L5_LineRenderer grow = null;
        using var play = Play.Custom(scene =>
        {
            var go = scene.CreateObject("line");
            var line = go.AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.PositionCount = 2;
            grow = go.AddComponent<L5_LineRenderer>();
            grow.createLine = on;
            grow.arrowRight = go.CreateChild("r", new Vector3(0.5f, 0, 0));
            grow.arrowLeft = go.CreateChild("l", new Vector3(-0.5f, 0, 0));
            // Turned half round, so its own right side points outwards to -x.
            grow.arrowLeft.Transform.LocalRotation = MathX.Euler(0, 180, 0);
            grow.line1 = scene.CreateObject("line1").Transform;
            grow.line1.Position = new Vector3(20, 0, 0);
            grow.line2 = scene.CreateObject("line2").Transform;
            grow.line2.Position = new Vector3(-10, 0, 0);
        });
        play.Seconds(1f);
        // The right arrow covers 5 units in the first second, from 0.5 to 5.5, and stops later at
        // 20 - 6 = 14. The left one has only 3.5 units to go to -10 + 6 = -4, so it has already
        // stopped.
        float right = grow.arrowRight.Transform.Position.X, left = grow.arrowLeft.Transform.Position.X;
        Assert.Equal(on ? 5.5f : 0.5f, right, 1);
        Assert.InRange(left, on ? -4.1f : -0.5f, on ? -4f : -0.5f);
        play.Seconds(5f);
        Assert.Equal(on ? 14f : 0.5f, grow.arrowRight.Transform.Position.X, 0);
        Assert.InRange(grow.arrowLeft.Transform.Position.X, on ? -4.1f : -0.5f, on ? -4f : -0.5f);
        var lr = grow.GameObject.GetComponent<LineRenderer>();
        // The line's first point follows the right arrow in local space; switched off, it is still
        // at zero.
        Assert.Equal(on ? grow.arrowRight.Transform.LocalPosition : Vector3.Zero, lr.GetPosition(0));
    }
}
