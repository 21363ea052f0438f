using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;

namespace PointTales.Game.Scenes;

/// <summary>The main menu scene (a first, plain version: a title and the first level).</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        Progress.FirstOpenInit(scene.Session.Prefs);
        var camGo = scene.CreateObject("Main Camera");
        camGo.Tag = "MainCamera";
        var cam = camGo.AddComponent<Camera>();
        cam.BackgroundColor = Color.Hex("#DDF3FF");
        cam.SkyTop = Color.Hex("#6EC1F0");
        var canvas = Ui.Canvas(scene, "Canvas");
        var title = Ui.Rect(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(1400, 180), new Vector2(0.5f, 1f));
        Ui.ShadowLabel(title, "Title", "PointTales", 120, Ui.Palette[11]);
        Ui.TextButton(canvas, "Button_Level_1", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 200),
            Ui.Palette[6], "1", () => scene.Session.Scenes.LoadAsync("1"), 96);
    }
}
