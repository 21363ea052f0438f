using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Shell;

/// <summary>Gives its object one of a few materials at random (and, if asked, a random
/// heading), so a crowd of props does not look copied.</summary>
public class Random_MAT : Behaviour
{
    public Material[] mat = Array.Empty<Material>();
    public bool randomAngle;

    protected override void Start()
    {
        var renderer = GameObject.GetComponent<MeshRenderer>();
        if (mat == null || mat.Length == 0 || renderer == null)
            Log.Warning($"Random_MAT on \"{Name}\" has no materials or no mesh renderer; it keeps its look.");
        else
            renderer.Material = mat[Random.Range(0, mat.Length)];
        if (randomAngle) Transform.Rotation = MathX.Euler(0f, Random.Range(0, 360), 0f);
    }
}
