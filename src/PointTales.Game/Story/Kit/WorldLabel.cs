using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Content;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A word standing in the world in both languages (a label beside a shape: "Çember" / "Circle"):
/// it follows the language flag every frame, so the in-level language button relabels it at
/// once. It grows or fades with its transform and colour like any text; the level moves those.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    public string text_tr = "";
    public string text_en = "";
    TextMesh _text;

    /// <summary>A label at a world position, of letter height <paramref name="size"/>, starting at scale 0.</summary>
    public static WorldLabel Create(Scene scene, string name, Bilingual words, System.Numerics.Vector3 position, float size, Color colour)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        var tm = go.AddComponent<TextMesh>();
        tm.CharacterSize = size;
        tm.Color = colour;
        tm.OutlineColor = Color.White;
        tm.Text = words.Pick(Progress.English(scene.Session.Prefs));
        var label = go.AddComponent<WorldLabel>();
        label.text_tr = words.Tr;
        label.text_en = words.En;
        go.Transform.LocalScale = System.Numerics.Vector3.Zero;
        return label;
    }

    protected override void Awake() => _text = GameObject.GetComponent<TextMesh>();

    protected override void Update()
    {
        if (_text != null) _text.Text = UI_InGame.english_Subtitle ? text_en : text_tr;
    }
}
