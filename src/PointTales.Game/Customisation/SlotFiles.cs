using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;

namespace PointTales.Game.Customisation;

/// <summary>
/// The photo files of the dressing screen, inside the game's data folder: "saveslot_n_.png"
/// per slot and "lastTakenPhoto.png". Reading never trusts a file: a missing, empty, damaged,
/// foreign or oversized file gives no picture (and one log line when something was there).
/// </summary>
public static class SlotFiles
{
    /// <summary>The largest photo side read back: a photo is half the screen's height, so this
    /// holds the photos of screens up to 4096 pixels tall; anything larger is refused unread.</summary>
    public const int MaxSide = 2048;
    /// <summary>Files larger than this are no photo of ours (a 2048 x 2048 photo stays well under it).</summary>
    const long MaxBytes = 16L * 1024 * 1024;

    public static string SlotPath(Session session, int slot) => InData(session, "saveslot_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_.png");

    public static string LastPhotoPath(Session session) => InData(session, "lastTakenPhoto.png");

    static string InData(Session session, string name)
    {
        var d = session.DataFolder;
        return string.IsNullOrEmpty(d) ? null : d.TrimEnd('/', '\\') + "/" + name;
    }

    /// <summary>Writes (or replaces) a file; false with one log line (ending in what follows from
    /// it, when given) when it cannot.</summary>
    public static bool Write(Session session, string path, byte[] bytes, string consequence = null)
    {
        if (path == null) { session.Log.Warning("There is no data folder; the photo is not kept."); return false; }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A photo cut short by a crash would lose the slot's old one as well.
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            session.Log.Warning($"Photo \"{path}\" cannot be written ({e.Message}){(consequence == null ? "" : "; " + consequence)}.");
            return false;
        }
    }

    /// <summary>Removes a slot's old photo quietly, so it never stands for an outfit it does not show.</summary>
    public static void Delete(string path)
    {
        if (path == null) return;
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>True when a file stands where the slot's photo belongs, readable or not.</summary>
    public static bool Exists(Session session, int slot) => SlotPath(session, slot) is { } p && File.Exists(p);

    /// <summary>The slot's photo, or null (with one log line when a file was there) when it has none that can be shown.</summary>
    public static Image ReadImage(Session session, int slot)
    {
        var path = SlotPath(session, slot);
        if (path == null) return null;
        string why = null;
        Image img = null;
        if (Directory.Exists(path)) why = "a folder stands where the photo belongs";
        else if (!File.Exists(path)) return null;
        else img = PictureFile.Read(path, MaxSide, MaxBytes, out why);
        // Said once a run: the slot pictures are read again after every photo kept.
        if (img == null && session.State<Reported>().Lines.Add(slot + why))
            session.Log.Warning($"Photo slot {slot} (\"{Path.GetFileName(path)}\") cannot be shown: {why}.");
        return img;
    }

    public static Texture ReadPicture(Session session, int slot)
    {
        var img = ReadImage(session, slot);
        return img == null ? null : new Texture(img, "saveslot_" + slot);
    }

    sealed class Reported { public readonly HashSet<string> Lines = new(); }

    public static Texture EmptySlotTexture(Session session) => Services.Of(session).Icon("empty_slot").Texture;
}
