using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level05;

/// <summary>
/// A point of the line task, in a random colour. One that starts at local z = 0 stands on the
/// line; one flagged <see cref="getInLine"/> later slides onto it (local y and z to 0, its x
/// kept) within half a second. It never leaves the line again.
/// </summary>
public class L5_RandomMaterial : Behaviour
{
    public Material[] mat;
    public bool getInLine;
    float firstZ;
    float timer;

    protected override void Start()
    {
        if (mat is { Length: > 0 })
            GameObject.GetComponent<MeshRenderer>().Material = mat[Random.Range(0, mat.Length)];
        firstZ = Transform.LocalPosition.Z;
        if (firstZ == 0f) getInLine = true;
    }

    protected override void Update()
    {
        if (!getInLine) return;
        timer += Time.DeltaTime;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, 0f, MathX.Lerp(firstZ, 0f, timer * 2f));
    }
}
