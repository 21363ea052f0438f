using PointTales.Engine.Core;

namespace PointTales.Engine.Animation;

/// <summary>
/// How fast a scene's idle motion runs (drifting clouds, bobbing points, a breathing glow):
/// 1 while someone is about; about 20 s after the last input it slows to a stop over a few
/// seconds, so a screen left alone goes still and the window can rest; the next input brings
/// it back within a moment. One value per session, moved once a frame.
/// </summary>
public sealed class AmbientPace
{
    /// <summary>Seconds without input before the motion starts to slow, and how long slowing and waking take.</summary>
    public const float RestAfter = 17f, SlowDown = 4f, WakeUp = 0.6f;
    float _value = 1f;
    long _frame = -1;

    /// <summary>The pace this frame, from 1 (lively) to 0 (at rest).</summary>
    public static float Of(Session session) => session == null ? 1f : session.State<AmbientPace>().Now(session);

    float Now(Session s)
    {
        if (_frame == s.Time.FrameCount) return _value;
        _frame = s.Time.FrameCount;
        float dt = s.Time.UnscaledDeltaTime;
        _value = s.SecondsSinceInput < RestAfter
            ? MathF.Min(1f, _value + dt / WakeUp)
            : MathF.Max(0f, _value - dt / SlowDown);
        return _value;
    }
}
