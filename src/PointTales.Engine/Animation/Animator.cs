using PointTales.Engine.Core;

namespace PointTales.Engine.Animation;

/// <summary>
/// Bool and trigger parameters driving small clips defined in code. A bool clip eases between
/// its "off" (0) and "on" (1) poses as the parameter changes; a trigger clip plays once from 0
/// to 1. Clips are callbacks that apply a pose for a progress value.
/// </summary>
public sealed class Animator : Behaviour
{
    sealed class BoolClip { public string Param; public float Duration; public Action<float> Apply; public float T = -1; }
    sealed class TriggerClip { public string Param; public float Duration; public Action<float> Apply; public float T = -1; }

    readonly Dictionary<string, bool> _bools = new();
    readonly List<BoolClip> _boolClips = new();
    readonly List<TriggerClip> _triggerClips = new();
    /// <summary>Uses real time, so menus animate while the game is paused.</summary>
    public bool UnscaledTime = true;

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        foreach (var c in _triggerClips)
            if (c.Param == name) c.T = 0f;
    }

    /// <summary>A pose that follows a bool parameter over <paramref name="seconds"/>.</summary>
    public Animator AddBoolClip(string param, float seconds, Action<float> apply)
    {
        _boolClips.Add(new BoolClip { Param = param, Duration = seconds, Apply = apply, T = GetBool(param) ? 1 : 0 });
        apply(GetBool(param) ? 1f : 0f);
        return this;
    }

    /// <summary>A clip played once each time the trigger is set.</summary>
    public Animator AddTriggerClip(string param, float seconds, Action<float> apply)
    {
        _triggerClips.Add(new TriggerClip { Param = param, Duration = seconds, Apply = apply });
        return this;
    }

    protected override void Update()
    {
        float dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        foreach (var c in _boolClips)
        {
            float target = GetBool(c.Param) ? 1f : 0f;
            if (c.T == target) continue;
            c.T = c.Duration <= 0 ? target : MathX.MoveTowards(c.T, target, dt / c.Duration);
            c.Apply(Ease(c.T));
        }
        foreach (var c in _triggerClips)
        {
            if (c.T < 0) continue;
            c.T = c.Duration <= 0 ? 1f : Math.Min(1f, c.T + dt / c.Duration);
            c.Apply(c.T);
            if (c.T >= 1f) c.T = -1;
        }
    }

    /// <summary>Smooth in and out.</summary>
    public static float Ease(float t) => MathX.EaseInOut(t);
}
