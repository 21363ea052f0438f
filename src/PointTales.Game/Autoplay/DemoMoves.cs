using PointTales.Engine.Core;
using PointTales.Game.Scenes;
using PointTales.Game.Story.Kit;
using static PointTales.Game.Autoplay.ScenePaths;

namespace PointTales.Game.Autoplay;

/// <summary>
/// What the demonstration presses next, in the scene it is in: on the menu the button of the
/// level it goes to; in a level first what covers the game (the stretch break's close button),
/// then, once the stars have been watched, the end panel's next button (or its menu button when
/// the next level of the round is not the one after), then the level's own task
/// (<see cref="LevelMoves"/>), the continue button, what the reminder hand points at, and the
/// next-step button that skips talk.
/// </summary>
public sealed class DemoMoves
{
    public const string EndPanel = "EndLevel_Menu/End_Game_Panel/Card/Face/";
    /// <summary>Seconds the end panel shows its stars before the demonstration goes on.</summary>
    public const float StarsWatched = 3f;

    float _endShown;

    public DemoMove Next(Scene scene, int level, int nextLevel, float dt)
    {
        if (scene.Name == SceneList.MainMenu) return DemoMove.Tap(scene, "@level_Select_Buttons_Panel/" + Shell.Digits.Plain(level));
        if (!SceneList.IsLevelName(scene.Name)) return null;
        // The level on screen (started with --level, it may not be the round's).
        int here = int.Parse(scene.Name, System.Globalization.CultureInfo.InvariantCulture);
        if (Shown(scene, "House Ad")) return Shown(scene, "House Ad/Button_Close") ? DemoMove.Tap(scene, "House Ad/Button_Close") : null;
        if (Flag(scene, "@UI_InGame.endGame"))
        {
            _endShown = Shown(scene, "End_Game_Panel") ? _endShown + dt : 0f;
            if (_endShown < StarsWatched) return null;
            return DemoMove.Tap(scene, EndPanel + (here == level && nextLevel == level + 1 ? "Button_Next" : "Button_Main_Menu"));
        }
        _endShown = 0f;
        if (LevelMoves.For(here, scene) is { } own) return own;
        if (Shown(scene, "UI_Continue_Button")) return DemoMove.Tap(scene, "UI_Continue_Button");
        if (Reminded(scene) is { } hinted) return hinted;
        if (Shown(scene, "UI_Next_Scene_Button")) return DemoMove.Tap(scene, "UI_Next_Scene_Button");
        return null;
    }

    /// <summary>The reminder hand's target of the step that waits: a tap on it, or the drag it shows.</summary>
    static DemoMove Reminded(Scene scene)
    {
        var cue = scene.FindObjectsOfType<IdleReminder>().FirstOrDefault()?.waiting;
        if (cue?.pointAt?.Invoke() is not { } at || Where(at) == null) return null;
        if (cue.dragTo?.Invoke() is { } to)
            return new DemoMove("drag " + Automation.ObjectPaths.PathOf(at), () => Where(at), () => Where(to) is { } p ? new[] { p } : Array.Empty<System.Numerics.Vector2>());
        return DemoMove.Tap(at);
    }
}
