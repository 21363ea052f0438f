using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Storage;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Shell;

namespace PointTales.Game.Children;

/// <summary>A child's face in the UI: their dressed point on a plate of their colour, with the
/// name under it (the big card of "Who is playing?") or beside it (the menu's corner).</summary>
public static class ChildCard
{
    /// <summary>A pressable card centred at <paramref name="position"/> below the top of its parent: the point fills its upper part, the name its foot.</summary>
    public static Button Build(GameObject parent, string name, Vector2 position, Vector2 size, Child child,
        PreferenceStore store, Bilingual colourName)
    {
        var go = Ui.Rect(parent, name, new Vector2(0.5f, 1f), position, size, new Vector2(0.5f, 0.5f));
        Ui.Plate(go, Ui.Palette[child.Colour], 44);
        float side = MathF.Min(size.X * 0.92f, size.Y * 0.72f);
        Point(go, new Vector2(0.5f, 1f), new Vector2(0, -size.Y * 0.06f), side, store, new Vector2(0.5f, 1f));
        var label = Ui.Rect(go, "Name", new Vector2(0.5f, 0f), new Vector2(0, size.Y * 0.04f), new Vector2(size.X - 20, size.Y * 0.26f), new Vector2(0.5f, 0f));
        // Dark letters on the light colours (yellow, white, gold), white ones on the rest.
        bool light = child.Colour is 2 or 9 or 11;
        var text = Ui.Label(label, "", MathF.Max(34f, MathF.Min(52f, size.X * 0.17f)), light ? Ui.Ink : Ui.Paper);
        text.OutlineColor = light ? Ui.Paper.WithAlpha(0.6f) : Ui.Palette[child.Colour].Scaled(0.55f);
        OneLine(text);
        Named(text, child, colourName);
        return go.AddComponent<Button>();
    }

    /// <summary>The child's point in a square of <paramref name="side"/>: a disc of the body
    /// colour, replaced by the rendered point once a window draws it.</summary>
    public static ChildPointPicture Point(GameObject parent, Vector2 anchor, Vector2 position, float side, PreferenceStore store, Vector2? pivot = null)
    {
        var holder = Ui.Rect(parent, "Point", anchor, position, new Vector2(side, side), pivot);
        var discGo = Ui.Rect(holder, "Disc", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side * 0.7f, side * 0.7f));
        var picGo = Ui.Fill(holder, "Picture");
        // On the holder, which stays active while the picture waits hidden.
        var pic = holder.AddComponent<ChildPointPicture>();
        pic.disc = Ui.Plate(discGo, Ui.Palette[1], side * 0.35f, catchesHits: false);
        pic.picture = Ui.Picture(picGo, null);
        picGo.SetActive(false);
        pic.Read(store);
        return pic;
    }

    /// <summary>A child's name in bold; a long name shrinks to its one line rather than break or spill.</summary>
    public static Text OneLine(Text text)
    {
        text.Bold = true;
        text.Wrap = false;
        text.BestFit = true;
        return text;
    }

    /// <summary>The name, or the colour's point in the language shown, following the flag.</summary>
    public static void Named(Text text, Child child, Bilingual colourName)
    {
        if (!string.IsNullOrEmpty(child.Name)) text.Content = child.Name;
        else Ui.Translate(text, colourName);
    }
}
