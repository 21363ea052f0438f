using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level08;

// The closing pose for the shot gallery: the camera has stayed where step 0 put it.
public partial class Anm_Level_8
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        yield return new StoryShot("step04-closing", 4, CamPos, MathX.Euler(System.Numerics.Vector3.Zero), hatty);
    }

    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        hatty.Transform.Position = Home;
        test_Tab.SetActive(false);
        if (shot.Step == 4) end_Talk_Played = false;
    }
}
