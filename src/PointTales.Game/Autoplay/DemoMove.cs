using System.Numerics;

namespace PointTales.Game.Autoplay;

/// <summary>
/// One thing the demonstration does: a tap where <see cref="At"/> says (asked each frame, so
/// the hand follows what drifts), or a press there and a drag through <see cref="Path"/>, or
/// only a look (the hand goes there and presses nothing). <see cref="Key"/> tells one move from
/// the next: while the key stays the same the hand keeps its aim and its count of the pause.
/// </summary>
public sealed record DemoMove(string Key, Func<Vector2?> At, Func<Vector2[]> Path = null, bool Presses = true)
{
    /// <summary>A tap on the object a driver path leads to ("Button_True", "@level_Select_Buttons_Panel/3").</summary>
    public static DemoMove Tap(Engine.Core.Scene scene, string path) => new(path, () => ScenePaths.Where(scene, path));

    public static DemoMove Tap(Engine.Core.GameObject go) =>
        new(Automation.ObjectPaths.PathOf(go), () => ScenePaths.Where(go));

    /// <summary>A press on one object and a drag onto another.</summary>
    public static DemoMove Drag(Engine.Core.Scene scene, string from, string to) =>
        new(from + " -> " + to, () => ScenePaths.Where(scene, from),
            () => ScenePaths.Where(scene, to) is { } p ? new[] { p } : Array.Empty<Vector2>());
}
