/*
 * Checks that PictureFile decodes the game's own PNG output unchanged, and otherwise returns null
 * with a reason instead of a picture.
 */
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;

namespace PointTales.Engine.Tests;

public class PictureFileTests
{
    [Fact]
    public void A_photo_written_by_the_game_reads_back_pixel_for_pixel()
    {
        var img = new Image(37, 21);
        // Alpha stays 1 because EncodeRgb stores no alpha, and the decoded bytes are compared in
        // full.
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                img.SetPixel(x, y, new Color(x / 37f, y / 21f, (x * y % 7) / 7f, 1));
        var back = PictureFile.Decode(Png.EncodeRgb(img), 64, out var why);
        Assert.Null(why);
        Assert.Equal((37, 21), (back.Width, back.Height));
        Assert.Equal(img.Rgba, back.Rgba);
    }

    [Theory]
    [InlineData("jpeg", "no PNG")]
    [InlineData("too wide", "not decoded")]
    [InlineData("cut short", "")]
    public void A_file_that_is_no_photo_of_ours_is_refused_with_a_reason(string kind, string reason)
    {
        // At 100 pixels the picture exceeds the limit of 64 given to Decode. The empty reason for
        // "cut short" matches any text, but still fails if why is null.
        var png = Png.EncodeRgb(new Image(100, 10));
        byte[] bytes = kind switch
        {
            "jpeg" => new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 0x4A, 0x46, 0x49, 0x46 },
            "cut short" => png[..^20],
            _ => png,
        };
        Assert.Null(PictureFile.Decode(bytes, 64, out var why));
        Assert.Contains(reason, why);
    }
}
