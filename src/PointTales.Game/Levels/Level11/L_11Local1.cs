using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;

namespace PointTales.Game.Levels.Level11;

/// <summary>
/// One of the circle points: once the child has tapped it, it walks to its own place on the
/// circle, turns to face the centre and is counted by the level. It never overshoots its place
/// (the last stride is only as long as the way left), so it arrives at any frame rate.
/// </summary>
public sealed class L_11Local1 : Behaviour
{
    public bool seted;
    public GameObject target;
    public GameObject purple;
    public bool finished;
    Anm_Level_11 _level;

    /// <summary>Walking speed, units a second.</summary>
    public const float Speed = 3f;

    protected override void Start() => _level = Camera.Main(Scene)?.GameObject.GetComponent<Anm_Level_11>();

    protected override void Update()
    {
        if (!seted || finished || UI_InGame.pause) return;
        if (WalkTowards(Transform, target.Transform.Position, Speed * Time.DeltaTime)) return;
        TurnRightTowards(Transform, purple.Transform.Position);
        if (_level != null) _level.circle_Get_In_Line_Point_Count++;
        finished = true;
    }

    /// <summary>
    /// One stride of a walker towards <paramref name="to"/>: turned so its right side points there,
    /// it moves along its right side by <paramref name="stride"/> or the way left, whichever is
    /// shorter. False once it is within 0.1 of the place (it is then left where it is).
    /// </summary>
    public static bool WalkTowards(Transform walker, Vector3 to, float stride)
    {
        float left = Vector3.Distance(walker.Position, to);
        if (left <= 0.1f) return false;
        TurnRightTowards(walker, to);
        walker.Position += walker.Right * MathF.Min(stride, left);
        return true;
    }

    /// <summary>Turns the walker so that its local right axis points at <paramref name="to"/>.</summary>
    public static void TurnRightTowards(Transform walker, Vector3 to)
    {
        var dir = to - walker.Position;
        if (dir.LengthSquared() < 1e-10f) return;
        walker.Rotation = MathX.LookRotation(dir, Vector3.UnitY) * MathX.Euler(0, 270, 0);
    }
}
