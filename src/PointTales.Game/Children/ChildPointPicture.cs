using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;
using PointTales.Game.Customisation;
using PointTales.Game.Shell;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Children;

/// <summary>
/// A child's own point as their dressing keeps it (body colour, hat, held item, face item),
/// rendered once as a picture for "Who is playing?" and the menu's corner. It is rendered in
/// the first frame that has a window (the window's thread draws it); with none, or when the
/// picture cannot be made, the plain disc of the body colour stays.
/// </summary>
public class ChildPointPicture : Behaviour
{
    public Image picture;
    public Image disc;
    public int bodyColour = Catalogue.DefaultBodyColour;
    public WareIndex[] worn = new WareIndex[Catalogue.KindCount];
    bool _done;

    /// <summary>The child's point as the store holds it; odd values fall back to the plain point.</summary>
    public void Read(PreferenceStore prefs)
    {
        int c = prefs.GetRaw(Keys.SelectedColorNo) is int v ? v : Catalogue.DefaultBodyColour;
        bodyColour = c >= 0 && c < Catalogue.BodyColours.Length ? c : Catalogue.DefaultBodyColour;
        var keys = new[] { Keys.SavedHatIndex, Keys.SavedItemIndex, Keys.SavedFaceItemIndex };
        for (int k = 0; k < keys.Length; k++)
        {
            var w = WareIndex.Parse(prefs.GetString(keys[k]));
            bool fits = w.Ware < Catalogue.WareCount(k) && w.Colour < Catalogue.ColourCount;
            worn[k] = fits ? w : default;
        }
        if (disc != null) disc.Color = Catalogue.BodyColours[bodyColour];
    }

    protected override void Update()
    {
        if (_done || Session.Renderer == null) return;
        _done = true;
        // One picture per dressing a run: the page for grown-ups opens again and again.
        var made = Session.State<Made>().Pictures;
        string key = bodyColour + ":" + string.Join(",", worn);
        if (!made.TryGetValue(key, out var sprite)) made[key] = sprite = Render();
        if (sprite == null || picture == null) return;
        picture.Sprite = sprite;
        picture.GameObject.SetActive(true);
        if (disc != null) disc.Color = disc.Color.WithAlpha(0f);
    }

    sealed class Made { public readonly Dictionary<string, Sprite> Pictures = new(); }

    Sprite Render()
    {
        var root = new GameObject("Child point");
        var rig = CharacterRig.Build(root, Catalogue.BodyColours[bodyColour], 1);
        for (int k = 0; k < worn.Length; k++)
        {
            var w = worn[k];
            if (w.Ware < rig.wares[k].Length && w.Colour < rig.colours[k][w.Ware].Length) rig.Wear(k, w.Ware, w.Colour);
        }
        try
        {
            var img = Session.Renderer.RenderThumbnail(root, 256, 256);
            return img == null ? null : Sprite.From(img);
        }
        catch (Exception e)
        {
            Log.Warning($"A child's point cannot be drawn ({e.Message}); a plain disc stands for it.");
            return null;
        }
    }
}
