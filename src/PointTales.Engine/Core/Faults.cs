using System.Diagnostics;

namespace PointTales.Engine.Core;

/// <summary>How an exception reads in the log: its kind, its message and where it was thrown.</summary>
public static class Faults
{
    public static string Describe(Exception e)
    {
        var method = new StackTrace(e, false).GetFrame(0)?.GetMethod();
        string at = method == null ? "" : $" (at {method.DeclaringType?.Name}.{method.Name})";
        return $"{e.GetType().Name}: {e.Message}{at}";
    }
}
