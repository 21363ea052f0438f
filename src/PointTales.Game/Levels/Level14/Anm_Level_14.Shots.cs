using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level14;

// The poses of Level 14 for the shot gallery: the narrated steps place the camera with their own
// code; the camera steps are found by themselves.
public partial class Anm_Level_14
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        Quaternion e = MathX.Euler(ERot);
        yield return new StoryShot("step00-glide", 0, FPos, MathX.Euler(FRot), purple);
        yield return new StoryShot("step01-children", 1, FPos, MathX.Euler(FRot), child1);
        yield return new StoryShot("step11-square-corners", 11, EPos, e, purple);
        yield return new StoryShot("step15-square-words", 15, EPos, e, purple);
        yield return new StoryShot("step25-triangle-inside", 25, EPos, e, purple);
        yield return new StoryShot("step30-not-polygons", 30, EPos, e, purple);
        yield return new StoryShot("step31-a-polygon", 31, EPos, e, purple);
        yield return new StoryShot("step33-pull-back", 33, PullFrom, MathX.Euler(PullRot), purple);
        yield return new StoryShot("step33-far", 33, PullTo, MathX.Euler(PullRot), purple);
        yield return new StoryShot("step36-stretch", 36, CPos, MathX.Euler(CRot), purple);
        yield return new StoryShot("step37-all-kinds", 37, CPos, MathX.Euler(CRot), purple);
    }

    /// <summary>The friends and the cards as the step shows them, fades and stretches part way.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        int s = shot.Step;
        purple.Transform.Position = s == 0 ? Vector3.Lerp(GlideFrom, Vector3.Zero, 0.5f) : Vector3.Zero;
        child1.SetActive(s >= 1);
        child2.SetActive(s >= 1);
        square1.SetActive(s is >= 8 and <= 15);
        foreach (var a in arrows1) a.SetActive(s >= 10);
        foreach (var a in arrows2) a.SetActive(s >= 11);
        sqText1.SetActive(s >= 14);
        sqText2.SetActive(s >= 15);
        triangle.SetActive(s is >= 24 and <= 26);
        triangleInside.GetComponent<RawImage>().Color = s >= 25 ? Color.Black : Color.Clear;
        triangleText.SetActive(s >= 26);
        otherSample.SetActive(s is >= 28 and <= 31);
        for (int k = 0; k < 4; k++) otherText[k].SetActive(s >= 28 + k && (k < 3 || s <= 33));
        for (int k = 0; k < 4; k++) polygonSample[k].SetActive(s == 33 && shot.Position == PullTo);
        set.SetActive(s is >= 35 and <= 40);
        for (int k = 0; k < 4; k++)
        {
            set1.Transform.Children[k].GameObject.SetActive(s < 37);
            if (s == 36) set1.Transform.Children[k].LocalScale = new Vector3(1.25f, 1, 1);
            set2.Transform.Children[k].GameObject.GetComponent<RawImage>().Color = new Color(1, 1, 1, s >= 37 ? 1 : 0);
        }
        // The shot is of the moment the pose is reached.
        if (s == 33 && shot.Position == PullTo) timer = clip[33]?.Length ?? 0f;
        // The fades of steps 25 and 37 are seen once they are done, the stretch at its widest.
        if (s is 25 or 37) timer = 2.5f;
        if (s == 36) timer = 2f;
    }
}
