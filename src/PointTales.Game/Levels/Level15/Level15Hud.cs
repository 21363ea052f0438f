using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level15;

/// <summary>
/// The bubble game's own widgets: the clock at the top left, the progress bar across the top,
/// the speaker button beside the name plate; the tally card and the prize card beside the
/// overlay's end panel; and the level's own loading page over everything.
/// </summary>
public static class Level15Hud
{
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);
    /// <summary>The speaker button's size and its margin from the left edge; the tally card's
    /// two buttons are as big.</summary>
    const float Info = 180f, Margin = 16f, Gap = 24f;

    public static void Build(Scene scene, Anm_Level_15 game, UI_InGame overlay)
    {
        var services = Services.Of(scene.Session);
        var canvas = Ui.Canvas(scene, "Level15_UI", 5);

        game.timer_text = ClockCard.Build(canvas, "timer_text");

        game.levelSlider = Ui.ProgressBar(canvas, "levelSlider", Top, new Vector2(0, -62), new Vector2(900, 64), Top);
        var bar = game.levelSlider.GameObject;
        var goal = Ui.Rect(bar, "Goal", new Vector2(1f, 0.5f), new Vector2(20, 0), new Vector2(120, 120));
        Ui.Picture(goal, services.Icon("star"));

        var info = Ui.RoundButton(canvas, "infoButton", new Vector2(0f, 0f), new Vector2(Margin, 36), Info, Ui.Palette[6],
            services.Icon("sound"), game.Button_Info);
        game.infoButton = info.GameObject;
        info.GameObject.SetActive(false);
        MakeRoomForInfo(overlay);

        var endMenu = overlay.Transform.Find("EndLevel_Menu").GameObject;
        Tally(scene, endMenu, game);
        var (prizePanel, icon) = PrizeCard.Build(endMenu, Label(scene, "prize"));
        game.prisePanel = prizePanel;
        game.priseIcon = icon;

        var loadingCanvas = Ui.Canvas(scene, "Level15_Loading", 20);
        (game.loadingScreen, game.loadingBar, game.loadingText) = OverlayPrefab.LoadingPage(loadingCanvas, scene, "loadingScreen");

        // "No" on the quit question brings the level's card back.
        scene.Find("Button_No")?.GetComponentInChildren<Button>(true)?.AddListener(game.Button_CancelQuit);
    }

    /// <summary>The subtitle plate (the number's name) starts right of the speaker button, so
    /// the button never covers a word.</summary>
    static void MakeRoomForInfo(UI_InGame overlay)
    {
        float left = Margin + Info + Gap;
        foreach (var name in new[] { "Subtitle_BG", "Subtitle" })
        {
            var rt = overlay.Transform.Find("Subtitle_Panel/" + name)?.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            float width = rt.SizeDelta.X, room = Canvas.Reference.X / 2 - width / 2;
            if (room >= left) continue;
            float cut = left - room;
            rt.SizeDelta = new Vector2(width - cut, rt.SizeDelta.Y);
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X + cut / 2, rt.AnchoredPosition.Y);
        }
    }

    /// <summary>"end_game_panel": the right and the wrong taps of this run, and the way back in
    /// or out through the level's own loading page.</summary>
    static void Tally(Scene scene, GameObject parent, Anm_Level_15 game)
    {
        var services = Services.Of(scene.Session);
        var card = SideCard.Build(parent, "end_game_panel", false, 900f, Label(scene, "tally"), Ui.Palette[5]);
        game.end_game_panel = card;
        game.correct_pop_count = Row(card, "Correct", 230, Ui.Palette[3], services.Icon("ok"));
        game.incorrect_pop_count = Row(card, "Incorrect", 90, Ui.Palette[0], services.Icon("close"));
        Ui.RoundButton(card, "Button_Restart", Centre, new Vector2(0, -90), Info, Ui.Palette[1], services.Icon("reload"), game.Button_Restart);
        Ui.RoundButton(card, "Button_Go_To_Main_Menu", Centre, new Vector2(0, -90 - Info - 2 * Gap), Info, Ui.Palette[4], services.Icon("home"), game.Button_Go_To_Main_Menu);
    }

    static Text Row(GameObject card, string name, float y, Color badge, Sprite icon)
    {
        var row = Ui.Rect(card, name, Centre, new Vector2(0, y), new Vector2(250, 120));
        var left = new Vector2(0f, 0.5f);
        var dot = Ui.Rect(row, "Badge", left, Vector2.Zero, new Vector2(100, 100), left);
        Ui.Plate(dot, badge, 50, false);
        Ui.Picture(Ui.Rect(dot, "Icon", Centre, Vector2.Zero, new Vector2(64, 64)), icon);
        var right = new Vector2(1f, 0.5f);
        var box = Ui.Rect(row, "Count", right, Vector2.Zero, new Vector2(140, 110), right);
        var t = Ui.Label(box, "0", 72, Ui.Paper);
        t.Bold = true;
        t.OutlineColor = Ui.Ink;
        return t;
    }

    static Bilingual Label(Scene scene, string id) => Services.Of(scene.Session).Content.Label("15", id);
}
