using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level10;

/// <summary>
/// Level 10, the line segment: the orange point joins two points with a straight piece, names
/// its end points A and B, lets the child tap both ends, sets it beside a line and a ray, asks
/// the child to find the segment among them and ends with a pencil, whose edge has two ends too.
/// Steps: 0-3 talk, 4 tap both ends, 5-6 talk, 7 find the segment, 8 the pencil, 9 the handoff.
/// </summary>
public partial class Anm_Level_10 : StandardStorySequencer
{
    public string[] subt_En;
    public GameObject end_UI;
    public GameObject orange;
    public GameObject segmentAB;
    public GameObject[] ends;
    public GameObject labels;
    /// <summary>The line, the ray and the segment the child chooses from; <see cref="rightFigure"/> is the segment.</summary>
    public GameObject[] figures;
    public int rightFigure = 2;
    public Vector3[] figureSpots;
    public GameObject pencil;
    public AudioClip[] fx;
    public string wrongLineId = "w7";
    public bool[] endTapped = new bool[2];
    public float growSeconds = 2.5f;

    // The camera's two poses: the board, and a little nearer for the three figures.
    public static readonly Vector3 BoardPos = new(0.6f, 0.8f, -1.5f);
    public static readonly Vector3 FiguresPos = new(0.5f, 0.85f, -1.0f);
    public static readonly Vector3 Straight = Vector3.Zero;

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => end_UI;

    protected override void Start()
    {
        Shot(BoardPos, Straight);
        ShowFor(0);
    }

    /// <summary>What stands on the board while a step runs; set every frame from the running step,
    /// so a skipped step never leaves a figure missing or half drawn.</summary>
    public void ShowFor(int step)
    {
        segmentAB.SetActive(step >= 1 && step <= 5);
        if (step >= 2) DrawSegment(1f);
        labels.SetActive(step >= 3 && step <= 5);
        foreach (var f in figures) f.SetActive(step is 6 or 7);
        pencil.SetActive(step >= 8);
    }

    protected override void RunSteps()
    {
        int running = Array.IndexOf(act, true);
        if (running >= 0) ShowFor(running);

        if (act[0]) Narrated(0, orange);

        // 1: the segment is drawn from A to B while the point speaks.
        if (act[1])
        {
            Tick();
            DrawSegment(MathX.Clamp01(timer / growSeconds));
            Talk(orange);
            if (ClipDone(1) && timer > growSeconds) Next(1);
        }

        if (act[2]) Narrated(2, orange);
        if (act[3] && Narrated(3, orange)) endTapped[0] = endTapped[1] = false;

        // 4: the child taps both end points; each one hops when it is found.
        if (act[4])
        {
            if (!ClipDone(4)) Talk(orange);
            int e = TapChoice.Tapped(Session, Camera, ends);
            if (e >= 0 && !endTapped[e])
            {
                endTapped[e] = true;
                ends[e].GetComponent<GrowIn>()?.Replay(1.6f);
                audiof.PlayOneShot(fx[2]);
            }
            if (endTapped[0] && endTapped[1])
            {
                audios.Stop();
                audiof.PlayOneShot(fx[0]);
                Next(4);
            }
        }

        if (act[5]) Narrated(5, orange);

        // 6: the three figures side by side while the camera comes a little closer.
        ActionBar(6, orange, BoardPos, FiguresPos, Straight, Straight, 0.5f, false);

        // 7: which one is the segment? A wrong tap is explained, the right one cheered.
        if (First(7)) Shuffle();
        if (act[7]) TapTheRight(7, orange, Camera, figures, rightFigure, wrongLineId, audiof, fx[0], fx[1]);

        if (act[8]) Narrated(8, orange);

        // 9: a breath, then three stars.
        StarsAfterBreath(9);
    }

    Camera Camera => cam.GetComponent<Camera>();

    /// <summary>The stroke from A reaches <paramref name="share"/> of the way to B.</summary>
    public void DrawSegment(float share)
    {
        var stroke = Figures.Stroke(segmentAB);
        var a = ends[0].Transform.LocalPosition with { Z = 0 };
        var b = ends[1].Transform.LocalPosition with { Z = 0 };
        stroke.SetPositions(new[] { a, Vector3.Lerp(a, b, share) });
    }

    /// <summary>The three figures change places, so the child looks for the two ends, not a place.</summary>
    void Shuffle()
    {
        var order = new[] { 0, 1, 2 };
        for (int i = order.Length - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 0; i < figures.Length; i++) figures[i].Transform.LocalPosition = figureSpots[order[i]];
    }
}
