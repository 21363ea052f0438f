using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level11;

/// <summary>
/// What answers a child's touch in Level 11, and in which steps: in the first meadow each
/// speaker hops and giggles while its own camera looks at it; on the circle meadow the purple
/// point in the middle glows and its radius sweeps once round while the circle and its parts are
/// named; the dots hop while they talk.
/// </summary>
public static class Level11Touches
{
    public static void Attach(Anm_Level_11 l11)
    {
        var (act, voice) = (l11.act, l11.audios);
        void Hop(GameObject who, params (int, int)[] spans) => TouchableFigure.AttachInSpans(who, TouchKind.HopAndGiggle, act, voice, spans);
        Hop(l11.purpleWelcome, (0, 0));
        Hop(l11.orange, (1, 1), (6, 6), (8, 8));
        Hop(l11.purple, (2, 2), (9, 9), (11, 11));
        Hop(l11.hatty, (3, 3), (10, 10), (12, 12));
        Hop(l11.red, (4, 5));
        Hop(l11.purpleNear, (4, 5));
        Hop(l11.bandana, (7, 7), (13, 13));
        // The centre of the circle glows and a radius sweeps round it, while it is named and when it is whole.
        TouchableFigure.Attach(l11.purple2, TouchKind.GlowAndSweep, act, 15, 20, voice).sweep = Sweeping(l11.radiusPng);
        TouchableFigure.Attach(l11.purple2, TouchKind.GlowAndSweep, act, 34, 38, voice).sweep = Sweeping(l11.fullCircleRadiusPng);
        Hop(l11.purple2, (21, 21), (26, 28), (30, 31), (33, 33), (39, 39));
        Hop(l11.dot1, (22, 25));
        Hop(l11.dot2, (22, 25));
        Hop(l11.dot3, (27, 28));
        // Not while they step into view in step 30: a hop would fight their steps.
        Hop(l11.dot4, (29, 29), (31, 31));
        Hop(l11.dot5, (29, 29), (31, 31));
        Hop(l11.dot6Red, (32, 32));
        Hop(l11.dot7, (41, 45));
        Hop(l11.dot8, (41, 45));
    }

    /// <summary>A radius picture hung on a pivot in the circle's centre, which a touch turns once
    /// round: the pivot's own axis points down, so its turn is a turn on the ground.</summary>
    static GameObject Sweeping(GameObject radius)
    {
        var pivot = radius.Scene.CreateObject(radius.Name + " pivot");
        pivot.Transform.Position = Level11Circle.Centre + new Vector3(0, Level11Circle.GroundY + 0.02f, 0);
        pivot.Transform.Rotation = MathX.Euler(90, 0, 0);
        radius.Transform.SetParent(pivot.Transform, worldPositionStays: true);
        return pivot;
    }
}
