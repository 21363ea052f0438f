using PointTales.Engine.Core;
using PointTales.Game.Scenes;

namespace PointTales.Game.Automation;

/// <summary>
/// Finds the scene's main behaviour: the first marked <see cref="ISceneController"/>, else the
/// first named after its scene (Anm_Level_5, Anm_level_7, UI_Main_Menu, CustomiseCharacter),
/// else simply the first behaviour of the scene.
/// </summary>
internal static class SceneControllers
{
    public static Behaviour Find(Scene scene)
    {
        if (scene == null) return null;
        var all = scene.Behaviours;
        foreach (var b in all) if (b is ISceneController) return b;
        foreach (var b in all) if (IsNamedFor(b.GetType().Name, scene.Name)) return b;
        return all.Count > 0 ? all[0] : null;
    }

    static bool IsNamedFor(string className, string sceneName) => sceneName switch
    {
        SceneList.MainMenu => className == "UI_Main_Menu",
        SceneList.MyCharacter => className == "CustomiseCharacter",
        _ => string.Equals(className, "Anm_Level_" + sceneName, StringComparison.OrdinalIgnoreCase),
    };

    /// <summary>The first component of a class (or a class derived from it) in the scene,
    /// active or not.</summary>
    public static Component OfClass(Scene scene, string className)
    {
        if (scene == null) return null;
        foreach (var c in scene.Components) if (c.GetType().Name == className) return c;
        foreach (var c in scene.Components) if (MemberAccess.IsOfClass(c.GetType(), className)) return c;
        return null;
    }

    /// <summary>The controller, or an answer saying the scene has none.</summary>
    public static Behaviour Require(Scene scene) =>
        Find(scene) ?? throw new AutomationError($"scene \"{scene?.Name}\" has no behaviours");
}
