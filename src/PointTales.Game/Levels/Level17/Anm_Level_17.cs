using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level17;

/// <summary>
/// Level 17, the polygons: the blue point shows a triangle, a square, a pentagon and a hexagon
/// one by one, counting their sides, then asks the child three times to tap a shape by its
/// sides; the shapes change places before each question.
/// Steps: 0 talk, 1-4 one shape each, 5-7 the three questions, 8 the last words, 9 the handoff.
/// </summary>
public partial class Anm_Level_17 : StandardStorySequencer
{
    public string[] subt_En;
    public GameObject end_UI;
    public GameObject blue;
    /// <summary>Triangle, square, pentagon, hexagon.</summary>
    public GameObject[] shapes;
    public Vector3[] spots;
    /// <summary>The shape each question asks for (steps 5, 6, 7).</summary>
    public int[] asked = { 1, 0, 3 };
    public AudioClip[] fx;
    public string wrongLineId = "w";

    public static readonly Vector3 CameraPos = new(0, 1.2f, -2f);
    public static readonly Vector3 CameraEuler = new(4f, 0, 0);

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => end_UI;

    protected override void Start()
    {
        Shot(CameraPos, CameraEuler);
        ShowFor(0);
    }

    /// <summary>The shapes shown while a step runs: each appears with its own step and all stay
    /// for the questions; set every frame, so a skip never loses one.</summary>
    public void ShowFor(int step)
    {
        for (int i = 0; i < shapes.Length; i++) shapes[i].SetActive(step >= i + 1);
    }

    protected override void RunSteps()
    {
        int running = Array.IndexOf(act, true);
        if (running >= 0) ShowFor(running);

        if (act[0]) Narrated(0, blue);
        for (int i = 1; i <= 4; i++) if (act[i]) Narrated(i, blue);

        // 5 to 7: "tap the shape with four sides", "the triangle", "six sides".
        for (int q = 5; q <= 7; q++)
        {
            if (!act[q]) continue;
            if (!audio_played[q]) Shuffle(asked[q - 5]);
            TapTheRight(q, blue, cam.GetComponent<Camera>(), shapes, asked[q - 5], wrongLineId, audiof, fx[0], fx[1]);
            break;
        }

        if (act[8]) Narrated(8, blue);

        StarsAfterBreath(9);
    }

    /// <summary>The shapes change places, so the child counts sides instead of remembering a place:
    /// a shuffle that would leave the shape asked for where it stood is drawn again.</summary>
    void Shuffle(int wanted)
    {
        var before = shapes[wanted].Transform.LocalPosition;
        var order = new[] { 0, 1, 2, 3 };
        do
        {
            for (int i = order.Length - 1; i > 0; i--)
            {
                int j = Random.Range(0, i + 1);
                (order[i], order[j]) = (order[j], order[i]);
            }
        } while (spots[order[wanted]] == before);
        for (int i = 0; i < shapes.Length; i++) shapes[i].Transform.LocalPosition = spots[order[i]];
    }
}
