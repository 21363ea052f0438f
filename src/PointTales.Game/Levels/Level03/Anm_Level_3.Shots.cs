using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level03;

// The poses of Level 3 for the shot gallery: the camera stands still, the purple point moves.
public partial class Anm_Level_3
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        var pos = Level3Scene.CameraPos;
        var rot = MathX.Euler(Level3Scene.CameraEuler);
        yield return new StoryShot("step02-knock", 2, pos, rot, purple);
        yield return new StoryShot("step03-hello", 3, pos, rot, purple);
        yield return new StoryShot("step05-question", 5, pos, rot, purple);
        yield return new StoryShot("step06-ending", 6, pos, rot, purple);
    }

    /// <summary>The point where the step has it: at its hello spot, tilted, for the knock and the
    /// hello; upright at the asking spot for the questions and the ending.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        bool asking = shot.Step >= 5;
        purple.Transform.Position = asking ? AskSpot : Hello;
        purple.Transform.Rotation = MathX.Euler(asking ? Upright : Tilted);
        hand.SetActive(shot.Step == 2);
        if (shot.Step == 5) foreach (var q in question) q.questionAsked = false;
        if (shot.Step == 6) ending_Talk_Played = false;
    }
}
