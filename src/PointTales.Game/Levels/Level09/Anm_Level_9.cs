using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Quiz;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Levels.Level09;

/// <summary>
/// Level 9, the sign queue: the blue point explains the game, then the camera turns to a queue of
/// points. The point at the front holds up a sign (a point, a line, a ray or a segment) and the
/// child taps the button with the same sign. A right answer: a balloon lifts the point away,
/// spinning; a wrong one: it shakes its head. Either way it comes back at the end of the queue in
/// new colours and the queue steps forward. Ten questions, a closing line, stars by right
/// answers, and the magic wand for ten out of ten.
/// </summary>
public partial class Anm_Level_9 : QuizSequencer
{
    public GameObject blue;
    public string[] subt_En;
    public AudioClip success, wrong;
    public GameObject[] queue_Points;
    public int answerNo;
    public bool point_Seted;
    public GameObject UI_Control;
    public GameObject UI_Ingame;
    public GameObject PrisePanel;
    public Sprite[] prise;
    public Image priseIcon;
    public int correct_Count, incorrect_Count;
    public bool last_Choise_Correct;
    public GameObject queue;
    public string success_sub, success_sub_En, fail_sub, fail_sub_En;
    /// <summary>The wrong-answer shake has been started in this verdict.</summary>
    public bool shake_Started;

    public const int Questions = 10;
    public const string PrizeKey = "Item1";
    public static readonly Vector3 TalkPos = new(-2.821218f, 0.3825062f, 0), TalkFar = new(-10.02f, 0.3825062f, 0);
    public static readonly Vector3 TalkEuler = new(0, 90, 0);
    public static readonly Vector3 QueueCam = new(-1.36f, 1.3f, -13);
    public static readonly Vector3 Front = new(-3, 0, 0), Lifted = new(-3, 10, 0);

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => UI_Ingame;

    GameObject FrontPoint => queue_Points[0];

    protected override void RunSteps()
    {
        float dt = Time.DeltaTime;

        // 0: the blue point explains the game while the camera backs away from it.
        if (act[0]) ActionBar(0, blue, TalkPos, TalkFar, TalkEuler, TalkEuler, 0.2f, false);

        // 1: the camera turns to the queue; the blue point turns to watch with the child.
        if (act[1])
        {
            queue.SetActive(true);
            blue.Transform.Rotation = Quaternion.Identity;
            timer += dt;
            Shot(QueueCam, Vector3.Zero);
            if (timer > 1f) { act[1] = false; act[2] = true; }
        }

        if (act[2]) SetUpQuestion(dt);
        if (act[3]) Verdict(dt);
        if (act[4]) Advance(dt);
        if (act[5]) ClosingTalk();
    }

    void SetUpQuestion(float dt)
    {
        if (!point_Seted)
        {
            answerNo = Random.Range(0, 4);
            var signs = FrontPoint.Transform.GetChild(0).GameObject;
            signs.SetActive(true);
            // Children 0 to 3 are the signs; the placard's stick after them stays up.
            for (int i = 0; i < 4; i++) signs.Transform.GetChild(i).GameObject.SetActive(i == answerNo);
            point_Seted = true;
            UI_Control.SetActive(true);
        }
        timer += dt;
    }

    /// <summary>The buttons wait for an answer: a question is set up, its buttons have grown in, no pause.</summary>
    public bool Waiting => act[2] && point_Seted && !UI_InGame.pause
        && (UI_Control.GetComponent<PopIn>()?.FullyShown ?? UI_Control.ActiveInHierarchy);

    /// <summary>Button <paramref name="no"/> names sign no. One answer per question: the buttons go at once.</summary>
    public void UI_Button_Answer(int no)
    {
        if (!Waiting) return;
        var p = FrontPoint;
        if (no == answerNo)
        {
            audiof.PlayOneShot(success);
            p.Transform.GetChild(1).GameObject.SetActive(true);
            last_Choise_Correct = true;
            correct_Count++;
        }
        else
        {
            last_Choise_Correct = false;
            audiof.PlayOneShot(wrong);
            incorrect_Count++;
        }
        var signs = p.Transform.GetChild(0);
        signs.GameObject.SetActive(false);
        signs.GetChild(answerNo).GameObject.SetActive(false);
        act[2] = false;
        act[3] = true;
        UI_Control.SetActive(false);
        timer = 0f;
        shake_Started = false;
    }

    void Verdict(float dt)
    {
        var p = FrontPoint;
        if (timer < 3f)
        {
            timer += 2f * dt;
            if (last_Choise_Correct)
            {
                p.Transform.Position = MathX.Lerp(Front, Lifted, timer / 3f);
                p.Transform.Rotate(new Vector3(0, 360f * dt, 0));
            }
            else if (!shake_Started)
            {
                // On the verdict's first frame, whatever the frame rate.
                var animator = p.GetComponent<Animator>();
                animator.Enabled = true;
                animator.SetTrigger("Play");
                Face(p, Anim_Point_Talk.Mode.Serious);
                shake_Started = true;
                timer = MathF.Max(timer, 0.11f);
            }
            return;
        }
        p.GetComponent<Animator>().Enabled = false;
        Face(p, Anim_Point_Talk.Mode.Happy);
        p.GetComponent<L9_RandomMat>().arrange = true;
        p.Transform.Position = queue_Points[^1].Transform.Position + new Vector3(-2, 0, 0);
        p.Transform.GetChild(1).GameObject.SetActive(false);
        p.Transform.Rotation = Quaternion.Identity;
        Array.Copy(queue_Points, 1, queue_Points, 0, queue_Points.Length - 1);
        queue_Points[^1] = p;
        act[3] = false;
        act[4] = true;
        timer = 0f;
    }

    static void Face(GameObject point, Anim_Point_Talk.Mode mode)
    {
        var face = point.GetComponent<Anim_Point_Talk>();
        if (face != null) face.mode = mode;
    }

    void Advance(float dt)
    {
        timer += dt;
        if (correct_Count + incorrect_Count >= Questions)
        {
            bool all = correct_Count >= Questions;
            clip[5] = Voice(all ? "success" : "fail");
            (subt[5], subt_En[5]) = all ? (success_sub, success_sub_En) : (fail_sub, fail_sub_En);
            act[4] = false;
            act[5] = true;
            return;
        }
        for (int i = 0; i < queue_Points.Length; i++)
            queue_Points[i].Transform.Position = MathX.Lerp(new Vector3(-5 - 2 * i, 0, 0), new Vector3(-3 - 2 * i, 0, 0), timer);
        if (timer > 1f)
        {
            act[4] = false;
            act[2] = true;
            timer = 0f;
            point_Seted = false;
        }
    }

    void ClosingTalk()
    {
        Talk(blue);
        Shot(TalkPos, TalkEuler);
        // The camera stands where the queue's front point would be: the queue is put away.
        queue.SetActive(false);
        blue.Transform.LocalEulerAngles = TalkEuler;
        if (!audio_played[5])
        {
            StartLine(5);
            Say(subt[5], subt_En[5]);
            return;
        }
        if (audios.IsPlaying) return;
        substring = "";
        act[5] = false;
        HandOver(Stars(correct_Count), PrizeKey, prise, priseIcon, PrisePanel);
    }

    /// <summary>Stars by right answers of ten: under five one star, under ten two, ten three.</summary>
    public static int Stars(int right) => right >= Questions ? 3 : right >= 5 ? 2 : 1;
}
