using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level17;

/// <summary>What a shape of the playground is: the four polygons the hunt asks for, and three
/// shapes that are not polygons.</summary>
public enum L17_Kind { Triangle, Square, Pentagon, Hexagon, Circle, Zigzag, Curved }

/// <summary>
/// One shape of the playground. It knows its kind and, once found, shows it: a hop when it is
/// tapped, its sides lighting in gold one by one with their numbers beside them, then a pop away.
/// A shape tapped by mistake, or one still hiding when the clock runs out, wiggles. Everything
/// runs on the game's clock, so a paused game holds it.
/// </summary>
public sealed class L17_Shape : Behaviour
{
    public L17_Kind kind;
    /// <summary>Its straight sides (0 for the shapes that are not polygons).</summary>
    public int sides;
    public bool found;
    /// <summary>Sides lit so far.</summary>
    public int lit;
    /// <summary>Seconds of wiggle left.</summary>
    public float wiggle;

    public static readonly Color Glow = Color.Hex("#FFB300");
    const float PopSeconds = 0.3f, HopSeconds = 0.35f;

    Vector3 _size, _turn;
    bool _known;
    float _pop = -1f, _hop = -1f, _wiggleTime;

    public static int SidesOf(L17_Kind kind) => kind switch
    {
        L17_Kind.Triangle => 3,
        L17_Kind.Square => 4,
        L17_Kind.Pentagon => 5,
        L17_Kind.Hexagon => 6,
        _ => 0,
    };

    void Know()
    {
        if (_known) return;
        _size = Transform.LocalScale;
        _turn = Transform.LocalEulerAngles;
        _known = true;
    }

    protected override void Awake() => Know();

    /// <summary>"Yes, this one": a little hop.</summary>
    public void Hop()
    {
        Know();
        _hop = 0f;
    }

    /// <summary>Lights the next side in gold, with its number beside it; returns that number.</summary>
    public int LightNextSide()
    {
        var stroke = Figures.Stroke(GameObject);
        if (stroke == null || lit >= sides) return lit;
        var a = stroke.GetPosition(lit % stroke.PositionCount);
        var b = stroke.GetPosition((lit + 1) % stroke.PositionCount);
        var side = GameObject.CreateChild("lit side " + Digits.Plain(lit + 1)).AddComponent<LineRenderer>();
        side.UseWorldSpace = false;
        side.Width = Figures.LineWidth * 1.9f;
        side.Color = Glow;
        side.SetPositions(new[] { a + new Vector3(0, 0, -0.03f), b + new Vector3(0, 0, -0.03f) });
        var mid = (a + b) * 0.5f;
        var outward = mid.LengthSquared() > 1e-6f ? Vector3.Normalize(mid) : Vector3.UnitY;
        var number = Figures.Label(GameObject, "number " + Digits.Plain(lit + 1), Digits.WithO(lit + 1), mid + outward * 0.55f + new Vector3(0, 0, -0.1f), 0.85f);
        number.OutlineColor = Figures.Ink;
        lit++;
        return lit;
    }

    /// <summary>Pops away: shrinks to nothing and is gone from the playground.</summary>
    public void PopAway()
    {
        Know();
        _pop = 0f;
    }

    public bool Popping => _pop >= 0f;

    /// <summary>Back on the playground as it was built, its count put away, with a hop.</summary>
    public void ComeBack()
    {
        Know();
        foreach (var child in Transform.Children.ToArray())
            if (child.GameObject.Name.StartsWith("lit side ") || child.GameObject.Name.StartsWith("number "))
                GameObject.Destroy(child.GameObject);
        lit = 0;
        wiggle = 0f;
        _pop = -1f;
        Transform.LocalScale = _size;
        Transform.LocalEulerAngles = _turn;
        GameObject.SetActive(true);
        Hop();
    }

    /// <summary>Wiggles for a while, so the child sees it.</summary>
    public void Wiggle(float seconds)
    {
        Know();
        wiggle = seconds;
        _wiggleTime = 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Still shapes are left alone, so a resting playground costs nothing to draw.
        if (_hop < 0f && _pop < 0f && wiggle <= 0f) return;
        float scale = 1f;
        if (_hop >= 0f)
        {
            _hop += dt;
            float u = MathX.Clamp01(_hop / HopSeconds);
            scale = 1f + 0.25f * MathF.Sin(u * MathF.PI);
            if (u >= 1f) _hop = -1f;
        }
        if (_pop >= 0f)
        {
            _pop += dt;
            float u = MathX.Clamp01(_pop / PopSeconds);
            scale = (1f - u) * (1f + 0.3f * MathF.Sin(u * MathF.PI));
            if (u >= 1f)
            {
                _pop = -1f;
                GameObject.SetActive(false);
            }
        }
        Transform.LocalScale = _size * scale;

        if (wiggle > 0f)
        {
            wiggle -= dt;
            _wiggleTime += dt;
            float swing = wiggle > 0f ? 14f * MathF.Sin(_wiggleTime * MathF.Tau * 2.5f) : 0f;
            Transform.LocalEulerAngles = _turn + new Vector3(0, 0, swing);
        }
    }
}
