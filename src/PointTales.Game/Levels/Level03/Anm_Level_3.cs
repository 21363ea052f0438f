using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Levels.Quiz;
using PointTales.Game.Shell;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Levels.Level03;

/// <summary>
/// Level 3, true or false: a knock, a knocking hand, and the purple point slides up into view,
/// says hello and asks five spoken statements one after another. After each, a panel with a
/// big "true" (tick) and "false" (cross) button waits; the answer is judged at once with a
/// spoken reaction, a sound and, when right, a burst of sparks. Two endings, then stars by the
/// right answers; four or more win the party hat in one colour.
/// </summary>
public partial class Anm_Level_3 : QuizSequencer
{
    public GameObject purple;
    public GameObject hand;
    public string[] subt_en;
    public AudioClip knock;
    public GameObject UI_Question_Panel;
    public Text question_Text;
    public AudioClip right, wrong;
    public Questions[] question;
    public int questionNo;
    public int correct_Answer_No;
    public bool ending_Talk_Played;
    public string true_End_Sub, true_End_Sub_En, false_End_Sub, false_End_Sub_En;
    public GameObject UI_Ingame_Panel;
    public GameObject UI_Prise_Panel;
    public Image UI_Prise_Obj;
    public Sprite[] UI_Prise_Icon;
    public GameObject partic;
    public bool animate_Happy;

    /// <summary>The stem of the prize's unlock keys: the party hat.</summary>
    public const string PrizeKey = "Hat1";
    public const int Score = 1000;

    // Where the purple point comes from, where it says hello, and where it asks the questions.
    public static readonly Vector3 Below = new(-2.45f, -2.19f, 0), Hello = new(-0.89f, 0.25f, 0), AskSpot = new(0, 0.5f, 0);
    public static readonly Vector3 Tilted = new(33, 90, 0), Upright = new(0, 90, 0);

    protected override string[] LinesEn => subt_en;
    protected override GameObject Overlay => UI_Ingame_Panel;

    protected override void RunSteps()
    {
        float dt = Time.DeltaTime;

        // 0: a quiet second.
        if (act[0]) { timer += dt; EndAfter(0, 1f); }

        // 1: the point slides up from below the screen's edge.
        if (act[1])
        {
            timer += dt;
            purple.Transform.Position = MathX.Lerp(Below, Hello, timer);
            EndAfter(1, 2f);
        }

        // 2: knock knock: the hand knocks while the knock sounds.
        if (act[2])
        {
            if (!audio_played[2])
            {
                hand.SetActive(true);
                // "Who's there?" in the language shown now (it has no subtitle).
                clip[2] = Voice("s2");
                audios.PlayOneShot(clip[2]);
                hand.GetComponent<Animator>()?.SetBool("Play", true);
                audios.PlayOneShot(knock);
                audio_played[2] = true;
            }
            else if (!audios.IsPlaying) Next(2, resetTimer: false);
        }

        // 3: the point says hello and tells what the game is.
        if (act[3])
        {
            Talk(purple);
            if (!audio_played[3])
            {
                hand.SetActive(false);
                StartLine(3);
                Say(subt[3], subt_en[3]);
            }
            else if (!audios.IsPlaying) Next(3);
        }

        // 4: it steps back to the asking place and stands up straight.
        if (act[4])
        {
            timer += dt;
            purple.Transform.Position = MathX.Lerp(Hello, AskSpot, timer);
            purple.Transform.Rotation = MathX.QLerp(MathX.Euler(Tilted), MathX.Euler(Upright), timer);
            EndAfter(4, 2f);
        }

        if (act[5]) QuestionLoop();
        if (act[6]) EndingTalk();

        // 7: a breath, then the result.
        if (act[7])
        {
            timer += dt;
            if (timer > 1f)
            {
                UI_Ingame_Panel.GetComponent<UI_InGame>().score = Score;
                HandOver(Stars(correct_Answer_No), PrizeKey, UI_Prise_Icon, UI_Prise_Obj, UI_Prise_Panel);
                act[7] = false;
                act[8] = true;
            }
        }
    }

    void QuestionLoop()
    {
        if (audios.IsPlaying)
        {
            Talk(purple);
            UI_Question_Panel.SetActive(false);
            return;
        }
        if (questionNo >= question.Length) { act[5] = false; act[6] = true; return; }
        var q = question[questionNo];
        if (!q.questionAsked)
        {
            Say(q.question_subtitle, q.question_subtitle_En);
            question_Text.Content = substring;
            PlayLine(q.id);
            q.questionAsked = true;
        }
        else
        {
            UI_Question_Panel.SetActive(true);
            substring = "";
        }
    }

    /// <summary>The panel waits for an answer: the question has been spoken and the panel has grown in.</summary>
    public bool Waiting => act[5] && !UI_InGame.pause && questionNo < question.Length && question[questionNo].questionAsked
        && !audios.IsPlaying && (UI_Question_Panel.GetComponent<PopIn>()?.FullyShown ?? UI_Question_Panel.ActiveInHierarchy);

    /// <summary>The true button passes true, the false button false. Counts once per question, and only
    /// while the panel waits; the panel goes at once, so a second finger finds nothing to press.</summary>
    public void UI_Button_Answer(bool answer)
    {
        if (!Waiting) return;
        var q = question[questionNo];
        UI_Question_Panel.SetActive(false);
        if (answer == q.trueorfalse)
        {
            PlayLine(q.id + "_right");
            audiof.PlayOneShot(right);
            animate_Happy = true;
            correct_Answer_No++;
            partic.SetActive(true);
            partic.GetComponent<ParticleBurst>()?.Play();
            Invoke(CloseParticle, 2f);
            Say(q.answer_subtitle_true, q.answer_subtitle_true_en);
        }
        else
        {
            PlayLine(q.id + "_wrong");
            audiof.PlayOneShot(wrong);
            Say(q.answer_subtitle_false, q.answer_subtitle_false_en);
        }
        questionNo++;
    }

    public void CloseParticle() => partic.SetActive(false);

    void EndingTalk()
    {
        Talk(purple);
        if (!ending_Talk_Played)
        {
            bool allRight = correct_Answer_No >= question.Length;
            PlayLine(allRight ? "end_true" : "end_false");
            if (allRight) Say(true_End_Sub, true_End_Sub_En); else Say(false_End_Sub, false_End_Sub_En);
            ending_Talk_Played = true;
        }
        else if (!audios.IsPlaying) Next(6);
    }

    /// <summary>Stars by right answers of five: 0-1 one star, 2-3 two, 4-5 three.</summary>
    public static int Stars(int right) => right >= 4 ? 3 : right >= 2 ? 2 : 1;

    protected override void LanguageChanged()
    {
        if (questionNo < question.Length && question[questionNo].questionAsked)
            question_Text.Content = English ? question[questionNo].question_subtitle_En : question[questionNo].question_subtitle;
    }
}
