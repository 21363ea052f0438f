using PointTales.Engine.Core;
using PointTales.Game.Levels.Level01;
using PointTales.Game.Levels.Level02;
using PointTales.Game.Levels.Level03;
using PointTales.Game.Levels.Level04;
using PointTales.Game.Levels.Level05;
using PointTales.Game.Levels.Level06;
using PointTales.Game.Levels.Level07;
using PointTales.Game.Levels.Level08;
using PointTales.Game.Levels.Level09;
using PointTales.Game.Levels.Level10;
using PointTales.Game.Levels.Level11;
using PointTales.Game.Levels.Level12;
using PointTales.Game.Levels.Level13;
using PointTales.Game.Levels.Level14;
using PointTales.Game.Levels.Level15;
using PointTales.Game.Levels.Level16;
using PointTales.Game.Levels.Level17;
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
    /// <summary>The page where a child shows who is playing, when more than one plays here.</summary>
    public const string WhoIsPlaying = "Who_Is_Playing";

    static readonly SortedDictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal)
    {
        ["1"] = Level1Scene.Build,
        ["2"] = Level2Scene.Build,
        ["3"] = Level3Scene.Build,
        ["4"] = Level4Scene.Build,
        ["5"] = Level5Scene.Build,
        ["6"] = Level6Scene.Build,
        ["7"] = Level7Scene.Build,
        ["8"] = Level8Scene.Build,
        ["9"] = Level9Scene.Build,
        ["10"] = Level10Scene.Build,
        ["11"] = Level11Scene.Build,
        ["12"] = Level12Scene.Build,
        ["13"] = Level13Scene.Build,
        ["14"] = Level14Scene.Build,
        ["15"] = Level15Scene.Build,
        ["16"] = Level16Scene.Build,
        ["17"] = Level17Scene.Build,
        ["18"] = Level18Scene.Build,
        [Creator] = CreatorScene.Build,
        [MainMenu] = MainMenuScene.Build,
        [MyCharacter] = MyCharacterScene.Build,
        [WhoIsPlaying] = WhoIsPlayingScene.Build,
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
        return new SceneEntry(name, new StandIn(requested).Build);
    }

    /// <summary>True for a level scene's name ("1" to "18"), made yet or not.</summary>
    public static bool IsLevelName(string name) =>
        int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
        && n >= 1 && n <= MainMenuLevels.LevelCount && Shell.Digits.Plain(n) == name;

    /// <summary>True when the entry is the coming-soon page standing in for a name with no scene.</summary>
    public static bool IsStandIn(SceneEntry entry) => entry?.Build.Target is StandIn;

    sealed class StandIn(string requested)
    {
        public void Build(Scene scene) => ComingSoonScene.Build(scene, requested);
    }
}
