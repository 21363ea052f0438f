using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Content;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A word in the scene beside what it names ("Işın", "Ray", "Çember"), always turned to the camera
/// and in the language shown now, so the in-level language button relabels it at once. It starts
/// at no size; its level grows it in with <see cref="Grow"/> (or moves its scale and colour itself).
/// </summary>
public sealed class GrowingLabel : Behaviour
{
    public Bilingual words;
    public TextMesh text;

    /// <summary>Full size at 1: the label's scale is its growth, clamped to 0..1.</summary>
    public void Grow(float growth) => Transform.LocalScale = Vector3.One * MathX.Clamp01(growth);

    protected override void Update() => text.Text = words.Pick(UI_InGame.english_Subtitle);

    /// <summary>A label of letters <paramref name="height"/> units tall at a local position, not yet grown.</summary>
    public static GrowingLabel Build(GameObject parent, string name, Bilingual words, Vector3 position, float height, Color colour) =>
        Dress(parent.CreateChild(name, position), words, height, colour);

    /// <summary>A label standing on its own in the scene at a world position, not yet grown.</summary>
    public static GrowingLabel Build(Scene scene, string name, Bilingual words, Vector3 position, float height, Color colour)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        return Dress(go, words, height, colour);
    }

    static GrowingLabel Dress(GameObject go, Bilingual words, float height, Color colour)
    {
        var text = go.AddComponent<TextMesh>();
        text.CharacterSize = height;
        text.Color = colour;
        text.OutlineColor = Color.White;
        text.Text = words.Pick(Progress.English(go.Session.Prefs));
        var label = go.AddComponent<GrowingLabel>();
        label.words = words;
        label.text = text;
        go.Transform.LocalScale = Vector3.Zero;
        return label;
    }
}
