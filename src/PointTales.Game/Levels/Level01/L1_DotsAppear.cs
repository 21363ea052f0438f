using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level01;

/// <summary>When the group of dots is shown, its dots pop in one after another instead of all
/// at once: each grows from nothing to its size with a little overshoot.</summary>
public sealed class L1_DotsAppear : Behaviour
{
    public float gap = 0.06f;
    public float grow = 0.35f;
    float _time;
    Vector3[] _sizes;

    protected override void Awake()
    {
        _sizes = new Vector3[Transform.ChildCount];
        for (int i = 0; i < _sizes.Length; i++) _sizes[i] = Transform.GetChild(i).LocalScale;
    }

    protected override void OnEnable()
    {
        _time = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (_time > gap * _sizes.Length + grow) return;
        _time += Time.DeltaTime;
        Apply();
    }

    /// <summary>Shows every dot at its full size at once (the shot gallery's still pictures).</summary>
    public void Finish()
    {
        _time = gap * _sizes.Length + grow + 1f;
        Apply();
    }

    void Apply()
    {
        for (int i = 0; i < _sizes.Length && i < Transform.ChildCount; i++)
        {
            // Each dot grows with a soft overshoot to about 1.1 before settling at 1.
            Transform.GetChild(i).LocalScale = _sizes[i] * MathX.BackOut((_time - i * gap) / grow);
        }
    }
}
