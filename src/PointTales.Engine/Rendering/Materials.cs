namespace PointTales.Engine.Rendering;

/// <summary>A picture for materials, sprites and UI: a CPU image, a file, or a camera's target.</summary>
public class Texture
{
    public string Name;
    /// <summary>The pixels, for procedural and loaded pictures; null for render targets.</summary>
    public Image Image;
    public virtual int Width => Image?.Width ?? 1;
    public virtual int Height => Image?.Height ?? 1;

    public Texture(Image image, string name = null) { Image = image; Name = name ?? image?.Name ?? "texture"; }
    protected Texture() { }
}

/// <summary>A texture a camera draws into.</summary>
public sealed class RenderTexture : Texture
{
    readonly int _w, _h;
    public RenderTexture(int width, int height, string name = "render")
    {
        _w = Math.Max(1, width); _h = Math.Max(1, height); Name = name;
    }
    public override int Width => _w;
    public override int Height => _h;
}

/// <summary>How a surface looks: a colour, optionally a texture, lit or flat.</summary>
public sealed class Material
{
    public string Name;
    public Color Color;
    public Texture Texture;
    /// <summary>Flat colour with no light (sky, glows, pictures on screens).</summary>
    public bool Unlit;
    /// <summary>Shine of the highlight, 0 for matte ground.</summary>
    public float Gloss = 0.5f;
    /// <summary>Rim light strength; off for the ground, where it would lighten the horizon.</summary>
    public float Rim = 0.35f;

    public Material(string name, Color color, Texture texture = null)
    {
        Name = name; Color = color; Texture = texture;
    }

    public Material Copy() => (Material)MemberwiseClone();
    public override string ToString() => Name;
}

/// <summary>A picture region used by sprites and UI images.</summary>
public sealed class Sprite
{
    public readonly string Name;
    public readonly Texture Texture;
    public Sprite(Texture texture, string name = null) { Texture = texture; Name = name ?? texture?.Name ?? "sprite"; }
    public static Sprite From(Image image) => new(new Texture(image), image.Name);
    public override string ToString() => Name;
}
