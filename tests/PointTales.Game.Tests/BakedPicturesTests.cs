/*
 * Compares the picture files under the content folder with the painter functions listed in
 * BakedPictures.All, and exercises the fall back from file to painter. xUnit builds a new instance
 * for each test case, so the constructor and Dispose give every case its own temporary folder,
 * though only the missing-or-damaged theory reads or writes there. The other tests work on the
 * located content folder or on the shared pictures reached through Icons and the art classes.
 */
using PointTales.Engine.Rendering;
using PointTales.Game.Art;

namespace PointTales.Game.Tests;

/// <summary>The pictures baked into content/pictures are exactly what the painters make now
/// (what tools/pictures --check tells), and a missing or damaged file is painted instead.</summary>
public sealed class BakedPicturesTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pt-baked-" + Guid.NewGuid().ToString("N"));

    public BakedPicturesTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open raises IOException, and the folder is then left behind without
        // failing the test; other exceptions still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_committed_pictures_match_the_painters_byte_for_byte()
    {
        string folder = Path.Combine(Content.GameContent.Locate(), "pictures");
        var stale = BakedPictures.Stale(folder);
        Assert.True(stale.Count == 0, "stale pictures (run tools/pictures): " + string.Join(", ", stale));
    }

    [Fact]
    public void A_baked_picture_reads_back_as_the_painted_pixels()
    {
        var (name, paint) = BakedPictures.All.First(p => p.name == "faces/eye");
        var painted = paint();
        // The painter handed in throws, so a silent fall back to painting fails here instead of
        // comparing painted pixels with themselves.
        var baked = BakedPictures.Load(Path.Combine(Content.GameContent.Locate(), "pictures"), name, () => throw new InvalidOperationException("painted"), null);
        Assert.Equal((painted.Width, painted.Height), (baked.Width, baked.Height));
        Assert.Equal(painted.Rgba, baked.Rgba);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_damaged_file_is_painted_instead_and_said(bool damaged)
    {
        if (damaged)
        {
            Directory.CreateDirectory(Path.Combine(_dir, "faces"));
            // Seven bytes are shorter than the eight-byte PNG signature, so no picture can be read
            // from them.
            File.WriteAllBytes(Path.Combine(_dir, "faces", "eye.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 });
        }
        var said = new List<string>();
        // The 3 by 2 size marks the result as the work of this painter.
        var img = BakedPictures.Load(_dir, "faces/eye", () => new Image(3, 2), said.Add);
        Assert.Equal((3, 2), (img.Width, img.Height));
        Assert.Contains(said, l => l.Contains("faces/eye"));
    }

    [Fact]
    public void Pictures_read_ahead_on_workers_are_the_ones_the_scenes_get()
    {
        // The menu asks for icons while the workers are still reading them: each name ends as one picture.
        var reading = Task.WhenAll(PictureWarmth.Icons(), PictureWarmth.StoryPictures());
        var asked = Icons.Names.ToDictionary(n => n, Icons.Get);
        Assert.True(reading.Wait(TimeSpan.FromSeconds(60)), "the reads ahead did not finish");
        // Assert.Same compares references, so a second copy with equal pixels would fail.
        Assert.All(asked, a => Assert.Same(a.Value, Icons.Get(a.Key)));
        Assert.All(new[] { Faces.Eye, Mouths.HappySilent, Story.BackdropArt.Meadow, Shell.OverlayPictures.Paused },
            img => Assert.True(img.Width > 0 && img.Height > 0));
    }

    [Fact]
    public void A_baked_picture_lets_its_pixels_go_and_reads_them_again_unchanged_but_keeps_what_was_drawn_into_it()
    {
        var (name, paint) = BakedPictures.All.First(p => p.name == "faces/eye");
        var painted = paint().Rgba;
        var img = BakedPictures.Load(Path.Combine(Content.GameContent.Locate(), "pictures"), name, paint, null);
        Assert.True(img.Release());
        // Reading Rgba after a successful Release has to bring the same bytes back.
        Assert.Equal(painted, img.Rgba);

        img.SetPixel(0, 0, new Color(1f, 0f, 0f, 1f));
        img.Version++;
        Assert.False(img.Release());
        // Indexes 0 and 3 are the red and alpha bytes of the first pixel, where 1f is stored as
        // 255.
        Assert.Equal((255, 255), (img.Rgba[0], img.Rgba[3]));
        Assert.False(new Image(2, 2).Release()); // a painted picture has nowhere to come back from
    }
}
