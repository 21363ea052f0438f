using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level15;

/// <summary>
/// The bubble game's templates: one bubble per number (hidden, cloned for every wave) and the
/// pop effect. A bubble is a soap bubble 0.8 across before it grows to twice that: its body
/// (a see-through disc with a brighter rim, tinted in the bubble's colour), and last its face
/// (the number in white with a dark edge, and the shine), which keeps its own colours.
/// </summary>
public static class Level15Bubbles
{
    public const float Size = 0.8f;
    /// <summary>The body's mass turns the push of (50, 50) into a drift of about 2 units a second.</summary>
    public const float Mass = 25f;

    /// <summary>Bright colours of the palette for bubble bodies (no white, black or brown).</summary>
    public static readonly Color[] Colours = { Ui.Palette[0], Ui.Palette[1], Ui.Palette[2], Ui.Palette[3], Ui.Palette[4], Ui.Palette[5], Ui.Palette[6], Ui.Palette[7], Ui.Palette[11] };

    static readonly Lazy<Image> body = new(PaintBody), shine = new(PaintShine), ring = new(PaintRing);

    public static GameObject[] Templates(Scene scene, int count)
    {
        var bodySprite = new Sprite(new Texture(body.Value), "bubble");
        var shineSprite = new Sprite(new Texture(shine.Value), "bubble shine");
        var templates = new GameObject[count];
        for (int id = 0; id < count; id++)
        {
            var b = scene.CreateObject("Bubble " + Digits.Plain(id + 1));
            b.Tag = L_15BubbleScr.Tag;
            var part = b.CreateChild("Body");
            var s = part.AddComponent<SpriteRenderer>();
            s.Sprite = bodySprite;
            s.PixelsPerUnit = body.Value.Width / Size;
            var face = b.CreateChild("Face", new Vector3(0, 0, -0.01f));
            var label = face.AddComponent<TextMesh>();
            label.Text = Digits.WithO(id + 1);
            label.CharacterSize = 0.42f;
            label.Color = Color.White;
            label.OutlineColor = Color.Hex("#263238");
            label.Billboard = false;
            var glint = face.CreateChild("Shine", new Vector3(0, 0, -0.005f));
            var g = glint.AddComponent<SpriteRenderer>();
            g.Sprite = shineSprite;
            g.PixelsPerUnit = shine.Value.Width / Size;

            b.AddComponent<SphereCollider>().Radius = Size * 0.5f;
            b.AddComponent<CircleCollider2D>().Radius = Size * 0.5f;
            var rb = b.AddComponent<Rigidbody2D>();
            rb.Mass = Mass;
            rb.GravityScale = 0f;
            var script = b.AddComponent<L_15BubbleScr>();
            script.color = Colours;
            script.no = id;
            b.SetActive(false);
            templates[id] = b;
        }
        return templates;
    }

    /// <summary>The pop: a ring that flies outward and a spray of droplets.</summary>
    public static GameObject PopTemplate(Scene scene)
    {
        var pop = scene.CreateObject("Bubble Pop");
        var s = pop.AddComponent<SpriteRenderer>();
        s.Sprite = new Sprite(new Texture(ring.Value), "pop ring");
        s.PixelsPerUnit = ring.Value.Width;
        var spray = pop.AddComponent<ParticleBurst>();
        spray.Count = 26;
        spray.Speed = 5f;
        spray.Life = 0.7f;
        spray.Size = 0.16f;
        spray.Gravity = -5f;
        pop.AddComponent<L15_Pop>();
        pop.SetActive(false);
        return pop;
    }

    static Image PaintBody()
    {
        var img = new Image(256, 256, "bubble");
        var p = new Painter(img);
        p.RadialGradientCircle(128, 128, 122, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0.92f));
        p.StrokeCircle(128, 128, 119, 8, Color.White);
        return img;
    }

    static Image PaintShine()
    {
        var img = new Image(256, 256, "bubble shine");
        var p = new Painter(img);
        p.StrokeArc(128, 128, 96, 16, 200, 55, Color.White.WithAlpha(0.85f));
        p.FillCircle(72, 86, 11, Color.White.WithAlpha(0.9f));
        p.StrokeArc(128, 128, 100, 8, 20, 35, Color.White.WithAlpha(0.45f));
        return img;
    }

    static Image PaintRing()
    {
        var img = new Image(128, 128, "pop ring");
        new Painter(img).StrokeCircle(64, 64, 58, 6, Color.White);
        return img;
    }
}
