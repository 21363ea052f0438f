using PointTales.Engine.Core;

namespace PointTales.Game.Shell;

/// <summary>The developers' keyboard shortcuts (the creator's L that unlocks every prize) work only
/// when the game was started with PT_DEV=1: a child mashing keys never finds them.</summary>
public static class DevKeys
{
    public const string Variable = "PT_DEV";
    const string Setting = "dev";

    public static bool On(Session session) => session.Setting(Setting) == "on";

    /// <summary>Carries the environment's switch into the session (tests set it there directly).</summary>
    public static void FromEnvironment(Session session)
    {
        if (Environment.GetEnvironmentVariable(Variable) == "1") session.Settings[Setting] = "on";
    }

    public static void Allow(Session session) => session.Settings[Setting] = "on";
}
