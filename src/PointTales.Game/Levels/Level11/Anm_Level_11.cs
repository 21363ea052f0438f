using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level11;

/// <summary>
/// Level 11, the circle. The cast talk in a meadow; then on a second meadow the child taps 32
/// little points, each walks to its place at the same distance from the purple point in the
/// middle, and together they make a circle; its name, its centre and its radius appear in turn.
/// Dots come to ask about inside and outside, many more points fill the circle in, and the
/// level ends with three stars and no prize. The controller sits on the main camera, where the
/// circle points report their arrival.
/// </summary>
public partial class Anm_Level_11 : StandardStorySequencer
{
    public string[] subt_En;
    public GameObject UI_Ingame;
    public GameObject purple, orange, red, hatty, bandana;
    public GameObject purple2;
    /// <summary>The purple point as step 0's glide ends on it, at the edge of the wood: the purple
    /// point's own seat is behind every camera of that glide.</summary>
    public GameObject purpleWelcome;
    /// <summary>The purple point as steps 4 and 5 see it from far back, beside the red point; the
    /// purple point's own seat is a speck from there, so it is hidden while these two steps run.</summary>
    public GameObject purpleNear;
    /// <summary>The ball beside the purple point while it says a ball is round all over.</summary>
    public GameObject ball;
    public GameObject dot1, dot2, dot3, dot4, dot5, dot6Red, dot7, dot8;
    public int circle_Get_In_Line_Point_Count;
    public GameObject UI_TouchTheDots;
    public GameObject circlePng, centerPng, radiusPng;
    public GameObject circleText, centerText, radiusText;
    public GameObject fullcirclePivot;
    public GameObject fullCirclePoint;
    public Material[] mats;
    public GameObject fullCirclePng, fullCircleText, fullCircleRadiusPng, fullCircleRadiusText;
    /// <summary>How many circle points the child must send to their places (the scene's count).</summary>
    public int circlePointCount = 32;

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => UI_Ingame;

    protected override void Start()
    {
        Tint(circlePng, Color.Clear);
        var points = fullCirclePoint.Transform;
        for (int i = 0; i < points.ChildCount; i++)
            if (points.GetChild(i).GameObject.GetComponent<MeshRenderer>() is { } r && mats.Length > 0)
                r.Material = mats[Random.Range(0, mats.Length)];
        fullCirclePoint.SetActive(false);
    }

    protected override void RunSteps()
    {
        TalkInTheMeadow();
        TapTheCirclePoints();
        Reveals();
        OrbitAndDots();
        InsideAndOutside();
        TheFullCircle();
        Goodbye();
        Lens();
    }

    /// <summary>The lens of the camera straight above the circle meadow: while the child taps it
    /// takes in the tapping field, so the little points are big enough to touch; while the circle,
    /// its centre and its radius are named it takes in the circle large, and on the way up between
    /// the two it goes from the one to the other. Every other view has the usual 60 degrees.</summary>
    void Lens()
    {
        var camera = cam.GetComponent<Camera>();
        if (camera == null) return;
        Vector2? ground = act[14] ? Level11Circle.TapGround
            : act[15] ? Vector2.Lerp(Level11Circle.TapGround, Level11Circle.NamesGround, MathX.Clamp01(timer))
            : AnyOf(16, 20) || AnyOf(34, 38) ? Level11Circle.NamesGround : null;
        camera.FieldOfView = ground is { } g
            ? Level11Circle.FieldOfView(g, cam.Transform.Position.Y - Level11Circle.GroundY, camera.Aspect)
            : 60f;
    }

    bool AnyOf(int first, int last)
    {
        for (int i = first; i <= last; i++) if (act[i]) return true;
        return false;
    }

    // 0-13: the cast talk about circles in the first meadow.
    void TalkInTheMeadow()
    {
        ActionBar(0, purpleWelcome, new Vector3(5.222355f, 3.921545f, -3.613702f), new Vector3(7.71f, 6.02f, -5.64f),
            new Vector3(33.21f, -50.775f, 0), new Vector3(22.725f, -121.593f, 0), 0.2f, true);
        HoldShot(1, orange, new(3.050875f, 0.9817896f, -5.005351f), new(1.411f, -28.43f, 0));
        ball.SetActive(act[2]);
        HoldShot(2, purple, new(17.18681f, 0.8186131f, -0.2005441f), new(15.506f, 85.01601f, 0), serious: true);
        HoldShot(3, hatty, Poses.Hatty, Poses.HattyRot);
        bool farBack = act[4] || act[5];
        purpleNear.SetActive(farBack);
        purple.SetActive(!farBack);
        HoldShot(4, purpleNear, Poses.Far, Poses.FarRot, serious: true);
        HoldShot(5, red, Poses.Far, Poses.FarRot);
        HoldShot(6, orange, new(1.759411f, 0.6094037f, 0.2247691f), new(7.427001f, -42.353f, 0));
        HoldShot(7, bandana, Poses.Bandana, Poses.BandanaRot, serious: true);
        HoldShot(8, orange, Poses.Bandana, Poses.BandanaRot, serious: true);
        HoldShot(9, purple, Poses.Purple, Poses.PurpleRot, serious: true);
        HoldShot(10, hatty, Poses.Hatty, Poses.HattyRot);
        HoldShot(11, purple, Poses.Purple, Poses.PurpleRot, serious: true);
        ActionBar(12, hatty, new Vector3(6.000645f, 2.618361f, -0.25638f), new Vector3(9.81f, 4.13f, -0.59f),
            new Vector3(21.522f, -84.981f, 0), new Vector3(21.522f, -84.981f, 0), 0.2f, false);
        HoldShot(13, bandana, Poses.Bandana, Poses.BandanaRot);
    }

    // 14: the child taps the circle points; the step waits until every one has arrived.
    void TapTheCirclePoints()
    {
        if (!act[14]) return;
        TapCirclePoints();
        if (!audio_played[14])
        {
            Shot(Poses.Above, Poses.Down);
            StartLine(14);
            return;
        }
        // The line is shown for a frame only: the hint says what to do from then on.
        substring = "";
        bool done = circle_Get_In_Line_Point_Count >= circlePointCount;
        UI_TouchTheDots.SetActive(!done);
        if (done) Next(14);
    }

    /// <summary>Every press that began this frame (each finger, or the mouse) starts the circle point under it.</summary>
    void TapCirclePoints()
    {
        if (UI_InGame.pause) return;
        var camera = cam.GetComponent<Camera>();
        if (Session.IsTouchPlatform)
            for (int i = 0; i < Input.TouchCount; i++)
                if (Input.GetTouch(i).Phase == Engine.Input.TouchPhase.Began) TapAt(camera, Input.GetTouch(i).Position);
        if (Input.GetMouseButtonDown(0)) TapAt(camera, Input.MousePosition);
    }

    void TapAt(Camera camera, Vector2 screen)
    {
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, 1000f)) return;
        if (hit.GameObject.Tag != "Player") return;
        var point = hit.GameObject.GetComponent<L_11Local1>();
        if (point == null || point.seted) return;
        point.seted = true;
        // A point on its way walks over others still waiting: it no longer catches the taps meant for them.
        hit.Collider.Enabled = false;
    }

    Engine.Physics.PhysicsWorld Physics => Session.Physics;

    // 15-20: the circle, its centre and its radius appear, each with its name.
    void Reveals()
    {
        if (act[15])
        {
            float t = Tick();
            cam.Transform.Position = Vector3.Lerp(Poses.Above, Poses.High, MathX.Clamp01(t));
            cam.Transform.Rotation = MathX.Euler(Poses.Down);
            FadeIn(circlePng, t);
            Narrated(15);
        }
        if (act[16]) { float t = Tick(); Shot(Poses.High, Poses.Down); Grow(circleText, t); Narrated(16); }
        if (act[17]) { FadeIn(centerPng, Tick()); Narrated(17); }
        if (act[18]) { Grow(centerText, Tick()); Narrated(18); }
        if (act[19]) { FadeIn(radiusPng, Tick()); Narrated(19); }
        if (act[20]) { Grow(radiusText, Tick()); Narrated(20); }
    }

    /// <summary>A picture's black rises by 0.255 of opacity a second, opaque from about 3.9 s.</summary>
    static void FadeIn(GameObject picture, float t) => Tint(picture, new Color(0, 0, 0, MathF.Min(1f, 255f * MathX.Clamp01(t * 0.001f))));

    static void Grow(GameObject label, float t) => label.Transform.LocalScale = new Vector3(MathX.Clamp01(t));

    static void Tint(GameObject picture, Color c)
    {
        var sprite = picture.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = c;
    }
}
