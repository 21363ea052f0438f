using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Shell;

// The overlay's own building blocks: bordered round buttons with a soft shadow, captions and
// cards, and labels that follow the language flag.
public static partial class OverlayPrefab
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color CardFace = Color.Hex("#FFF8E1");
    static readonly Color Veil = Color.Hex("#1A237E").WithAlpha(0.45f);

    /// <summary>
    /// A round button in a holder named <paramref name="name"/>: a soft shadow under it, then the
    /// button itself (a thick white border round a coloured face, and a white glyph).
    /// </summary>
    static Button Round(GameObject parent, string name, Vector2 anchor, Vector2 position, float diameter,
        Color face, Sprite icon, out Image iconImage, Vector2? pivot = null)
    {
        var holder = Ui.Rect(parent, name, anchor, position, new Vector2(diameter, diameter), pivot);
        var shadow = Ui.Rect(holder, "Shadow", Centre, new Vector2(0, -10), new Vector2(diameter, diameter));
        Ui.Plate(shadow, Ui.Shadow.WithAlpha(0.3f), diameter * 0.5f, false);
        var go = Ui.Rect(holder, "Button", Centre, Vector2.Zero, new Vector2(diameter, diameter));
        Ui.Plate(go, Ui.Paper, diameter * 0.5f);
        float inner = diameter - 22f;
        Ui.Plate(Ui.Rect(go, "Face", Centre, Vector2.Zero, new Vector2(inner, inner)), face, inner * 0.5f, false);
        var ic = Ui.Rect(go, "Icon", Centre, Vector2.Zero, new Vector2(diameter * 0.56f, diameter * 0.56f));
        iconImage = Ui.Picture(ic, icon);
        return go.AddComponent<Button>();
    }

    static Button Round(GameObject parent, string name, Vector2 anchor, Vector2 position, float diameter,
        Color face, Sprite icon, Action onClick)
    {
        var b = Round(parent, name, anchor, position, diameter, face, icon, out _);
        if (onClick != null) b.AddListener(onClick);
        return b;
    }

    /// <summary>A cover over a button's face and glyph (a switched-off look, the other flag).</summary>
    static GameObject Cover(Button button, string name, Color face, Sprite icon, float glyphShare = 0.56f)
    {
        var size = button.GetComponent<RectTransform>().SizeDelta.X;
        float inner = size - 22f;
        var go = Ui.Rect(button.GameObject, name, Centre, Vector2.Zero, new Vector2(inner, inner));
        Ui.Plate(go, face, inner * 0.5f, false);
        Ui.Picture(Ui.Rect(go, "Icon", Centre, Vector2.Zero, new Vector2(size * glyphShare, size * glyphShare)), icon);
        return go;
    }

    /// <summary>A caption under a button's holder, in the chosen language; <paramref name="drop"/>
    /// lowers it further, so captions of buttons of different sizes share one baseline.</summary>
    static void Caption(Button button, Bilingual text, float size = 40f, float drop = 0f)
    {
        var holder = button.Transform.Parent.GameObject;
        var go = Ui.Rect(holder, "Caption", new Vector2(0.5f, 0f), new Vector2(0, -14 - drop), new Vector2(300, 56), new Vector2(0.5f, 1f));
        Ui.Translate(Ui.Label(go, "", size, Ui.Ink), text);
    }

    /// <summary>A rounded card with a soft shadow and a light border; returns its face to fill.</summary>
    static GameObject Card(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var card = Ui.Rect(parent, name, anchor, position, size, pivot);
        var shadow = Ui.Rect(card, "Shadow", Centre, new Vector2(0, -16), size);
        Ui.Plate(shadow, Ui.Shadow.WithAlpha(0.35f), 64, false);
        var border = Ui.Rect(card, "Border", Centre, Vector2.Zero, size);
        Ui.Plate(border, Ui.Paper, 64);
        var face = Ui.Rect(card, "Face", Centre, Vector2.Zero, size - new Vector2(28, 28));
        Ui.Plate(face, CardFace, 52, false);
        return face;
    }

    /// <summary>A full-screen translucent veil that keeps taps off the game underneath.</summary>
    static GameObject VeilOver(GameObject parent, string name, Color? colour = null)
    {
        var go = Ui.Fill(parent, name);
        Ui.Plate(go, colour ?? Veil, 0);
        return go;
    }

    static Bilingual Text(Scene scene, string id) => OverlayText.Get(scene.Session, id);
}
