using PointTales.Desktop;

namespace PointTales.Game.Tests;

/// <summary>How the window sizes the software renderer's work: drawing threads from the cores
/// the process may use, and a sphere's tessellation from its size on screen.</summary>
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
}
