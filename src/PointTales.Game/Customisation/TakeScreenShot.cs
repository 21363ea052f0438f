using System.ComponentModel.DataAnnotations;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;
using PointTales.Game.Shell;

namespace PointTales.Game.Customisation;

/// <summary>
/// The dressing screen's photo and slot keeper, on the main camera: after a frame has been
/// drawn it takes the requested photo of the point, shows it and opens the save-slot panel;
/// a slot button keeps that photo and character, a load button puts a slot's character on.
/// </summary>
public class TakeScreenShot : Behaviour
{
    public bool takeScreenShot;
    public GameObject saveSlotUI;
    public GameObject loadSlotUI;
    /// <summary>Shows the last photo as its material's picture.</summary>
    public MeshRenderer m_Display;
    public CustomiseCharacter customiseCharacter;
    public byte[] lastTakenPhoto;
    public string lastHatIndex = "0|0";
    public string lastItemIndex = "0|0";
    public string lastFaceIndex = "0|0";
    public int lastColorIndex = Catalogue.DefaultBodyColour;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.G)) takeScreenShot = true;
    }

    /// <summary>The photo step: only once a frame has been drawn are its pixels the point's.</summary>
    protected override void OnAfterRender()
    {
        if (!takeScreenShot) return;
        Log.Debug("x");
        var (start, end) = ScreenShot.PhotoRectangle(Session.ScreenWidth, Session.ScreenHeight);
        Log.Debug("start " + start + " end " + end);
        var image = ScreenShot.Read(Session, start, end);
        image.Name = "lastTakenPhoto";
        if (m_Display?.Material != null) m_Display.Material.Texture = new Texture(image, "lastTakenPhoto");
        lastTakenPhoto = Png.EncodeRgb(image);
        SlotFiles.Write(Session, SlotFiles.LastPhotoPath(Session), lastTakenPhoto);
        Log.Debug(Session.DataFolder ?? "");
        saveSlotUI?.SetActive(true);
        takeScreenShot = false;
    }

    /// <summary>Keeps the last photo and its character in slot n, makes it the current
    /// character, refreshes the slot pictures and closes the save panel. The outfit is kept
    /// even when its photo cannot be written; the slot then says it has no photo.</summary>
    public void SaveOnSlot([Range(0, PhotoSlots.Count - 1)] int slotNo)
    {
        if (!PhotoSlots.Offers(Session, slotNo, "kept")) return;
        var path = SlotFiles.SlotPath(Session, slotNo);
        bool written = lastTakenPhoto is { Length: > 0 }
            && SlotFiles.Write(Session, path, lastTakenPhoto, $"slot {Shell.Digits.Plain(slotNo)} keeps the outfit without a photo");
        // An older photo left in place would stand for an outfit it does not show.
        if (!written) SlotFiles.Delete(path);
        PhotoSlots.MarkUnwritten(Session, slotNo, !written);
        // The eight keys reach the disk together: a game stopped half way keeps no mixed outfit.
        using (Prefs.Batch())
        {
            Prefs.SetString(Keys.Slot(Keys.SavedHatIndex, slotNo), lastHatIndex);
            Prefs.SetString(Keys.Slot(Keys.SavedItemIndex, slotNo), lastItemIndex);
            Prefs.SetString(Keys.Slot(Keys.SavedFaceItemIndex, slotNo), lastFaceIndex);
            Prefs.SetInt(Keys.Slot(Keys.SelectedColorNo, slotNo), lastColorIndex);
            Prefs.SetString(Keys.SavedHatIndex, lastHatIndex);
            Prefs.SetString(Keys.SavedItemIndex, lastItemIndex);
            Prefs.SetString(Keys.SavedFaceItemIndex, lastFaceIndex);
            Prefs.SetInt(Keys.SelectedColorNo, lastColorIndex);
        }
        customiseCharacter?.AppointSlotImages();
        saveSlotUI?.SetActive(false);
    }

    /// <summary>Puts slot n's character on, from its keys, and makes it the current one; the
    /// photo is only the slot's picture. An empty slot loads nothing.</summary>
    public void LoadSlot([Range(0, PhotoSlots.Count - 1)] int slotNo)
    {
        if (!PhotoSlots.Offers(Session, slotNo, "loaded")) return;
        if (customiseCharacter != null && customiseCharacter.SlotIsEmpty(slotNo))
        {
            Log.Info($"Photo slot {slotNo} is empty; nothing is put on.");
            return;
        }
        bool kept = PhotoSlots.HasKeys(Prefs, slotNo);
        if (!kept) Log.Warning($"Photo slot {slotNo} holds a photo but no outfit; the plain point is put on.");
        string hat = "0|0", item = "0|0", face = "0|0";
        if (kept)
        {
            hat = Prefs.GetString(Keys.Slot(Keys.SavedHatIndex, slotNo));
            item = Prefs.GetString(Keys.Slot(Keys.SavedItemIndex, slotNo));
            face = Prefs.GetString(Keys.Slot(Keys.SavedFaceItemIndex, slotNo));
        }
        var colourKey = Keys.Slot(Keys.SelectedColorNo, slotNo);
        int colour = !kept ? Catalogue.DefaultBodyColour : customiseCharacter?.ReadBodyColour(colourKey) ?? Prefs.GetInt(colourKey);
        if (customiseCharacter != null)
        {
            // Only wearable values reach the current keys, so a damaged slot is mended once.
            hat = customiseCharacter.Wearable(0, hat, out _).ToString();
            item = customiseCharacter.Wearable(1, item, out _).ToString();
            face = customiseCharacter.Wearable(2, face, out _).ToString();
            colour = customiseCharacter.WearableBody(colour);
        }
        using (Prefs.Batch())
        {
            Prefs.SetString(Keys.SavedHatIndex, hat);
            Prefs.SetString(Keys.SavedItemIndex, item);
            Prefs.SetString(Keys.SavedFaceItemIndex, face);
            Prefs.SetInt(Keys.SelectedColorNo, colour);
        }
        customiseCharacter?.CreateCharacter(hat, item, face, colour);
        loadSlotUI?.SetActive(false);
    }
}
