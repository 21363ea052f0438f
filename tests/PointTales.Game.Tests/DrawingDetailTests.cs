using System.Numerics;
using PointTales.Desktop;

namespace PointTales.Game.Tests;

/// <summary>How the window sizes the software renderer's work: drawing threads from the cores
/// the process may use, and a camera easing to rest held still once it is there to the eye.</summary>
public class DrawingDetailTests
{
    [Theory]
    [InlineData(new byte[] { 0x07 }, 3, 3)]              // taskset -c 0-2
    [InlineData(new byte[] { 0x01 }, 1, 1)]              // one core
    [InlineData(new byte[] { 0x00, 0x00, 0x30 }, 2, 2)]  // two cores far up the mask
    [InlineData(new byte[] { 0xff, 0x7f }, 15, 4)]       // a big machine: four are enough
    [InlineData(new byte[] { 0x00 }, 0, 1)]              // an empty answer still draws
    public void Drawing_threads_follow_the_cores_the_process_may_use(byte[] mask, int cores, int threads)
    {
        Assert.Equal(cores, SoftwareRenderer.CoresIn(mask));
        Assert.Equal(threads, SoftwareRenderer.DrawingThreadsFor(SoftwareRenderer.CoresIn(mask)));
    }

    static ViewInfo At(Vector3 p, float yaw = 0f, float fov = 60f) =>
        new(p, Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f), fov, 0.3f, 1000f, 1280, 720);

    [Fact]
    public void A_camera_easing_to_rest_is_held_once_it_is_there_to_the_eye_and_never_lags_a_quarter_pixel()
    {
        var steady = new SteadyView();
        var pos = new Vector3(0, 2, -10);
        var target = new Vector3(3, 4, -8);
        ViewInfo drawn = default;
        int changes = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            pos = Vector3.Lerp(pos, target, 2f / 60f); // as the levels ease their cameras
            var real = At(pos);
            var next = steady.Hold(real);
            Assert.True(SteadyView.Shift(next, real) <= SteadyView.Tolerance, $"frame {frame} lags the camera");
            if (frame >= 300 && !next.Position.Equals(drawn.Position)) changes++;
            drawn = next;
        }
        Assert.Equal(0, changes); // the last five seconds of easing draw one unchanging view
    }

    [Theory]
    [InlineData(0.5f, 0f, 60f)]     // a cut half a unit away
    [InlineData(0f, 0.01f, 60f)]    // a turn of half a degree
    [InlineData(0f, 0f, 59.9f)]     // a zoom
    public void A_cut_a_turn_or_a_zoom_is_drawn_at_once(float move, float yaw, float fov)
    {
        var steady = new SteadyView();
        var first = At(new Vector3(0, 2, -10));
        steady.Hold(first);
        var next = At(new Vector3(move, 2, -10), yaw, fov);
        var drawn = steady.Hold(next);
        Assert.Equal(next.Position, drawn.Position);
        Assert.Equal(next.Forward, drawn.Forward);
        Assert.Equal(next.FieldOfView, drawn.FieldOfView);
    }
}
