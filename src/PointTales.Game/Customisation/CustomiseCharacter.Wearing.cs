using System.Collections;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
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
            Log.Info($"{acc.accessoryName} ware {wareType} in colour {colorNo} is not in the catalogue; ware 0 colour 0 is worn.");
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
        Log.Info($"Dressing \"{index}\" of {characterCustomisation.accessoryType[kind].accessoryName} cannot be worn; ware 0 colour 0 instead.");
        return default;
    }

    /// <summary>A body colour the catalogue has, or the default body colour with one log line.</summary>
    public int WearableBody(int matNo)
    {
        int count = characterCustomisation.pointMaterials.Length;
        if (matNo >= 0 && matNo < count) return matNo;
        int fallback = Math.Min(Catalogue.DefaultBodyColour, count - 1);
        Log.Info($"Body colour {matNo} is not in the catalogue; colour {fallback} instead.");
        return fallback;
    }

    /// <summary>A body colour key as stored; text where a number belongs is garbage and reads as
    /// the default body colour with one log line (an absent key still reads 0).</summary>
    public int ReadBodyColour(string key) => Progress.ReadNumber(Prefs, key, Catalogue.DefaultBodyColour, Log);

    /// <summary>The first start stores the four slots and the default dressing; every start
    /// then puts on the character of the keys.</summary>
    void PutOnSavedCharacter()
    {
        if (Prefs.GetInt(Keys.FirstCharacterInit) != 1)
        {
            var shot = Camera.Main(Scene)?.GetComponent<TakeScreenShot>();
            for (int s = 0; s < 4; s++) shot?.SaveOnSlot(s);
            Prefs.SetString(Keys.SavedHatIndex, "0|0");
            Prefs.SetString(Keys.SavedItemIndex, "0|0");
            Prefs.SetString(Keys.SavedFaceItemIndex, "0|0");
            Prefs.SetInt(Keys.SelectedColorNo, 1);
            Prefs.SetInt(Keys.FirstCharacterInit, 1);
        }
        CreateCharacter(Prefs.GetString(Keys.SavedHatIndex), Prefs.GetString(Keys.SavedItemIndex),
            Prefs.GetString(Keys.SavedFaceItemIndex), ReadBodyColour(Keys.SelectedColorNo));
    }

    /// <summary>Reloads every slot picture, one task per slot.</summary>
    public void AppointSlotImages()
    {
        if (saveSlotsImages == null) return;
        for (int n = 0; n < saveSlotsImages.Length; n++) StartCoroutine(LoadSlotPicture(n));
    }

    IEnumerator LoadSlotPicture(int n)
    {
        // The picture arrives a frame later, as a file fetch would.
        yield return null;
        var texture = SlotFiles.ReadPicture(Session, n) ?? SlotFiles.EmptySlotTexture(Session);
        if (n < saveSlotsImages.Length && saveSlotsImages[n] != null) saveSlotsImages[n].Texture = texture;
        if (loadSlotsImages != null && n < loadSlotsImages.Length && loadSlotsImages[n] != null) loadSlotsImages[n].Texture = texture;
    }
}
