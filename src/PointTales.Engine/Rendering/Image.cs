namespace PointTales.Engine.Rendering;

/// <summary>
/// A CPU-side picture: 8-bit RGBA, row 0 at the top. Procedural pictures (mouths, stars,
/// icons) are painted into one of these; the desktop backend uploads it as a texture and
/// re-uploads whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Image
{
    public readonly int Width;
    public readonly int Height;
    public readonly byte[] Rgba;
    public string Name;

    /// <summary>Bumped by whoever changes the pixels, so a backend knows to upload again.</summary>
    public int Version;

    public Image(int width, int height, string name = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Rgba = new byte[Width * Height * 4];
        Name = name ?? "image";
    }

    public void Fill(Color c)
    {
        byte r = c.R8, g = c.G8, b = c.B8, a = c.A8;
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            Rgba[i] = r; Rgba[i + 1] = g; Rgba[i + 2] = b; Rgba[i + 3] = a;
        }
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Rgba[i] = c.R8; Rgba[i + 1] = c.G8; Rgba[i + 2] = c.B8; Rgba[i + 3] = c.A8;
    }
}
