using System.Collections;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Levels.Level15;

/// <summary>
/// Level 15, the bubble game: a voice names a number, a wave of coloured bubbles drifts in and
/// the child pops every bubble of that number before the clock runs out. Three levels of one
/// cycle each (every number twice); the time left carries over. Winning the last level gives
/// three stars and a hat, running out of time two stars. Enabled by the intro when it ends.
/// </summary>
public sealed partial class Anm_Level_15 : Behaviour, ISceneController
{
    public GameObject infoButton;
    public int max_show_count_of_every_number = 2;
    public GameObject[] bubble_numbers;
    public AudioClip[] bubble_numbers_sounds;
    public string[] bubble_name_turkish;
    public string[] bubble_name_english;
    public Text subtitle;
    public Text subtitle2;
    /// <summary>The plate under the two texts, shown once a number has been named.</summary>
    public GameObject subtitle_bg;
    public AudioClip wrong_bubble;
    public System.Numerics.Vector2 borders;
    public int target_bubble_No = -1;
    public AudioClip[] bubble_Pop_Sounds;
    public AudioClip All_bubble_Pop_Sounds;
    public GameObject bubble_Pop_Prefab;
    public float timer;
    public Text timer_text;
    public GameObject end_game_panel;
    public Text correct_pop_count;
    public Text incorrect_pop_count;
    public bool game_finished;
    public int[] numbers_show_counts;
    public int[] levelTimes;
    public int level;
    public float level_process;
    public Slider levelSlider;
    public GameObject UI_Ingame;
    public GameObject prisePanel;
    public Sprite[] prise;
    public Image priseIcon;
    public GameObject loadingScreen;
    public Slider loadingBar;
    public Text loadingText;
    /// <summary>The controller's own source, for the number names.</summary>
    public AudioSource audios;
    /// <summary>The camera's child 0 source, for pops and the buzz.</summary>
    public AudioSource effects;
    /// <summary>The line ids of the number names in the scene's texts, one per number id.</summary>
    public string[] bubble_name_lines;
    /// <summary>Letter size of the number's name on the plate, bigger than the intro's line.</summary>
    public float nameFontSize = 80f;

    /// <summary>Right taps over the whole run of the game (they survive a restart).</summary>
    public static int correct_pops
    {
        get => Session.Current.State<BubbleTally>().correct;
        set => Session.Current.State<BubbleTally>().correct = value;
    }

    /// <summary>Wrong taps over the whole run of the game.</summary>
    public static int incorrect_pops
    {
        get => Session.Current.State<BubbleTally>().incorrect;
        set => Session.Current.State<BubbleTally>().incorrect = value;
    }

    int N => numbers_show_counts.Length;
    int L => levelTimes.Length;

    protected override void Start()
    {
        timer = levelTimes[0];
        Invoke(Inv_CreateBubble, 1f);
        Time.TimeScale = 1f;
        levelSlider.MaxValue = max_show_count_of_every_number * N * 3;
        infoButton?.SetActive(true);
        subtitle.FontSize = subtitle2.FontSize = nameFontSize;
    }

    protected override void Update()
    {
        if (UI_InGame.pause) return;
        if (timer > 0 && !game_finished) timer -= Time.DeltaTime;
        if (timer <= 0)
        {
            FinishDisplay();
            Log.Debug("A1");
            EndOnOverlay(2f);
        }
        timer_text.Content = Digits.WithO((int)MathF.Ceiling(MathF.Max(0f, timer)));
        levelSlider.Value = MathX.Lerp(levelSlider.Value, level_process, Time.DeltaTime * 3f);
    }

    public void Inv_CreateBubble() => CreateNumbers();

    /// <summary>The speaker button: the current number once more, said and written.</summary>
    public void Button_Info()
    {
        if (game_finished || UI_InGame.pause || target_bubble_No < 0) return;
        Announce();
    }

    public void Button_Restart() => StartCoroutine(LoadSceneAsync("Play_Bubbles"));

    public void Button_Go_To_Main_Menu() => StartCoroutine(LoadSceneAsync("Main Menu"));

    /// <summary>After a quit question was answered "no": the level's end panel comes back.</summary>
    public void Button_CancelQuit()
    {
        if (game_finished) end_game_panel.SetActive(true);
    }

    public IEnumerator LoadSceneAsync(string name) =>
        SceneLoading.Run(Session, name, loadingScreen, loadingBar, loadingText, false);

    /// <summary>The level's end panel with the two tallies; the clock goes blank.</summary>
    void FinishDisplay()
    {
        end_game_panel.SetActive(true);
        correct_pop_count.Content = Digits.Plain(correct_pops);
        incorrect_pop_count.Content = Digits.Plain(incorrect_pops);
        timer_text.Content = "";
        game_finished = true;
    }

    /// <summary>The overlay gets the stars and ends the level; this script ticks no more.</summary>
    void EndOnOverlay(float stars)
    {
        var ui = UI_Ingame.GetComponent<UI_InGame>();
        ui.star_Point = stars;
        ui.endGame = true;
        Enabled = false;
    }

    /// <summary>Says the target's name and writes it, in the language chosen now.</summary>
    void Announce()
    {
        bool english = Progress.English(Prefs);
        var clip = Services.Of(Session).Content?.Voice(Scene.Name, bubble_name_lines[target_bubble_No], UI_InGame.english_Subtitle)
            ?? bubble_numbers_sounds[target_bubble_No];
        audios.PlayOneShot(clip);
        string name = english ? bubble_name_english[target_bubble_No] : bubble_name_turkish[target_bubble_No];
        subtitle.Content = name;
        subtitle2.Content = name;
        subtitle_bg?.SetActive(true);
    }
}

/// <summary>The bubble game's tap tallies, kept for the whole run of the game.</summary>
public sealed class BubbleTally
{
    public int correct, incorrect;
}
