using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Shell;

/// <summary>
/// The builders' kit for the game's UI: every panel, label and button is made here, so the
/// whole game shares one look (rounded plates, thick light borders, big friendly letters).
/// Positions and sizes are in reference units of the 1920 x 1080 canvas, y up.
/// </summary>
public static class Ui
{
    public static readonly Color Ink = Color.Hex("#263238");
    public static readonly Color Paper = Color.Hex("#FAFAFA");
    public static readonly Color Shadow = new(0.08f, 0.1f, 0.16f, 0.55f);

    /// <summary>The palette shared by characters, accessories and shapes (colour numbers 0-11).</summary>
    public static readonly Color[] Palette =
    {
        Color.Hex("#E53935"), Color.Hex("#FB8C00"), Color.Hex("#FDD835"), Color.Hex("#43A047"),
        Color.Hex("#29B6F6"), Color.Hex("#3949AB"), Color.Hex("#8E44D9"), Color.Hex("#F06292"),
        Color.Hex("#8D6E63"), Color.Hex("#FAFAFA"), Color.Hex("#263238"), Color.Hex("#FFB300"),
    };

    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0) =>
        Engine.UI.Canvas.Create(scene, name, sortOrder);

    /// <summary>An empty element anchored at a point of its parent.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return go;
    }

    /// <summary>An element covering its parent (with margins).</summary>
    public static GameObject Fill(GameObject parent, string name, float margin = 0)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>().Stretch(margin, margin, margin, margin);
        return go;
    }

    /// <summary>A rounded bar: a white rim round a grey track that a gold fill covers up to the value.</summary>
    public static Slider ProgressBar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var bar = Rect(parent, name, anchor, position, size, pivot);
        float round = size.Y * 0.5f;
        Plate(bar, Paper, round, false);
        var track = Fill(bar, "Fill Area", 10);
        Plate(track, Color.Hex("#CFD8DC"), round - 10, false);
        var fill = track.CreateChild("Fill");
        var fillRt = fill.AddComponent<RectTransform>();
        fillRt.AnchorMin = Vector2.Zero;
        fillRt.AnchorMax = new Vector2(0f, 1f);
        fillRt.SizeDelta = Vector2.Zero;
        Plate(fill, Palette[11], round - 10, false);
        var slider = bar.AddComponent<Slider>();
        slider.Fill = fillRt;
        return slider;
    }

    /// <summary>A rounded plate.</summary>
    public static Image Plate(GameObject go, Color color, float radius = 36f, bool catchesHits = true)
    {
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        img.RaycastTarget = catchesHits;
        return img;
    }

    public static Image Picture(GameObject go, Sprite sprite, Color? tint = null, bool catchesHits = false)
    {
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = tint ?? Color.White;
        img.PreserveAspect = true;
        img.RaycastTarget = catchesHits;
        return img;
    }

    /// <summary>A label with its shadow copy: the returned object carries the dark shadow text,
    /// its child 0 the bright text drawn over it, a little up and to the left.</summary>
    public static (Text shadow, Text main) ShadowLabel(GameObject parent, string name, string content, float size,
        Color? color = null, float offset = 4f)
    {
        var holder = parent.CreateChild(name);
        holder.AddComponent<RectTransform>().Stretch();
        var shadow = holder.AddComponent<Text>();
        shadow.Content = content; shadow.FontSize = size; shadow.Color = Shadow;
        var top = holder.CreateChild(name + " Text");
        var rt = top.AddComponent<RectTransform>().Stretch();
        rt.AnchoredPosition = new Vector2(-offset, offset);
        var main = top.AddComponent<Text>();
        main.Content = content; main.FontSize = size; main.Color = color ?? Paper;
        return (shadow, main);
    }

    public static Text Label(GameObject go, string content, float size, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var t = go.AddComponent<Text>();
        t.Content = content; t.FontSize = size; t.Color = color ?? Ink; t.Align = align;
        return t;
    }

    /// <summary>A big round button with a white icon on a coloured face.</summary>
    public static Button RoundButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float diameter,
        Color face, Sprite icon, Action onClick)
    {
        var go = Rect(parent, name, anchor, position, new Vector2(diameter, diameter));
        var img = Plate(go, face, diameter * 0.5f);
        img.Sprite = null;
        if (icon != null)
        {
            var ic = Rect(go, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.58f, diameter * 0.58f));
            Picture(ic, icon);
        }
        var b = go.AddComponent<Button>();
        if (onClick != null) b.AddListener(onClick);
        return b;
    }

    /// <summary>A rounded rectangular button with a label (and an optional icon on its left).</summary>
    public static Button TextButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, string label, Action onClick, float fontSize = 56f)
    {
        var go = Rect(parent, name, anchor, position, size);
        Plate(go, face, MathF.Min(size.Y * 0.5f, 48f));
        var text = Fill(go, "Label", 12);
        Label(text, label, fontSize, Paper).OutlineColor = face.Scaled(0.6f);
        var b = go.AddComponent<Button>();
        if (onClick != null) b.AddListener(onClick);
        return b;
    }

    /// <summary>A rounded card that catches hits (the renderer gives it a light rim and a soft
    /// shadow); children go straight onto it.</summary>
    public static GameObject Card(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, float radius = 48f, Vector2? pivot = null)
    {
        var go = Rect(parent, name, anchor, position, size, pivot);
        Plate(go, face, radius);
        return go;
    }

    /// <summary>Makes a text follow the language flag (Turkish or English), starting in the stored language.</summary>
    public static Text Translate(Text text, Bilingual words)
    {
        var tt = text.GameObject.AddComponent<TransateText>();
        tt.text_tr = words.Tr;
        tt.text_en = words.En;
        text.Content = words.Pick(Progress.English(text.GameObject.Session.Prefs));
        return text;
    }

    /// <summary>A shadowed label in both languages.</summary>
    public static (Text shadow, Text main) TranslatedLabel(GameObject parent, string name, Bilingual words, float size,
        Color? color = null, float offset = 4f)
    {
        var (shadow, main) = ShadowLabel(parent, name, "", size, color, offset);
        Translate(shadow, words);
        Translate(main, words);
        return (shadow, main);
    }

    /// <summary>A rounded button with a white icon on the left and a label in both languages.</summary>
    public static Button IconTextButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, Sprite icon, Bilingual label, Action onClick, float fontSize = 52f)
    {
        var go = Rect(parent, name, anchor, position, size);
        Plate(go, face, MathF.Min(size.Y * 0.5f, 56f));
        float iconSize = size.Y * 0.66f;
        var ic = Rect(go, "Icon", new Vector2(0f, 0.5f), new Vector2(size.Y * 0.2f, 0), new Vector2(iconSize, iconSize), new Vector2(0f, 0.5f));
        Picture(ic, icon);
        var text = go.CreateChild("Label");
        text.AddComponent<RectTransform>().Stretch(size.Y * 0.2f + iconSize + 8f, 10f, 24f, 10f);
        var t = Label(text, "", fontSize, Paper);
        t.OutlineColor = face.Scaled(0.6f);
        t.Bold = true;
        Translate(t, label);
        var b = go.AddComponent<Button>();
        if (onClick != null) b.AddListener(onClick);
        return b;
    }
}
