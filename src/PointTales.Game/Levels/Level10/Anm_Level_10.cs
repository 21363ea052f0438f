using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Content;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Levels.Level10;

/// <summary>
/// Level 10, "Same length": the orange point shows its segment on a ruler; in each of eight
/// rounds the child taps, among three or four segments lying every which way, the one as long
/// as the orange point's. A right tap glows and the ruler slides onto it; a wrong tap buzzes and
/// the orange point's segment is laid beside it, then the round goes on. To close, segments of
/// one length turn round one end and draw a round line: the circle of the next level.
/// Steps: 0-2 talk, 3 a round is laid out, 4 the child chooses, 5 a right tap, 6 a wrong tap,
/// 7 the closing picture, 8 the handoff (stars by first-tap rights, the balloon for all eight).
/// </summary>
public partial class Anm_Level_10 : StandardStorySequencer
{
    public string[] subt_En;
    public GameObject end_UI;
    public GameObject orange;
    public GameObject myCard, choicesCard;
    public L10_Segment mine;
    public GameObject ruler;
    /// <summary>The places of the segments to choose from; the first <see cref="choiceCount"/> are in play.</summary>
    public GameObject[] choices;
    public L10_Segment ghost;
    public L10_Sweep sweep;
    public ParticleBurst cheer;
    public AudioClip[] fx;
    public GameObject PrisePanel;
    public Sprite[] prise;
    public Image priseIcon;

    /// <summary>The round being played (0 to 7) and what it asks.</summary>
    public int round;
    public int choiceCount;
    public int rightChoice = -1;
    public float myLength = 4f;
    /// <summary>The segment the child tapped last in this round.</summary>
    public int tapped = -1;
    /// <summary>A wrong tap has been made in this round.</summary>
    public bool missedThisRound;
    public int rightFirstTime, wrongTaps;
    /// <summary>Rounds answered right (a star of the progress row each).</summary>
    public int roundsDone;
    public int stars;
    /// <summary>The three segments of step 2's example are out.</summary>
    public bool exampleShown;
    /// <summary>The balloon was won in this game.</summary>
    public bool prizeWon;
    public float setUpSeconds = 0.8f, rightSeconds = 2.6f, wrongSeconds = 3f;
    /// <summary>The balloon: held item 2 of the catalogue.</summary>
    public const int PrizeWare = Customisation.Catalogue.Level10Item;
    public static readonly string PrizeKey = Keys.Ware(Customisation.Catalogue.Item, PrizeWare);

    public const int Count = 9;
    public const int Ask = 4, Right = 5, Wrong = 6, Closing = 7;

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => end_UI;

    protected override void Start()
    {
        Shot(Level10Scene.CameraAt, Vector3.Zero);
        SlideRulerTo(mine, 0f);
        ShowFor(0);
    }

    /// <summary>What stands on the board while a step runs; set every frame from the running step,
    /// so a skipped talk never leaves the card missing.</summary>
    public void ShowFor(int step)
    {
        myCard.SetActive(step >= 1);
        ruler.SetActive(step >= 1);
        choicesCard.SetActive(step >= 2);
    }

    protected override void RunSteps()
    {
        int running = Array.IndexOf(act, true);
        if (running >= 0) ShowFor(running);

        if (act[0]) Narrated(0, orange);
        // 1: the orange point's segment and its ruler; 2: what the child is to do, with three
        // segments as long as the orange point's lying down, standing up and leaning.
        if (act[1]) Narrated(1, orange);
        if (act[2])
        {
            if (!exampleShown) ShowExample();
            Narrated(2, orange);
        }

        if (act[3]) SetUpRound();
        if (act[Ask]) Choose();
        if (act[Right]) RightTap();
        if (act[Wrong]) WrongTap();

        // 7: segments of one length turn round one point and draw a round line.
        if (act[Closing])
        {
            bool first = !audio_played[Closing];
            if (first) { HideRound(); sweep.GameObject.SetActive(true); }
            Narrated(Closing, orange);
            if (first && !sweep.Done) sweep.Play(ClipLength(Closing) * 0.8f);
        }

        // 8: a breath, then the stars; the balloon for eight right at the first tap.
        if (act[8] && Tick() > 1f)
        {
            act[8] = false;
            HandOver();
        }
    }

    /// <summary>The result, handed over once: three stars and the balloon, or two or one star. As
    /// in every prize game, each win hands the balloon over again (it may open another colour).</summary>
    void HandOver()
    {
        stars = L10_Rounds.Stars(rightFirstTime);
        prizeWon = stars == 3;
        if (prizeWon) Prize.Award(Session, PrizeKey, prise, priseIcon, PrisePanel, end_UI.GetComponent<UI_InGame>());
        else EndLevel(stars);
    }

    // Lines said outside the steps (the round's question, a cheer, a hint) follow a language switch.
    Bilingual? _aside;
    /// <summary>How long the line said last lasts.</summary>
    float _asideSeconds;

    void Say(string lineId)
    {
        SayAside(lineId);
        var content = Services.Of(Session).Content;
        _aside = content.Line(Scene.Name, lineId);
        _asideSeconds = content.Voice(Scene.Name, lineId, UI_InGame.english_Subtitle)?.Length ?? 0f;
    }

    void Quiet()
    {
        substring = "";
        _aside = null;
    }

    protected override void WhileRunning()
    {
        if (_aside is { } line) substring = line.Pick(UI_InGame.english_Subtitle);
    }
}
