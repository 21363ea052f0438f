using PointTales.Engine.Core;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level11;

/// <summary>
/// Help while the child sends the circle points (step 14): a row of eight stars at the top, one
/// filled for every four points that have reached the circle; and when nothing happens, a short
/// reminder spoken with a hand pointing at a point still waiting, the highest first (the lowest
/// may sit where the subtitle plate shows the reminder).
/// </summary>
public static class Level11Reminder
{
    public const int Stars = 8;

    public static void Build(Scene scene, Anm_Level_11 l11)
    {
        var row = ProgressRow.Build(scene, Stars, () => l11.circle_Get_In_Line_Point_Count * Stars / l11.circlePointCount);
        row.shownWhen = () => l11.act[14];
        IdleReminder.Build(scene, l11.act, l11, l11.audios)
            .Add(new ReminderCue(14, () => "r14", () => Waiting(scene)));
    }

    static GameObject Waiting(Scene scene)
    {
        L_11Local1 best = null;
        foreach (var p in scene.FindObjectsOfType<L_11Local1>())
            if (!p.seted && (best == null || p.Transform.Position.X > best.Transform.Position.X)) best = p;
        return best?.GameObject;
    }
}
