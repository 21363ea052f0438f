using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level11;

/// <summary>
/// One of the circle points: once the child has tapped it, it walks sideways to its own place on
/// the circle, turns to face the centre and is counted by the level.
/// </summary>
public sealed class L_11Local1 : Behaviour
{
    public bool seted;
    public GameObject target;
    public GameObject purple;
    public bool finished;
    Anm_Level_11 _level;

    /// <summary>Walking speed, units a second, and how near its place it stops.</summary>
    public const float Speed = 3f, Arrived = 0.1f;

    protected override void Start() => _level = Camera.Main(Scene)?.GameObject.GetComponent<Anm_Level_11>();

    protected override void Update()
    {
        if (!seted || finished || UI_InGame.pause) return;
        if (SidewaysWalk.Stride(Transform, target.Transform.Position, Speed * Time.DeltaTime, Arrived)) return;
        SidewaysWalk.TurnRightTowards(Transform, purple.Transform.Position);
        if (_level != null) _level.circle_Get_In_Line_Point_Count++;
        finished = true;
    }
}
