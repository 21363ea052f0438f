using PointTales.Engine.Core;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level04;

/// <summary>
/// What a child can do while Level 4 talks: every point of a setting hops and giggles when
/// touched while its setting is on screen; on the drawing card the line and the two points ring;
/// and the question, left unanswered, is asked again with a hand at the answers.
/// </summary>
public static class Level4Touches
{
    public static void Build(Scene scene, Anm_Level_4 l4, GameObject answerYes, GameObject answerNo)
    {
        void Points(int from, int to, params GameObject[] points)
        {
            foreach (var p in points) TouchableFigure.Attach(p, TouchKind.HopAndGiggle, l4.act, from, to, l4.audios);
        }
        Points(0, 7, l4.purple1);
        Points(2, 7, l4.orange_child, l4.green_child);
        Points(9, 22, l4.purple2, l4.blue, l4.red, l4.orange);
        Points(24, 35, l4.purple3, l4.blue2, l4.red2, l4.orange2);
        var sketch = l4.sketch;
        foreach (var (thing, from, to) in new[] { (sketch.line, 6, 22), (sketch.houseDot, 11, 22), (sketch.treeDot, 11, 22) })
            TouchableFigure.Attach(thing, TouchKind.Ring, l4.act, from, to, l4.audios);

        // The question waits with no step running: the reminder reads a step of its own that is
        // always on, and waits while the panel is up.
        var asking = new[] { true };
        IdleReminder.Build(scene, asking, l4, l4.audios)
            .Add(new ReminderCue(0, () => "remind_question", ReminderCue.InTurn(scene.Session, answerYes, answerNo))
            {
                waits = () => l4.UI_question_Panel.ActiveInHierarchy,
            });
    }
}
