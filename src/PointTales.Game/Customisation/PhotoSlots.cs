using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;
using PointTales.Game.Shell;

namespace PointTales.Game.Customisation;

/// <summary>
/// What a photo slot holds. The outfit lives in the slot's four keys; the photo is only its
/// picture. A slot is empty when it has no photo to show and its keys name nothing but the
/// plain point (or are absent): such a box is greyed in the load panel and loads nothing.
/// </summary>
public static class PhotoSlots
{
    /// <summary>The boxes the panels offer: slots 0 to 3.</summary>
    public const int Count = 4;

    public static readonly string[] IndexKeys = { Keys.SavedHatIndex, Keys.SavedItemIndex, Keys.SavedFaceItemIndex };

    /// <summary>Slots whose photo could not be written this run: whatever file is there is an older photo.</summary>
    sealed class Unwritten { public readonly HashSet<int> Slots = new(); }

    public static bool HasKeys(PreferenceStore prefs, int slot) =>
        prefs.HasKey(Keys.Slot(Keys.SelectedColorNo, slot)) || IndexKeys.Any(k => prefs.HasKey(Keys.Slot(k, slot)));

    /// <summary>True when the slot's keys name more than the plain point of the first start.</summary>
    public static bool HoldsOutfit(PreferenceStore prefs, int slot)
    {
        if (!HasKeys(prefs, slot)) return false;
        foreach (var k in IndexKeys)
            if (WareIndex.Parse(prefs.GetString(Keys.Slot(k, slot))) != default) return true;
        var colour = prefs.GetRaw(Keys.Slot(Keys.SelectedColorNo, slot));
        return colour is int c && c != Catalogue.DefaultBodyColour;
    }

    /// <summary>True for a slot the panels offer; any other number is named in the log and
    /// nothing is kept or loaded for it (it would write keys no box ever shows).</summary>
    public static bool Offers(Session session, int slot, string what)
    {
        if (slot is >= 0 and < Count) return true;
        session.Log.Warning($"There is no photo slot {slot}; nothing is {what} (the slots are 0 to {Count - 1}).");
        return false;
    }

    public static void MarkUnwritten(Session session, int slot, bool unwritten)
    {
        var set = session.State<Unwritten>().Slots;
        if (unwritten) set.Add(slot); else set.Remove(slot);
    }

    public static bool IsUnwritten(Session session, int slot) => session.State<Unwritten>().Slots.Contains(slot);

    static Texture _outfitOnly;
    static readonly object Gate = new();

    /// <summary>The picture of a slot that holds an outfit without a photo: the slot's frame with
    /// a dressed point drawn plainly and a small hanger, so it never passes for a photo.</summary>
    public static Texture OutfitWithoutPhotoTexture()
    {
        lock (Gate)
        {
            if (_outfitOnly != null) return _outfitOnly;
            var img = new Image(256, 256, "outfit_without_photo");
            var p = new Painter(img);
            var line = Color.Hex("#90A4AE");
            p.FillRoundedRect(14, 14, 228, 228, 40, Color.White.WithAlpha(0.8f));
            p.StrokeRoundedRect(18, 18, 220, 220, 36, 8, line);
            p.FillCircle(124, 138, 58, Ui.Palette[6]);
            p.FillPolygon(new List<(float, float)> { (92, 84), (156, 84), (124, 20) }, Ui.Palette[11]);
            p.FillEllipse(124, 84, 44, 9, Ui.Palette[1]);
            p.FillEllipse(104, 128, 12, 15, Color.White);
            p.FillEllipse(144, 128, 12, 15, Color.White);
            p.StrokeArc(124, 150, 22, 8, 30, 120, Color.White);
            p.FillCircle(190, 192, 34, Color.White);
            p.FillCircle(190, 192, 28, Ui.Palette[4]);
            p.Polyline(new List<(float, float)> { (176, 202), (190, 186), (204, 202), (176, 202) }, 5, Color.White);
            p.Line(190, 186, 190, 178, 5, Color.White);
            return _outfitOnly = new Texture(img, "outfit_without_photo");
        }
    }
}
