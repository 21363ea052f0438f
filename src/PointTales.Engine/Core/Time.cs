namespace PointTales.Engine.Core;

/// <summary>Frame time of the running game. <see cref="DeltaTime"/> is the real frame time
/// times <see cref="TimeScale"/>; timers, tasks and delayed calls use it.</summary>
public sealed class GameTime
{
    float _timeScale = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeSinceStart { get; private set; }
    public float UnscaledTimeSinceStart { get; private set; }
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : 1f;
    }

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        // A long stall (a dragged window, a breakpoint) must not make everything jump.
        if (realDelta > 0.1f) realDelta = 0.1f;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        TimeSinceStart += DeltaTime;
        UnscaledTimeSinceStart += realDelta;
        FrameCount++;
    }
}
