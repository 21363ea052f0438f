/*
 * Checks the shared ware catalogue from two sides. The static tables are asked directly for kind
 * names, ware counts and models, and the unlock keys are rebuilt from them to prove that they
 * differ. The other two tests start a headless game through CustomisationFixture, because pictures
 * and built objects need a session, and compare the results with WarePictures and with the object
 * tree under the point.
 */
using PointTales.Game.Customisation;

namespace PointTales.Game.Tests;

/// <summary>The catalogue the screens and the prize levels share.</summary>
public class CustomisationCatalogueTests
{
    [Fact]
    public void EveryPrizeWareExistsAndNoTwoUnlockKeysAreTheSame()
    {
        Assert.Equal(new[] { "Hat", "Item", "FaceItem" }, Catalogue.KindNames);
        foreach (var (kind, ware) in new[] { ("Hat", 1), ("Hat", 3), ("Hat", 4), ("Hat", 6), ("Item", 1), ("FaceItem", 1) })
            Assert.NotNull(Catalogue.Wares(Catalogue.KindIndex(kind))[ware].Model);
        Assert.Equal(7, Catalogue.WareCount(0));

        var keys = new List<string>();
        for (int k = 0; k < Catalogue.KindCount; k++)
        {
            // Key parts are joined without a separator, so a ware number has to stay one digit: a
            // ware 10 would have the key Hat10, which is also ware 1 in colour 0. Colours may have
            // two digits because they come last.
            Assert.InRange(Catalogue.WareCount(k), 2, 9);
            for (int w = 0; w < Catalogue.WareCount(k); w++)
            {
                keys.Add(Catalogue.KindNames[k] + w);
                for (int c = 0; c < Catalogue.ColourCount; c++) keys.Add(Catalogue.KindNames[k] + w + c);
            }
        }
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void PrizePicturesShowTheWareInEachColourInOrder()
    {
        using var f = new CustomisationFixture();
        var pictures = Catalogue.PrizePictures(f.S, "Hat", 6);
        Assert.Equal(12, pictures.Length);
        Assert.Equal(12, pictures.Distinct().Count());
        for (int r = 0; r < 12; r++) Assert.Same(WarePictures.Get(f.S, 0, 6, r), pictures[r]);

        // HAT differs from the kind name Hat only in case and still counts as unknown; twelve
        // pictures with textures come back all the same, and the log names the key.
        var unknown = Catalogue.PrizePictures(f.S, "HAT", 0);
        Assert.Equal(12, unknown.Length);
        Assert.All(unknown, p => Assert.NotNull(p.Texture));
        Assert.Contains(f.S.Log.Lines, l => l.Contains("\"HAT0\""));
    }

    [Fact]
    public void EveryWareIsBuiltOnThePointInTwelveColoursUnderItsOwnObject()
    {
        using var f = new CustomisationFixture().Open();
        var cc = f.Dressing.characterCustomisation;
        for (int k = 0; k < 3; k++)
            for (int w = 1; w < cc.accessoryType[k].wares.Length; w++)
            {
                var ware = cc.accessoryType[k].wares[w];
                Assert.Equal(12, ware.wareColorImages.Length);
                Assert.All(ware.representiveGameObject, v =>
                {
                    Assert.Same(cc.accessoryType[k].representiveGameObject[w].Transform, v.Transform.Parent);
                    Assert.NotEmpty(v.Transform.Children);
                });
            }
    }
}
