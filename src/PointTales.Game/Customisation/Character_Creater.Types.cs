using PointTales.Engine.Rendering;

namespace PointTales.Game.Customisation;

public partial class Character_Creater
{
    /// <summary>What the next, previous and colour buttons act on.</summary>
    public enum ItemSelectType { Color = 0, Hat = 1, Item = 2, FaceItem = 3 }

    /// <summary>Names and pictures of one category's items, in item order.</summary>
    public sealed class ItemInfo
    {
        public ItemData[] itemList;
    }

    public sealed class ItemData
    {
        public string itemName;
        public string itemName_En;
        /// <summary>The item's picture per colour number.</summary>
        public Sprite[] itemImage;
    }
}
