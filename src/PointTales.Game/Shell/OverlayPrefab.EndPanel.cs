/*
 * Builds the end-of-level panel in code and leaves it hidden, handing the panel, the stars and the
 * score and best labels to the given UI_InGame, whose own methods answer the three buttons. Each
 * gold star carries an EndStar that starts its timing over whenever the star is enabled, so
 * showing the panel and switching on the earned stars is enough to play their arrival.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

// "EndLevel_Menu": the end panel on a veil. A cheer, three star places with the gold stars
// waiting hidden in them, the score and the best line (each with its shadow copy), and the
// menu, again and next buttons.
public static partial class OverlayPrefab
{
    static void EndPanel(GameObject canvas, Scene scene, UI_InGame ui, AudioSource ownSource)
    {
        var services = Services.Of(scene.Session);
        var holder = Ui.Fill(canvas, "EndLevel_Menu");
        var panel = Ui.Fill(holder, "End_Game_Panel");
        VeilOver(panel, "Veil");
        var face = Card(panel, "Card", Centre, Vector2.Zero, new Vector2(1280, 940));
        // Card returns its inner face, so the pop-in goes on the face's parent, which also holds
        // the shadow and border.
        face.Transform.Parent.GameObject.AddComponent<PopIn>();
        ui.end_Game_Panel = panel;

        var title = Ui.Rect(face, "Title", Centre, new Vector2(0, 370), new Vector2(1100, 120));
        Ui.TranslatedLabel(title, "Label", Text(scene, "well_done"), 96, Ui.Palette[6]);

        var starPlaces = new[] { (new Vector2(-320, 150), 230f), (new Vector2(0, 175), 280f), (new Vector2(320, 150), 230f) };
        ui.stars = new GameObject[starPlaces.Length];
        for (int i = 0; i < starPlaces.Length; i++)
        {
            var (pos, size) = starPlaces[i];
            var slot = Ui.Rect(face, "Star_Slot_" + i, Centre, pos, new Vector2(size, size));
            Ui.Picture(slot, services.Icon("star_empty"));
            // The sparkle is the star's sibling, not its child: EndStar scales the two separately,
            // and the star's scale is zero until its turn.
            var sparkle = Ui.Rect(slot, "Sparkle", Centre, Vector2.Zero, new Vector2(size * 1.25f, size * 1.25f));
            Ui.Picture(sparkle, services.Icon("sparkle"));
            var star = Ui.Rect(slot, "Star_" + i, Centre, Vector2.Zero, new Vector2(size, size));
            Ui.Picture(star, services.Icon("star"));
            var arrival = star.AddComponent<EndStar>();
            // Stars 0, 1 and 2 wait 0.6, 1.1 and 1.6 seconds from being enabled, so they still
            // arrive in turn when shown in the same frame.
            arrival.delay = 0.6f + 0.5f * i;
            arrival.source = ownSource;
            arrival.chime = services.Sound("chime");
            arrival.sparkle = sparkle;
            sparkle.SetActive(false);
            star.SetActive(false);
            ui.stars[i] = star;
        }

        var scoreBox = Ui.Rect(face, "Score", Centre, new Vector2(0, -30), new Vector2(900, 140));
        var (scoreShadow, scoreText) = Ui.ShadowLabel(scoreBox, "Score_Text", "O", 120, Ui.Palette[11], 5);
        scoreText.Bold = scoreShadow.Bold = true;
        scoreText.OutlineColor = Color.Hex("#8D5A00");
        // The text and its shadow are separate labels, so a new score has to be written to both
        // entries.
        ui.scores = new[] { scoreText, scoreShadow };

        var bestBox = Ui.Rect(face, "Best", Centre, new Vector2(0, -126), new Vector2(700, 80));
        Ui.Plate(bestBox, Ui.Palette[5], 40, false);
        var (bestShadow, bestText) = Ui.ShadowLabel(bestBox, "Best_Text", "", 56, Ui.Paper, 3);
        bestText.Bold = bestShadow.Bold = true;
        ui.high_Scores = new[] { bestText, bestShadow };

        // The next button is the biggest; the other two captions drop to its caption's line.
        const float y = -296f, small = 180f, big = 210f, drop = (big - small) / 2f;
        var menu = Round(face, "Button_Main_Menu", Centre, new Vector2(-340, y), small, Ui.Palette[5], services.Icon("home"), ui.UI_Main_Menu);
        // All three holders are centred on the same y, so a 180 button's lower edge sits 15 above
        // that of the 210 one; drop, (210 - 180) / 2 = 15, lowers this caption to match.
        Caption(menu, Text(scene, "menu"), 44, drop);
        var again = Round(face, "Button_Reload", Centre, new Vector2(0, y), small, Ui.Palette[1], services.Icon("reload"), ui.UI_Reload_Scene);
        Caption(again, Text(scene, "again"), 44, drop);
        var next = Round(face, "Button_Next", Centre, new Vector2(340, y), big, Ui.Palette[3], services.Icon("next"), ui.UI_Next_Scene);
        Caption(next, Text(scene, "next"), 44);

        panel.SetActive(false);
    }
}
