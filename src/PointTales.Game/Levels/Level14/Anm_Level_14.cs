using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level14;

/// <summary>
/// Level 14, shapes and polygons: the purple point glides in and the two children points join
/// it; a square shows its equal sides and square corners; a triangle's inside is coloured in;
/// a circle, an open shape, a shape with a curved side and a pentagon show what is and is not a
/// polygon; four polygons appear while the camera pulls back; a group of shapes is stretched and
/// stays polygons, and a second group of all kinds of polygons fades in. Three stars.
/// Every narrated step runs the step timer from its first frame; every camera step is Happy.
/// </summary>
public partial class Anm_Level_14 : StandardStorySequencer
{
    public string[] subt_En;
    public GameObject UI_Ingame;
    public GameObject purple;
    public GameObject child1, child2;
    public GameObject square1;
    public GameObject[] arrows1, arrows2;
    public GameObject sqText1, sqText2;
    public GameObject triangle;
    public GameObject triangleInside;
    public GameObject triangleText;
    public GameObject otherSample;
    public GameObject[] otherText;
    public GameObject[] polygonSample;
    public GameObject set;
    public GameObject set1;
    public GameObject set2;
    float pong = 1f;

    // The poses: C for the camera steps, E for the narrated ones, F the opening, G and H two
    // views of the friends a little from the side.
    public static readonly Vector3 CPos = new(0, 0.4f, -3.5f), CRot = Vector3.Zero;
    public static readonly Vector3 EPos = new(0, 0.1f, -2.84f), ERot = Vector3.Zero;
    public static readonly Vector3 FPos = new(-1.186341f, 2.122655f, -4.386493f), FRot = new(24.616f, 17.636f, 0);
    public static readonly Vector3 GPos = new(0.1479793f, 0.2905552f, -2.053462f), GRot = new(6.911f, 15.401f, 0);
    public static readonly Vector3 HPos = new(-0.0571516f, 1.045426f, -3.717427f), HRot = new(12.412f, 1.651f, 0);
    public static readonly Vector3 Step16Pos = new(-0.5690191f, -0.05935851f, -1.428837f), Step16Rot = new(1.067f, -31.868f, 0);
    public static readonly Vector3 Step17Pos = new(0.1517392f, 0.2773067f, -1.757041f), Step17Rot = new(7.427001f, -21.038f, 0);
    public static readonly Vector3 Step18Pos = new(0.6708934f, -0.05934039f, -0.8327234f), Step18Rot = new(5.88f, 71.437f, 0);
    public static readonly Vector3 PullFrom = new(1.606606f, 1.298827f, -2.184499f), PullTo = new(9.16f, 7.44f, -13.13f);
    public static readonly Vector3 PullRot = new(24.787f, 325.382f, 0);
    public static readonly Vector3 GlideFrom = new(0, 0, 2.5f);

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => UI_Ingame;

    /// <summary>A narrated step seen from pose E.</summary>
    bool AtE(int i, float atLeast = 0f) => NarratedAt(i, EPos, ERot, atLeast);

    protected override void RunSteps()
    {
        // 0: the purple point glides to the middle in 3 s; then the children are there.
        if (act[0])
        {
            PoseNow(FPos, FRot);
            Tick();
            purple.Transform.Position = Vector3.Lerp(GlideFrom, Vector3.Zero, MathX.Clamp01(timer / 3f));
            if (timer > 3f)
            {
                child1.SetActive(true);
                child2.SetActive(true);
                Next(0);
            }
        }

        if (act[1])
        {
            purple.GetComponent<Anim_Point_Talk>().mode = Anim_Point_Talk.Mode.Serious;
            NarratedAt(1, FPos, FRot, 1.2f, child1, child2);
        }

        HeldAt(2, purple, CPos, CRot);
        HeldAt(3, child1, CPos, CRot);
        HeldAt(4, purple, CPos, CRot);
        HeldAt(5, child2, CPos, CRot);
        HeldAt(6, purple, CPos, CRot);
        HeldAt(7, purple, CPos, CRot);

        // The square: its sides, its corners, what they say.
        if (First(8)) square1.SetActive(true);
        if (act[8]) AtE(8);
        HeldAt(9, purple, CPos, CRot);
        if (First(10)) foreach (var a in arrows1) a.SetActive(true);
        if (act[10]) AtE(10);
        if (First(11)) foreach (var a in arrows2) a.SetActive(true);
        if (act[11]) AtE(11);
        HeldAt(12, child1, CPos, CRot);
        HeldAt(13, purple, CPos, CRot);
        if (First(14)) sqText1.SetActive(true);
        if (act[14]) AtE(14);
        if (First(15)) sqText2.SetActive(true);
        if (act[15] && AtE(15, 2f)) square1.SetActive(false);

        HeldAt(16, child2, Step16Pos, Step16Rot);
        HeldAt(17, purple, Step17Pos, Step17Rot);
        HeldAt(18, child1, Step18Pos, Step18Rot);
        HeldAt(19, purple, GPos, GRot);
        HeldAt(20, child1, GPos, GRot);
        HeldAt(21, purple, GPos, GRot);
        HeldAt(22, child1, GPos, GRot);
        HeldAt(23, purple, HPos, HRot);

        // The triangle and its inside.
        if (First(24)) triangle.SetActive(true);
        if (act[24] && AtE(24, 4f)) square1.SetActive(false);
        if (act[25])
        {
            FadeRaw(triangleInside, new Color(0, 0, 0, 0), new Color(0, 0, 0, 255));
            if (AtE(25, 4f)) square1.SetActive(false);
        }
        if (First(26)) triangleText.SetActive(true);
        if (act[26] && AtE(26, 4f)) triangle.SetActive(false);
        HeldAt(27, child1, HPos, HRot);

        // What is a polygon, and what is not.
        if (First(28)) { otherSample.SetActive(true); otherText[0].SetActive(true); }
        if (act[28]) AtE(28, 1f);
        if (First(29)) otherText[1].SetActive(true);
        if (act[29]) AtE(29, 1f);
        if (First(30)) otherText[2].SetActive(true);
        if (act[30]) AtE(30, 1f);
        if (First(31)) otherText[3].SetActive(true);
        if (act[31] && AtE(31, 3f)) otherSample.SetActive(false);
        HeldAt(32, purple, HPos, HRot);

        // 33: four polygons appear one by one while the camera pulls back.
        if (First(33)) otherText[3].SetActive(true);
        if (act[33])
        {
            Tick();
            Talk(purple);
            var cam = this.cam.Transform;
            cam.Position = Vector3.Lerp(PullFrom, PullTo, ClipShare(33));
            cam.LocalRotation = MathX.Euler(PullRot);
            for (int k = 0; k < 4; k++) if (timer > 2f + k) polygonSample[k].SetActive(true);
            if (ClipDone(33) && timer > 7f)
            {
                Next(33);
                foreach (var p in polygonSample) p.SetActive(false);
                // The word "Polygon!" named the four of them; it goes with them.
                otherText[3].SetActive(false);
            }
        }
        HeldAt(34, child2, CPos, CRot);

        // The two groups.
        if (First(35)) { foreach (var p in polygonSample) p.SetActive(false); set.SetActive(true); }
        if (act[35]) NarratedFor(35, 0f);
        if (First(36)) set.SetActive(true);
        if (act[36])
        {
            pong = MathX.PingPong(timer * 0.5f, 1f) + 0.25f;
            for (int k = 0; k < 4; k++)
            {
                var fig = set1.Transform.Children[k];
                var anim = fig.GameObject.GetComponent<Animator>();
                if (anim != null) anim.Enabled = false;
                fig.LocalScale = new Vector3(pong, 1, 1);
            }
            NarratedFor(36, 5f);
        }
        if (First(37)) set.SetActive(true);
        if (act[37])
        {
            for (int k = 0; k < 4; k++)
            {
                set1.Transform.Children[k].GameObject.SetActive(false);
                FadeRaw(set2.Transform.Children[k].GameObject, new Color(255, 255, 255, 0), new Color(255, 255, 255, 255));
            }
            NarratedFor(37, 5f);
        }

        HeldAt(38, purple, CPos, CRot);
        HeldAt(39, child1, CPos, CRot);
        HeldAt(40, purple, CPos, CRot);
        if (act[41]) set.SetActive(false);
        HeldAt(41, child2, CPos, CRot);
        HeldAt(42, purple, CPos, CRot);

        // 43: a breath, then three stars.
        StarsAfterBreath(43);
    }

    /// <summary>The colour of a picture's widget, on its way from one colour to another, all the
    /// way by about 2 s into the step (its components are clamped to 0..1 on the way).</summary>
    void FadeRaw(GameObject go, Color from, Color to)
    {
        var raw = go.GetComponent<RawImage>();
        if (raw == null) return;
        float t = MathX.Clamp01(timer * 0.002f);
        raw.Color = Clamp(new Color(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t));
    }

    static Color Clamp(Color c) => new(MathX.Clamp01(c.R), MathX.Clamp01(c.G), MathX.Clamp01(c.B), MathX.Clamp01(c.A));
}
