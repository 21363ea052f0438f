using PointTales.Engine.Core;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level05;

/// <summary>
/// What a child can do while Level 5 talks, and the help around its two tasks: the talking
/// points hop and giggle, the ray, the rows' line and the last line flash and slide along their
/// way; a row of stars fills as points join the queue (one star for every three) and as points
/// step onto the line; and a task left alone is asked again with a hand at a point to tap.
/// </summary>
public static class Level5Touches
{
    /// <summary>Points queued for each star of the queue's row.</summary>
    public const int PointsPerStar = 3;

    public static void Build(Scene scene, Anm_Level_5 l5, GameObject track)
    {
        void Points(int from, int to, params GameObject[] points)
        {
            foreach (var p in points) TouchableFigure.Attach(p, TouchKind.HopAndGiggle, l5.act, from, to, l5.audios);
        }
        Points(0, 1, l5.purple);
        Points(6, 6, l5.purple2);
        Points(7, 22, l5.orange, l5.purple3, l5.blue, l5.red);
        Points(26, 30, l5.purple4);
        TouchableFigure.Attach(l5.linerendererObj, TouchKind.FlashAndSlide, l5.act, 3, 4, l5.audios);
        TouchableFigure.Attach(l5.lineRend2, TouchKind.FlashAndSlide, l5.act, 24, 25, l5.audios);
        TouchableFigure.Attach(track, TouchKind.FlashAndSlide, l5.act, 26, 30, l5.audios);

        int start = l5.dotCounter, queued = 30 - start;
        var queue = ProgressRow.Build(scene, (queued + PointsPerStar - 1) / PointsPerStar,
            () => (l5.dotCounter - start) / PointsPerStar, "Progress_Row_Queue");
        queue.shownWhen = () => l5.act[2];
        var line = ProgressRow.Build(scene, l5.incorrect_Line_Point_No, () => l5.corrected_Line_Point_No, "Progress_Row_Line");
        line.shownWhen = () => l5.act[31] || l5.act[32];

        IdleReminder.Build(scene, l5.act, l5, l5.audios)
            .Add(new ReminderCue(2, () => "remind_queue", () => FirstOf<L5_PointGetInLine>(scene, p => !p.seted)))
            .Add(new ReminderCue(31, () => "s31", () => FirstOf<L5_RandomMaterial>(scene, p => !p.getInLine))
            {
                // The task waits once its instruction has been said.
                waits = () => l5.audio_played[31],
            });
    }

    /// <summary>The first point of a task still to tap, nearest the middle of the screen's list.</summary>
    static GameObject FirstOf<T>(Scene scene, Func<T, bool> waiting) where T : Behaviour =>
        scene.FindObjectsOfType<T>().Where(waiting).Select(p => p.GameObject).FirstOrDefault(g => g.ActiveInHierarchy);
}
