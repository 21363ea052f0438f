using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Customisation;

/// <summary>Pieces both dressing screens are built from: the loading page, slot panels, the
/// menu's template button, the colour-wheel picture and the little garden the point stands in.</summary>
public static class DressingUi
{
    static Sprite _wheel;
    static readonly object Gate = new();

    /// <summary>A wheel of the twelve palette colours (the body-colour and colour buttons).</summary>
    public static Sprite ColourWheel()
    {
        lock (Gate)
        {
            if (_wheel != null) return _wheel;
            var img = new Engine.Rendering.Image(256, 256, "colour_wheel");
            var p = new Painter(img);
            p.FillCircle(128, 132, 116, new Color(0, 0, 0, 0.2f));
            for (int i = 0; i < 12; i++)
            {
                float a0 = (i * 30 - 90) * MathF.PI / 180, a1 = ((i + 1) * 30 - 90) * MathF.PI / 180;
                var wedge = new List<(float, float)> { (128, 128) };
                for (int s = 0; s <= 6; s++)
                {
                    float a = a0 + (a1 - a0) * s / 6;
                    wedge.Add((128 + 112 * MathF.Cos(a), 128 + 112 * MathF.Sin(a)));
                }
                p.FillPolygon(wedge, Ui.Palette[i]);
            }
            p.StrokeCircle(128, 128, 112, 10, Ui.Paper);
            p.FillCircle(128, 128, 36, Ui.Paper);
            return _wheel = Sprite.From(img);
        }
    }

    /// <summary>The loading page, hidden: a full-screen sky plate with a bar and a percentage.</summary>
    public static (GameObject page, Slider slider, Text text) LoadingPage(Scene scene, string title)
    {
        var canvas = Ui.Canvas(scene, "Loading Canvas", 50);
        var page = Ui.Fill(canvas, "Loading Page");
        Ui.Plate(page, Color.Hex("#BDE6FB"), 0);
        var label = Ui.Rect(page, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(1200, 160));
        Ui.ShadowLabel(label, "Title", title, 96, Ui.Palette[6]);
        var bar = Ui.Rect(page, "Loading Slider", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1000, 70));
        Ui.Plate(bar, Ui.Paper, 35, false);
        var fill = Ui.Rect(bar, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var fillRt = fill.GetComponent<RectTransform>();
        fillRt.AnchorMin = Vector2.Zero; fillRt.AnchorMax = new Vector2(0, 1);
        Ui.Plate(fill, Ui.Palette[3], 35, false);
        var slider = bar.AddComponent<Slider>();
        slider.Fill = fillRt;
        var pct = Ui.Rect(page, "Loading Progress", new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(600, 120));
        var text = Ui.Label(pct, "O%", 80, Ui.Ink);
        page.SetActive(false);
        return (page, slider, text);
    }

    /// <summary>A panel of four photo slots (each a button with its picture); hidden.</summary>
    public static GameObject SlotPanel(GameObject canvas, string name, string title, Action<int> onSlot, out RawImage[] pictures)
    {
        var panel = Ui.Rect(canvas, name, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(1480, 500), new Vector2(0.5f, 0));
        Ui.Plate(panel, Ui.Paper.WithAlpha(0.97f), 56);
        var head = Ui.Rect(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(1300, 90), new Vector2(0.5f, 1));
        Ui.Label(head, title, 56, Ui.Palette[6]);
        pictures = new RawImage[4];
        for (int n = 0; n < 4; n++)
        {
            int slot = n;
            var b = Ui.Rect(panel, "Slot " + n, new Vector2(0.5f, 0), new Vector2((n - 1.5f) * 350, 40), new Vector2(310, 310), new Vector2(0.5f, 0));
            Ui.Plate(b, Ui.Palette[4], 44);
            var frame = Ui.Rect(b, "Photo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(266, 266));
            var raw = frame.AddComponent<RawImage>();
            raw.RaycastTarget = false;
            pictures[n] = raw;
            b.AddComponent<Button>().AddListener(() => onSlot(slot));
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The menu's template button: its picture as first child (drawn at a little under half its
    /// pixel size, pictures being made at double density), the "Total Item Count" badge with its text and
    /// shadow text, and a small lock for colours still to be won.
    /// </summary>
    public static GameObject WareTemplate(GameObject content, Sprite lockSprite)
    {
        var b = Ui.Rect(content, "Ware Button", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(64, 72), new Vector2(0.5f, 0.5f));
        Ui.Plate(b, Ui.Paper, 16);
        var pic = Ui.Rect(b, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(128, 128));
        pic.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1);
        pic.AddComponent<RawImage>().RaycastTarget = false;
        var badge = Ui.Rect(b, "Total Item Count", new Vector2(1, 1), new Vector2(6, 6), new Vector2(32, 32), new Vector2(1, 1));
        Ui.Plate(badge, Ui.Palette[0], 16, false);
        Ui.ShadowLabel(badge, "Count", "0", 24, Ui.Paper, 1.5f);
        var lockIcon = Ui.Rect(b, "Lock", new Vector2(1, 0), new Vector2(-4, 4), new Vector2(28, 28), new Vector2(1, 0));
        Ui.Picture(lockIcon, lockSprite);
        lockIcon.SetActive(false);
        b.AddComponent<Button>();
        return b;
    }

    /// <summary>The camera's sky, a sun, a lawn and a few soft props far behind the point.</summary>
    public static void Garden(Scene scene, Camera cam)
    {
        cam.BackgroundColor = Color.Hex("#E6F6FF");
        cam.SkyTop = Color.Hex("#74C4F0");
        var garden = scene.CreateObject("Garden");
        var sun = garden.CreateChild("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(40, 30, 0);
        sun.AddComponent<DirectionalLight>();
        var ground = garden.CreateChild("Ground");
        ground.Transform.LocalScale = new Vector3(6, 1, 6);
        var gm = ground.AddComponent<MeshRenderer>();
        gm.Mesh = Mesh.Plane;
        gm.Material = new Material("Lawn", Color.Hex("#9CCC65")) { Gloss = 0, Rim = 0 };
        gm.CastShadow = false;
        var stage = ModelParts.Part(ground, "Stage", Mesh.Cylinder, new Vector3(0, 0.005f, 0), new Vector3(0.35f, 0.004f, 0.35f), Color.Hex("#DCEDC8"), gloss: 0);
        stage.CastShadow = false;
        Backdrop.Tree(garden, new Vector3(-5.5f, 0, 9), 2.65f * 1.3f);
        Backdrop.Tree(garden, new Vector3(6.5f, 0, 11), 2.65f * 1.6f);
        Backdrop.Tree(garden, new Vector3(3.2f, 0, 14), 2.65f * 1.1f);
        Backdrop.PuffCloud(garden, new Vector3(-6, 5.5f, 16), 0.4f);
        Backdrop.PuffCloud(garden, new Vector3(7, 6.5f, 18), 0.4f);
    }
}
