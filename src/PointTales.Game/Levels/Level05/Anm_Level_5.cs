using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level05;

/// <summary>
/// Level 5, the ray and the line. The purple point asks the child to tap its friends into a
/// queue while the camera climbs above the growing row; a ray runs out of its end with an arrow
/// and the word "ray". After a fade, four points talk about lines; then queue points walk to a
/// centre one by one and join a right and a left row that slide apart, forming a line. Last,
/// the child taps the points standing off a line so that they step onto it. Three stars.
/// </summary>
public partial class Anm_Level_5 : StandardStorySequencer
{
    public string[] subt_en;
    public AudioClip[] bubble_Sound;
    public GameObject purple;
    public GameObject hand;
    public AudioClip knock;
    public int[] positions;
    public int dotCounter = 3;
    public GameObject linerendererObj;
    public GameObject arrow;
    public GameObject UI_Isin_Text;
    public bool fx_Isin_Played;
    public AudioClip success;
    public GameObject purple2, orange, blue, red, purple3;
    public GameObject fade_Screen;
    public GameObject UI_Ingame;
    public GameObject left_Wing, right_Wing;
    public GameObject arrow_Points, que_Point;
    public GameObject[] queue_points;
    public int queue_Point_No;
    public bool appoint_Right = true;
    public int left_Pos, right_Pos;
    public float timer2;
    public GameObject lineRend2;
    public GameObject IU_Text_Dogru;
    public GameObject purple4;
    public GameObject random_Point_Talks_With_Purple4;
    public AudioClip[] correct_selection, incorrect_selection;
    public int incorrect_Line_Point_No;
    public int corrected_Line_Point_No;
    public GameObject touch_Buttons_1, touch_Buttons_2;

    protected override string[] LinesEn => subt_en;
    protected override GameObject Overlay => UI_Ingame;

    // Poses the script places the camera in with its own code.
    public static readonly Vector3 OpeningPos = new(4.962f, 1.63f, 0), OpeningEuler = new(16.759f, -90f, 0);
    public static readonly Vector3 DownEuler = new(90f, 0, 0);
    public static readonly Vector3 FirstDialoguePos = new(0, 0, -305);
    public static readonly Vector3 GlideFromPos = new(6.132815f, 28.54461f, 309.8887f), GlideFromEuler = new(60.884f, -136.891f, 0);
    public static readonly Vector3 DialoguePos = new(4.030177f, 0.7292159f, 299.3998f), DialogueEuler = new(-0.136f, -81.371f, 0);
    public static readonly Vector3 RowsLow = new(-39.68f, 2.5f, 300), RowsHigh = new(-39.68f, 75f, 300);
    public static readonly Vector3 RowCentre = new(-40f, 0, 300);
    public static readonly Vector3 WalkInFrom = new(-2.75f, 0.94f, -505.33f), WalkInTo = new(-4.844774f, 2.806191f, -511.1218f);
    public static readonly Vector3 WalkInEuler = new(16.881f, 19.87f, 0);
    public static readonly Vector3 Purple4From = new(-8.07f, 0, -508.07f), Purple4To = new(-3.11f, 0, -504.21f);
    public static readonly Vector3 LineTopPos = new(0.1f, 20f, -502.6136f), LineTopEuler = new(90f, 90f, -10f);

    FadeVeil veil;
    List<L5_PointGetInLine> queueing;

    protected override void Start()
    {
        for (int i = 0; i < positions.Length; i++) positions[i] = -i;
        veil = fade_Screen.GetComponent<FadeVeil>();
        queueing = Scene.FindObjectsOfType<L5_PointGetInLine>();
    }

    /// <summary>Turns a point's body (and with it its face) about the vertical inside its holder.</summary>
    static void FaceTurn(GameObject holder, float degrees)
    {
        var body = holder.Transform.Children.FirstOrDefault();
        if (body != null) body.LocalRotation = MathX.Euler(0, degrees, 0);
    }

    /// <summary>The queue point the camera looks down on at the height a tap count gives.</summary>
    public static Vector3 QueueView(int dots) => new(0, dots + 14, 0);

    protected override void RunSteps()
    {
        float dt = Time.DeltaTime;
        var camT = cam.Transform;

        // 0: the purple point greets the child; the camera backs away.
        ActionBar(0, purple, V(2.24f, 0.81f, 0), OpeningPos, OpeningEuler, OpeningEuler, 0.1f, false);

        // 1: the camera rises to look straight down on the queue.
        if (act[1])
        {
            Tick();
            camT.Position = MathX.Lerp(OpeningPos, QueueView(dotCounter), timer);
            camT.Rotation = MathX.QLerp(MathX.Euler(OpeningEuler), MathX.Euler(DownEuler), timer);
            if (timer > 1f)
            {
                touch_Buttons_1.SetActive(true);
                Next(1);
            }
        }

        // 2: the child taps points into the queue; the camera climbs to keep the row in view.
        if (act[2])
        {
            camT.Position = MathX.Lerp(camT.Position, QueueView(dotCounter), 2f * dt);
            QueueTapping();
            if (dotCounter > 0) touch_Buttons_1.SetActive(false);
            if (dotCounter > 29 || !AnyPointLeftToQueue()) Next(2);
        }

        // 3: the ray runs out of the queue's end, then its word grows in with a chime.
        if (act[3])
        {
            Tick();
            if (!audio_played[3]) StartLine(3);
            else if (!audios.IsPlaying) substring = "";
            DrawRay();
            if (timer > ClipLength(3) + 3f) Next(3);
        }

        // 4: a word more about the ray.
        if (act[4]) Narrated(4);

        // 5: the picture darkens; the camera goes to the purple point of the next setting.
        if (act[5])
        {
            Tick();
            veil.FadeOut(timer);
            if (timer > FadeVeil.OutSeconds)
            {
                Shot(FirstDialoguePos, Vector3.Zero);
                linerendererObj.SetActive(false);
                UI_Isin_Text.SetActive(false);
                Next(5);
            }
        }

        // 6: the picture clears on the second purple point; late in its line the camera swoops down to the friends.
        if (act[6])
        {
            Tick();
            veil.FadeIn(timer, 2f);
            Talk(purple2);
            if (ClipDone(6))
            {
                fx_Isin_Played = false;
                Next(6);
            }
            else if (timer > 8.5f)
            {
                float t = (timer - 8.5f) * 0.2f;
                camT.Position = MathX.Lerp(GlideFromPos, DialoguePos, t);
                camT.Rotation = MathX.QLerp(MathX.Euler(GlideFromEuler), MathX.Euler(DialogueEuler), t);
            }
        }

        Dialogue();

        // 23: the marker of the centre and the arrows to both sides appear.
        if (act[23])
        {
            que_Point.SetActive(true);
            arrow_Points.SetActive(true);
            Next(23);
        }

        // 24: the camera climbs while the points walk to the centre and join the two rows.
        if (act[24])
        {
            Tick();
            timer2 += dt;
            camT.Position = MathX.Lerp(RowsLow, RowsHigh, timer * 0.1f);
            camT.Rotation = MathX.Euler(DownEuler);
            if (!audio_played[24]) StartLine(24);
            else if (!audios.IsPlaying) substring = "";
            bool done = audio_played[24] && !audios.IsPlaying && queue_Point_No >= queue_points.Length;
            if (!done && timer > 2.5f && !lineRend2.ActiveSelf) lineRend2.SetActive(true);
            BuildRows(dt);
            if (done) Next(24);
        }

        // 25: the word "line" grows in with a chime.
        if (act[25])
        {
            Tick();
            if (!fx_Isin_Played)
            {
                audiof.PlayOneShot(success);
                fx_Isin_Played = true;
            }
            IU_Text_Dogru.Transform.LocalScale = Vector3.One * Math.Clamp(timer, 0f, 1f);
            if (timer > 3f) Next(25);
        }

        // 26: a new place; the camera drifts back while a fourth purple point walks in.
        if (act[26])
        {
            Tick();
            camT.Position = MathX.Lerp(WalkInFrom, WalkInTo, timer * 0.04f);
            camT.Rotation = MathX.Euler(WalkInEuler);
            IU_Text_Dogru.SetActive(false);
            if (timer > 20f) purple4.Transform.Position = MathX.Lerp(Purple4From, Purple4To, (timer - 20f) * 0.2f);
            Narrated(26);
        }

        // 27: the fourth purple point turns round and talks. (It turns before the line may end,
        // so the last frame does not turn it back.)
        if (act[27])
        {
            Tick();
            purple4.Transform.Rotation = MathX.QLerp(MathX.Euler(0, -37.918f, 0), MathX.Euler(0, 60f, 0), timer);
            Narrated(27, purple4);
        }

        ActionBar(28, random_Point_Talks_With_Purple4, V(-2.343469f, 1.430551f, -504.3628f), V(-2.343469f, 1.430551f, -504.3628f),
            V(31.492f, 36.544f, 0), V(31.492f, 36.544f, 0), 0f, true);
        ActionBar(29, purple4, V(1.042285f, 0.9679756f, -501.6898f), V(1.042285f, 0.9679756f, -501.6898f),
            V(11.037f, 237.652f, 0), V(11.037f, 237.652f, 0), 0f, false);
        // The walk-in's camera has gone: the fourth purple point's face is turned to meet step 29's.
        if (act[28] || act[29] || act[30]) FaceTurn(purple4, Level5Scene.Purple4TurnToLine);
        ActionBar(30, purple4, V(0.1f, 7.5f, -502.6136f), LineTopPos, V(90f, 90f, 0), LineTopEuler, 0.2f, false);

        // 31: the child taps the points that stand off the line.
        if (act[31]) LineTask(dt);

        // 32: a breath, and the end once the last reaction has been heard.
        if (act[32])
        {
            Tick();
            if (timer > 3f && !audiof.IsPlaying)
            {
                EndLevel(3f);
                act[32] = false;
            }
        }
    }
}
