using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Customisation;

/// <summary>Fills the screens' records from the catalogue and a rigged point, as a scene
/// editor would: names, pictures, and the objects each ware and colour shows.</summary>
public static class CatalogueBinding
{
    /// <summary>The dressing screen's catalogue over <paramref name="rig"/>.</summary>
    public static CharacterCustomisation Dressing(Session session, PointRig rig)
    {
        var kinds = new Accessory[Catalogue.KindCount];
        for (int k = 0; k < kinds.Length; k++)
        {
            var defs = Catalogue.Wares(k);
            var acc = new Accessory
            {
                accessoryName = Catalogue.KindNames[k],
                wares = new Ware[defs.Count],
                wareSpriteImages = new Sprite[defs.Count],
                representiveGameObject = rig.wares[k],
            };
            for (int w = 0; w < defs.Count; w++)
            {
                int colours = rig.colours[k][w].Length;
                var ware = new Ware
                {
                    wareName = defs[w].Label,
                    representiveGameObject = rig.colours[k][w],
                    wareColorImages = new Sprite[colours],
                };
                // The menu's own picture first and at once; the colours follow over the next frames.
                acc.wareSpriteImages[w] = WarePictures.Get(session, k, w, defs[w].MenuColour);
                for (int c = 0; c < colours; c++) ware.wareColorImages[c] = WarePictures.Get(session, k, w, c, later: true);
                acc.wares[w] = ware;
            }
            kinds[k] = acc;
        }
        return new CharacterCustomisation
        {
            accessoryType = kinds,
            representiveGameObject = rig.holders,
            pointMaterials = Catalogue.BodyMaterials(rig.body?.Material),
            pointMesh = rig.body,
        };
    }

    /// <summary>The creator's names and pictures: entry 0 hats, 1 held items, 2 face items.</summary>
    public static Character_Creater.ItemInfo[] CreatorItems(Session session)
    {
        var infos = new Character_Creater.ItemInfo[Catalogue.KindCount];
        for (int k = 0; k < infos.Length; k++)
        {
            var defs = Catalogue.Wares(k);
            var list = new Character_Creater.ItemData[defs.Count];
            for (int w = 0; w < defs.Count; w++)
            {
                var name = Catalogue.WareName(session, k, w);
                var pictures = new Sprite[Catalogue.ColourCount];
                for (int c = 0; c < pictures.Length; c++) pictures[c] = WarePictures.Get(session, k, w, c, later: true);
                list[w] = new Character_Creater.ItemData { itemName = name.Tr, itemName_En = name.En, itemImage = pictures };
            }
            infos[k] = new Character_Creater.ItemInfo { itemList = list };
        }
        return infos;
    }
}
