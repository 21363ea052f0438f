using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Content;

namespace PointTales.Game;

/// <summary>What the game's scenes share for a whole run: texts and voices, the synthesised
/// sounds and the pictures, made once per session on first use.</summary>
public sealed class Services
{
    public GameContent Content;
    public GameOptions Options = new();
    readonly Dictionary<string, AudioClip> _sounds = new();
    readonly Dictionary<string, Sprite> _sprites = new();

    public static Services Of(Session s) => s.State<Services>();

    /// <summary>A synthesised effect or music loop ("pop", "tick", "music_menu", ...).</summary>
    public AudioClip Sound(string name)
    {
        if (_sounds.TryGetValue(name, out var clip)) return clip;
        var samples = Synth.Render(name);
        if (samples.Length == 0) Session.Current?.Log.Warning($"Sound \"{name}\" is not one the game can make; it stays silent.");
        clip = samples.Length == 0 ? AudioClip.Silent(name, 0.1f) : AudioClip.FromSamples(name, samples, Synth.SampleRate);
        _sounds[name] = clip;
        return clip;
    }

    /// <summary>A picture of the game's icon set as a sprite, shared by every scene.</summary>
    public Sprite Icon(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        return _sprites[name] = Sprite.From(Art.Icons.Get(name));
    }

    /// <summary>A picture the game paints itself (the pointing glove), painted on first use and
    /// shared by every scene after.</summary>
    public Sprite Painted(string name, Func<Image> paint)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        return _sprites[name] = Sprite.From(paint());
    }
}
