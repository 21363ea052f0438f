using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level07;

/// <summary>
/// Level 7, the line segment: Blue asks, the others answer, and the camera cuts between fixed
/// shots. Twice the talk is shown in pictures: a board on which a line grows, a ladybird walks,
/// flies off and two points mark the piece that is a segment; later a 3-D segment that stands
/// up and tips over. Three stars, no prize.
/// </summary>
public partial class Anm_level_7 : StandardStorySequencer
{
    public string[] subt_En;
    public GameObject purple, orange, brown, red, blue, hatty, bandana;
    public GameObject UI_Ingame;
    /// <summary>The board: 0 its holder, 1 the line, 2 the ladybird (a raw image), 3 the dots
    /// that say "on and on", 4 the points A and B, 5 the segment AB, 6 the ruler, 7 A and B again,
    /// kept while the segment between them is named.</summary>
    public GameObject[] visualObjects;
    /// <summary>The standing segment: 0 its holder, 1 the segment that grows and tips over.</summary>
    public GameObject[] visualObjects2;
    Color startCol = Color.Hex("#E53935");

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => UI_Ingame;

    protected override void Start() => startCol = Ladybird.Color;

    RawImage Ladybird => visualObjects[2].GetComponent<RawImage>();

    protected override void RunSteps()
    {
        ActionBar(0, hatty, new Vector3(4.62f, 2.5f, 2.26f), new Vector3(7.14f, 3.74f, 3.81f), new Vector3(22.725f, -121.593f, 0), new Vector3(22.725f, -121.593f, 0), 0.2f, false);
        HoldShot(1, purple, new(1.198454f, 0.5075266f, -0.1516609f), new(4.333f, -46.134f, 0));
        HoldShot(2, blue, Poses.BlueLow, Poses.BlueLowRot);
        if (act[3]) { Shot(Poses.GroupBack, Poses.GroupBackRot); AllSixTalk(3); }
        HoldShot(4, blue, Poses.TwoShot, Poses.TwoShotRot);
        HoldShot(5, purple, Poses.TwoShot, Poses.TwoShotRot);
        ActionBar(6, blue, new Vector3(-1.436244f, 2.165801f, -5.216751f), new Vector3(-2.1f, 2.57f, -6.8f), new Vector3(13.271f, 22.793f, 0), new Vector3(13.271f, 22.793f, 0), 0.2f, false);
        HoldShot(7, hatty, Poses.HattyClose, Poses.HattyCloseRot);
        HoldShot(8, blue, Poses.TwoShot, Poses.TwoShotRot);

        // 9: the line grows on the board and the ladybird walks left along it.
        if (act[9])
        {
            float t = Tick();
            Grow(visualObjects[1], 0.2f, t);
            Place(visualObjects[2], Vector3.Lerp(Vector3.Zero, new(-275, 0, 0), MathX.Clamp01(t / ClipLength(9))));
            if (!audio_played[9]) visualObjects[0].SetActive(true);
            Narrated(9);
        }
        // 10: she walks off out of sight (fades) while the dots say the line goes on both ways.
        if (act[10])
        {
            float t = Tick();
            FadeLadybird(t);
            Grow(visualObjects[3], 2f, t / ClipLength(10));
            if (Narrated(10))
            {
                Place(visualObjects[2], new(525, 0, 0));
                Ladybird.Color = startCol;
            }
        }
        // 11: she flies up off the line.
        if (act[11])
        {
            float t = Tick();
            Place(visualObjects[2], Vector3.Lerp(new(275, 0, 0), new(475, 200, 0), MathX.Clamp01(t / ClipLength(11))));
            if (!audio_played[11]) visualObjects[3].SetActive(false);
            Narrated(11);
        }
        // 12: she flies away; two points, A and B, are put on the line.
        if (act[12])
        {
            float t = Tick();
            FadeLadybird(t);
            Grow(visualObjects[4], 1f, t + 0.5f / ClipLength(9));
            if (Narrated(12)) visualObjects[4].SetActive(false);
        }
        // 13: the piece between A and B, the segment, grows from its middle to its two ends; A and B stay.
        if (act[13])
        {
            float t = Tick();
            visualObjects[7].SetActive(true);
            Grow(visualObjects[5], 2f, t / ClipLength(13));
            Narrated(13);
        }
        if (act[14]) { Tick(); Narrated(14); }
        // 15: a ruler comes under the segment; the board goes once it has been seen for 3 s.
        if (act[15])
        {
            float t = Tick();
            Grow(visualObjects[6], 1f, t);
            if (ClipDone(15) && timer > 3f)
            {
                visualObjects[0].SetActive(false);
                Next(15);
            }
        }

        HoldShot(16, hatty, Poses.HattyClose, Poses.HattyCloseRot);
        HoldShot(17, blue, new(1.746218f, 0.4268309f, 1.112877f), new(1.927f, -71.402f, 0));
        if (act[18]) { Shot(Poses.GroupFront, Poses.GroupFrontRot); AllSixTalk(18); }
        HoldShot(19, blue, new(0.9594178f, 0.69f, 0.7438259f), new(12.068f, -29.873f, 0));
        HoldShot(20, red, new(1.516126f, 0.9611847f, 1.827667f), new(8.114f, -183.884f, 0));
        HoldShot(21, blue, Poses.BlueHigh, Poses.BlueHighRot);

        // 22: a segment stands up tall on the grass, growing to its size with the clip.
        if (act[22])
        {
            float t = Tick();
            Grow(visualObjects2[1], 2f, t / ClipLength(22));
            if (!audio_played[22]) visualObjects2[0].SetActive(true);
            Narrated(22);
        }
        // 23: it tips over and lies down, and stays a second after the clip for the child to see.
        if (act[23])
        {
            float t = Tick();
            visualObjects2[1].Transform.LocalRotation = MathX.QLerp(Quaternion.Identity, MathX.Euler(90, 0, 0), t / ClipLength(23));
            if (!audio_played[23]) visualObjects2[0].SetActive(true);
            if (ClipDone(23) && timer / (ClipLength(23) + 1f) > 1f)
            {
                visualObjects2[0].SetActive(false);
                Next(23);
            }
        }

        HoldShot(24, blue, Poses.BlueLow, Poses.BlueLowRot);
        HoldShot(25, red, new(1.043627f, 0.5194038f, -0.7051284f), new(6.739f, -202.38f, 0));
        HoldShot(26, blue, Poses.BlueLow, Poses.BlueLowRot);
        HoldShot(27, bandana, new(1.076227f, 0.760806f, -1.314001f), new(15.677f, -137.922f, 0));
        HoldShot(28, purple, new(0.6378243f, 0.5245831f, -0.2478895f), new(9.146001f, -32.556f, 0));
        ActionBar(29, blue, new Vector3(1.581876f, 2.473721f, -6.203942f), new Vector3(2f, 3.33f, -8.82f), new Vector3(17.912f, -9.007f, 0), new Vector3(17.912f, -9.007f, 0), 0.2f, false);

        // 30: three stars.
        if (act[30] && Tick() > 1f)
        {
            EndLevel(3f);
            act[30] = false;
        }
    }

    /// <summary>Everyone but Blue answers together.</summary>
    void AllSixTalk(int step) => Narrated(step, brown, red, orange, purple, hatty, bandana);

    /// <summary>The ladybird fades to her own colour with no opacity (a second's fade).</summary>
    void FadeLadybird(float t) => Ladybird.Color = Color.Lerp(startCol, startCol.WithAlpha(0f), MathX.Clamp01(t));

    static void Grow(GameObject picture, float size, float t) =>
        picture.Transform.LocalScale = Vector3.Lerp(Vector3.Zero, new Vector3(size), MathX.Clamp01(t));

    /// <summary>Sets a picture's local position (a board picture's place on the board).</summary>
    static void Place(GameObject picture, Vector3 p)
    {
        var rect = picture.GetComponent<RectTransform>();
        if (rect != null) rect.LocalPosition = new Vector2(p.X, p.Y);
        else picture.Transform.LocalPosition = p;
    }
}
