using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;

namespace PointTales.Game.Customisation;

/// <summary>
/// Builds the child's point as the story points are built, finds where its body, eyes and
/// mouth are, adds two little hands, and hangs every ware of the catalogue on it (hidden until
/// worn). Hats sit on the head, held items in the right-hand hand (the one on the camera's
/// right), face items on the face.
/// </summary>
public static class CharacterRig
{
    public static readonly Vector3 HandAt = new(0.53f, -0.2f, -0.12f);
    const float HandSize = 0.2f;
    /// <summary>Held things are drawn a size up, so a wand reads as well as a hat.</summary>
    const float ItemSize = 1.35f;

    /// <summary>The point under <paramref name="parent"/>; ware 0 of each kind gets
    /// <paramref name="plainColours"/> empty colour objects ("nothing worn").</summary>
    public static PointRig Build(GameObject parent, Color bodyColour, int plainColours)
    {
        var point = PointBuilder.Build(parent, "Point", bodyColour, PointStyle.Plain);
        var rig = point.AddComponent<PointRig>();
        rig.body = FindBody(point);
        var original = rig.body?.Material;
        if (original != null)
            foreach (var mr in AllRenderers(point))
                if (mr != rig.body && ReferenceEquals(mr.Material, original)) rig.skin.Add(mr);

        // Everything worn lives in the body's own frame: radius 0.5 at the origin.
        var (centre, radius) = BodyFrame(point, rig.body);
        var worn = point.CreateChild("Worn", centre);
        worn.Transform.LocalScale = new Vector3(radius / 0.5f);
        var face = ReadFace(point, worn);

        foreach (int side in new[] { -1, 1 })
        {
            var hand = ModelParts.Part(worn, side > 0 ? "Hand Right" : "Hand Left", Mesh.Sphere,
                new Vector3(side * HandAt.X, HandAt.Y, HandAt.Z), new Vector3(HandSize), bodyColour);
            if (original != null) hand.Material = original;
            rig.skin.Add(hand);
        }

        int kinds = Catalogue.KindCount;
        rig.wares = new GameObject[kinds][];
        rig.colours = new GameObject[kinds][][];
        rig.holders = new GameObject[kinds];
        for (int k = 0; k < kinds; k++)
        {
            var holder = worn.CreateChild(Catalogue.KindNames[k] + "s", k == 1 ? HandAt + new Vector3(0, 0, -0.02f) : Vector3.Zero);
            if (k == 1) holder.Transform.LocalScale = new Vector3(ItemSize);
            rig.holders[k] = holder;
            var defs = Catalogue.Wares(k);
            rig.wares[k] = new GameObject[defs.Count];
            rig.colours[k] = new GameObject[defs.Count][];
            for (int w = 0; w < defs.Count; w++)
            {
                var wareGo = holder.CreateChild(Catalogue.KindNames[k] + " " + w);
                int count = defs[w].Model == null ? plainColours : Catalogue.ColourCount;
                rig.wares[k][w] = wareGo;
                rig.colours[k][w] = new GameObject[count];
                for (int c = 0; c < count; c++)
                {
                    var variant = wareGo.CreateChild(c.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    defs[w].Model?.Invoke(variant, ModelParts.Pal(c), face);
                    variant.SetActive(false);
                    rig.colours[k][w][c] = variant;
                }
                wareGo.SetActive(false);
            }
        }
        return rig;
    }

    /// <summary>The body: the point's own sphere, else its largest sphere part.</summary>
    public static MeshRenderer FindBody(GameObject point)
    {
        var own = point.GetComponent<MeshRenderer>();
        if (own != null && own.Mesh.Kind == MeshKind.Sphere) return own;
        MeshRenderer best = null;
        float size = 0;
        foreach (var mr in AllRenderers(point))
        {
            if (mr.Mesh.Kind != MeshKind.Sphere) continue;
            float s = mr.Transform.LossyScale.X;
            if (best == null || s > size) { best = mr; size = s; }
        }
        return best ?? own;
    }

    static (Vector3 centre, float radius) BodyFrame(GameObject point, MeshRenderer body)
    {
        if (body == null || body.GameObject == point) return (Vector3.Zero, 0.5f);
        var centre = point.Transform.InverseTransformPoint(body.Transform.Position);
        float radius = 0.5f * body.Transform.LossyScale.X / MathF.Max(1e-4f, point.Transform.LossyScale.X);
        return (centre, radius);
    }

    /// <summary>Eyes and mouth as the point has them (by their names), else the usual places.</summary>
    static FaceFrame ReadFace(GameObject point, GameObject worn)
    {
        var eyes = new List<Vector3>();
        Vector3? mouth = null;
        foreach (var go in Descendants(point))
        {
            string n = go.Name.ToLowerInvariant();
            var at = worn.Transform.InverseTransformPoint(go.Transform.Position);
            if (n.Contains("eye") && !n.Contains("ball") && !n.Contains("lid") && !n.Contains("brow"))
            {
                if (MathF.Abs(at.X) > 0.03f) eyes.Add(at); // a holder of both eyes sits in the middle
            }
            else if (n.Contains("mouth") && mouth == null) mouth = at;
        }
        var f = FaceFrame.Default;
        if (eyes.Count >= 2)
        {
            float y = 0, gap = 0;
            foreach (var e in eyes) { y += e.Y; gap += MathF.Abs(e.X); }
            f = f with { EyeY = Math.Clamp(y / eyes.Count, -0.1f, 0.3f), EyeGap = Math.Clamp(gap / eyes.Count, 0.08f, 0.3f) };
        }
        if (mouth.HasValue) f = f with { MouthY = Math.Clamp(mouth.Value.Y, -0.35f, f.EyeY - 0.1f) };
        return f;
    }

    static IEnumerable<GameObject> Descendants(GameObject go)
    {
        foreach (var c in go.Transform.Children)
        {
            yield return c.GameObject;
            foreach (var d in Descendants(c.GameObject)) yield return d;
        }
    }

    static List<MeshRenderer> AllRenderers(GameObject go)
    {
        var list = new List<MeshRenderer>();
        go.GetComponentsInChildren(list);
        return list;
    }
}
