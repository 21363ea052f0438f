using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Customisation;

/// <summary>One accessory kind (hats, held items or face items) and the ware worn now.</summary>
public sealed class Accessory
{
    /// <summary>Prefix of this kind's unlock keys: "Hat", "Item" or "FaceItem".</summary>
    public string accessoryName;
    public Ware[] wares;
    public Sprite[] wareSpriteImages;
    /// <summary>Each ware's object on the point; only the worn one is shown.</summary>
    public GameObject[] representiveGameObject;
    /// <summary>Unlock value per ware, read at start.</summary>
    public List<int> warePrefs;
    public int selectedWare;
    public int selectedColor;

    public Accessory() { warePrefs = new List<int>(); }
}
