using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level17;

// The poses of Level 17 for the shot gallery: one camera, the playground as each spoken step shows it.
public partial class Anm_Level_17
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        var rot = MathX.Euler(CameraEuler);
        yield return new StoryShot("step00-hello", 0, CameraPos, rot, blue);
        yield return new StoryShot("step01-how", 1, CameraPos, rot, blue);
        string[] kinds = { "triangles", "squares", "pentagons", "hexagons" };
        for (int r = 0; r < Rounds; r++)
            yield return new StoryShot($"step{Ask(r):00}-{kinds[r]}", Ask(r), CameraPos, rot, blue);
        yield return new StoryShot($"step{Closing:00}-closing", Closing, CameraPos, rot, blue);
    }

    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        // The shapes of the rounds before this step have been found; for the last words they are all back.
        bool closing = shot.Step == Closing;
        for (int i = 0; i < shapes.Length; i++)
        {
            int kindRound = Array.IndexOf(rounds, shape_Info[i].kind);
            bool gone = !closing && kindRound >= 0 && Ask(kindRound) < shot.Step;
            shapes[i].SetActive(!gone);
        }
        clockCard?.SetActive(!closing);
    }
}
