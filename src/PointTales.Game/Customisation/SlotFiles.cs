using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;

namespace PointTales.Game.Customisation;

/// <summary>
/// The photo files of the dressing screen, inside the game's data folder: "saveslot_n_.png"
/// per slot and "lastTakenPhoto.png". Reading never trusts a file: a missing, empty, damaged
/// or foreign file gives no picture (and one log line when something was there but unreadable).
/// </summary>
public static class SlotFiles
{
    /// <summary>Files larger than this are no photo of ours.</summary>
    const long MaxBytes = 32L * 1024 * 1024;

    public static string SlotPath(Session session, int slot) => InData(session, "saveslot_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_.png");

    public static string LastPhotoPath(Session session) => InData(session, "lastTakenPhoto.png");

    static string InData(Session session, string name)
    {
        var d = session.DataFolder;
        return string.IsNullOrEmpty(d) ? null : d.TrimEnd('/', '\\') + "/" + name;
    }

    /// <summary>Writes (or replaces) a file; false with one log line when it cannot.</summary>
    public static bool Write(Session session, string path, byte[] bytes)
    {
        if (path == null) { session.Log.Info("There is no data folder; the photo is not kept."); return false; }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A photo cut short by a crash would lose the slot's old one as well.
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            session.Log.Info($"Photo \"{path}\" cannot be written ({e.Message}).");
            return false;
        }
    }

    /// <summary>Removes a slot's old photo, so a slot stored without one shows as empty.</summary>
    public static void Delete(Session session, string path)
    {
        if (path == null) return;
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            session.Log.Info($"Old photo \"{path}\" cannot be removed ({e.Message}).");
        }
    }

    /// <summary>The slot's photo, or null when the slot has none that can be shown.</summary>
    public static Image ReadImage(Session session, int slot, bool quiet = false)
    {
        var path = SlotPath(session, slot);
        if (path == null || !File.Exists(path)) return null;
        string why;
        try
        {
            var info = new FileInfo(path);
            if (info.Length == 0) why = "the file is empty";
            else if (info.Length > MaxBytes) why = "the file is far too big for a photo";
            else if (Png.TryDecode(File.ReadAllBytes(path), out var img, out why)) return img;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
        }
        if (!quiet) session.Log.Info($"Photo slot {slot} (\"{path}\") cannot be shown ({why}); it shows as an empty slot.");
        return null;
    }

    public static Texture ReadPicture(Session session, int slot)
    {
        var img = ReadImage(session, slot);
        return img == null ? null : new Texture(img, "saveslot_" + slot);
    }

    public static bool HasPhoto(Session session, int slot) => ReadImage(session, slot, true) != null;

    public static Texture EmptySlotTexture(Session session) => Services.Of(session).Icon("empty_slot").Texture;
}
