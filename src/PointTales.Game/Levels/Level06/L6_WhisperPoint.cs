using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level06;

/// <summary>
/// A point in the queue that turns to its neighbour and whispers for one second, once, when the
/// whisper volume reaches it (<see cref="whisper"/>). It gets a random colour at the start.
/// </summary>
public class L6_WhisperPoint : Behaviour
{
    public bool whisper;
    public float timer;
    public float whisp_Rot;
    public Material[] mat;

    protected override void Start()
    {
        whisp_Rot = Random.Range(-45, -30);
        if (mat is { Length: > 0 })
            GameObject.GetComponent<MeshRenderer>().Material = mat[Random.Range(0, mat.Length)];
    }

    protected override void Update()
    {
        if (!whisper) return;
        timer += Time.DeltaTime;
        if (timer >= 1f) return;
        Transform.LocalRotation = MathX.QLerp(System.Numerics.Quaternion.Identity, MathX.Euler(0, whisp_Rot, 0), timer);
        var talk = GameObject.GetComponent<Anim_Point_Talk>();
        if (talk != null) talk.talk = true;
    }
}
