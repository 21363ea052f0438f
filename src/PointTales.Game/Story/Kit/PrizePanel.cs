using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Content;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Story.Kit;

/// <summary>The prize card a won game level shows beside the end panel, and the picture on it.</summary>
public sealed record PrizePanelParts(GameObject Panel, Image Icon);

/// <summary>
/// A gift card at the left of the screen, beside the end panel and above its veil, that shows
/// the ware the child has just won in its colour under a line saying so, and says so aloud. Hidden until a prize
/// is awarded; it catches no taps, so the end panel's buttons stay free. It lives in the
/// overlay's end panel holder, so the quit page, the loading page and the house ad cover it as
/// they cover the end panel.
/// </summary>
public static class PrizePanel
{
    static readonly Color Face = Color.Hex("#FFF8E1"), Ribbon = Color.Hex("#F06292");

    /// <summary><paramref name="spoken"/>: the line the card says when it shows ("scene/id"); none: the kit's own.</summary>
    public static PrizePanelParts Build(Scene scene, Bilingual caption, string spoken = null)
    {
        var canvas = scene.FindObjectOfType<UI_InGame>()?.Transform.Find("EndLevel_Menu")?.GameObject
            ?? Ui.Canvas(scene, "Prize_UI", 9);
        var left = new Vector2(0f, 0.5f);
        var panel = Ui.Rect(canvas, "UI_Prise_Panel", left, new Vector2(22, 40), new Vector2(300, 470), left);
        var shadow = Ui.Rect(panel, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0, -12), new Vector2(300, 470));
        Ui.Plate(shadow, Ui.Shadow.WithAlpha(0.35f), 48, false);
        var rim = Ui.Fill(panel, "Rim");
        Ui.Plate(rim, Ribbon, 48, false);
        var face = Ui.Fill(rim, "Face", 14);
        Ui.Plate(face, Face, 38, false);
        var top = new Vector2(0.5f, 1f);
        var words = Ui.Rect(face, "Caption", top, new Vector2(0, -12), new Vector2(260, 150), top);
        var text = Ui.Label(words, "", 44, Ribbon.Scaled(0.75f));
        text.Bold = true;
        Ui.Translate(text, caption);
        var glow = Ui.Rect(face, "Glow", new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(250, 250), new Vector2(0.5f, 0f));
        Ui.Picture(glow, Services.Of(scene.Session).Icon("sparkle"));
        var pic = Ui.Rect(glow, "UI_Prise_Obj", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220));
        var icon = Ui.Picture(pic, null);
        panel.AddComponent<PopIn>();
        SpokenCaption.Add(panel, spoken ?? KitLines.Id("prize"));
        panel.SetActive(false);
        return new PrizePanelParts(panel, icon);
    }
}
