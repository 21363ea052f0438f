using PointTales.Engine.Core;

namespace PointTales.Engine.Audio;

/// <summary>One sound that a source is playing: its clip and how far it has got.</summary>
public sealed class Voice
{
    public AudioClip Clip;
    public float Position;
    public float VolumeScale = 1f;
    public bool Loop;
    public float Remaining => Loop ? float.PositiveInfinity : Clip.Length - Position;
}

/// <summary>
/// Plays clips. Its playing state follows the clips' lengths on the real-time clock: it is
/// playing while anything it started has time left, also while paused. One-shots may overlap
/// and do not replace the source's own clip. The audio device only mirrors this.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip Clip;
    public float Volume = 1f;
    public bool Mute;
    public bool Loop;
    public bool PlayOnAwake;
    readonly List<Voice> _voices = new();
    Voice _main;

    public bool IsPaused { get; private set; }
    public IReadOnlyList<Voice> Voices => _voices;
    public bool IsPlaying => _voices.Count > 0;
    /// <summary>Playback position of the source's own clip in seconds.</summary>
    public float PlaybackTime => _main?.Position ?? 0f;

    protected override void Awake()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Starts the source's own clip from the beginning (replacing it if it plays).</summary>
    public void Play()
    {
        if (_main != null) _voices.Remove(_main);
        _main = null;
        IsPaused = false;
        if (Clip == null) return;
        _main = new Voice { Clip = Clip, Loop = Loop };
        _voices.Add(_main);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        _voices.Add(new Voice { Clip = clip, VolumeScale = volumeScale });
    }

    public void Stop()
    {
        _voices.Clear();
        _main = null;
        IsPaused = false;
    }

    public void Pause() => IsPaused = true;
    public void UnPause() => IsPaused = false;

    /// <summary>The loudness the device should use for a voice of this source.</summary>
    public float EffectiveVolume(Voice v) => Mute ? 0f : Math.Clamp(Volume, 0f, 1f) * Math.Clamp(v.VolumeScale, 0f, 1f);

    internal void Advance(float dt)
    {
        // The own clip follows the source's loop switch, so turning it off lets the round finish.
        if (_main != null) _main.Loop = Loop;
        if (IsPaused || _voices.Count == 0) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Position += dt;
            if (v.Loop)
            {
                if (v.Clip.Length > 0) v.Position %= v.Clip.Length; else v.Position = 0;
            }
            else if (v.Position >= v.Clip.Length)
            {
                _voices.RemoveAt(i);
                if (v == _main) _main = null;
            }
        }
    }

    /// <summary>Advances every source of the scene on the real-time clock.</summary>
    internal static void AdvanceAll(Scene scene, float dt)
    {
        var comps = scene.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is AudioSource s) s.Advance(dt);
    }
}

/// <summary>Mirrors the sources' state to a sound card, once per frame.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
    void Sync(Scene scene);
    void Shutdown();
}

/// <summary>No sound card: everything keeps time, nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
    public void Sync(Scene scene) { }
    public void Shutdown() { }
}
