using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Levels.Level18;

/// <summary>A balloon that, once let go, floats off along its own axes at a speed chosen when
/// the level starts: straight back along its local z at 1 unit a second, drifting a little
/// along its local x and y. The scene turns each balloon so that its back is up and away.</summary>
public sealed class L18_Baloon : Behaviour
{
    public bool fly;
    public float speed;
    public Vector3 speed_Vector;

    protected override void Start() => speed_Vector = new Vector3(Random.Range(-1, 1), Random.Range(-1, 1), -1);

    protected override void Update()
    {
        if (fly) Transform.Translate(speed_Vector * Time.DeltaTime);
    }
}
