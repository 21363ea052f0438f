using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level18;

/// <summary>
/// Level 18, "the celebration": the whole cast in a half ring on a party meadow, the purple
/// point a step in front, all facing the cameras that come from +x; bunches of balloons tied
/// behind them; two fireworks waiting in the sky; the veil that fades the screen to black.
/// </summary>
public static class Level18Scene
{
    const int Steps = 8;
    public const float PointSize = 0.5f;
    public static readonly Vector3 PurpleSpot = new(1.6f, 0.6f, -0.05f);

    static readonly (string name, Color body, PointStyle style, Vector3 at)[] Cast =
    {
        ("orange", PointColours.Orange, PointStyle.Plain, new(0.9f, 0.55f, 1.25f)),
        ("brown", PointColours.Brown, PointStyle.Plain, new(0.55f, 0.7f, 0.65f)),
        ("red", PointColours.Red, PointStyle.Plain, new(0.5f, 0.75f, -0.7f)),
        ("blue", PointColours.Blue, PointStyle.Plain, new(0.85f, 0.5f, -1.35f)),
        ("hatty", PointColours.Green, PointStyle.Hat, new(0.15f, 0.95f, 0.05f)),
        ("bandana", PointColours.Pink, PointStyle.Bandana, new(1.3f, 0.45f, -1.9f)),
    };

    public static void Build(Scene scene)
    {
        var controllerObject = scene.CreateObject("Anm_Level_18");
        var l18 = controllerObject.AddComponent<Anm_Level_18>();
        var stage = StoryStage.Build(scene, () => l18);
        var world = scene.CreateObject("World");
        Level18Party.Meadow(world);

        var points = new Dictionary<string, GameObject> { ["purple"] = Seated(scene, world, "purple", PointColours.Purple, PointStyle.Plain, PurpleSpot) };
        foreach (var (name, body, style, at) in Cast) points[name] = Seated(scene, world, name, body, style, at);
        (l18.purple, l18.orange, l18.brown, l18.red, l18.blue, l18.hatty, l18.bandana) =
            (points["purple"], points["orange"], points["brown"], points["red"], points["blue"], points["hatty"], points["bandana"]);

        l18.baloons = Level18Party.Balloons(scene);
        var bang = Services.Of(scene.Session).Sound("fireworks");
        l18.fire_Works = Level18Party.Firework(scene, "fire_Works", new Vector3(-9f, 5.5f, 3.5f), stage.Effects, bang, 1.1f);
        l18.fire_Works1 = Level18Party.Firework(scene, "fire_Works1", new Vector3(-10f, 6.5f, -4f), stage.Effects, bang, 1.4f);
        // The veil fades over 12 s, black by the end of the 13 s drift; the subtitle plate stays over it.
        l18.fade_Screen = AnimatedFade.Create(scene, "fade_Screen", Color.Black, 12f);

        var (clips, tr, en) = StoryStage.Lines(scene, Steps, 0, 1, 2, 3, 4, 5, 6);
        l18.Wire(stage, clips, tr, Steps, Array.Empty<int>());
        l18.subt_En = en;
    }

    /// <summary>A point on a round cushion, facing the cameras along +x.</summary>
    static GameObject Seated(Scene scene, GameObject world, string name, Color body, PointStyle style, Vector3 at)
    {
        var p = PointBuilder.Build(scene, name, body, at, style);
        p.Transform.LocalScale = new Vector3(PointSize);
        var look = new Vector3(5f, 1f, at.Z * 0.3f) - at;
        // A point's face looks along its -z.
        p.Transform.Rotation = MathX.LookRotation(-new Vector3(look.X, 0, look.Z), Vector3.UnitY);
        float top = at.Y - PointSize * 0.5f;
        Backdrop.Solid(world, "Cushion", Mesh.Cylinder, new Vector3(at.X, top * 0.5f, at.Z), new Vector3(0.42f, top * 0.5f, 0.42f),
            Color.Lerp(body, Color.White, 0.45f), 0.3f);
        return p;
    }
}
