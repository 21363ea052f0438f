using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

// "Pause_Menu": one row of big buttons on a card that slides up from the bottom while the game
// is paused (its animator's bool "Open"): go on, again, menu, then music, subtitles, language.
public static partial class OverlayPrefab
{
    const float ClosedY = -520f, OpenY = 60f;
    /// <summary>The switches are a little smaller than the three big buttons, still a child's
    /// size; their captions drop to the big buttons' caption line.</summary>
    const float Big = 190f, Small = 180f, SmallDrop = (Big - Small) / 2f;

    static void PauseMenu(GameObject menu, Scene scene, UI_InGame ui, AudioSource music, GameObject subtitlePanel, GameObject quitPage)
    {
        var services = Services.Of(scene.Session);
        var bottom = new Vector2(0.5f, 0f);
        var face = Card(menu, "Card", bottom, new Vector2(0, ClosedY), new Vector2(1760, 360), bottom);
        var cardRt = face.Transform.Parent.GameObject.GetComponent<RectTransform>();
        // The card stays active off screen when closed, so the buttons' own start runs with the level.
        menu.AddComponent<Animator>().AddBoolClip("Open", 0.3f,
            t => cardRt.AnchoredPosition = new Vector2(0, ClosedY + (OpenY - ClosedY) * t));

        const float y = 35f;
        var resume = Round(face, "Button_Resume", Centre, new Vector2(-690, y), Big, Ui.Palette[3], services.Icon("play"), null);
        resume.AddListener(ui.UI_PauseIngame);
        Caption(resume, Text(scene, "resume"));
        var again = Round(face, "Button_Reload", Centre, new Vector2(-430, y), Big, Ui.Palette[1], services.Icon("reload"), ui.UI_Reload_Scene);
        Caption(again, Text(scene, "again"));
        var home = Round(face, "Button_Main_Menu", Centre, new Vector2(-170, y), Big, Ui.Palette[5], services.Icon("home"),
            () => quitPage.SetActive(true));
        Caption(home, Text(scene, "menu"));

        var divider = Ui.Rect(face, "Divider", Centre, new Vector2(20, 0), new Vector2(10, 250));
        Ui.Plate(divider, Color.Hex("#D7CCC8"), 5, false);

        var grey = Color.Hex("#90A4AE");
        var musicButton = Round(face, "Button_Music", Centre, new Vector2(210, y), Small, Ui.Palette[6], services.Icon("music"), null);
        ui.music_ban_icon = Cover(musicButton, "Music_Ban", grey, services.Icon("music_off"));
        ui.music_ban_icon.SetActive(false);
        musicButton.AddListener(() => ui.UI_Music(music));
        Caption(musicButton, Text(scene, "music"), 40f, SmallDrop);

        var subButton = Round(face, "Button_Subtitle", Centre, new Vector2(450, y), Small, Ui.Palette[7], services.Icon("subtitle"), null);
        var sub = subButton.GameObject.AddComponent<UI_Subtitle>();
        sub.ban_Icon = Cover(subButton, "Subtitle_Ban", grey, services.Icon("subtitle_off"));
        sub.subtitle_Panel = subtitlePanel;
        subButton.AddListener(sub.Open_Close_Subtitle);
        Caption(subButton, Text(scene, "subtitles"), 40f, SmallDrop);

        var flagFace = Color.Hex("#E3F2FD");
        var langButton = Round(face, "Button_Language", Centre, new Vector2(690, y), Small, flagFace, services.Icon("flag_tr"), null);
        var lang = langButton.GameObject.AddComponent<UI_Subtitle>();
        lang.prefName = Keys.Language;
        lang.ban_Icon = Cover(langButton, "Flag_En", flagFace, services.Icon("flag_en"));
        langButton.AddListener(lang.Change_Subtitle_Language);
        Caption(langButton, Text(scene, "language"), 40f, SmallDrop);
    }
}
