using PointTales.Engine.Rendering;

namespace PointTales.Game.Art;

/// <summary>
/// The game's UI pictures, painted in code the first time each is asked for and kept.
/// Button glyphs ("pause", "play", "music", ... "ok") are white on transparent with a faint
/// shadow: a button tints its own face and the glyph on it stays white. "button_round",
/// "button_rect" and "panel" are white-and-light-grey faces meant to be tinted. The rest
/// (stars, flags, props) carry their own colours from the game's palette.
/// The pictures are shared: clone one before painting into it.
/// </summary>
public static class Icons
{
    /// <summary>Told once about each unknown name asked for (the game points it at its log).</summary>
    public static Action<string> Warn;

    static readonly Dictionary<string, Func<Image>> Painters = new()
    {
        ["star"] = IconPictures.Star, ["star_empty"] = IconPictures.StarEmpty, ["lock"] = IconPictures.Lock,
        ["flag_en"] = IconPictures.FlagEn, ["flag_tr"] = IconPictures.FlagTr,
        ["magnifier"] = IconPictures.Magnifier, ["heart"] = IconPictures.Heart, ["sparkle"] = IconPictures.Sparkle,
        ["pause"] = IconGlyphs.Pause, ["play"] = IconGlyphs.Play, ["music"] = IconGlyphs.Music,
        ["music_off"] = IconGlyphs.MusicOff, ["sound"] = IconGlyphs.Sound, ["sound_off"] = IconGlyphs.SoundOff,
        ["home"] = IconGlyphs.Home, ["reload"] = IconGlyphs.Reload, ["next"] = IconGlyphs.Next,
        ["back"] = IconGlyphs.Back, ["close"] = IconGlyphs.Close, ["ok"] = IconGlyphs.Ok,
        ["gear"] = IconTools.Gear, ["info"] = IconTools.Info, ["subtitle"] = IconTools.Subtitle,
        ["subtitle_off"] = IconTools.SubtitleOff, ["quit"] = IconTools.Quit, ["hanger"] = IconTools.Hanger,
        ["wardrobe"] = IconTools.Wardrobe, ["camera"] = IconTools.Camera, ["save"] = IconTools.Save,
        ["button_round"] = IconFrames.ButtonRound, ["button_rect"] = IconFrames.ButtonRect,
        ["panel"] = IconFrames.Panel, ["frame_glow"] = IconFrames.FrameGlow, ["empty_slot"] = IconFrames.EmptySlot,
        ["sky"] = IconScenery.Sky, ["cloud"] = IconScenery.Cloud, ["tree"] = IconScenery.Tree,
        ["flower"] = IconScenery.Flower, ["grass"] = IconScenery.Grass,
    };

    static readonly Dictionary<string, Image> Cache = new();
    static readonly object Gate = new();

    public static IEnumerable<string> Names => Painters.Keys;

    internal static IEnumerable<(string, Func<Image>)> Paintings() => Painters.Select(p => ("icons/" + p.Key, p.Value));

    public static bool IsKnown(string name) => name != null && Painters.ContainsKey(name);

    /// <summary>The named picture; an unknown name gets a neutral placeholder, never null.</summary>
    public static Image Get(string name)
    {
        string key = name ?? "";
        lock (Gate)
            if (Cache.TryGetValue(key, out var cached)) return cached;
        // Painted outside the lock, so several pictures can be painted at once; if two threads
        // paint the same one, the first to finish is kept.
        Image img;
        bool known = Painters.TryGetValue(key, out var paint);
        img = known ? BakedPictures.Get("icons/" + key, paint) : Placeholder();
        img.Name = key.Length > 0 ? key : "placeholder";
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var first)) return first;
            Cache[key] = img;
        }
        if (!known) Warn?.Invoke($"Icon \"{key}\" is unknown; a placeholder is shown");
        return img;
    }

    /// <summary>A soft grey tile with a question hook, so a missing picture shows but does not shout.</summary>
    static Image Placeholder()
    {
        var img = new Image(256, 256);
        var p = new Painter(img);
        p.FillRoundedRect(24, 24, 208, 208, 48, Pal.Grey.WithAlpha(0.6f));
        p.StrokeArc(128, 104, 34, 22, 180, 225, Pal.White);
        p.Line(128 + 34 * MathF.Cos(45 * MathF.PI / 180), 104 + 34 * MathF.Sin(45 * MathF.PI / 180), 128, 150, 22, Pal.White);
        p.FillCircle(128, 190, 14, Pal.White);
        return img;
    }
}

/// <summary>The game's twelve colours and the few shades the pictures mix from them.</summary>
internal static class Pal
{
    public static readonly Color Red = Color.Hex("#E53935"), Orange = Color.Hex("#FB8C00"), Yellow = Color.Hex("#FDD835");
    public static readonly Color Green = Color.Hex("#43A047"), SkyBlue = Color.Hex("#29B6F6"), Blue = Color.Hex("#3949AB");
    public static readonly Color Purple = Color.Hex("#8E44D9"), Pink = Color.Hex("#F06292"), Brown = Color.Hex("#8D6E63");
    public static readonly Color White = Color.Hex("#FAFAFA"), Black = Color.Hex("#263238"), Gold = Color.Hex("#FFB300");
    public static readonly Color Grey = Color.Hex("#90A4AE"), DarkGold = Color.Hex("#C17900");

    /// <summary>A softer version of a palette colour for props, so the characters stand out.</summary>
    public static Color Muted(Color c, float k = 0.3f) => Color.Lerp(c, Color.Hex("#B8C4B8"), k);

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Color Tint(Color c, float k) => Color.Lerp(c, Color.White, k);
}
