using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level13;

// The poses of Level 13 for the shot gallery: the narrated steps set the camera with their own
// code; the camera steps are found by themselves.
public partial class Anm_Level_13
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        Quaternion d = MathX.Euler(DRot), a = MathX.Euler(ARot), b = MathX.Euler(BRot);
        yield return new StoryShot("step01-children", 1, DPos, d, child1);
        yield return new StoryShot("step07-from-above", 7, APos, a, cornerPoint);
        yield return new StoryShot("step08-down-to-B", 8, BPos, b, cornerPoint);
        yield return new StoryShot("step14-hexagon-at-B", 14, BPos, b, cornerPoint);
        yield return new StoryShot("step21-six-sides", 21, DPos, d, purple);
        yield return new StoryShot("step23-hexagon-name", 23, DPos, d, child1);
        yield return new StoryShot("step29-three-sides", 29, DPos, d, purple);
        yield return new StoryShot("step31-triangle-name", 31, DPos, d, child1);
        yield return new StoryShot("step41-square-name", 41, DPos, d, child1);
        yield return new StoryShot("step46-four-corners", 46, DPos, d, purple);
    }

    /// <summary>The shapes, arrows and names the step shows, the lines where the step has them.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        int s = shot.Step;
        hexa.SetActive(s is >= 14 and <= 23);
        for (int k = 0; k < hexaArrow.Length; k++) hexaArrow[k].SetActive(s >= 16 + k);
        hexaText.SetActive(s >= 23);
        triangle.SetActive(s is >= 26 and <= 31);
        for (int k = 0; k < triangleArrow.Length; k++) triangleArrow[k].SetActive(s >= 27 + k);
        triangleText.SetActive(s >= 31);
        square.SetActive(s is >= 36 and <= 47);
        for (int k = 0; k < squareArrow.Length; k++) squareArrow[k].SetActive(s >= (k < 4 ? 37 + k : 39 + k));
        squareText.SetActive(s >= 41);
        // A glide from above is seen where it ends, at B.
        if (s is 8 or 14 or 26 or 36 && shot.Position == BPos) timer = clip[s]?.Length ?? 0f;
        for (int k = 0; k < 3; k++)
            lines[k].Transform.LocalPosition = s == 7 ? Vector3.Lerp(LineSlides[k].from, LineSlides[k].to, 0.6f)
                : s > 7 ? LineSlides[k].to : LineSlides[k].from;
    }
}
