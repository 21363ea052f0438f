using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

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
    /// <summary>Turning the look rotation by this about its own y puts the right axis where forward was.</summary>
    public static readonly Quaternion RightFirst = MathX.Euler(0, 270, 0);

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
        float distance = Vector3.Distance(at, place);
        if (distance > Arrived)
        {
            t.Rotation = FacingRight(place - at);
            // Never past the place, whatever the frame time: a slow frame must not overshoot for ever.
            t.Position = at + t.Right * MathF.Min(Speed * Time.DeltaTime, distance);
        }
        else t.Rotation = FacingRight(new Vector3(1000f, at.Y, 0f) - at);
    }

    /// <summary>The rotation whose right axis points along <paramref name="direction"/>.</summary>
    public static Quaternion FacingRight(Vector3 direction) => MathX.LookRotation(direction) * RightFirst;
}
