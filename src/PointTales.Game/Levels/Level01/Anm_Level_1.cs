using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level01;

/// <summary>
/// Level 1: the narrator asks the child to find the hidden purple point; the child drags the
/// magnifying glass to the middle of the screen; the glass glides away, the camera flies in and
/// the purple point explains what a point is while the camera moves back and forth. Three stars.
/// The camera moves by its local position only; the timer runs at the top of every frame and
/// there is no pause check (a paused game has no frame time, so everything stands still, and
/// no press reaches the drag while paused).
/// </summary>
public partial class Anm_Level_1 : StorySequencer
{
    public GameObject cam;
    public GameObject puple_Point;
    public AudioSource asource;
    public AudioSource fxsource;
    public AudioClip[] talk;
    public string[] subtitle_Text;
    public string[] subtitle_Text_En;
    public AudioClip[] fx;
    public bool[] action_List;
    public bool[] action_Audio_Played;
    public GameObject magnify;
    public Vector3 magnify_glass_Pos;
    public GameObject cam_Render_Texture;
    public GameObject dotList;
    public GameObject end_Game_UI;
    /// <summary>The pulsing ring in the middle that shows where the glass must go (step 1).</summary>
    public GameObject target_Ring;
    /// <summary>The letters A and B beside two of the dots (step 7).</summary>
    public GameObject[] point_Names = Array.Empty<GameObject>();
    /// <summary>The dots that line up into a row (step 8).</summary>
    public L1_DotsLineUp dot_Row;

    // The camera's poses: the far start, the close-up the flight ends in, and the targets of steps 4 to 7.
    public static readonly Vector3 StartPos = new(0, 0, -150);
    public static readonly Vector3 CloseUp = new(0, 1, -3);
    public static readonly Vector3 Step4Target = new(0, 1, -10);
    public static readonly Vector3 Step5Target = new(0, 1, -20);
    public static readonly Vector3 Step6Target = new(0, 1, -50);
    public static readonly Vector3 Step7Target = new(0, 1, -3);

    /// <summary>Steps 4 to 7: where the camera heads, how fast it closes in (per second, from
    /// wherever it is), and how long the point waits before it speaks.</summary>
    public static readonly (Vector3 target, float rate, float wait)[] Glides =
        { (Step4Target, 5f, 1f), (Step5Target, 5f, 1f), (Step6Target, 1f, 1f), (Step7Target, 0.33f, 0f) };
    /// <summary>Seconds without a drag before the glass nudges towards the ring, and again after each nudge.</summary>
    public const float NudgeAfter = 8f;
    /// <summary>Share of step 7's line spoken before the letters appear (its second sentence names them).</summary>
    public const float NamesAt = 0.4f;

    protected override bool[] Steps => action_List;
    protected override bool[] Played => action_Audio_Played;
    protected override AudioClip[] Clips => talk;
    protected override string[] LinesTr => subtitle_Text;
    protected override string[] LinesEn => subtitle_Text_En;
    protected override AudioSource Narration => asource;
    protected override GameObject CameraObject => cam;
    protected override GameObject Overlay => end_Game_UI;
    protected override bool ChecksPause => false;
    protected override bool TimerRunsEveryFrame => true;

    /// <summary>Where the glass waits when it comes into view (the scene's start value).</summary>
    Vector3 glassStart;
    /// <summary>Seconds of step 1 since the child last dragged the glass.</summary>
    public float idle;

    protected override void Start()
    {
        cam.Transform.LocalPosition = StartPos;
        glassStart = magnify_glass_Pos;
    }

    protected override void RunSteps()
    {
        float dt = Time.DeltaTime;

        // 0: the narrator tells the child to find the purple point with the glass.
        if (action_List[0] && ClipDone(0))
        {
            asource.Stop();
            magnify.SetActive(true);
            target_Ring?.SetActive(true);
            fxsource.PlayOneShot(fx[1]);
            Next(0, resetTimer: false);
        }

        // 1: the child drags the glass; it is done once it rests on the middle, where the ring pulses.
        if (action_List[1])
        {
            idle = DragGlass() ? 0f : idle + dt;
            magnify.Transform.LocalPosition = magnify_glass_Pos + Nudge(magnify_glass_Pos, idle);
            FollowGlass();
            if (magnify_glass_Pos.Length() < 0.15f)
            {
                if (!fxsource.IsPlaying) fxsource.PlayOneShot(fx[0]);
                target_Ring?.SetActive(false);
                Next(1);
            }
        }

        // 2: the glass glides to the middle, slides aside and goes; the camera flies in.
        if (action_List[2])
        {
            var glass = magnify.Transform;
            if (timer <= 2f) { glass.LocalPosition = MathX.Lerp(glass.LocalPosition, Vector3.Zero, timer * 0.5f); FollowGlass(); }
            if (timer >= 2f) { glass.LocalPosition = MathX.Lerp(Vector3.Zero, Vector3.UnitX, timer - 2f); FollowGlass(); }
            if (timer > 3f)
            {
                magnify.SetActive(false);
                CameraTowards(CloseUp, (timer - 3f) / 5f);
            }
            EndAfter(2, 4f);
        }

        // 3: "you found me": the purple point says what a point is; the dots appear.
        if (action_List[3] && Narrated(3, puple_Point, testAtOnce: true)) dotList.SetActive(true);

        // 4 to 7: the camera backs away in stages and comes close again while the point talks
        // about "these little dots", which are there however step 3 ended.
        if (action_List[4]) dotList.SetActive(true);
        for (int step = 4; step <= 7; step++)
        {
            if (!action_List[step]) continue;
            var (target, rate, wait) = Glides[step - 4];
            CameraTowards(target, dt * rate);
            if (timer > wait) Narrated(step, puple_Point);
        }
        // 7: its second sentence names two dots A and B.
        if (action_List[7] && timer > NamesAt * (talk[7]?.Length ?? 0f)) ShowNames();

        // 8: the last words: the dots line up into a row, from A to B.
        if (action_List[8])
        {
            if (!action_Audio_Played[8]) { ShowNames(); dot_Row?.Begin(); }
            Narrated(8, puple_Point);
        }

        // 9: a breath before the end.
        if (action_List[9]) EndAfter(9, 1f, resetTimer: false);

        // 10: three stars.
        if (action_List[10])
        {
            Log.Debug("End Game");
            EndLevel(3f, 3000);
            action_List[10] = false;
        }
    }

    void ShowNames()
    {
        foreach (var n in point_Names) if (n != null && !n.ActiveSelf) n.SetActive(true);
    }

    /// <summary>After <see cref="NudgeAfter"/> s without a drag the glass hops twice a little
    /// towards the middle and back, then waits again.</summary>
    public static Vector3 Nudge(Vector3 glass, float idle)
    {
        const float hops = 1.2f, reach = 0.05f;
        var flat = new Vector2(glass.X, glass.Y);
        if (idle < NudgeAfter || flat.LengthSquared() < 1e-6f) return Vector3.Zero;
        float phase = (idle - NudgeAfter) % NudgeAfter;
        if (phase >= hops) return Vector3.Zero;
        var towards = -Vector2.Normalize(flat) * reach * MathF.Abs(MathF.Sin(phase / hops * 2f * MathF.PI));
        return new Vector3(towards, 0f);
    }

    void CameraTowards(Vector3 target, float factor) =>
        cam.Transform.LocalPosition = MathX.Lerp(cam.Transform.LocalPosition, target, factor);

    /// <summary>One finger on a touch screen, the held left button elsewhere, moves the glass;
    /// true when it did. A second finger anywhere, even resting on the pause button, stops it.</summary>
    bool DragGlass()
    {
        if (Session.IsTouchPlatform)
        {
            if (Input.FingersOnScreen != 1 || Input.TouchCount != 1) return false;
            var touch = Input.GetTouch(0);
            if (touch.Phase is not (TouchPhase.Began or TouchPhase.Stationary or TouchPhase.Moved)) return false;
            magnify_glass_Pos = DragPosition(touch.Position, Session.ScreenWidth, Session.ScreenHeight, magnify_glass_Pos.Z);
            return true;
        }
        if (!Input.GetMouseButton(0)) return false;
        magnify_glass_Pos = DragPosition(Input.MousePosition, Session.ScreenWidth, Session.ScreenHeight, magnify_glass_Pos.Z);
        return true;
    }

    /// <summary>
    /// A screen point (pixels) in the glass's square from -0.5 to 0.5, the screen's middle at 0.
    /// The screen is halved in whole pixels before the division.
    /// </summary>
    public static Vector3 DragPosition(Vector2 screen, int width, int height, float z)
    {
        int halfW = width / 2, halfH = height / 2;
        float x = Math.Clamp(screen.X / Math.Max(1, halfW) - 1f, -1f, 1f) * 0.5f;
        float y = Math.Clamp(screen.Y / Math.Max(1, halfH) - 1f, -1f, 1f) * 0.5f;
        return new Vector3(x, y, z);
    }

    /// <summary>The camera behind the lens looks at the part of the scene the glass is over.</summary>
    void FollowGlass()
    {
        var g = magnify.Transform.LocalPosition;
        cam_Render_Texture.Transform.LocalPosition = new Vector3(g.X * 10f, 1f + g.Y * 10f, -2.15f);
    }
}
