using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Level07;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level10;

/// <summary>What the builder hands the level: the orange point's card with its segment and the
/// ruler, the card of segments to choose from, the copy of the orange point's segment that is laid
/// beside a wrong one, the closing picture and the sparkle of a right answer.</summary>
public sealed record Level10BoardParts(GameObject MyCard, L10_Segment Mine, GameObject Ruler, GameObject ChoicesCard,
    GameObject[] Choices, L10_Segment Ghost, L10_Sweep Sweep, ParticleBurst Cheer);

/// <summary>
/// The two paper cards standing in the plane z = 4 in front of the meadow, framed by the one
/// camera pose: at the top left the orange point's card (its segment, end A on the ruler's 0),
/// and at the right the big card with three or four places, a cell of 2 x 2, for the segments to
/// choose from. One ruler step is 0.42 units, about 44 pixels at 1280 x 720.
/// </summary>
public static class Level10Board
{
    public const float Unit = 0.42f, BoardZ = 4f;
    public static readonly Vector3 MyCardAt = new(-3.95f, 2.6f, BoardZ), ChoicesAt = new(1.78f, 1.14f, BoardZ);
    public static readonly Vector2 MyCardSize = new(3.4f, 1.6f), ChoicesSize = new(7.03f, 4.04f), Cell = new(3.5f, 2f);
    /// <summary>End A of the orange point's segment on its card.</summary>
    public static readonly Vector3 MineAt = new(-1.3f, 0.25f, -0.05f);
    /// <summary>How far under a segment the ruler's middle line lies.</summary>
    public const float RulerBelow = 0.42f, RulerHeight = 1.3f * Unit;

    static readonly Vector2[] Three = { new(-1.75f, 1f), new(1.75f, 1f), new(0f, -1f) };
    static readonly Vector2[] Four = { new(-1.75f, 1f), new(1.75f, 1f), new(-1.75f, -1f), new(1.75f, -1f) };
    static readonly Color[] Dots = { Ui.Palette[5], Ui.Palette[3], Ui.Palette[6], Ui.Palette[7] };

    /// <summary>The middles of the places on the big card for three or four segments.</summary>
    public static Vector2[] Spots(int count) => count <= 3 ? Three : Four;

    /// <summary>A segment of <paramref name="steps"/> lying at <paramref name="angle"/> degrees fits in its
    /// place with room for its dots, and its tapping box stays inside the place.</summary>
    public static bool Fits(float steps, float angle)
    {
        float l = steps * Unit, a = angle * MathF.PI / 180f;
        return MathF.Abs(l * MathF.Cos(a)) + 0.6f <= Cell.X - 0.1f && MathF.Abs(l * MathF.Sin(a)) + 0.45f <= Cell.Y - 0.1f;
    }

    public static Level10BoardParts Build(Scene scene)
    {
        var myCard = Card(scene, "L10_MyCard", MyCardAt, MyCardSize);
        var mine = Segment(myCard, "L10_Mine", MineAt, PointColours.Orange, fromEndA: true);
        var ruler = Ruler(scene);
        var choicesCard = Card(scene, "L10_Choices", ChoicesAt, ChoicesSize);
        var choices = new GameObject[4];
        for (int i = 0; i < choices.Length; i++)
        {
            var seg = Segment(choicesCard, "L10_Choice " + i, new Vector3(Four[i], -0.05f), Dots[i], fromEndA: false);
            // The tapping box runs along the segment, a finger's width either side of it.
            seg.hit = seg.GameObject.AddComponent<BoxCollider>();
            seg.GameObject.AddComponent<GrowIn>().seconds = 0.45f;
            choices[i] = seg.GameObject;
        }
        var ghost = Segment(choicesCard, "L10_Ghost", new Vector3(0, 0, -0.12f), PointColours.Orange, fromEndA: true);
        ghost.GameObject.AddComponent<L10_Slide>();
        ghost.GameObject.SetActive(false);
        var sweep = Sweep(choicesCard);
        var cheer = scene.CreateObject("L10_Cheer").AddComponent<ParticleBurst>();
        (cheer.Count, cheer.Speed, cheer.Size, cheer.Life) = (36, 4f, 0.14f, 0.9f);
        return new Level10BoardParts(myCard, mine, ruler, choicesCard, choices, ghost, sweep, cheer);
    }

    /// <summary>The ruler of Level 7, its 0 at the object's origin, with a number under every long tick.</summary>
    static GameObject Ruler(Scene scene)
    {
        var ruler = scene.CreateObject("L10_Ruler");
        ruler.AddComponent<L10_Slide>();
        // The picture is 700 wide with its 0 at 50 and its 6 at 650: 100 pixels a step.
        var picture = MeshRenderer.CreatePart(ruler, "picture", Mesh.Quad, new Vector3(3f * Unit, 0, 0), new Vector3(7f * Unit, RulerHeight, 1f),
            new Material("L10 ruler", Color.White, new Texture(Level7Art.RulerPicture)) { Unlit = true, Gloss = 0, Rim = 0 });
        picture.CastShadow = false;
        for (int i = 0; i <= 6; i++)
        {
            var n = Figures.Label(ruler, "Mark " + i, i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector3(i * Unit, -0.28f * RulerHeight, -0.02f), 0.2f);
            n.Color = Ui.Ink;
            n.OutlineColor = null;
        }
        return ruler;
    }

    static GameObject Card(Scene scene, string name, Vector3 at, Vector2 size)
    {
        var card = scene.CreateObject(name);
        card.Transform.Position = at;
        var shadow = MeshRenderer.CreatePart(card, "shadow", Mesh.Quad, new Vector3(0.06f, -0.1f, 0.04f), new Vector3(size.X + 0.4f, size.Y + 0.4f, 1),
            new Material(name + " shadow", Color.White, new Texture(Level10Art.Card(size.X + 0.4f, size.Y + 0.4f, shadow: true))) { Unlit = true, Gloss = 0, Rim = 0 });
        shadow.CastShadow = false;
        var face = MeshRenderer.CreatePart(card, "paper", Mesh.Quad, new Vector3(0, 0, 0.02f), new Vector3(size.X, size.Y, 1),
            new Material(name, Color.White, new Texture(Level10Art.Card(size.X, size.Y))) { Unlit = true, Gloss = 0, Rim = 0 });
        face.CastShadow = false;
        return card;
    }

    /// <summary>A segment in the look of every figure of the game, with a soft gold glow behind it, hidden.</summary>
    public static L10_Segment Segment(GameObject parent, string name, Vector3 at, Color dots, bool fromEndA)
    {
        var go = parent.CreateChild(name, at);
        var glow = go.CreateChild("glow").AddComponent<LineRenderer>();
        (glow.UseWorldSpace, glow.Width, glow.Color, glow.OutlineColor, glow.Enabled) = (false, 0.42f, Ui.Palette[11].WithAlpha(0.55f), null, false);
        var stroke = go.CreateChild("stroke").AddComponent<LineRenderer>();
        (stroke.UseWorldSpace, stroke.Width, stroke.Color) = (false, Figures.LineWidth, Figures.Ink);
        var seg = go.AddComponent<L10_Segment>();
        seg.unit = Unit;
        seg.fromEndA = fromEndA;
        seg.stroke = stroke;
        seg.glow = glow;
        seg.endA = Figures.Dot(go, "end A", Vector3.Zero, dots);
        seg.endB = Figures.Dot(go, "end B", Vector3.Zero, dots);
        seg.middle = go.CreateChild("middle");
        seg.SetLength(seg.length);
        return seg;
    }

    /// <summary>The closing picture in the middle of the big card: a centre dot, the turning segment,
    /// its twelve copies and the round line, all hidden until it plays.</summary>
    static L10_Sweep Sweep(GameObject card)
    {
        var holder = card.CreateChild("L10_Sweep", new Vector3(0, 0, -0.08f));
        var sweep = holder.AddComponent<L10_Sweep>();
        const float steps = 4f;
        sweep.radius = steps * Unit;
        sweep.ring = holder.CreateChild("round line").AddComponent<LineRenderer>();
        (sweep.ring.UseWorldSpace, sweep.ring.Width, sweep.ring.Color) = (false, 0.09f, Ui.Palette[1]);
        sweep.spokes = new GameObject[12];
        for (int i = 0; i < sweep.spokes.Length; i++)
        {
            var spoke = Segment(holder, "spoke " + i, Vector3.Zero, Ui.Palette[i % 8], fromEndA: true);
            spoke.SetLength(steps);
            spoke.Transform.LocalRotation = MathX.Euler(0, 0, i * 30f);
            spoke.endA.SetActive(false);
            sweep.spokes[i] = spoke.GameObject;
        }
        var hand = Segment(holder, "hand", new Vector3(0, 0, -0.03f), PointColours.Orange, fromEndA: true);
        hand.SetLength(steps);
        hand.Glow(true);
        sweep.hand = hand.GameObject;
        Figures.Dot(holder, "centre", new Vector3(0, 0, -0.06f), PointColours.Orange, Figures.DotSize * 1.3f);
        holder.SetActive(false);
        return sweep;
    }
}
