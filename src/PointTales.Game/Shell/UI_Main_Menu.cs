using System.Collections;
using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

/// <summary>
/// The main menu: opens the first levels on the very first start, sets the level buttons from
/// the stored progress, lists the chapters in the chosen language and answers the menu's
/// buttons. The scene builder wires every field.
/// </summary>
public class UI_Main_Menu : Behaviour, ISceneController
{
    public bool ui_Options_Open;
    public bool music_Open = true;
    public bool sound_Open = true;

    /// <summary>Child 0 is the heading; child n is the button of level n.</summary>
    public GameObject level_Select_Buttons_Panel;
    public string[] chapterNames = System.Array.Empty<string>();
    public string[] chapterNames_En = System.Array.Empty<string>();
    /// <summary>The scrolling content of the chapter list; its first child is the entry template.</summary>
    public GameObject chapterContent;

    public GameObject loading_Page;
    public Slider loading_Slider;
    public Text loading_Progress;
    public GameObject english_Flag;
    /// <summary>What the sound and music buttons switch: the effects (clicks) and the music loop,
    /// and the icons that show them off. The choice is kept in "SoundOff" and "MusicOff".</summary>
    public AudioSource effects_Source, music_Source;
    public GameObject sound_Off_Icon, music_Off_Icon;
    /// <summary>The card for grown-ups that the options panel's info button opens.</summary>
    public GameObject info_Card;

    protected override void Start()
    {
        // A level left while paused leaves the clock stopped.
        Time.TimeScale = 1f;
        Progress.FirstOpenInit(Prefs);
        Arrange_Levels();
        bool english = Prefs.GetInt(Keys.Language) != 0;
        UI_InGame.english_Subtitle = english;
        english_Flag?.SetActive(english);
        ArrangeChapters();
        sound_Open = Prefs.GetInt(Keys.SoundOff) == 0;
        music_Open = Prefs.GetInt(Keys.MusicOff) == 0;
        ApplySound();
    }

    /// <summary>Mutes what is switched off and shows the off icons.</summary>
    void ApplySound()
    {
        sound_Off_Icon?.SetActive(!sound_Open);
        music_Off_Icon?.SetActive(!music_Open);
        if (effects_Source != null) effects_Source.Mute = !sound_Open;
        if (music_Source != null) music_Source.Mute = !music_Open;
    }

    public void Arrange_Levels()
    {
        if (level_Select_Buttons_Panel == null) return;
        int last = Prefs.GetInt(Keys.LastPlayedLevel);
        for (int n = 1; n < level_Select_Buttons_Panel.Transform.ChildCount; n++)
        {
            var button = level_Select_Buttons_Panel.Child(n);
            int v = Prefs.GetInt(Keys.Score(n));

            var stars = button.Find("Stars");
            if (stars != null)
                for (int i = 0; i < v - 1 && i < stars.Transform.ChildCount; i++) stars.Child(i).SetActive(true);

            if (n == last)
            {
                var chapterName = button.Find("Text/Chapter Name")?.GetComponent<Text>();
                if (chapterName != null) chapterName.Color = Color.Yellow;
            }
            else button.Find("Frame")?.SetActive(false);

            var b = button.GetComponent<Button>();
            if (b != null) b.Interactable = v != 0;

            string number = Digits.WithO(n);
            var numberText = button.Child(0);
            if (numberText?.GetComponent<Text>() is { } t0) t0.Content = number;
            if (numberText?.Child(0)?.GetComponent<Text>() is { } t1) t1.Content = number;
        }
    }

    public void ArrangeChapters()
    {
        if (chapterContent == null || chapterContent.Transform.ChildCount == 0) return;
        int count = chapterNames.Length;
        var rect = chapterContent.GetComponent<RectTransform>();
        if (rect != null) rect.SizeDelta = new Vector2(0, 100 * count);
        bool english = Prefs.GetInt(Keys.Language) != 0;
        var template = chapterContent.Child(0);
        for (int i = 0; i < count; i++)
        {
            // Copies land as the content's last child.
            var entry = i == 0 ? template : GameObject.Instantiate(template, chapterContent.Transform);
            PlaceEntry(entry, i);
            SetEntryTexts(entry, Title(i, english));
        }
    }

    /// <summary>Relabels the chapter entries in the stored language.</summary>
    public void AppointChapterNames()
    {
        if (chapterContent == null) return;
        bool english = Prefs.GetInt(Keys.Language) != 0;
        for (int i = 0; i < chapterNames.Length && i < chapterContent.Transform.ChildCount; i++)
            SetEntryTexts(chapterContent.Child(i), Title(i, english));
    }

    string Title(int i, bool english)
    {
        var names = english ? chapterNames_En : chapterNames;
        return i < names.Length ? names[i] ?? "" : "";
    }

    static void PlaceEntry(GameObject entry, int i)
    {
        var position = new Vector3(0, -100 * i, 0);
        entry.Transform.LocalPosition = position;
        if (entry.GetComponent<RectTransform>() is { } rt) rt.LocalPosition = new Vector2(position.X, position.Y);
    }

    static void SetEntryTexts(GameObject entry, string title)
    {
        for (int c = 0; c < 2; c++)
            if (entry.Child(c)?.GetComponent<Text>() is { } t) t.Content = title;
    }

    public void UI_LoadLevel(int n) => StartCoroutine(Loading_Scene_Process(Digits.Plain(n)));

    public void UI_Button_MyCharacter() => StartCoroutine(Loading_Scene_Process("My_Character"));

    public void UI_Change_Language()
    {
        if (Prefs.GetInt(Keys.Language) != 0)
        {
            UI_InGame.english_Subtitle = false;
            Prefs.SetInt(Keys.Language, 0);
            english_Flag?.SetActive(false);
        }
        else
        {
            UI_InGame.english_Subtitle = true;
            Prefs.SetInt(Keys.Language, 1);
            english_Flag?.SetActive(true);
        }
        AppointChapterNames();
    }

    public void UI_Button_Options(Animator anim)
    {
        ui_Options_Open = !ui_Options_Open;
        anim?.SetBool("Open", ui_Options_Open);
    }

    /// <summary>The off icon shows once sound has just been switched off; the choice is kept.</summary>
    public void UI_Button_Sound(GameObject offIcon)
    {
        offIcon?.SetActive(sound_Open);
        sound_Open = !sound_Open;
        Prefs.SetInt(Keys.SoundOff, sound_Open ? 0 : 1);
        if (effects_Source != null) effects_Source.Mute = !sound_Open;
    }

    public void UI_Button_Music(GameObject offIcon)
    {
        offIcon?.SetActive(music_Open);
        music_Open = !music_Open;
        Prefs.SetInt(Keys.MusicOff, music_Open ? 0 : 1);
        if (music_Source != null) music_Source.Mute = !music_Open;
    }

    public void UI_Button_Agree_Quit() => Session.QuitRequested = true;

    /// <summary>Opens the card for grown-ups (or closes it when it is open).</summary>
    public void UI_Button_Info() => info_Card?.SetActive(!info_Card.ActiveSelf);
    public void UI_Button_Facebook() { }
    public void UI_Button_Twitter() { }
    public void UI_Button_Purchase() { }

    IEnumerator Loading_Scene_Process(string lvlName) =>
        SceneLoading.Run(Session, lvlName, loading_Page, loading_Slider, loading_Progress, letterO: true);
}
