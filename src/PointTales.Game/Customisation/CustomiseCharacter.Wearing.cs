using System.Collections;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;

namespace PointTales.Game.Customisation;

/// <summary>Putting wares and whole characters on the point, the first run's defaults, and
/// the slot pictures.</summary>
public partial class CustomiseCharacter
{
    /// <summary>Shows ware w of kind k in colour c (and no other ware of that kind).</summary>
    void SelectColorOfItem(int accesoryType, int wareType, int colorNo)
    {
        var acc = characterCustomisation.accessoryType[accesoryType];
        if (!CanWear(accesoryType, wareType, colorNo))
        {
            Log.Warning($"{acc.accessoryName} ware {wareType} in colour {colorNo} is not in the catalogue; ware 0 colour 0 is worn.");
            wareType = 0; colorNo = 0;
        }
        for (int i = 0; i < acc.wares.Length; i++) acc.representiveGameObject[i].SetActive(i == wareType);
        var ware = acc.wares[wareType];
        for (int i = 0; i < ware.wareColorImages.Length; i++) ware.representiveGameObject[i].SetActive(i == colorNo);
        acc.selectedWare = wareType;
        acc.selectedColor = colorNo;
    }

    bool CanWear(int kind, int ware, int colour)
    {
        var acc = characterCustomisation.accessoryType[kind];
        return ware >= 0 && ware < acc.wares.Length && colour >= 0 && colour < acc.wares[ware].wareColorImages.Length;
    }

    /// <summary>Puts a saved character on: three index strings and a body colour.</summary>
    public void CreateCharacter(string selectedHatIndex, string selectedItemIndex, string selectedFaceItemIndex, int matNo)
    {
        var strings = new[] { selectedHatIndex, selectedItemIndex, selectedFaceItemIndex };
        for (int k = 0; k < strings.Length; k++)
        {
            var index = Wearable(k, strings[k], out _);
            SelectColorOfItem(k, index.Ware, index.Colour);
        }
        var cc = characterCustomisation;
        matNo = WearableBody(matNo);
        PaintBody(cc.pointMaterials[matNo]);
        cc.selectedMaterialNo = matNo;
    }

    /// <summary>The index string as a ware the catalogue has, or ware 0 colour 0 with one log line.</summary>
    public WareIndex Wearable(int kind, string index, out bool fellBack)
    {
        var parsed = WareIndex.Parse(index, out bool valid);
        fellBack = !valid || !CanWear(kind, parsed.Ware, parsed.Colour);
        if (!fellBack) return parsed;
        Log.Warning($"Dressing \"{index}\" of {characterCustomisation.accessoryType[kind].accessoryName} cannot be worn; ware 0 colour 0 instead.");
        return default;
    }

    /// <summary>A body colour the catalogue has, or the default body colour with one log line.</summary>
    public int WearableBody(int matNo)
    {
        int count = characterCustomisation.pointMaterials.Length;
        if (matNo >= 0 && matNo < count) return matNo;
        int fallback = Math.Min(Catalogue.DefaultBodyColour, count - 1);
        Log.Warning($"Body colour {matNo} is not in the catalogue; colour {fallback} instead.");
        return fallback;
    }

    /// <summary>A body colour key as stored; text where a number belongs is garbage and reads as
    /// the default body colour with one log line (an absent key still reads 0).</summary>
    public int ReadBodyColour(string key) => Progress.ReadNumber(Prefs, key, Catalogue.DefaultBodyColour, Log);

    /// <summary>The first start stores the four slots and the default dressing; every start
    /// then puts on the character of the keys. A slot that already holds something (a photo
    /// left from before, or its keys) is never stored over: a lost or odd "FirstCharacterInit"
    /// must not cost a child's photos or outfits.</summary>
    void PutOnSavedCharacter()
    {
        if (Prefs.GetInt(Keys.FirstCharacterInit) != 1)
        {
            using var together = Prefs.Batch();
            var shot = Camera.Main(Scene)?.GetComponent<TakeScreenShot>();
            for (int s = 0; s < 4; s++)
            {
                bool photo = SlotFiles.Exists(Session, s), keys = PhotoSlots.HasKeys(Prefs, s);
                if (photo || keys)
                    Log.Info($"Photo slot {s} already holds {(photo && keys ? "a photo and an outfit" : photo ? "a photo" : "an outfit")}; it is kept as it is.");
                else shot?.SaveOnSlot(s);
            }
            if (PhotoSlots.IndexKeys.Any(k => !Prefs.HasKey(k)))
            {
                Prefs.SetString(Keys.SavedHatIndex, "0|0");
                Prefs.SetString(Keys.SavedItemIndex, "0|0");
                Prefs.SetString(Keys.SavedFaceItemIndex, "0|0");
                Prefs.SetInt(Keys.SelectedColorNo, 1);
            }
            Prefs.SetInt(Keys.FirstCharacterInit, 1);
        }
        CreateCharacter(Prefs.GetString(Keys.SavedHatIndex), Prefs.GetString(Keys.SavedItemIndex),
            Prefs.GetString(Keys.SavedFaceItemIndex), ReadBodyColour(Keys.SelectedColorNo));
    }

    TaskHandle[] _slotLoads;
    bool?[] _photoShown;

    /// <summary>Reloads every slot picture, one task per slot; a reload asked for again before the
    /// last one ran replaces it, so each photo is decoded once.</summary>
    public void AppointSlotImages()
    {
        if (saveSlotsImages == null) return;
        if (_slotLoads?.Length != saveSlotsImages.Length)
        {
            _slotLoads = new TaskHandle[saveSlotsImages.Length];
            _photoShown = new bool?[saveSlotsImages.Length];
        }
        for (int n = 0; n < saveSlotsImages.Length; n++)
        {
            if (_slotLoads[n] is { IsDone: false } pending) StopCoroutine(pending);
            _slotLoads[n] = StartCoroutine(LoadSlotPicture(n));
        }
    }

    /// <summary>No photo to show and nothing but the plain point in its keys.</summary>
    public bool SlotIsEmpty(int n)
    {
        if (PhotoSlots.HoldsOutfit(Prefs, n)) return false;
        if (PhotoSlots.IsUnwritten(Session, n)) return true;
        bool? shown = _photoShown != null && n >= 0 && n < _photoShown.Length ? _photoShown[n] : null;
        return !(shown ?? SlotFiles.Exists(Session, n));
    }

    IEnumerator LoadSlotPicture(int n)
    {
        // The picture arrives a frame later, as a file fetch would.
        yield return null;
        var photo = PhotoSlots.IsUnwritten(Session, n) ? null : SlotFiles.ReadPicture(Session, n);
        _photoShown[n] = photo != null;
        var texture = photo ?? (PhotoSlots.HoldsOutfit(Prefs, n) ? PhotoSlots.OutfitWithoutPhotoTexture() : SlotFiles.EmptySlotTexture(Session));
        if (n < saveSlotsImages.Length && saveSlotsImages[n] != null) saveSlotsImages[n].Texture = texture;
        if (loadSlotsImages == null || n >= loadSlotsImages.Length || loadSlotsImages[n] == null) yield break;
        loadSlotsImages[n].Texture = texture;
        var button = loadSlotsImages[n].GameObject.GetComponentInParent<Button>();
        if (button != null) button.Interactable = !SlotIsEmpty(n);
    }
}
