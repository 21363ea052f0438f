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
    public string Name;

    /// <summary>Bumped by whoever changes the pixels, so a backend knows to upload again.</summary>
    public int Version;

    byte[] _rgba;
    Func<byte[]> _again;
    int _sameAs;

    /// <summary>The pixels, row by row. A picture whose CPU copy was let go (<see cref="Release"/>)
    /// makes them again from where they came when they are read.</summary>
    public byte[] Rgba => _rgba ??= Again();

    /// <summary>Tells how to make the pixels again as they are now (a picture read from a file),
    /// so that a backend holding its own copy may let the CPU copy go.</summary>
    public void MadeBy(Func<byte[]> again)
    {
        _again = again;
        _sameAs = Version;
    }

    /// <summary>Lets the CPU copy go when it can be made again unchanged (nothing has drawn into
    /// it since <see cref="MadeBy"/>); true when it went.</summary>
    public bool Release()
    {
        if (_again == null || _rgba == null || Version != _sameAs) return false;
        _rgba = null;
        return true;
    }

    byte[] Again()
    {
        var px = _again?.Invoke();
        // Made wrongly (the file changed or went): a clear picture of the right size, never a crash.
        return px != null && px.Length == Width * Height * 4 ? px : new byte[Width * Height * 4];
    }

    public Image(int width, int height, string name = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _rgba = new byte[Width * Height * 4];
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
