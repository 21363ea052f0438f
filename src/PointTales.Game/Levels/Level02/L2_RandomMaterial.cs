using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level02;

/// <summary>
/// A shape scattered round the first meadow: at the start it takes one of a few colours, a
/// size from 1 to 3.1 and turns to face along the line from the meadow's middle out to it, a
/// quarter turn further, so the ring of shapes looks strewn rather than copied.
/// </summary>
public sealed class L2_RandomMaterial : Behaviour
{
    public Material[] mat = Array.Empty<Material>();

    protected override void Start()
    {
        var renderer = GameObject.GetComponent<MeshRenderer>();
        if (renderer != null && mat is { Length: > 0 }) renderer.Material = mat[Random.Range(0, mat.Length)];
        else Log.Warning($"L2_RandomMaterial on \"{Name}\" has no materials or no mesh renderer; it keeps its look.");
        float s = Random.Range(1f, 3.1f);
        Transform.LocalScale = new Vector3(s, s, s);
        var outward = Transform.Position;
        // A shape at the very middle has no line out to it: it keeps its heading.
        if (outward.LengthSquared() > 1e-8f)
            Transform.Rotation = MathX.LookRotation(outward, Vector3.UnitY) * MathX.Euler(0f, 90f, 0f);
    }
}
