using System.Collections;
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Levels.Quiz;
using PointTales.Game.Shell;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Levels.Level08;

/// <summary>
/// Level 8, the multiple-choice quiz: the point with the hat says hello and floats up out of
/// view, and a test panel grows in with a spoken question, sometimes a picture on a board, and
/// four answer buttons with pictures and words. The tapped button blinks green or red for a
/// second, then the next question grows in. Questions and answers are shuffled at every visit.
/// Afterwards the point comes back down with a closing line; stars by right answers, and the
/// crown for a perfect score.
/// </summary>
public partial class Anm_Level_8 : QuizSequencer
{
    public GameObject hatty;
    public string[] subt_En;
    public Question[] quest;
    public GameObject test_Tab;
    public GameObject UI_Question_Image;
    public GameObject UI_Question_Board;
    public GameObject UI_Question_Text;
    public GameObject[] UI_Questions_Options;
    public int question_No;
    public AudioClip success, wrong;
    public int correct_No;
    public bool end_Talk_Played;
    public string success_Talk_String, success_Talk_String_En, fail_Talk_String, fail_Talk_String_En;
    public GameObject UI_In_Game;
    public GameObject prisePanel;
    public Sprite[] prise;
    public Image prise_Icon;
    /// <summary>The crown: the dressing screen keeps hat 3 for this prize.</summary>
    public string prisePrefName = "Hat3";
    public bool button_selected;
    public Sprite greenbut, redbut, yellowbut;
    public bool butact;
    /// <summary>The question whose line has been spoken (-1: none yet).</summary>
    public int spoken_Question = -1;

    public static readonly Vector3 CamPos = new(0, 0, -3.5f), Home = Vector3.Zero, Up = new(0, 4, 0);

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => UI_In_Game;

    /// <summary>The shuffle: every question's answers (with their rightness and pictures), then the questions.</summary>
    protected override void Start()
    {
        questionTexts = TextsIn(UI_Question_Text);
        optionTexts = UI_Questions_Options.Select(TextsIn).ToArray();
        optionIcons = UI_Questions_Options.Select(o => o.Transform.Find("Icon")?.GameObject.GetComponent<Image>()).ToArray();
        foreach (var q in quest)
            for (int j = 0; j < q.answers.Length; j++) q.SwapAnswers(j, Random.Range(0, q.answers.Length));
        for (int i = 0; i < quest.Length; i++)
        {
            int b = Random.Range(0, quest.Length);
            (quest[i], quest[b]) = (quest[b], quest[i]);
        }
    }

    protected override void RunSteps()
    {
        float dt = Time.DeltaTime;

        // 0: hello; the camera stands at its pose.
        if (act[0]) ActionBar(0, hatty, CamPos, Vector3.Zero, Vector3.Zero, Vector3.Zero, 0f, false);

        // 1: the point floats up out of view.
        if (act[1])
        {
            timer += dt;
            hatty.Transform.Position = MathX.Lerp(Home, Up, timer);
            EndAfter(1, 1f);
        }

        if (act[2]) TestPanel(dt);

        // 3: the panel goes and the point comes back down, talking.
        if (act[3])
        {
            test_Tab.SetActive(false);
            Talk(hatty);
            timer += dt;
            hatty.Transform.Position = MathX.Lerp(Up, Home, timer);
            EndAfter(3, 1f);
        }

        if (act[4]) ClosingTalk(dt);
    }

    /// <summary>How far the current question's panel has grown in (0 to 1).</summary>
    public float Grown => MathX.Clamp01(timer);

    void TestPanel(float dt)
    {
        test_Tab.SetActive(true);
        timer += 2f * dt;
        float g = Grown;
        var q = quest[question_No];
        if (spoken_Question != question_No)
        {
            spoken_Question = question_No;
            audios.Stop();
            PlayLine(q.id);
        }
        if (audios.IsPlaying) Talk(hatty);
        WriteTexts(q);
        UI_Question_Text.Transform.LocalScale = new Vector3(0.75f * g, 0.75f * g, 1);
        foreach (var b in UI_Questions_Options) b.Transform.LocalScale = new Vector3(2f * g, 2f * g, 1);
        if (q.sprt != null)
        {
            UI_Question_Image.GetComponent<Image>().Sprite = q.sprt;
            UI_Question_Board.Transform.LocalScale = new Vector3(g, g, 1);
        }
        else UI_Question_Board.Transform.LocalScale = new Vector3(0, 0, 1);
    }

    // The texts and pictures the panel writes every frame, found once.
    Text[] questionTexts;
    Text[][] optionTexts;
    Image[] optionIcons;

    static Text[] TextsIn(GameObject go)
    {
        var list = new List<Text>();
        go.GetComponentsInChildren(list);
        return list.ToArray();
    }

    void WriteTexts(Question q)
    {
        foreach (var t in questionTexts) t.Content = English ? q.question_En : q.question;
        for (int k = 0; k < UI_Questions_Options.Length; k++)
        {
            string words = English ? q.answers_En[k] : q.answers[k];
            foreach (var t in optionTexts[k]) t.Content = words;
            if (optionIcons[k] != null) optionIcons[k].Sprite = q.answerPictures[k];
        }
    }

    /// <summary>An answer counts once per question, only in the test step, once its panel has fully
    /// grown in, and never while paused or while a verdict blinks.</summary>
    public bool Waiting => act[2] && !UI_InGame.pause && !button_selected && Grown >= 1f;

    public void UI_Button_Answer(int no)
    {
        if (!Waiting || no < 0 || no >= UI_Questions_Options.Length) return;
        button_selected = true;
        StartCoroutine(AnswerAction(no));
    }

    /// <summary>The verdict: a sound, then the tapped button blinks verdict, neutral, verdict, neutral
    /// a quarter second each; then the next question, or the end of the test.</summary>
    public IEnumerator AnswerAction(int no)
    {
        bool right = quest[question_No].correctAnswer[no];
        audios.Stop();
        if (right) { audiof.PlayOneShot(success); correct_No++; }
        else audiof.PlayOneShot(wrong);
        var face = UI_Questions_Options[no].GetComponent<Image>();
        for (int i = 0; i < 4; i++)
        {
            face.Sprite = butact ? yellowbut : right ? greenbut : redbut;
            butact = !butact;
            yield return new WaitForSeconds(0.25f);
        }
        if (question_No + 1 < quest.Length)
        {
            timer = 0f;
            question_No++;
        }
        else
        {
            act[2] = false;
            act[3] = true;
            Log.Debug("BİTTİ");
        }
        button_selected = false;
    }

    void ClosingTalk(float dt)
    {
        timer += dt;
        Talk(hatty);
        int q = quest.Length;
        if (!end_Talk_Played)
        {
            bool perfect = correct_No >= q;
            PlayLine(perfect ? "success" : "fail");
            if (perfect) Say(success_Talk_String, success_Talk_String_En); else Say(fail_Talk_String, fail_Talk_String_En);
            end_Talk_Played = true;
            return;
        }
        if (audios.IsPlaying) return;
        substring = "";
        act[4] = false;
        timer = 0f;
        HandOver(Stars(correct_No, q), prisePrefName, prise, prise_Icon, prisePanel);
    }

    /// <summary>Stars by right answers R of Q questions: under Q div 2 one star, under Q two, all three.</summary>
    public static int Stars(int right, int questions) => right >= questions ? 3 : right >= questions / 2 ? 2 : 1;
}
