using System.Collections;
using System.Globalization;
using PointTales.Engine.Audio;
using PointTales.Engine.Animation;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Shell;

/// <summary>
/// The in-game overlay on every level scene: pause, options, music, reload, next level, main
/// menu, and the end of the level. A level hands its result over by setting
/// <see cref="star_Point"/> and then <see cref="endGame"/>; the next frame tick stores the
/// progress, shows the end panel and then counts the score up with a tick.
/// </summary>
public class UI_InGame : Behaviour
{
    public AudioSource[] asources = Array.Empty<AudioSource>();

    /// <summary>True while the in-game pause is on; level scripts stand still while it is set.</summary>
    public static bool pause
    {
        get => Session.Current.State<ShellState>().pause;
        set => Session.Current.State<ShellState>().pause = value;
    }

    public bool endGame;
    public bool endGame_Finished;
    public int score;
    public int score_hid;
    public float high_Score;
    public float star_Point;
    public Text[] scores = Array.Empty<Text>();
    public Text[] high_Scores = Array.Empty<Text>();
    public GameObject[] stars = Array.Empty<GameObject>();
    public AudioClip counter;
    float counter_timer;
    float timer;

    /// <summary>True: English texts and subtitles; false: Turkish.</summary>
    public static bool english_Subtitle
    {
        get => Session.Current.State<ShellState>().english_Subtitle;
        set => Session.Current.State<ShellState>().english_Subtitle = value;
    }

    public GameObject end_Game_Panel;
    public Image ingamePauseButtonImage;
    public GameObject inGamePauseImage;
    public Sprite pauseImage, playImage;
    public bool options_Open;
    public bool stop_music;
    public GameObject music_ban_icon;
    public GameObject loading_Page;
    public Slider loading_Slider;
    public Text loading_Progress;
    /// <summary>The level's music loop, muted from the start when "MusicOff" is set.</summary>
    public AudioSource music;
    /// <summary>Effects and clicks, muted from the start when "SoundOff" is set (narration never is).</summary>
    public AudioSource[] sound_Sources = Array.Empty<AudioSource>();

    static readonly string[] TopPages =
        { "In Game Pause", "Button_Pause", "Pause_Menu", "EndLevel_Menu", "Page_Quit_Menu", "Loading Scene" };

    protected override void Start()
    {
        Time.TimeScale = 1f;
        pause = false;
        // The pages go last so they draw over the level's own UI, the loading page on top.
        foreach (var name in TopPages)
            Transform.Find(name)?.SetAsLastSibling();
        english_Subtitle = Prefs.GetInt(Keys.Language) != 0;
        Prefs.SetInt(Keys.LastPlayedLevel, LevelNumber());
        // The menu's sound and music choices hold in every level.
        stop_music = Prefs.GetInt(Keys.MusicOff) != 0;
        if (music != null) music.Mute = stop_music;
        music_ban_icon?.SetActive(stop_music);
        bool soundOff = Prefs.GetInt(Keys.SoundOff) != 0;
        foreach (var s in sound_Sources ?? Array.Empty<AudioSource>()) if (s != null) s.Mute = soundOff;
    }

    protected override void Update()
    {
        if (!endGame) return;
        if (!endGame_Finished) FinishLevel();

        counter_timer += Time.DeltaTime;
        timer += Time.DeltaTime;
        if (timer > 2.5f && counter_timer > 0.05f)
        {
            if (score_hid < score)
            {
                score_hid += 100;
                GameObject.GetComponent<AudioSource>()?.PlayOneShot(counter);
                SetTexts(scores, Digits.WithO(score_hid));
            }
            counter_timer = 0f;
        }
    }

    /// <summary>The one-time work of the first frame after the handoff.</summary>
    void FinishLevel()
    {
        bool english = Prefs.GetInt(Keys.Language) != 0;
        int n = LevelNumber();
        var ads = Scene.Find("AdvertisementSystem");
        if (ads != null && n >= 4) ads.GetComponent<AdvertisementSystem>()?.General_ShowAd();

        foreach (var s in asources ?? Array.Empty<AudioSource>()) if (s != null) s.Mute = true;
        end_Game_Panel?.SetActive(true);
        score = (int)star_Point * 1000;
        for (int i = 0; stars != null && i < stars.Length && star_Point > i; i++) stars[i]?.SetActive(true);

        int s1 = (int)star_Point;
        int d = Prefs.GetInt(Keys.Score(n));
        // Stores a new best and opens the next level.
        if (Progress.RecordResult(Prefs, n, star_Point))
        {
            SetTexts(high_Scores, english ? "New Record!" : "Yeni Rekor!");
            Log.Debug("New High Score! Star Point: " + Digits.Plain(s1 + 1));
        }
        else
        {
            string b = Digits.WithO(d * 1000 - 1000);
            Log.Debug("Low Score! Star Point: " + Digits.Plain(s1));
            SetTexts(high_Scores, english ? "Best: " + b : "En Yüksek: " + b);
        }
        endGame_Finished = true;
    }

    static void SetTexts(Text[] texts, string content)
    {
        foreach (var t in texts ?? Array.Empty<Text>()) if (t != null) t.Content = content;
    }

    /// <summary>The running scene's name read as a level number; 0 (with a log line) when it is not one.</summary>
    int LevelNumber()
    {
        if (int.TryParse(Scene.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        var state = Session.State<ShellState>();
        if (state.warnedScene != Scene.Name)
        {
            state.warnedScene = Scene.Name;
            Log.Warning($"Scene \"{Scene.Name}\" is not named by a level number; the overlay counts it as level 0.");
        }
        return 0;
    }

    // ---- buttons ------------------------------------------------------------------------

    /// <summary>The pause button: toggles the pause, its picture and the veil over the game.</summary>
    public void UI_PauseIngame()
    {
        if (pause)
        {
            pause = false;
            foreach (var s in asources ?? Array.Empty<AudioSource>()) s?.UnPause();
            Time.TimeScale = 1f;
            if (ingamePauseButtonImage != null) ingamePauseButtonImage.Sprite = pauseImage;
            inGamePauseImage?.SetActive(false);
        }
        else
        {
            pause = true;
            foreach (var s in asources ?? Array.Empty<AudioSource>()) s?.Pause();
            Time.TimeScale = 0f;
            if (ingamePauseButtonImage != null) ingamePauseButtonImage.Sprite = playImage;
            inGamePauseImage?.SetActive(true);
        }
    }

    public void UI_Pause_Game()
    {
        pause = true;
        foreach (var s in asources ?? Array.Empty<AudioSource>()) s?.Pause();
        Time.TimeScale = 0f;
    }

    public void UI_Unpause_Game()
    {
        pause = false;
        foreach (var s in asources ?? Array.Empty<AudioSource>()) s?.UnPause();
        Time.TimeScale = 1f;
    }

    public void UI_Options(GameObject optionsButton)
    {
        options_Open = !options_Open;
        optionsButton?.GetComponent<Animator>()?.SetBool("Open", options_Open);
    }

    public void UI_Music(AudioSource music)
    {
        stop_music = !stop_music;
        if (music != null) music.Mute = stop_music;
        music_ban_icon?.SetActive(stop_music);
        Prefs.SetInt(Keys.MusicOff, stop_music ? 1 : 0);
    }

    public void UI_Reload_Scene() => StartCoroutine(Loading_Scene_Process(Scene.Name));

    public void UI_Next_Scene() => StartCoroutine(Loading_Scene_Process(Digits.Plain(LevelNumber() + 1)));

    public void UI_Main_Menu() => StartCoroutine(Loading_Scene_Process("Main_Menu"));

    IEnumerator Loading_Scene_Process(string lvlName) =>
        SceneLoading.Run(Session, lvlName, loading_Page, loading_Slider, loading_Progress, true);

    // ---- social buttons: there is no social network in this game ---------------------------

    public void FacebookLogin()
    {
        var permissions = new List<string> { "public_profile", "email", "user_friend" };
        _ = permissions;
    }

    public void FacebookLogOut() { }
    public void FacebookShareContent() { }
    public void FacebookInvite() { }
    void InitializeFacebook() { }
}

/// <summary>What the shell keeps for the whole run: the pause and language flags.</summary>
public sealed class ShellState
{
    public bool pause;
    public bool english_Subtitle;
    public bool languageHasChanged;
    /// <summary>A scene whose odd name was already reported, so the log says it once.</summary>
    internal string warnedScene;
}
