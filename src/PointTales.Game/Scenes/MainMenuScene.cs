/*
 * Assembles the main menu in one pass: backdrop and sound first, then the canvas with its
 * UI_Main_Menu, then the buttons and pages that call that component. The builders return the
 * objects they make, and Build stores many of them in the menu's fields, so the component must
 * exist before the grid, the list and the pages. Chapter titles are read once and shared by the
 * menu's name arrays and the level buttons. In kiosk mode neither the quit button nor its page is
 * made.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Shell;

namespace PointTales.Game.Scenes;

/// <summary>
/// The main menu scene: the meadow backdrop, the title, 18 level buttons in chapter colours,
/// the chapter list, the language and options buttons at the top right, quit at the top left
/// (not in kiosk mode), the dressing-room button and the typed notice at the bottom, a quiet
/// music loop and a soft click on every press.
/// </summary>
public static class MainMenuScene
{
    public const string TextFile = "Main_Menu";
    /// <summary>
    /// Must cover each index ChapterOf can return, 0 to 5, because the level grid looks up its
    /// titles by that index; a smaller count would fail while the grid is built.
    /// </summary>
    public const int ChapterCount = 6;

    public static void Build(Scene scene)
    {
        var session = scene.Session;
        var services = Services.Of(session);
        // Without content each text becomes an empty pair, so the scene still builds, with blank
        // labels.
        Bilingual Words(string id) => services.Content?.Label(TextFile, id) ?? new Bilingual("", "");
        bool kiosk = session.Setting("kiosk") == "on";

        MenuBackdrop.Build(scene);
        var audio = scene.CreateObject("Menu Audio");
        var music = audio.AddComponent<AudioSource>();
        music.Clip = services.Sound("music_menu");
        music.Loop = true;
        music.Volume = 0.3f;
        music.PlayOnAwake = true;
        var effects = ButtonClickSound.Attach(audio, services.Sound("click"));

        var canvas = Ui.Canvas(scene, "Canvas");
        var menu = canvas.AddComponent<UI_Main_Menu>();
        var titles = new Bilingual[ChapterCount];
        for (int i = 0; i < ChapterCount; i++) titles[i] = Words("chapter" + Digits.Plain(i + 1));
        menu.chapterNames = titles.Select(t => t.Tr).ToArray();
        menu.chapterNames_En = titles.Select(t => t.En).ToArray();

        menu.level_Select_Buttons_Panel = MainMenuLevels.BuildGrid(canvas, menu, titles);
        menu.chapterContent = MainMenuLevels.BuildChapterList(canvas, Words("chapters"), out var chapterCard);
        var look = chapterCard.AddComponent<ChapterListLook>();
        look.content = menu.chapterContent;
        look.colours = MainMenuLevels.ChapterColours;

        float d = MainMenuPages.CornerButton;
        var top = new Vector2(0, -24);
        // The button's action captures this variable, not its value now. The page is built further
        // down, and a press reads whatever is stored by then; the null check covers a press before
        // that.
        GameObject quitPage = null;
        if (!kiosk)
            Ui.RoundButton(canvas, "Button_Quit", new Vector2(0f, 1f), new Vector2(40, top.Y), d, Ui.Palette[0],
                services.Icon("quit"), () => quitPage?.SetActive(true));

        // Both corner buttons are d wide and share an anchor, so shifting this one by d + 28
        // leaves a gap of 28 beside the options button.
        var language = Ui.RoundButton(canvas, "Button_Language", new Vector2(1f, 1f), new Vector2(-40 - d - 28, top.Y), d,
            Ui.Paper, null, menu.UI_Change_Language);
        // Both flags have the same place and size on the button; only the English one is handed to
        // the menu.
        Flag(language.GameObject, "Turkish Flag", services.Icon("flag_tr"), d);
        menu.english_Flag = Flag(language.GameObject, "English Flag", services.Icon("flag_en"), d);

        // Made without an action, because the panel it opens comes from the next call; the
        // listener is added once that panel exists.
        Button gear = Ui.RoundButton(canvas, "Button_Options", new Vector2(1f, 1f), new Vector2(-40, top.Y), d,
            Ui.Palette[6], services.Icon("gear"), null);
        var options = MainMenuPages.BuildOptions(canvas, menu, music, effects);
        gear.AddListener(() => menu.UI_Button_Options(options));

        Ui.IconTextButton(canvas, "Button_MyCharacter", new Vector2(1f, 0f), new Vector2(-40, 30), new Vector2(380, 150),
            Ui.Palette[4], services.Icon("hanger"), Words("dress_up"), menu.UI_Button_MyCharacter, 56);
        BuildWarningTab(canvas, Words("warning"), services.Icon("heart"));
        Children.MenuBadge.Build(canvas);

        menu.info_Card = MainMenuInfo.Build(canvas, Words);
        Children.ChildrenPage.Build(canvas, menu.info_Card);
        if (!kiosk) quitPage = MainMenuPages.BuildQuitPage(canvas, menu, Words);
        // The slider and the progress text are written straight into the menu's fields through the
        // out arguments.
        menu.loading_Page = MainMenuPages.BuildLoadingPage(canvas, out menu.loading_Slider, out menu.loading_Progress);

        AdvertisementSystem.Ensure(scene);
    }

    static GameObject Flag(GameObject button, string name, Sprite picture, float d)
    {
        var flag = Ui.Rect(button, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(d * 0.7f, d * 0.7f));
        Ui.Picture(flag, picture);
        return flag;
    }

    /// <summary>The notice plate at the bottom between the peeking points: a dark, soft plate with
    /// white letters typed in. A notice of about 35 letters rests fully typed for over a second.</summary>
    static void BuildWarningTab(GameObject canvas, Bilingual notice, Sprite heart)
    {
        var tab = Ui.Rect(canvas, "Warning Tab", new Vector2(0.5f, 0f), new Vector2(10, 44), new Vector2(760, 104), new Vector2(0.5f, 0f));
        Ui.Plate(tab, Ui.Ink.WithAlpha(0.9f), 52, catchesHits: false);
        var icon = Ui.Rect(tab, "Heart", new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(72, 72), new Vector2(0f, 0.5f));
        Ui.Picture(icon, heart);
        var area = tab.CreateChild("Notice Area");
        // The heart ends at 22 + 72 = 94, so a left inset of 112 keeps the letters 18 clear of it.
        area.AddComponent<RectTransform>().Stretch(112, 8, 28, 8);
        // Both copies start empty and get the same alignment and wrapping, so the shadow stays in
        // step with the main text. The tab component receives both, along with the notice in each
        // language.
        var (shadow, main) = Ui.ShadowLabel(area, "Notice", "", 42, Ui.Paper, 3f);
        shadow.Align = main.Align = TextAlign.Left;
        shadow.Wrap = main.Wrap = false;
        var w = tab.AddComponent<MainMenuWarningTab>();
        w.turkish = notice.Tr;
        w.english = notice.En;
        w.text1 = main;
        w.text2 = shadow;
        w.tab = tab;
    }
}
