using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Customisation;

/// <summary>One ware of an accessory kind (one hat, say) with its coloured variants on the point.</summary>
public sealed class Ware
{
    public string wareName;
    /// <summary>The ware's variants on the point, one per colour, all under the ware's own object.</summary>
    public GameObject[] representiveGameObject;
    /// <summary>Colour button pictures; the length is the ware's number of colours.</summary>
    public Sprite[] wareColorImages;
    /// <summary>Unlock value per colour, read at start; non-zero means unlocked.</summary>
    public List<int> colorPref;
    public int totalUnlockedItemCount;

    public Ware() { colorPref = new List<int>(); }
}
