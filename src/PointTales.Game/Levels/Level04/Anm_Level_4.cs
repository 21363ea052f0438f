using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level04;

/// <summary>
/// Level 4: the purple point asks whether a line ever ends, and whatever the child answers it
/// replies and goes on; it talks with two children points about lines. The picture fades to a
/// second setting where a blue, a red, an orange and a second purple point find out that one
/// straight line goes through two points (with a quick quarrel seen by three extra cameras),
/// then to a third where four points walk in and line up with a third purple point. Three
/// stars. The steps follow the table of the level's camera steps; the others are written here.
/// </summary>
public partial class Anm_Level_4 : StandardStorySequencer
{
    public string[] subt_En;
    public GameObject purple1, orange_child, green_child;
    public GameObject purple2, blue, red, orange;
    public GameObject purple3, blue2, red2, orange2;
    GameObject[] _walkers;
    /// <summary>The four who walk into the third setting, purple3 leading.</summary>
    GameObject[] Walkers => _walkers ??= new[] { purple3, red2, blue2, orange2 };
    public GameObject UI_question_Panel;
    public AudioClip correct_Answer, wrong_Answer;
    public string sub_correct, sub_wrong, sub_correct_En, sub_wrong_En;
    public GameObject fade_Screen;
    public GameObject UI_EndGame;
    public GameObject cam1, cam2, cam3;
    /// <summary>The drawing card that shows what the talk describes.</summary>
    public L4_Sketch sketch;

    /// <summary>Whether the question has been put to the child (the panel shown once).</summary>
    bool asked;

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => UI_EndGame;

    FadeVeil Veil => fade_Screen.GetComponent<FadeVeil>();

    static readonly Quaternion Back = MathX.Euler(0, 180f, 0), Front = Quaternion.Identity;

    protected override void RunSteps()
    {
        float dt = Time.DeltaTime;
        var camera = cam.Transform;

        // 0: the question is asked; then the story waits for an answer.
        if (act[0])
        {
            Tick();
            camera.Position = StartPos;
            camera.Rotation = Quaternion.Identity;
            Talk(purple1);
            if (ClipDone(0))
            {
                substring = "";
                act[0] = false;
                Ask();
            }
        }

        // 1: the point answers the child's answer.
        if (act[1])
        {
            Talk(purple1);
            if (!asked) Ask();
            if (audio_played[1] && !audios.IsPlaying) Next(1);
        }

        PlayCameraSteps(2, 7);
        // The question is over once the talk goes on, however step 1 was left.
        if (act[2] && UI_question_Panel.ActiveSelf) UI_question_Panel.SetActive(false);

        // 8: to black; 9: the camera rises over the second setting as the picture comes back.
        if (act[8]) { Tick(); Veil.FadeOut(timer); EndAfter(8, 3f); }
        if (act[9])
        {
            Tick();
            Veil.FadeIn(timer, 2f);
            camera.Position = MathX.Lerp(RiseFrom, RiseTo, timer * 0.33f);
            camera.Rotation = MathX.Euler(RiseAngles);
            EndAfter(9, 3f);
        }
        PlayCameraSteps(10, 11);

        // 12: a quick quarrel, seen through three extra cameras in turn.
        if (act[12])
        {
            Tick();
            camera.Rotation = MathX.Euler(SkyAngles);
            if (timer > 0f && timer < 0.7f) { cam1.SetActive(true); Speak(orange, true); }
            else if (timer > 0.7f && timer < 1.4f) { cam2.SetActive(true); Speak(blue, true); }
            if (timer > 1.7f && timer < 3f) { cam3.SetActive(true); Speak(red, true); }
            if (timer > 3.5f)
            {
                cam1.SetActive(false); cam2.SetActive(false); cam3.SetActive(false);
                Next(12);
            }
        }
        PlayCameraSteps(13, 22);

        // 23: to black again; 24: the four walk in while the third setting comes back.
        if (act[23]) { Tick(); Veil.FadeOut(timer); EndAfter(23, 3f); }
        if (act[24])
        {
            Veil.FadeIn(timer, 2f);
            Tick();
            if (purple3.Transform.Position.X > WalkEndX)
                foreach (var w in Walkers)
                    w.Transform.Position += w.Transform.Right * (2f * dt);
            camera.Position = WalkInPos;
            camera.Rotation = MathX.Euler(WalkInAngles);
            if (purple3.Transform.Position.X <= WalkEndX && timer > 2f) Next(24);
        }
        PlayCameraSteps(25, 25);

        // 26: the three cheer together.
        if (act[26]) Narrated(26, blue2, red2, orange2);

        // 27: purple3 turns round to the others and speaks seriously.
        if (act[27])
        {
            Tick();
            camera.Position = TurnPos;
            camera.Rotation = MathX.Euler(TurnAngles);
            Speak(purple3, true);
            purple3.Transform.Rotation = MathX.QLerp(Back, Front, timer * 1.5f);
            if (ClipDone(27)) Next(27, resetTimer: false);
        }
        PlayCameraSteps(28, 35);
        // 35 turns purple3's back to us again within two thirds of a second.
        if (act[35]) purple3.Transform.Rotation = MathX.QLerp(Front, Back, timer * 1.5f);

        DrawSketch();

        // 36: a breath, then three stars.
        if (act[36])
        {
            Tick();
            if (timer > 1f)
            {
                EndLevel(3f);
                act[36] = false;
                act[37] = true;
            }
        }
    }

    void PlayCameraSteps(int from, int to)
    {
        foreach (var c in CameraTable)
            if (c.Step >= from && c.Step <= to) Camera(c);
    }

    void Camera(L4CameraStep c) =>
        ActionBar(c.Step, Point(c.Speaker), c.FirstPos, c.LastPos, MathX.Euler(c.FirstRot), MathX.Euler(c.SecondRot), c.Rate, c.Serious);

    void Ask()
    {
        UI_question_Panel.SetActive(true);
        asked = true;
    }

    /// <summary>
    /// An answer button: true for the right answer, false for the other. The point speaks the
    /// matching reaction, which becomes step 1's line in both languages, and the story goes on
    /// the same way either way. Only the first answer counts, and only while the question waits.
    /// </summary>
    public void UI_Answer_Button(bool answer)
    {
        if (UI_InGame.pause || audio_played[1] || !UI_question_Panel.ActiveSelf) return;
        for (int i = 2; i < act.Length; i++) if (act[i]) return;
        bool english = UI_InGame.english_Subtitle;
        var voice = Services.Of(Session).Content.Voice(Scene.Name, answer ? "correct" : "wrong", english)
            ?? (answer ? correct_Answer : wrong_Answer);
        audios.PlayOneShot(voice);
        subt[1] = answer ? sub_correct : sub_wrong;
        subt_En[1] = answer ? sub_correct_En : sub_wrong_En;
        substring = english ? subt_En[1] : subt[1];
        audio_played[1] = true;
        UI_question_Panel.SetActive(false);
        act[1] = true;
    }

    /// <summary>The drawing card follows the lowest running step and how far its line has come.</summary>
    void DrawSketch()
    {
        if (sketch == null) return;
        int s = Array.IndexOf(act, true);
        float u = s >= 0 && s < audio_played.Length && audio_played[s] ? timer / ClipLength(s) : 0f;
        sketch.Draw(s, u);
    }

    /// <summary>Puts the four walkers where the walk-in ends (the gallery's still pictures).</summary>
    void WalkersInPlace()
    {
        float d = purple3.Transform.Position.X - WalkEndX + 1e-3f;
        if (d <= 0f) return;
        foreach (var w in Walkers) w.Transform.Position += w.Transform.Right * d;
    }
}
