using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level11;

/// <summary>
/// Level 11, "the circle": a first meadow where the cast talk (each point where the camera
/// poses that show it look), and far off a second, round meadow where the circle is made round
/// the second purple point, with the dots who come to ask about it.
/// </summary>
public static class Level11Scene
{
    public const int Steps = 47;
    /// <summary>Talk may be skipped; the tapping, the names appearing, the turns and the full circle may not.</summary>
    static readonly int[] Skippable = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 22, 23, 24, 26, 27, 29, 32, 35, 37, 39, 40, 41, 42, 43, 44, 45 };
    const float DotSize = 0.6f;
    /// <summary>The two dots outside the circle are seen from afar in step 30: a little bigger.</summary>
    const float OutsideDotSize = 0.75f;
    public const float HopHeight = 1.1f;

    public static void Build(Scene scene)
    {
        Anm_Level_11 l11 = null;
        var stage = StoryStage.Build(scene, () => l11);
        // The circle points report to the controller on the main camera.
        l11 = stage.Camera.AddComponent<Anm_Level_11>();
        var content = Services.Of(scene.Session).Content;
        Level11Meadows.Build(scene);

        var cast = Level11Meadows.Cast(scene);
        (l11.purple, l11.orange, l11.red, l11.hatty, l11.bandana) = (cast["purple"], cast["orange"], cast["red"], cast["hatty"], cast["bandana"]);
        l11.purpleWelcome = Level11Meadows.Welcome(scene);
        l11.ball = Level11Meadows.Ball(scene);
        l11.purpleNear = Level11Meadows.Near(scene);
        l11.purple2 = Purple2(scene);
        (l11.dot1, l11.dot2, l11.dot3, l11.dot4, l11.dot5, l11.dot6Red, l11.dot7, l11.dot8) = (
            Dot(scene, "dot1", PointColours.Orange, Vector3.Zero, 0, facesRight: true), Dot(scene, "dot2", PointColours.Green, Vector3.Zero, 0, facesRight: true),
            Dot(scene, "dot3", PointColours.Pink, new(22.9f, 0, 999.3f), -80), Dot(scene, "dot4", PointColours.Blue, new(20.9f, 0, 993.9f), -14, size: OutsideDotSize),
            Dot(scene, "dot5", PointColours.Brown, new(21.8f, 0, 994.3f), -30, size: OutsideDotSize), Dot(scene, "dot6Red", PointColours.Red, new(20.3f, 0, 1001.2f), -158),
            Dot(scene, "dot7", Color.Hex("#29B6F6"), new(18.05f, 0, 999.1f), -24), Dot(scene, "dot8", Color.Hex("#FDD835"), new(18f, 0, 998f), -40));

        // Every dot comes when its step shows it: dots 7 and 8 only for the goodbye, once the circle is made.
        var (points, _) = Level11Circle.CirclePoints(scene, l11.purple2);
        l11.circlePointCount = points.Transform.ChildCount;
        (l11.fullcirclePivot, l11.fullCirclePoint) = Level11Circle.FullCircle(scene);
        l11.mats = Level11Circle.Materials();
        Level11Circle.Pictures(scene, l11, id => content.Label("11", id));
        l11.UI_TouchTheDots = Hint(scene, content.Label("11", "touch"));

        var (clips, tr, en) = StoryStage.Lines(scene, Steps, Enumerable.Range(0, 46).ToArray());
        l11.Wire(stage, clips, tr, Steps, Skippable);
        l11.subt_En = en;
        l11.UI_Ingame = stage.Overlay.Overlay.GameObject;
        Level11Touches.Attach(l11);
        Level11Reminder.Build(scene, l11);
    }

    /// <summary>A dot: a small talking point standing on its feet on the circle meadow (the level
    /// places dots at ground height), hidden until its step shows it. Its face looks along its
    /// forward, as the level's turns expect; the two dots the level places and turns itself
    /// (steps 21 and 25) look along their right side instead, which those turns point at each
    /// other and then at the purple point in the middle.</summary>
    static GameObject Dot(Scene scene, string name, Color body, Vector3 at, float yaw, bool facesRight = false, float size = DotSize)
    {
        var dot = StandingPoint.Build(scene, name, body, at, size, faceForward: !facesRight);
        if (facesRight) dot.Find("body").Transform.LocalRotation = MathX.Euler(0, TurnedFacePoint.RightSide, 0);
        dot.Transform.Rotation = MathX.Euler(0, yaw, 0);
        dot.SetActive(false);
        return dot;
    }

    /// <summary>The purple point in the middle of the circle; its "Play" makes it hop and spin for joy.</summary>
    static GameObject Purple2(Scene scene)
    {
        var p = StandingPoint.Build(scene, "purple2", PointColours.Purple, Level11Circle.Centre, DotSize);
        p.Transform.Rotation = MathX.Euler(0, -180, 0);
        var animator = p.AddComponent<Animator>();
        animator.UnscaledTime = false;
        var foot = Level11Circle.Centre;
        float? yaw = null;
        // Three hops, high enough to be seen over the circle from afar, and one turn round.
        animator.AddTriggerClip("Play", 2.4f, t =>
        {
            yaw ??= MathX.ToEuler(p.Transform.Rotation).Y;
            p.Transform.Position = foot + new Vector3(0, MathF.Abs(MathF.Sin(MathF.PI * 3 * t)) * HopHeight, 0);
            p.Transform.Rotation = MathX.Euler(0, yaw.Value + 360f * MathX.EaseInOut(t), 0);
            if (t >= 1f) yaw = null;
        });
        animator.Enabled = false;
        return p;
    }

    /// <summary>Where the hint card stands, in reference pixels from the top, and its width.</summary>
    public const float HintTop = 150f, HintWidth = 1000f;

    /// <summary>"UI_TouchTheDots": the instruction at the top of the screen while the child taps, hidden at first.</summary>
    static GameObject Hint(Scene scene, Content.Bilingual words)
    {
        var canvas = Ui.Canvas(scene, "Level11_Hint", 1);
        // Under the row of stars that fills as the points arrive.
        var card = Ui.Card(canvas, "UI_TouchTheDots", new Vector2(0.5f, 1f), new Vector2(0, -HintTop), new Vector2(HintWidth, 110), new Color(1, 1, 1, 0.92f), 52f);
        card.GetComponent<Engine.UI.Image>().RaycastTarget = false;
        Ui.TranslatedLabel(card, "Text", words, 54, Ui.Ink, 0);
        card.SetActive(false);
        return card;
    }
}
