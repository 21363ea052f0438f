using System.Diagnostics;

namespace PointTales.Engine.Core;

/// <summary>How an exception reads in the log: its kind, its message and where it was thrown.</summary>
public static class Faults
{
    public static string Describe(Exception e)
    {
        // The first place in the game's own code, not the runtime helper that threw for it.
        var frames = new StackTrace(e, false).GetFrames();
        var method = frames.Select(f => f.GetMethod()).FirstOrDefault(m => m?.DeclaringType != null && m.DeclaringType.Assembly != typeof(object).Assembly)
            ?? frames.FirstOrDefault()?.GetMethod();
        string at = method == null ? "" : $" (at {method.DeclaringType?.Name}.{method.Name})";
        return $"{e.GetType().Name}: {e.Message}{at}";
    }
}
