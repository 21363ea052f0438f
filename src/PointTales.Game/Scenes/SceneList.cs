using PointTales.Engine.Core;
using PointTales.Game.Levels.Level01;
using PointTales.Game.Levels.Level07;
using PointTales.Game.Levels.Level11;
using PointTales.Game.Levels.Level18;

namespace PointTales.Game.Scenes;

/// <summary>
/// Every scene of the game by name, in one sorted list. A name that has no scene opens a
/// friendly "coming soon" page with a way back to the menu.
/// </summary>
public static class SceneList
{
    public const string MainMenu = "Main_Menu";
    public const string MyCharacter = "My_Character";
    /// <summary>The separate, simpler character creator, reached from the dressing screen.</summary>
    public const string Creator = "Character_Creator";

    static readonly SortedDictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal)
    {
        ["1"] = Level1Scene.Build,
        ["11"] = Level11Scene.Build,
        ["18"] = Level18Scene.Build,
        ["7"] = Level7Scene.Build,
        [Creator] = CreatorScene.Build,
        [MainMenu] = MainMenuScene.Build,
        [MyCharacter] = MyCharacterScene.Build,
    };

    /// <summary>Other names some buttons use for scenes that exist under a level number.</summary>
    static readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal)
    {
        ["Main Menu"] = MainMenu,
        ["Play_Bubbles"] = "15",
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool Exists(string name) => name != null && Builders.ContainsKey(Aliases.GetValueOrDefault(name, name));

    public static SceneEntry Resolve(string requested)
    {
        if (requested == null) return null;
        string name = Aliases.GetValueOrDefault(requested, requested);
        if (Builders.TryGetValue(name, out var build)) return new SceneEntry(name, build);
        return new SceneEntry(name, scene => ComingSoonScene.Build(scene, requested));
    }
}
