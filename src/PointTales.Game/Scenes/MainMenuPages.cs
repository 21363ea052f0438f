/*
 * Builds the pieces of the main menu that start hidden or get covered, and wires them to the
 * UI_Main_Menu they are given. BuildOptions fills the menu's sound fields and returns the animator
 * that the caller passes to UI_Button_Options to open or fold the panel. BuildQuitPage and
 * BuildLoadingPage each return an inactive full-canvas page: the quit page closes itself on "no",
 * while the loading page also hands out its slider and percentage text for the caller to store.
 * The builders keep no state of their own; what lasts is held by the scene objects, the menu's
 * fields and the captured variables in the listeners.
 */
using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Shell;

namespace PointTales.Game.Scenes;

/// <summary>The main menu's pop-ups: the options panel with sound, music and info, the quit
/// question and the loading page.</summary>
public static class MainMenuPages
{
    public const float CornerButton = 130f;

    /// <summary>The options panel under the gear; its animator's "Open" slides and grows it in.</summary>
    public static Animator BuildOptions(GameObject canvas, UI_Main_Menu menu, AudioSource music, AudioSource effects)
    {
        float pad = 22f, gap = 26f, d = CornerButton;
        // One column of three buttons: the width is 130 + 2 * 22 = 174 and the height 3 * 130 + 2
        // * 26 + 2 * 22 = 486. A fourth visible button needs another d and gap here.
        var size = new Vector2(d + 2 * pad, 3 * d + 2 * gap + 2 * pad);
        // The padding is added back to x so that the buttons inside, not the panel's edge, line up
        // with the gear at -40. Vertically, 24 + 130 + 18 puts the panel 18 below the gear, whose
        // top offset of 24 is set in MainMenuScene.
        var holder = Ui.Rect(canvas, "Options", new Vector2(1f, 1f), new Vector2(-40 + pad, -24 - d - 18), size, new Vector2(1f, 1f));
        var panel = Ui.Card(holder, "Options Panel", new Vector2(0.5f, 1f), Vector2.Zero, size, Ui.Paper.WithAlpha(0.96f), size.X * 0.5f,
            new Vector2(0.5f, 1f));
        var services = Services.Of(canvas.Session);

        // Top offset of button i: -22, -178 and -334. The last one plus its 130 height and the 22
        // padding ends at 486, the panel's full height.
        float Y(int i) => -pad - i * (d + gap);
        // The button is made with no action because its handler needs the disc that OffIcon can
        // only create once the button exists; the listener is added further down.
        var soundOff = OffIcon(Ui.RoundButton(panel, "Button_Sound", new Vector2(0.5f, 1f), new Vector2(0, Y(0)), d,
            Ui.Palette[4], services.Icon("sound"), null), services.Icon("sound_off"));
        var musicOff = OffIcon(Ui.RoundButton(panel, "Button_Music", new Vector2(0.5f, 1f), new Vector2(0, Y(1)), d,
            Ui.Palette[3], services.Icon("music"), null), services.Icon("music_off"));
        menu.effects_Source = effects;
        menu.music_Source = music;
        menu.sound_Off_Icon = soundOff;
        menu.music_Off_Icon = musicOff;
        // The buttons are looked up by name, since only their discs were kept above. Renaming one
        // in its RoundButton call means renaming it here too.
        panel.Find("Button_Sound").GetComponent<Button>().AddListener(() => menu.UI_Button_Sound(soundOff));
        panel.Find("Button_Music").GetComponent<Button>().AddListener(() => menu.UI_Button_Music(musicOff));
        var info = Ui.RoundButton(panel, "Button_Info", new Vector2(0.5f, 1f), new Vector2(0, Y(2)), d, Ui.Palette[1],
            services.Icon("info"), menu.UI_Button_Info);

        // A children's game shows no social links or shop; the buttons stay in the scene, hidden.
        Hidden(Ui.RoundButton(panel, "Button_Facebook", new Vector2(0.5f, 1f), Vector2.Zero, d, Ui.Palette[5], null, menu.UI_Button_Facebook));
        Hidden(Ui.RoundButton(panel, "Button_Twitter", new Vector2(0.5f, 1f), Vector2.Zero, d, Ui.Palette[4], null, menu.UI_Button_Twitter));
        Hidden(Ui.RoundButton(panel, "Button_Purchase", new Vector2(0.5f, 1f), Vector2.Zero, d, Ui.Palette[11], null, menu.UI_Button_Purchase));

        var panelRect = panel.GetComponent<RectTransform>();
        // The animator sits on the holder because the clip switches the panel off; the object
        // carrying the animator stays active and can open the panel again.
        var anim = holder.AddComponent<Animator>();
        // The card for grown-ups comes up alone: the panel folds away behind it.
        info.AddListener(() => { if (menu.ui_Options_Open) menu.UI_Button_Options(anim); });
        anim.AddBoolClip("Open", 0.28f, t =>
        {
            // The scale below stops at 0.6, so without this switch a closed panel would stay on
            // screen, small and raised.
            panel.SetActive(t > 0.001f);
            // Halfway, at t = 0.5, the scale is 0.8 and the panel sits 35 above its place; at t =
            // 1 it is full size with no offset.
            float s = 0.6f + 0.4f * t;
            panel.Transform.LocalScale = new Vector3(s, s, 1f);
            panelRect.AnchoredPosition = new Vector2(0, 70f * (1f - t));
        });
        return anim;
    }

    /// <summary>A grey disc with the crossed-out glyph, covering the button's face while its sound is off.</summary>
    static GameObject OffIcon(Button button, Sprite glyph)
    {
        // The disc copies the button's own size, so a 130 button gets a 130 disc with radius 65, a
        // full circle, and a glyph of about 75.
        var d = button.GameObject.GetComponent<RectTransform>().SizeDelta.X;
        var off = Ui.Rect(button.GameObject, "Off", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(d, d));
        // The disc lies over the button and must let presses through, or the sound could not be
        // switched on again.
        Ui.Plate(off, Color.Hex("#90A4AE"), d * 0.5f, catchesHits: false);
        var ic = Ui.Rect(off, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(d * 0.58f, d * 0.58f));
        Ui.Picture(ic, glyph);
        off.SetActive(false);
        return off;
    }

    static void Hidden(Button b) => b.GameObject.SetActive(false);

    /// <summary>"Do you want to stop playing?" with a yes that ends the game and a no that closes the page.</summary>
    public static GameObject BuildQuitPage(GameObject canvas, UI_Main_Menu menu, Func<string, Bilingual> words)
    {
        // The "no" action captures this page and hides it; showing it is left to the caller.
        var page = Ui.Fill(canvas, "Quit Page");
        Ui.Plate(page, Ui.Ink.WithAlpha(0.55f), 0);
        var card = Ui.Card(page, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, 560), Ui.Paper, 60);
        var q = Ui.Rect(card, "Question", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(880, 180), new Vector2(0.5f, 1f));
        Ui.Translate(Ui.Label(q, "", 64, Ui.Ink), words("quit_question"));
        var services = Services.Of(canvas.Session);
        Answer(card, "Button_Yes", -170, Ui.Palette[3], services.Icon("ok"), words("yes"), menu.UI_Button_Agree_Quit);
        Answer(card, "Button_No", 170, Ui.Palette[0], services.Icon("close"), words("no"), () => page.SetActive(false));
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Places a button and its caption as a pair sharing the same x. With x at -170 and 170, the
    /// 300-wide captions keep 40 between them and the 180-wide buttons 160.
    /// </summary>
    static void Answer(GameObject card, string name, float x, Color face, Sprite icon, Bilingual label, Action onClick)
    {
        var b = Ui.RoundButton(card, name, new Vector2(0.5f, 0f), new Vector2(x, 120), 180, face, icon, onClick);
        // With the pivot on the bottom edge, y = 120 is where the button starts, 10 above the
        // caption, which spans 40 to 110.
        b.GameObject.GetComponent<RectTransform>().Pivot = new Vector2(0.5f, 0f);
        var text = Ui.Rect(card, name + " Label", new Vector2(0.5f, 0f), new Vector2(x, 40), new Vector2(300, 70), new Vector2(0.5f, 0f));
        Ui.Translate(Ui.Label(text, "", 48, Ui.Ink), label);
    }

    /// <summary>The page shown while a level loads: the title, a golden bar and the percentage.</summary>
    public static GameObject BuildLoadingPage(GameObject canvas, out Slider slider, out Text percent)
    {
        var page = Ui.Fill(canvas, "Loading Page");
        Ui.Plate(page, Color.Hex("#4FB0EA"), 0);
        var title = Ui.Rect(page, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 210), new Vector2(1200, 180));
        var (ts, tm) = Ui.ShadowLabel(title, "Title", "PointTales", 140, Ui.Palette[11], 6f);
        // Both copies need the same weight, or the shadow's letters would no longer match those
        // above it. Only the main copy gets the outline.
        ts.Bold = tm.Bold = true;
        tm.OutlineColor = Color.Hex("#8D4A00");

        // A little row of the cast's colours waits with the child.
        var cast = new[] { Ui.Palette[6], Ui.Palette[1], Ui.Palette[7], Ui.Palette[4], Ui.Palette[3] };
        for (int i = 0; i < cast.Length; i++)
        {
            // Subtracting 2 centres five dots: x runs -220, -110, 0, 110, 220. A cast of another
            // size needs another middle index.
            var dot = Ui.Rect(page, "Dot " + Digits.Plain(i + 1), new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 110, 40), new Vector2(80, 80));
            Ui.Plate(dot, cast[i], 40);
        }

        var track = Ui.Rect(page, "Loading Slider", new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(1000, 72));
        Ui.Plate(track, Ui.Paper.WithAlpha(0.92f), 36);
        var fillGo = track.CreateChild("Fill");
        var fill = fillGo.AddComponent<RectTransform>();
        // Both anchors lie on the track's left edge and the size delta is zero, so the bar starts
        // with no width at the track's full height, matching the slider's value of 0.
        fill.AnchorMin = Vector2.Zero; fill.AnchorMax = new Vector2(0, 1); fill.Pivot = new Vector2(0, 0.5f);
        fill.SizeDelta = Vector2.Zero; fill.AnchoredPosition = Vector2.Zero;
        Ui.Plate(fillGo, Ui.Palette[11], 36, catchesHits: false);
        slider = track.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Value = 0;

        var pct = Ui.Rect(page, "Loading Progress", new Vector2(0.5f, 0.5f), new Vector2(0, -210), new Vector2(600, 110));
        percent = Ui.Label(pct, Digits.WithO(0) + "%", 80, Ui.Paper);
        percent.Bold = true;
        percent.OutlineColor = Color.Hex("#1565C0");
        page.SetActive(false);
        return page;
    }
}
