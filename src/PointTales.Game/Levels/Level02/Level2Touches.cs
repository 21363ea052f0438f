using PointTales.Engine.Core;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level02;

/// <summary>
/// What answers a child in Level 2: the three friends of the meadow hop and giggle while they
/// talk there, the two at the pond while each speaks (both while the camera flies in); and while
/// the child should look around and go on, a reminder says so with a hand on the button.
/// </summary>
public static class Level2Touches
{
    public static void Attach(Scene scene, Anm_Level_2 l2)
    {
        var (act, voice) = (l2.act, l2.audios);
        void Hop(GameObject who, params (int, int)[] spans) => TouchableFigure.AttachInSpans(who, TouchKind.HopAndGiggle, act, voice, spans);
        Hop(l2.purple1, (0, 6), (26, 26));
        Hop(l2.green, (0, 6));
        Hop(l2.white, (0, 6));
        Hop(l2.hatypoint, (8, 9), (11, 11), (13, 13), (15, 15), (17, 17), (19, 19), (21, 21), (23, 23));
        Hop(l2.purple2, (8, 8), (10, 10), (12, 12), (14, 14), (16, 16), (18, 18), (20, 20), (22, 22), (24, 24));

        // Looking around is the task: moving the mouse hushes the reminder; the hand shows the hint, then the button.
        IdleReminder.Build(scene, act, l2, voice)
            .Add(new ReminderCue(1, () => "r1", () => l2.UI_Continue_Button.ActiveSelf ? l2.UI_Continue_Button : l2.UI_Continue_Text) { moveIsInput = true });
    }
}
