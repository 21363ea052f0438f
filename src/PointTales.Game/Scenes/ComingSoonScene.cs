/*
 * Builds a fallback scene in one pass: a camera with a sky, then a centred card holding a title, a
 * sentence and a button that loads the main menu scene.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;

namespace PointTales.Game.Scenes;

/// <summary>A friendly page for a scene that is not made yet, with a way back to the menu.</summary>
public static class ComingSoonScene
{
    public static void Build(Scene scene, string requested)
    {
        scene.Session.Log.Info($"Scene \"{requested}\" does not exist yet; showing the coming-soon page.");
        var camGo = scene.CreateObject("Main Camera");
        camGo.Tag = "MainCamera";
        var cam = camGo.AddComponent<Camera>();
        cam.BackgroundColor = Color.Hex("#DDF3FF");
        cam.SkyTop = Color.Hex("#7CC8F2");
        var canvas = Ui.Canvas(scene, "Canvas");
        // The language is read once, and each text below is fixed as its label is made; none goes
        // through Ui.Translate as the main menu's labels do.
        bool english = Progress.English(scene.Session.Prefs);
        var card = Ui.Rect(canvas, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 560));
        Ui.Plate(card, Ui.Paper.WithAlpha(0.96f), 60);
        // Anchor and pivot are both the card's top centre, so -70 leaves 70 units between the
        // card's top edge and the 140-high title.
        var title = Ui.Rect(card, "Title", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1000, 140), new Vector2(0.5f, 1f));
        Ui.Label(title, english ? "Coming soon!" : "Çok yakında!", 96, Ui.Palette[6]);
        var body = Ui.Rect(card, "Body", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(960, 160));
        Ui.Label(body, english ? "This adventure is still being made." : "Bu macera daha hazırlanıyor.", 56);
        Ui.TextButton(card, "Button_Main_Menu", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(520, 140),
            Ui.Palette[3], english ? "Main menu" : "Ana menü", () => scene.Session.Scenes.Load(SceneList.MainMenu));
    }
}
