using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level15;

/// <summary>
/// A bubble's pop: a thin ring of its colour flies outward and fades, droplets of the same
/// colour (and white) spray out, and the effect removes itself when it is over.
/// </summary>
public sealed class L15_Pop : Behaviour
{
    public Color colour = Color.White;
    public float seconds = 0.45f;
    /// <summary>Size of the ring when it starts and when it is gone.</summary>
    public float from = 1.4f, to = 3.2f;
    float _t;
    SpriteRenderer _ring;

    protected override void Start()
    {
        _ring = GetComponent<SpriteRenderer>();
        if (GetComponent<ParticleBurst>() is { } spray)
        {
            spray.Colors = new[] { colour, Color.Lerp(colour, Color.White, 0.5f), Color.White };
            spray.Play();
        }
        Apply();
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        Apply();
        if (_t > 1.2f) GameObject.Destroy(GameObject);
    }

    void Apply()
    {
        float u = MathX.Clamp01(_t / seconds);
        float eased = 1f - (1f - u) * (1f - u);
        Transform.LocalScale = new Vector3(MathX.Lerp(from, to, eased));
        if (_ring != null) _ring.Color = colour.WithAlpha(1f - u);
    }
}
