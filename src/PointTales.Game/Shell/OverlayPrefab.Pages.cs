/*
 * Builds the two full-screen pages that cover the overlay and leaves both inactive. The pause
 * menu's home button shows the quit page; from there, yes starts the load of the main menu through
 * UI_InGame. The loading page hands its slider and text to UI_InGame, whose loading coroutine
 * passes them to SceneLoading.Run, and that shows the page and fills them in.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell.Ads;

namespace PointTales.Game.Shell;

// "Page_Quit_Menu" asks before leaving the level for the menu; "Loading Scene" covers the
// screen with a slider and a percentage while the next scene loads.
public static partial class OverlayPrefab
{
    static GameObject QuitPage(GameObject canvas, Scene scene, UI_InGame ui)
    {
        var services = Services.Of(scene.Session);
        var page = VeilOver(canvas, "Page_Quit_Menu");
        var face = Card(page, "Card", Centre, Vector2.Zero, new Vector2(1100, 600));
        // The bounce goes on the face's parent, so the whole card grows with it. PopIn runs on
        // real time unless gameTime is set, so it moves even though the pause has set the time
        // scale to 0.
        face.Transform.Parent.GameObject.AddComponent<PopIn>();
        var question = Ui.Rect(face, "Question", Centre, new Vector2(0, 150), new Vector2(960, 180));
        Ui.Translate(Ui.Label(question, "", 64, Ui.Ink), Text(scene, "quit_question")).Bold = true;
        var yes = Round(face, "Button_Yes", Centre, new Vector2(-220, -90), 190, Ui.Palette[3], services.Icon("ok"), ui.UI_Main_Menu);
        Caption(yes, Text(scene, "yes"), 44);
        // Hides only this page; the pause stays on, so the player is back at the open pause menu.
        var no = Round(face, "Button_No", Centre, new Vector2(220, -90), 190, Ui.Palette[4], services.Icon("close"),
            () => page.SetActive(false));
        Caption(no, Text(scene, "no"), 44);
        page.SetActive(false);
        return page;
    }

    static void LoadingPage(GameObject canvas, Scene scene, UI_InGame ui)
    {
        var (page, slider, percent) = LoadingPage(canvas, scene, "Loading Scene");
        // Reload, next level and main menu load through these three fields. SceneLoading.Run skips
        // a null one, so a missing field costs its display, not the load.
        ui.loading_Slider = slider;
        ui.loading_Progress = percent;
        ui.loading_Page = page;
    }

    /// <summary>A loading page (hidden) with its slider and percentage, for a level that loads
    /// scenes through a page of its own.</summary>
    public static (GameObject page, Slider bar, Text percent) LoadingPage(GameObject canvas, Scene scene, string name)
    {
        var page = Ui.Fill(canvas, name);
        Ui.Plate(page, Color.Hex("#B3E5FC"), 0);
        var picture = Ui.Rect(page, "Picture", Centre, new Vector2(0, 170), new Vector2(760, 440));
        Ui.Picture(picture, HouseAdPicture.Sprite);
        var title = Ui.Rect(page, "Title", Centre, new Vector2(0, -120), new Vector2(1000, 110));
        Ui.TranslatedLabel(title, "Label", Text(scene, "loading"), 80, Ui.Palette[6]);

        var slider = Ui.ProgressBar(page, "Slider", Centre, new Vector2(0, -240), new Vector2(1000, 70));
        slider.Value = 0f;

        var percentBox = Ui.Rect(page, "Percent", Centre, new Vector2(0, -340), new Vector2(600, 90));
        // A capital letter O, not a zero, as PercentText writes it when letterO is true.
        var percent = Ui.Label(percentBox, "O%", 64, Ui.Palette[5]);
        percent.Bold = true;
        page.SetActive(false);
        return (page, slider, percent);
    }
}
