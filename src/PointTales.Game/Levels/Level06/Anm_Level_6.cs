using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level06;

/// <summary>
/// Level 6, the line segment. The purple point opens; the camera travels along a queue of
/// whispering points; a group talks about the queue's two ends and a pink point pops in; the
/// camera flies up on its recorded flight and looks down on a line growing both ways between two
/// dots that fade in, "line segment"; back with the purple point, three symbols (line, ray,
/// segment) appear in turn. Three stars.
/// </summary>
public partial class Anm_Level_6 : StandardStorySequencer
{
    public string[] subt_En;
    public GameObject purple, purple2, hatty, blue, orange, brown, red, pinky;
    public GameObject queueLine;
    public AudioClip fx_pop, fx_success;
    public bool fxplayed;
    public GameObject linerenderer;
    public GameObject linedot1, linedot2;
    public GameObject UI_Dogru_Parcasi;
    public GameObject[] UI_geometric_Symbols;
    public float timer2;
    public GameObject child1, child2;
    public GameObject UI_Ingame;

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => UI_Ingame;

    public const float NearSight = 100f, FarSight = 1000f;
    public static readonly Vector3 TopDownPos = new(250, 357, 300), TopDownEuler = new(90, 0, 0);
    public static readonly Vector3 QueueFrom = new(3.7f, 0.56f, 295.94f), QueueTo = new(20f, 0.56f, 295.94f);
    public static readonly Vector3 QueueEuler = new(5.021f, 1.582f, 0);
    public static readonly Vector3 PinkyFrom = new(-35.92f, 0.03f, 299.82f), PinkyTo = new(-35.92f, 0.03f, 298.9f);
    public static readonly Vector3 PinkySeat = new(-34.94f, 0.03f, 297.96f);
    public static readonly Vector3 PurplePos = new(0.1529638f, 0.8738276f, -2.951786f), PurpleEuler = new(6.569f, -1.439f, 0);
    /// <summary>The line of step 20 grows at 0.15 of its length a second; the dots stay clear until
    /// 8.5 s into the step, when its words say they appear, and are full white a second later.</summary>
    public const float DotsFrom = 8.5f, GrowRate = 0.15f, DotsRate = 1f;

    Camera view;
    Animator flight;

    protected override void Start()
    {
        view = cam.GetComponent<Camera>();
        flight = cam.GetComponent<Animator>();
        view.FarClipPlane = NearSight;
        pinky.SetActive(false);
    }

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    protected override void RunSteps()
    {
        var camT = cam.Transform;

        ActionBar(0, purple, V(0, 0.5f, -3.5f), V(0, 0.63f, -4.69f), V(6.224f, 0, 0), V(6.224f, 0, 0), 0.2f, false);

        // 1: the camera travels along the queue; the points whisper as it passes.
        if (act[1])
        {
            Tick();
            camT.Position = MathX.Lerp(QueueFrom, QueueTo, timer * 0.075f);
            camT.Rotation = MathX.Euler(QueueEuler);
            if (Narrated(1)) QueueTurn();
        }

        Talk2To8();

        // 9: the whole group agrees.
        if (act[9] && Narrated(9, brown, red, orange, purple2)) QueueTurn();

        // 10: the pink point pops in.
        if (act[10])
        {
            Tick();
            pinky.SetActive(true);
            Speak(pinky, false);
            Shot(V(-32.25142f, 0.2074282f, 299.412f), V(1.24f, -103.576f, 0));
            pinky.Transform.Position = MathX.Lerp(PinkyFrom, PinkyTo, timer * 2f);
            pinky.Transform.Rotation = MathX.Euler(-20.295f, -2.876f, -4.667f);
            if (!fxplayed)
            {
                audiof.PlayOneShot(fx_pop, 0.75f);
                fxplayed = true;
            }
            if (Narrated(10)) QueueTurn();
        }

        // 11: everyone wonders, seriously; then the pink point takes its seat.
        if (act[11])
        {
            Shot(V(-32.31353f, 0.1707241f, 299.4985f), V(10.178f, 78.452f, 0));
            foreach (var p in Group) Speak(p, true);
            if (Narrated(11))
            {
                pinky.Transform.Position = PinkySeat;
                pinky.Transform.Rotation = MathX.Euler(0, -24.023f, 0);
                foreach (var p in Group) Mood(p, false);
            }
        }

        Talk12To17();

        // 18: all together.
        if (act[18])
        {
            foreach (var p in Group) Speak(p, false);
            Speak(pinky, false);
            Narrated(18);
        }

        // 19: the camera's recorded flight takes over.
        if (act[19])
        {
            if (!audio_played[19])
            {
                flight.Enabled = true;
                view.FarClipPlane = FarSight;
            }
            if (Narrated(19)) flight.Enabled = false;
        }

        Segment();

        // 21: the words "line segment" grow in with a chime.
        if (act[21])
        {
            if (!fxplayed)
            {
                audiof.PlayOneShot(fx_success);
                fxplayed = true;
            }
            Tick();
            UI_Dogru_Parcasi.Transform.LocalScale = Vector3.One * Math.Clamp(timer, 0f, 1f);
            if (timer > 3f)
            {
                view.FarClipPlane = NearSight;
                UI_Dogru_Parcasi.SetActive(false);
                act[21] = false;
                act[22] = true;
            }
        }

        for (int i = 22; i <= 29; i++)
            ActionBar(i, purple, PurplePos, PurplePos, PurpleEuler, PurpleEuler, 0f, false);
        for (int s = 0; s < 3; s++)
            if (act[23 + s]) ShowSymbol(s);
        if (act[26]) UI_geometric_Symbols[2].SetActive(false);

        // 30: three stars, handed over every frame from one second on.
        if (act[30])
        {
            Tick();
            if (timer > 1f) EndLevel(3f);
        }
    }

    IEnumerable<GameObject> Group => new[] { brown, red, orange, purple2, blue };

    static void Mood(GameObject point, bool serious)
    {
        var p = point.GetComponent<Anim_Point_Talk>();
        if (p != null) p.mode = serious ? Anim_Point_Talk.Mode.Serious : Anim_Point_Talk.Mode.Happy;
    }

    /// <summary>Every point of the queue turns to face along it.</summary>
    void QueueTurn()
    {
        foreach (var child in queueLine.Transform.Children)
            child.LocalRotation = MathX.Euler(0, 90, 0);
    }

    /// <summary>Symbol <paramref name="s"/> shows and grows in for a second; the one before it goes.</summary>
    void ShowSymbol(int s)
    {
        if (s > 0) UI_geometric_Symbols[s - 1].SetActive(false);
        var symbol = UI_geometric_Symbols[s];
        if (!symbol.ActiveSelf)
        {
            symbol.SetActive(true);
            timer2 = 0f;
        }
        timer2 += Time.DeltaTime;
        symbol.Transform.LocalScale = Vector3.One * Math.Clamp(timer2, 0f, 1f);
    }

    /// <summary>How far the dots have faded in, <paramref name="t"/> into step 20.</summary>
    public static float DotsShown(float t) => MathX.Clamp01((t - DotsFrom) * DotsRate);

    /// <summary>20: seen from straight above, a line grows both ways from its middle between two dots fading in.</summary>
    void Segment()
    {
        if (!act[20]) return;
        if (!audio_played[20])
        {
            StartLine(20);
            linerenderer.SetActive(true);
            linedot1.SetActive(true);
            linedot2.SetActive(true);
            Shot(TopDownPos, TopDownEuler);
        }
        else if (!audios.IsPlaying) substring = "";
        Tick();
        var dot = new Color(1f, 1f, 1f, DotsShown(timer));
        linedot1.GetComponent<SpriteRenderer>().Color = dot;
        linedot2.GetComponent<SpriteRenderer>().Color = dot;
        var line = linerenderer.GetComponent<LineRenderer>();
        float grow = timer * GrowRate;
        line.SetPosition(0, MathX.Lerp(Vector3.Zero, new Vector3(250, 0, 0), grow));
        line.SetPosition(1, MathX.Lerp(Vector3.Zero, new Vector3(-250, 0, 0), grow));
        // It ends once the line is said and both end dots are fully there.
        if (audio_played[20] && !audios.IsPlaying && DotsShown(timer) >= 1f)
        {
            flight.Enabled = false;
            fxplayed = false;
            Next(20);
        }
    }
}
