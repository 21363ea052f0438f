using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level05;

/// <summary>
/// A point of the queue task. Once the level has numbered it (<see cref="seted"/>, <see cref="myNo"/>)
/// it walks sideways, its right side first, to its place x = positions[myNo] on the row z = 0 at
/// 4 units a second, then faces along the row towards +x. Every later tap shifts all places by
/// one, so it walks one more unit each time.
/// </summary>
public class L5_PointGetInLine : Behaviour
{
    public const float Speed = 4f, Arrived = 0.1f;

    public bool seted;
    public bool randomMat;
    public int myNo;
    public GameObject cam;
    public GameObject mesh;
    public Material[] mat;

    Anm_Level_5 level;

    protected override void Start()
    {
        if (randomMat && mat is { Length: > 0 })
            mesh.GetComponent<MeshRenderer>().Material = mat[Random.Range(0, mat.Length)];
        level = cam.GetComponent<Anm_Level_5>();
    }

    protected override void Update()
    {
        if (!seted) return;
        var t = Transform;
        var at = t.Position;
        var place = new Vector3(level.positions[myNo], at.Y, 0f);
        if (!SidewaysWalk.Stride(t, place, Speed * Time.DeltaTime, Arrived))
            SidewaysWalk.TurnRightTowards(t, new Vector3(1000f, at.Y, 0f));
    }
}
