using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Customisation;
using PointTales.Game.Scenes;

namespace PointTales.Game.Tests;

/// <summary>Ware pictures come from the models when a window can render them: the menu's own
/// pictures at once, the colour pictures over the next frames, changing in place.</summary>
public class CustomisationPictureTests
{
    /// <summary>A window stand-in whose thumbnails are filled with one colour (or that fails).</summary>
    sealed class FakeRenderer : IRenderBackend
    {
        public int Thumbnails;
        public bool Fail;
        public void Render(Session session) { }
        public Image ReadPixels(int x, int y, int width, int height) => null;
        public Image RenderThumbnail(GameObject model, int width, int height)
        {
            if (Fail) throw new InvalidOperationException("no render target");
            Thumbnails++;
            var img = new Image(width, height);
            new Painter(img).FillCircle(width / 2f, height / 2f, width / 3f, Color.Hex("#43A047"));
            return img;
        }
    }

    [Fact]
    public void MenuPicturesRenderAtOnceAndColourPicturesFollowInPlace()
    {
        using var f = new CustomisationFixture();
        var fake = new FakeRenderer();
        f.S.Renderer = fake;
        f.S.Scenes.LoadNow(SceneList.MyCharacter);
        int atOnce = fake.Thumbnails;
        Assert.InRange(atOnce, 14, 20);                          // one per ware with a model, plus the kind bar's

        var crown = f.Dressing.characterCustomisation.accessoryType[0].wares[3];
        var picture = crown.wareColorImages[5].Texture.Image;
        Assert.All(picture.Rgba, b => Assert.Equal(0, b));        // still waiting: clear
        int version = picture.Version;
        f.Frames(400);
        int modelWares = Enumerable.Range(0, Catalogue.KindCount).Sum(k => Catalogue.Wares(k).Count(w => w.Model != null));
        Assert.Equal(modelWares * 12, fake.Thumbnails);          // every ware in every colour, each once
        Assert.Same(picture, crown.wareColorImages[5].Texture.Image);
        Assert.True(picture.Version > version);
        Assert.Contains(picture.Rgba.Where((_, i) => i % 4 == 3), a => a == 255);
    }

    [Fact]
    public void AWindowThatCannotRenderGivesSketchesAndOneLogLine()
    {
        using var f = new CustomisationFixture();
        f.S.Renderer = new FakeRenderer { Fail = true };
        f.S.Scenes.LoadNow(SceneList.MyCharacter);
        f.Frames(3);
        var pictures = Catalogue.PrizePictures(f.S, "Hat", 1);
        Assert.All(pictures, p => Assert.Contains(p.Texture.Image.Rgba.Where((_, i) => i % 4 == 3), a => a > 0));
        Assert.Single(f.S.Log.Lines, l => l.Contains("cannot be rendered"));
    }
}
