using PointTales.Engine.Core;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level10;

// The narrated poses of Level 10 for the shot gallery: one camera, the board as each step shows it.
public partial class Anm_Level_10
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        var pose = MathX.Euler(0, 0, 0);
        yield return new StoryShot("step00-hello", 0, Level10Scene.CameraAt, pose, orange);
        yield return new StoryShot("step01-my-segment", 1, Level10Scene.CameraAt, pose, orange);
        yield return new StoryShot("step02-the-game", 2, Level10Scene.CameraAt, pose, orange);
        yield return new StoryShot("step04-which-one", Ask, Level10Scene.CameraAt, pose, orange);
        yield return new StoryShot("step05-right", Right, Level10Scene.CameraAt, pose, orange);
        yield return new StoryShot("step06-side-by-side", Wrong, Level10Scene.CameraAt, pose, orange);
        yield return new StoryShot("step07-round-line", Closing, Level10Scene.CameraAt, pose, orange);
    }

    /// <summary>The board as the step shows it: a round laid out, the ruler on the right one, the
    /// orange point's segment beside a wrong one, or the round line drawn.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        ShowFor(shot.Step);
        if (shot.Step == 2)
        {
            ShowExample();
            mine.SetLength(myLength);
            foreach (var g in Scene.FindObjectsOfType<GrowIn>(true)) g.Finish();
        }
        if (shot.Step is >= Ask and < Closing)
        {
            round = 3;
            LayOut(L10_Rounds.Plan(round, Random, Level10Board.Fits));
            // The question is asked again as the shot's step starts.
            asked = shot.Step != Ask;
            foreach (var g in Scene.FindObjectsOfType<GrowIn>(true)) g.Finish();
            mine.SetLength(myLength);
            int wrong = rightChoice == 0 ? 1 : 0;
            if (shot.Step == Right) { tapped = rightChoice; MeasureRight(); }
            if (shot.Step == Wrong) { tapped = wrong; ShowWrong(); }
            act[Ask] = false;
            act[shot.Step] = true;
            foreach (var s in Scene.FindObjectsOfType<L10_Slide>(true)) s.Finish();
        }
        if (shot.Step == Closing)
        {
            HideRound();
            mine.SetLength(4f);
            sweep.GameObject.SetActive(true);
            sweep.Finish();
        }
    }
}
