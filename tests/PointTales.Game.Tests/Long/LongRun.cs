namespace PointTales.Game.Tests;

/// <summary>
/// The long checks run short on every build and at full length with <c>PT_LONG=1</c>: half an
/// hour of monkey play a scene, twenty play-throughs, a thousand kills. Their figures go to the
/// test output (run with <c>--logger "console;verbosity=detailed"</c> to see them).
/// </summary>
static class LongRun
{
    public static bool On => Environment.GetEnvironmentVariable("PT_LONG") == "1";

    /// <summary>The short figure on an ordinary build, the long one with <c>PT_LONG=1</c>.</summary>
    public static T Pick<T>(T ordinary, T longRun) => On ? longRun : ordinary;
}
