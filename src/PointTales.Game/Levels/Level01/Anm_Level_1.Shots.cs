using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level01;

// The poses of Level 1 for the shot gallery: the script moves the camera with its own code.
public partial class Anm_Level_1
{
    /// <summary>Where the glass rests when it has found the point: nearly on the middle.</summary>
    public static readonly Vector3 GlassFoundPos = new(0.04f, -0.03f, 0);


    public override IEnumerable<StoryShot> FixedShots()
    {
        var none = Quaternion.Identity;
        yield return new StoryShot("step00-start", 0, StartPos, none, puple_Point);
        yield return new StoryShot("step01-glass-start", 1, StartPos, none, puple_Point);
        yield return new StoryShot("step02-glass-found", 2, StartPos, none, puple_Point);
        yield return new StoryShot("step03-after-flight", 3, CloseUp, none, puple_Point);
        yield return new StoryShot("step04-target", 4, Step4Target, none, puple_Point);
        yield return new StoryShot("step05-target", 5, Step5Target, none, puple_Point);
        yield return new StoryShot("step06-target", 6, Step6Target, none, puple_Point);
        yield return new StoryShot("step07-target", 7, Step7Target, none, puple_Point);
    }

    /// <summary>The scene as the step sees it: the glass where it waits and where it finds the point, the dots
    /// from step 4 on, the narration of steps 4 to 7 already under way.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        magnify.SetActive(shot.Step is 1 or 2);
        if (shot.Step is 1 or 2)
        {
            magnify_glass_Pos = shot.Step == 1 ? glassStart : GlassFoundPos;
            magnify.Transform.LocalPosition = magnify_glass_Pos;
            FollowGlass();
        }
        dotList.SetActive(shot.Step >= 4);
        if (shot.Step >= 4) dotList.GetComponent<L1_DotsAppear>()?.Finish();
        if (shot.Step is >= 4 and <= 7) timer = 1.5f;
    }
}
