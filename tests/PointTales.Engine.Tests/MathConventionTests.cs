/*
 * Pins down the rotation and camera conventions: +Z is forward, +Y up, +X right, and a positive
 * pitch looks down. Rotations are compared by the axes they turn or by the absolute quaternion dot
 * product, because different angles or signs can stand for one rotation. The table of Euler poses
 * feeds both the forward test and the read-back test. The last test carries the same axes over to
 * camera rays and screen points.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Engine.Tests;

public class MathConventionTests
{
    /// <summary>
    /// The default tolerance leaves room for table values rounded to four decimals; tests that
    /// compare two computed results pass a tighter one.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 2e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    // Euler (x, y, z) -> quaternion (w, x, y, z), forward, up, right; hand-checked vectors.
    public static TheoryData<float[], float[], float[], float[], float[]> EulerTable => new()
    {
        { new[] { 90f, 0, 0 }, new[] { 0.7071f, 0.7071f, 0, 0 }, new[] { 0f, -1, 0 }, new[] { 0f, 0, 1 }, new[] { 1f, 0, 0 } },
        { new[] { 0f, 90, 0 }, new[] { 0.7071f, 0, 0.7071f, 0 }, new[] { 1f, 0, 0 }, new[] { 0f, 1, 0 }, new[] { 0f, 0, -1 } },
        { new[] { 0f, -90, 0 }, new[] { 0.7071f, 0, -0.7071f, 0 }, new[] { -1f, 0, 0 }, new[] { 0f, 1, 0 }, new[] { 0f, 0, 1 } },
        { new[] { 0f, 0, 90 }, new[] { 0.7071f, 0, 0, 0.7071f }, new[] { 0f, 0, 1 }, new[] { -1f, 0, 0 }, new[] { 0f, 1, 0 } },
        { new[] { 16.759f, -90, 0 }, new[] { 0.6996f, 0.103f, -0.6996f, 0.103f }, new[] { -0.9575f, -0.2883f, 0 }, new[] { -0.2883f, 0.9575f, 0 }, new[] { 0f, 0, 1 } },
        { new[] { 11.724f, -51.635f, 0 }, new[] { 0.8955f, 0.0919f, -0.4332f, 0.0445f }, new[] { -0.7677f, -0.2032f, 0.6077f }, new[] { -0.1593f, 0.9791f, 0.1261f }, new[] { 0.6207f, 0, 0.7841f } },
        { new[] { 90f, 90, 0 }, new[] { 0.5f, 0.5f, 0.5f, -0.5f }, new[] { 0f, -1, 0 }, new[] { 1f, 0, 0 }, new[] { 0f, 0, -1 } },
        { new[] { 90f, 90, -10 }, new[] { 0.4545f, 0.4545f, 0.5417f, -0.5417f }, new[] { 0f, -1, 0 }, new[] { 0.9848f, 0, -0.1736f }, new[] { -0.1736f, 0, -0.9848f } },
        { new[] { 33f, 90, 0 }, new[] { 0.678f, 0.2008f, 0.678f, -0.2008f }, new[] { 0.8387f, -0.5446f, 0 }, new[] { 0.5446f, 0.8387f, 0 }, new[] { 0f, 0, -1 } },
        { new[] { 0f, 180, 0 }, new[] { 0f, 0, 1, 0 }, new[] { 0f, 0, -1 }, new[] { 0f, 1, 0 }, new[] { -1f, 0, 0 } },
        { new[] { -20.295f, -2.876f, -4.667f }, new[] { 0.9831f, -0.175f, -0.0319f, -0.0445f }, new[] { -0.0471f, 0.3469f, 0.9367f }, new[] { 0.0986f, 0.9348f, -0.3412f }, new[] { 0.994f, -0.0763f, 0.0782f } },
        { new[] { 87.526f, 179.625f, 0 }, new[] { 0.0024f, 0.0023f, 0.7222f, -0.6917f }, new[] { 0.0003f, -0.9991f, -0.0432f }, new[] { 0.0065f, 0.0432f, -0.999f }, new[] { -1f, 0, -0.0065f } },
    };

    [Theory, MemberData(nameof(EulerTable))]
    public void Euler_angles_give_the_hand_checked_axes(float[] e, float[] q, float[] f, float[] u, float[] r)
    {
        var rot = MathX.Euler(e[0], e[1], e[2]);
        // The table stores w first, while the Quaternion constructor takes x, y, z, w, hence the
        // shifted indices.
        var expected = new Quaternion(q[1], q[2], q[3], q[0]);
        // q and -q are the same rotation.
        float dot = MathF.Abs(Quaternion.Dot(rot, expected));
        Assert.True(dot > 0.9999f, $"quaternion {rot} vs {expected}");
        Near(new Vector3(f[0], f[1], f[2]), MathX.Rotate(rot, Vector3.UnitZ));
        Near(new Vector3(u[0], u[1], u[2]), MathX.Rotate(rot, Vector3.UnitY));
        Near(new Vector3(r[0], r[1], r[2]), MathX.Rotate(rot, Vector3.UnitX));
    }

    /// <summary>
    /// Takes only the angle column of EulerTable, so a pose added there is also tested for reading
    /// back.
    /// </summary>
    public static TheoryData<float[]> EulerAngles()
    {
        var data = new TheoryData<float[]>();
        foreach (var row in EulerTable) data.Add((float[])row[0]);
        return data;
    }

    [Theory, MemberData(nameof(EulerAngles))]
    public void Euler_angles_read_back_as_the_same_rotation(float[] e)
    {
        var rot = MathX.Euler(e[0], e[1], e[2]);
        var back = MathX.Euler(MathX.ToEuler(rot));
        // The angles themselves may differ after the round trip. With a pitch of 90 only y - z
        // counts, so (90, 90, -10) and (90, 100, 0) are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rot, back)) > 0.9999f, $"{MathX.ToEuler(rot)}");
    }

    /// <summary>
    /// Close to a pitch of 90 the sine is nearly flat (about 0.9999985 at 89.9), so a pitch read
    /// from it alone is coarse. At exactly 90, yaw and roll turn about the same line: (90, 30, 20)
    /// equals (90, 10, 0), and (-90, 30, 20) equals (-90, 50, 0).
    /// </summary>
    [Theory]
    [InlineData(89.9f, 30, 20)]
    [InlineData(89.8f, 10, 50)]
    [InlineData(-89.85f, 10, 50)]
    [InlineData(90f, 30, 20)]
    [InlineData(-90f, 30, 20)]
    public void Euler_angles_near_looking_straight_down_or_up_read_back_the_same_axes(float x, float y, float z)
    {
        var rot = MathX.Euler(x, y, z);
        var back = MathX.Euler(MathX.ToEuler(rot));
        Near(MathX.Rotate(rot, Vector3.UnitZ), MathX.Rotate(back, Vector3.UnitZ), 1e-4f);
        // Forward and up together fix the right axis, so two checks are enough.
        Near(MathX.Rotate(rot, Vector3.UnitY), MathX.Rotate(back, Vector3.UnitY), 1e-4f);
    }

    [Theory]
    [InlineData(-1, 90)]
    [InlineData(1, -90)]
    public void Looking_straight_along_up_matches_the_euler_pose_and_the_nearby_look(float fy, float pitch)
    {
        // A camera that looks at a point just below it must not turn a quarter when the point is exactly below.
        var q = MathX.LookRotation(new Vector3(0, fy, 0), Vector3.UnitY);
        var euler = MathX.Euler(pitch, 0, 0);
        // Here forward and up are parallel in q and their cross product is zero, so it gives no
        // right axis. The nudge of 0.001 along z makes the product point to +X, and the exact case
        // must agree with that.
        var nearby = MathX.LookRotation(new Vector3(0, fy, 1e-3f), Vector3.UnitY);
        Near(MathX.Rotate(euler, Vector3.UnitX), MathX.Rotate(q, Vector3.UnitX), 1e-4f);
        Near(MathX.Rotate(euler, Vector3.UnitY), MathX.Rotate(q, Vector3.UnitY), 1e-4f);
        Near(MathX.Rotate(nearby, Vector3.UnitX), MathX.Rotate(q, Vector3.UnitX), 1e-2f);
    }

    /// <summary>
    /// Right is up x forward, normalized, and up is then forward x right. For (0.5, -0.5, 1) the
    /// first product is (1, 0, -0.5), which gives (0.8944, 0, -0.4472). Forward need not have unit
    /// length.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 0, -1, 0, 1, 0)]
    [InlineData(-1, 0, -1, -0.7071f, 0, 0.7071f, 0, 1, 0)]
    [InlineData(0.5f, -0.5f, 1, 0.8944f, 0, -0.4472f, 0.1826f, 0.9129f, 0.3651f)]
    public void Look_rotation_builds_its_axes_from_forward_and_world_up(float fx, float fy, float fz, float rx, float ry, float rz, float ux, float uy, float uz)
    {
        var q = MathX.LookRotation(new Vector3(fx, fy, fz), Vector3.UnitY);
        Near(new Vector3(rx, ry, rz), MathX.Rotate(q, Vector3.UnitX));
        Near(new Vector3(ux, uy, uz), MathX.Rotate(q, Vector3.UnitY));
        Near(Vector3.Normalize(new Vector3(fx, fy, fz)), MathX.Rotate(q, Vector3.UnitZ));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(-3, 0, 4)]
    public void Turning_the_right_axis_towards_a_target_points_it_there(float x, float y, float z)
    {
        var dir = new Vector3(x, y, z);
        // Concatenate applies its first argument first: the yaw of 270 takes +X to +Z, then the
        // look rotation takes +Z to the target. For (-3, 0, 4) the right axis ends at (-0.6, 0,
        // 0.8).
        var q = Quaternion.Concatenate(MathX.Euler(0, 270, 0), MathX.LookRotation(dir));
        Near(Vector3.Normalize(dir), MathX.Rotate(q, Vector3.UnitX));
    }

    [Fact]
    public void Quaternion_lerp_takes_the_short_way_and_clamps()
    {
        var a = MathX.Euler(0, 10, 0);
        var b = Quaternion.Negate(MathX.Euler(0, 30, 0)); // same rotation, other hemisphere
        // The dot product of a and b is negative here, so a blend that did not flip one sign would
        // miss the 20-degree pose halfway between 10 and 30.
        var mid = MathX.QLerp(a, b, 0.5f);
        Near(MathX.Rotate(MathX.Euler(0, 20, 0), Vector3.UnitZ), MathX.Rotate(mid, Vector3.UnitZ));
        // A factor of 7 must act as 1 and give b, not run on past it.
        Assert.True(MathF.Abs(Quaternion.Dot(MathX.QLerp(a, b, 7f), b)) > 0.9999f);
    }

    [Fact]
    public void Screen_rays_go_through_the_centre_and_the_top_edge()
    {
        var session = new Session(null, 1);
        var scene = new Scene("t", session);
        var cam = scene.CreateObject("cam").AddComponent<Camera>();
        // The centre at (640, 360) implies a 1280 x 720 screen, and y = 720 is its top edge, so
        // screen y grows upwards. The top ray rises 30 degrees, half of a 60-degree vertical view.
        var centre = cam.ScreenPointToRay(new Vector2(640, 360));
        Near(Vector3.UnitZ, centre.Direction, 1e-4f);
        var top = cam.ScreenPointToRay(new Vector2(640, 720));
        Near(new Vector3(0, MathF.Sin(MathF.PI / 6), MathF.Cos(MathF.PI / 6)), top.Direction, 1e-4f);

        cam.Transform.Position = new Vector3(1, 2, -5);
        cam.Transform.EulerAngles = new Vector3(10, 30, 0);
        var world = new Vector3(2, 1.5f, 3);
        var screen = cam.WorldToScreenPoint(world);
        // The third component of the screen point has to carry the depth, or the way back could
        // not find the same world point. The ray below uses only X and Y and so keeps just the
        // direction.
        Near(world, cam.ScreenToWorldPoint(screen), 1e-3f);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Near(Vector3.Normalize(world - cam.Transform.Position), ray.Direction, 1e-4f);
    }
}
