using System.Reflection;

namespace PointTales.Game;

/// <summary>The game's version as built (the Version of Directory.Build.props), without any
/// source revision: "1.0.0".</summary>
public static class GameVersion
{
    static readonly Lazy<string> text = new(Read);

    public static string Text => text.Value;

    static string Read()
    {
        var asm = typeof(GameVersion).Assembly;
        string v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? asm.GetName().Version?.ToString(3) ?? "";
        int plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }
}
