using PointTales.Engine.Core;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// One waiting step as the idle reminder knows it: which step, the line said again (with its
/// subtitle), and where the pointing hand shows what to do.
/// </summary>
public sealed class ReminderCue
{
    /// <summary>The step that waits for the child.</summary>
    public int step;
    /// <summary>The part of the step that really waits (a question's panel is up); none: all of it.</summary>
    public Func<bool> waits;
    /// <summary>The line said again: an id of the level's own text ("q3", the step's own
    /// instruction) or another scene's ("Kit/tap"). Asked each time, so it can follow the question.</summary>
    public Func<string> line;
    /// <summary>Where the hand points: a widget or a thing in the world.</summary>
    public Func<GameObject> pointAt;
    /// <summary>With a drag to show: where the hand slides to from <see cref="pointAt"/>.</summary>
    public Func<GameObject> dragTo;
    /// <summary>Moving the pointer is what the step asks for (looking around), so it counts as acting.</summary>
    public bool moveIsInput;

    public ReminderCue(int step, string line, GameObject pointAt)
    {
        this.step = step;
        this.line = () => line;
        this.pointAt = () => pointAt;
    }

    public ReminderCue(int step, Func<string> line, Func<GameObject> pointAt)
    {
        this.step = step;
        this.line = line;
        this.pointAt = pointAt;
    }

    /// <summary>A hand that goes from one of a few things to the next (a quiz's answers), a second and a half at each.</summary>
    public static Func<GameObject> InTurn(Session session, params GameObject[] things) =>
        () => things.Length == 0 ? null : things[(int)(session.Time.UnscaledTimeSinceStart / 1.5f) % things.Length];

    public bool Runs(bool[] steps) => steps != null && (uint)step < (uint)steps.Length && steps[step] && (waits?.Invoke() ?? true);
}
