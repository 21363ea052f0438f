using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Levels.Level01;

/// <summary>
/// "Points side by side make a line": dot A, dot B and the dots nearest the places between
/// them glide one after another into an even row from A's place to B's, above the purple point.
/// </summary>
public sealed class L1_DotsLineUp : Behaviour
{
    public float glide = 1.2f;
    public float stagger = 0.12f;
    public Transform[] row = Array.Empty<Transform>();
    public Vector3[] places = Array.Empty<Vector3>();
    Vector3[] _from;
    float _t = -1f;

    /// <summary>Picks the row: A first, B last, and for each place between the nearest dot not yet taken.</summary>
    public void Plan(Vector3 centre, int count)
    {
        var a = centre + Level1Props.NameA;
        var b = centre + Level1Props.NameB;
        places = new Vector3[count];
        for (int i = 0; i < count; i++) places[i] = Vector3.Lerp(a, b, i / (float)(count - 1));
        var free = Transform.Children.Skip(2).ToList();
        row = new Transform[count];
        row[0] = Transform.GetChild(0);
        row[count - 1] = Transform.GetChild(1);
        for (int i = 1; i < count - 1 && free.Count > 0; i++)
        {
            var nearest = free.MinBy(d => Vector3.DistanceSquared(d.LocalPosition, places[i]));
            row[i] = nearest;
            free.Remove(nearest);
        }
    }

    /// <summary>True once every dot of the row is in its place.</summary>
    public bool Lined => _t >= Total;

    float Total => glide + stagger * (row.Length - 1);

    public void Begin()
    {
        _from = row.Select(d => d?.LocalPosition ?? Vector3.Zero).ToArray();
        _t = 0f;
    }

    /// <summary>Puts the row in place at once (still pictures).</summary>
    public void Finish()
    {
        if (_from == null) Begin();
        _t = Total;
        Apply();
    }

    protected override void Update()
    {
        if (_t < 0f || _from == null || _t >= Total) return;
        _t += Time.DeltaTime;
        Apply();
    }

    void Apply()
    {
        for (int i = 0; i < row.Length; i++)
        {
            if (row[i] == null) continue;
            float u = MathX.EaseInOut((_t - i * stagger) / glide);
            row[i].LocalPosition = Vector3.Lerp(_from[i], places[i], u);
        }
    }
}
