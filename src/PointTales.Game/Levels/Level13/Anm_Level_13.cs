using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level13;

/// <summary>
/// Level 13, the polygons: the purple point talks with two children points and a corner point;
/// seen from high above, three lines slide into place and close a triangle; then a hexagon, a
/// triangle and a square come onto the screen one by one, an arrow for every side (and for the
/// square's corners) with each counting line, and each shape's name after it. Three stars.
/// Every narrated step runs the step timer from its first frame; every camera step is Happy.
/// </summary>
public partial class Anm_Level_13 : StandardStorySequencer
{
    public string[] subt_En;
    public GameObject UI_Ingame;
    public GameObject purple;
    public GameObject child1, child2;
    public GameObject cornerPoint;
    public GameObject[] lines;
    public Material[] mats;
    public GameObject hexa;
    public GameObject[] hexaArrow;
    public GameObject hexaText;
    public GameObject triangle;
    public GameObject[] triangleArrow;
    public GameObject triangleText;
    public GameObject square;
    public GameObject[] squareArrow;
    public GameObject squareText;
    public AudioClip success;

    // The poses: D in front of the three friends, A high above the field of lines, B low beside it.
    public static readonly Vector3 DPos = new(0, 0.1f, -2.84f), DRot = Vector3.Zero;
    public static readonly Vector3 APos = new(2.12f, 39.33f, -407.4f), ARot = new(87.526f, 179.625f, 0);
    public static readonly Vector3 BPos = new(-9.783f, 0.672f, -398.51f), BRot = new(13.462f, 136.25f, 0);
    public static readonly Vector3 Step6From = new(-11.74368f, 27.74298f, -372.6978f), Step6To = new(-7.57f, 17.92f, -382.93f);
    public static readonly Vector3 Step6Rot = new(41.632f, 157.796f, 0);
    public static readonly Vector3 Step12Pos = new(-0.7516998f, 0.04277542f, -0.8029983f), Step12Rot = new(7.255f, 329.408f, 0);
    public static readonly Vector3 Step48Pos = new(0.9702885f, 0.07435304f, -0.9051411f), Step48Rot = new(15.333f, 20.902f, 0);
    public static readonly Vector3 Step49Pos = new(-0.8720192f, 1.611897f, -2.095842f), Step49Rot = new(36.132f, 30.012f, 0);
    public static readonly Vector3 Step50Pos = new(1.062249f, 0.3848658f, -0.8059971f), Step50Rot = new(38.366f, 17.808f, 0);

    /// <summary>Where the three lines slide from and to during step 7 (local positions).</summary>
    public static readonly (Vector3 from, Vector3 to)[] LineSlides =
    {
        (new(7.8f, 0, 12.84f), new(7.8f, 0, 5.4f)),
        (new(19.3f, 0, 4.46f), new(7.3f, 0, 4.46f)),
        (new(-9.6f, 0, -16.45f), new(-0.7f, 0, -7.6f)),
    };

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => UI_Ingame;

    /// <summary>Each piece of the three lines gets a colour of its own.</summary>
    protected override void Start()
    {
        foreach (var line in lines)
            foreach (var piece in line.Transform.Children)
            {
                var mr = piece.GameObject.GetComponent<MeshRenderer>();
                if (mr != null) mr.Material = mats[Random.Range(0, mats.Length)];
            }
    }

    protected override void RunSteps()
    {
        HeldAt(0, purple, DPos, DRot);
        if (act[1]) NarratedAt(1, DPos, DRot, 0f, child1, child2);
        HeldAt(2, purple, DPos, DRot);
        HeldAt(3, child1, DPos, DRot);
        HeldAt(4, purple, DPos, DRot);
        HeldAt(5, child2, DPos, DRot);
        ActionBar(6, purple, Step6From, Step6To, Step6Rot, Step6Rot, 0.2f, false);

        // 7: seen from straight above, the three lines slide into place with the clip.
        if (act[7])
        {
            PoseNow(APos, ARot);
            Tick();
            float t = ClipShare(7);
            for (int k = 0; k < 3; k++) lines[k].Transform.LocalPosition = Vector3.Lerp(LineSlides[k].from, LineSlides[k].to, t);
            if (ClipDone(7)) Next(7);
        }

        if (act[8]) PathAToB(8);
        HeldAt(9, cornerPoint, BPos, BRot);
        HeldAt(10, child1, DPos, DRot);
        HeldAt(11, purple, DPos, DRot);
        HeldAt(12, child2, Step12Pos, Step12Rot);
        HeldAt(13, purple, DPos, DRot);

        // The hexagon: it comes with the glide from above, then one arrow per side, then its name.
        if (First(14)) hexa.SetActive(true);
        if (act[14]) PathAToB(14);
        HeldAt(15, purple, DPos, DRot);
        for (int k = 0; k < 6; k++) ArrowStep(16 + k, hexaArrow[k]);
        HeldAt(22, purple, DPos, DRot);
        if (First(23)) hexaText.SetActive(true);
        if (act[23]) NarratedAt(23, DPos, DRot, 3f, child1);
        if (First(24)) hexa.SetActive(false);
        if (act[24]) NarratedAt(24, DPos, DRot, 0f, child1);

        // The triangle.
        HeldAt(25, purple, DPos, DRot);
        if (First(26)) triangle.SetActive(true);
        if (act[26]) PathAToB(26);
        for (int k = 0; k < 3; k++) ArrowStep(27 + k, triangleArrow[k]);
        HeldAt(30, purple, DPos, DRot);
        if (First(31)) { triangleText.SetActive(true); audiof.PlayOneShot(success); }
        if (act[31] && NarratedAt(31, DPos, DRot, 3f, child1)) triangle.SetActive(false);

        // The square: its four sides, its name, then its four corners.
        HeldAt(32, purple, DPos, DRot);
        HeldAt(33, purple, DPos, DRot);
        HeldAt(34, child1, DPos, DRot);
        HeldAt(35, purple, DPos, DRot);
        if (First(36)) square.SetActive(true);
        if (act[36]) PathAToB(36);
        for (int k = 0; k < 4; k++) ArrowStep(37 + k, squareArrow[k]);
        if (First(41)) { squareText.SetActive(true); audiof.PlayOneShot(success); }
        if (act[41] && NarratedAt(41, DPos, DRot, 3f, child1)) triangle.SetActive(false);
        HeldAt(42, purple, DPos, DRot);
        for (int k = 0; k < 4; k++) ArrowStep(43 + k, squareArrow[4 + k]);
        HeldAt(47, purple, DPos, DRot);
        if (act[48]) square.SetActive(false);
        HeldAt(48, child1, Step48Pos, Step48Rot);
        HeldAt(49, purple, Step49Pos, Step49Rot);
        HeldAt(50, child1, Step50Pos, Step50Rot);
        HeldAt(51, purple, DPos, DRot);

        // 52: a breath, then three stars.
        StarsAfterBreath(52);
    }

    /// <summary>A narrated step that glides the camera from above (A) down to B, arriving as the clip ends.</summary>
    void PathAToB(int i)
    {
        Tick();
        float t = ClipShare(i);
        var cam = this.cam.Transform;
        cam.Position = Vector3.Lerp(APos, BPos, t);
        cam.LocalRotation = MathX.QLerp(MathX.Euler(ARot), MathX.Euler(BRot), t);
        if (ClipDone(i)) Next(i);
    }

    /// <summary>A counting step: its arrow shows in the first frame and stays; the camera stays where it is.</summary>
    void ArrowStep(int i, GameObject arrow)
    {
        if (!act[i]) return;
        if (!audio_played[i]) arrow.SetActive(true);
        NarratedFor(i, 0f);
    }
}
