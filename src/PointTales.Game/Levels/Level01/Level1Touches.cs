using PointTales.Engine.Core;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level01;

/// <summary>
/// What answers a child in Level 1: while the glass waits to be dragged, a reminder says so
/// with a hand sliding from the glass to the middle; once found, the purple point hops and
/// giggles while it talks, and each little dot while the dots stand still to be talked about.
/// </summary>
public static class Level1Touches
{
    public static void Attach(Scene scene, Anm_Level_1 l1)
    {
        var (act, voice) = (l1.action_List, l1.asource);
        TouchableFigure.Attach(l1.puple_Point, TouchKind.HopAndGiggle, act, 3, 8, voice);
        // The dots from the moment they have all popped in (during step 4) until they line up (step 8).
        foreach (var dot in l1.dotList.Transform.Children)
            TouchableFigure.Attach(dot.GameObject, TouchKind.HopAndGiggle, act, 5, 7, voice);
        IdleReminder.Build(scene, act, l1, voice)
            .Add(new ReminderCue(1, "r1", l1.magnify) { dragTo = () => l1.target_Ring });
    }
}
