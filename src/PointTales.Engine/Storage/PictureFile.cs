using PointTales.Engine.Rendering;
using StbImageSharp;

namespace PointTales.Engine.Storage;

/// <summary>
/// PNG pictures from disk, which anyone may have changed: the size is checked on the file and
/// then on the picture's own header before a single pixel is decoded, and the decoding itself is
/// done by a widely used, widely fuzzed decoder. Never throws.
/// </summary>
public static class PictureFile
{
    static readonly byte[] PngSignature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>The picture as RGBA, or null with the reason when the file is missing, empty,
    /// larger than <paramref name="maxBytes"/>, no PNG, damaged, or claims a side over <paramref name="maxSide"/>.</summary>
    public static Image Read(string path, int maxSide, long maxBytes, out string why)
    {
        why = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { why = "there is no file"; return null; }
            if (info.Length == 0) { why = "the file is empty"; return null; }
            if (info.Length > maxBytes) { why = $"the file is {info.Length} bytes, far too big for a photo"; return null; }
            var bytes = File.ReadAllBytes(path);
            return Decode(bytes, maxSide, out why, Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>Decodes PNG bytes held in memory, with the same checks as <see cref="Read"/>.</summary>
    public static Image Decode(byte[] bytes, int maxSide, out string why, string name = "picture")
    {
        why = null;
        if (bytes == null || bytes.Length < PngSignature.Length || !bytes.AsSpan(0, PngSignature.Length).SequenceEqual(PngSignature))
        {
            why = "it is no PNG picture";
            return null;
        }
        try
        {
            using (var header = new MemoryStream(bytes, false))
            {
                var info = ImageInfo.FromStream(header);
                if (info == null) { why = "its header cannot be read"; return null; }
                var (w, h) = (info.Value.Width, info.Value.Height);
                if (w <= 0 || h <= 0 || w > maxSide || h > maxSide)
                {
                    why = $"it claims {w} x {h} pixels, more than {maxSide} x {maxSide}; it is not decoded";
                    return null;
                }
            }
            var result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (result?.Data == null || result.Width <= 0 || result.Height <= 0 || result.Data.Length < result.Width * result.Height * 4)
            {
                why = "it cannot be decoded";
                return null;
            }
            var img = new Image(result.Width, result.Height, name);
            Buffer.BlockCopy(result.Data, 0, img.Rgba, 0, img.Rgba.Length);
            return img;
        }
        catch (Exception e)
        {
            // The decoder reports damage by throwing; whatever it throws means the same here.
            why = "it is damaged (" + e.Message + ")";
            return null;
        }
    }
}
