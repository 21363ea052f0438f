using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level09;

/// <summary>A queue point's colours: on the first frame after <see cref="arrange"/> is set, the
/// body and its balloon each get a colour drawn from <see cref="mat"/>.</summary>
public sealed class L9_RandomMat : Behaviour
{
    public bool arrange;
    public Material[] mat;
    public GameObject baloon;

    protected override void Update()
    {
        if (!arrange || mat == null || mat.Length == 0) return;
        var body = GameObject.GetComponent<MeshRenderer>();
        if (body != null) body.Material = mat[Random.Range(0, mat.Length)];
        var b = baloon?.GetComponent<MeshRenderer>();
        if (b != null) b.Material = mat[Random.Range(0, mat.Length)];
        arrange = false;
    }
}
