using PointTales.Engine.Core;

namespace PointTales.Engine.Animation;

/// <summary>
/// How fast a scene's idle motion runs (drifting clouds, bobbing points, a breathing glow):
/// 1 while someone is about; about 20 s after the last input it slows to a stop over a few
/// seconds, so a screen left alone goes still and the window can rest; the next input brings
/// it back within a moment. Idle motion is slow (well under a pixel a frame), so it moves in
/// steps of <see cref="Step"/> seconds: a screen where only it moves changes 30 times a second,
/// not 60, and the window draws half as often. One value per session, moved once a frame.
/// </summary>
public sealed class AmbientPace
{
    /// <summary>Seconds without input before the motion starts to slow, and how long slowing and waking take.</summary>
    public const float RestAfter = 17f, SlowDown = 4f, WakeUp = 0.6f;
    /// <summary>Idle motion moves at most this often.</summary>
    public const float Step = 1f / 30f;
    float _value = 1f, _saved, _delta;
    long _frame = -1;

    /// <summary>The pace this frame, from 1 (lively) to 0 (at rest).</summary>
    public static float Of(Session session) => session == null ? 1f : session.State<AmbientPace>().Now(session);

    /// <summary>Seconds of idle motion to run this frame (real time scaled by the pace): the time
    /// saved up since the last step on a step's frame, 0 between steps.</summary>
    public static float Delta(Session session)
    {
        if (session == null) return 0f;
        var p = session.State<AmbientPace>();
        p.Now(session);
        return p._delta;
    }

    float Now(Session s)
    {
        if (_frame == s.Time.FrameCount) return _value;
        _frame = s.Time.FrameCount;
        _saved += s.Time.UnscaledDeltaTime;
        _delta = 0f;
        if (_saved < Step - 1e-4f) return _value;
        float dt = _saved;
        _saved = 0f;
        _value = s.SecondsSinceInput < RestAfter
            ? MathF.Min(1f, _value + dt / WakeUp)
            : MathF.Max(0f, _value - dt / SlowDown);
        _delta = dt * _value;
        return _value;
    }
}
