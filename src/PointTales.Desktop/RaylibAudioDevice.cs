using System.Buffers.Binary;
using System.Runtime.InteropServices;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Mirrors the game's audio sources onto the sound card once a frame. The game's clock says
/// what plays (see <see cref="AudioSource"/>); this only starts, pauses, resumes, stops and
/// sets the loudness of a handle per playing voice. Short synthesised effects are Sounds
/// (one buffer per clip, an alias per voice); narration files and long or looping clips are
/// Music streams, so they are decoded as they play.
/// </summary>
sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    sealed class Handle
    {
        public Sound Sound; public Music Music; public bool IsMusic, Dead;
        public bool Paused; public float Volume = -1; public long Seen;
    }

    readonly Dictionary<Voice, Handle> _handles = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, (IntPtr data, int length)> _wavs = new(ReferenceEqualityComparer.Instance);
    long _frame;

    public bool IsAvailable => true;

    /// <summary>Opens the sound card; null when there is none (raylib's complaints are kept quiet).</summary>
    public static RaylibAudioDevice TryOpen()
    {
        RaylibLog.Quiet = true;
        try
        {
            using (StderrMute.Begin()) Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
        }
        catch (Exception) { return null; } // no sound is never worth a crash
        finally { RaylibLog.Quiet = false; }
    }

    public void Sync(Scene scene)
    {
        _frame++;
        if (scene != null)
            foreach (var c in scene.Components)
                if (c is AudioSource src && src.Voices.Count > 0)
                    foreach (var v in src.Voices) Mirror(src, v);
        foreach (var (voice, h) in _handles.ToArray())
        {
            if (h.Seen != _frame) { Release(h); _handles.Remove(voice); continue; }
            if (h.IsMusic && !h.Paused) Raylib.UpdateMusicStream(h.Music);
        }
    }

    void Mirror(AudioSource src, Voice v)
    {
        if (v.Clip == null) return;
        if (!_handles.TryGetValue(v, out var h)) _handles[v] = h = Start(v);
        h.Seen = _frame;
        if (h.Dead) return;
        float vol = src.EffectiveVolume(v);
        if (vol != h.Volume)
        {
            h.Volume = vol;
            if (h.IsMusic) Raylib.SetMusicVolume(h.Music, vol); else Raylib.SetSoundVolume(h.Sound, vol);
        }
        if (src.IsPaused != h.Paused)
        {
            h.Paused = src.IsPaused;
            if (h.IsMusic) { if (h.Paused) Raylib.PauseMusicStream(h.Music); else Raylib.ResumeMusicStream(h.Music); }
            else { if (h.Paused) Raylib.PauseSound(h.Sound); else Raylib.ResumeSound(h.Sound); }
        }
        // A looping effect starts again when its buffer runs out.
        if (!h.IsMusic && v.Loop && !h.Paused && !Raylib.IsSoundPlaying(h.Sound)) Raylib.PlaySound(h.Sound);
    }

    /// <summary>A handle for a new voice; one that cannot play (a silent stand-in, a missing or
    /// broken file) is kept as dead, so it is not tried again every frame.</summary>
    Handle Start(Voice v)
    {
        var clip = v.Clip;
        var h = new Handle();
        var dead = new Handle { Dead = true };
        if (clip.FilePath != null)
        {
            if (!File.Exists(clip.FilePath)) return dead;
            h.Music = Raylib.LoadMusicStream(clip.FilePath);
            h.IsMusic = true;
        }
        else if (clip.Samples is { Length: > 0 } samples)
        {
            if (v.Loop || clip.Length > 4f)
            {
                var (data, length) = WavOf(clip, samples);
                sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
                h.Music = Raylib.LoadMusicStreamFromMemory(type, (byte*)data, length);
                h.IsMusic = true;
            }
            else
            {
                if (!_sounds.TryGetValue(clip, out var snd)) _sounds[clip] = snd = LoadSound(clip, samples);
                h.Sound = Raylib.LoadSoundAlias(snd);
            }
        }
        else return dead;

        if (h.IsMusic)
        {
            if (!Raylib.IsMusicValid(h.Music)) return dead;
            h.Music.Looping = v.Loop;
            Raylib.PlayMusicStream(h.Music);
            if (v.Position > 0.05f) Raylib.SeekMusicStream(h.Music, v.Position);
        }
        else if (v.Loop || v.Position < 0.25f) Raylib.PlaySound(h.Sound); // an effect half over by now stays quiet
        return h;
    }

    static Sound LoadSound(AudioClip clip, float[] samples)
    {
        fixed (float* p = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = p };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>A 16-bit WAV file in unmanaged memory, kept as long as the device lives (streams read from it).</summary>
    (IntPtr, int) WavOf(AudioClip clip, float[] samples)
    {
        if (_wavs.TryGetValue(clip, out var w)) return w;
        int bytes = 44 + samples.Length * 2;
        var mem = (byte*)NativeMemory.Alloc((nuint)bytes);
        var span = new Span<byte>(mem, bytes);
        WavHeader.Write(span, samples.Length, clip.SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            short s = (short)Math.Clamp((int)(samples[i] * 32767f), -32768, 32767);
            span[44 + i * 2] = (byte)s; span[45 + i * 2] = (byte)(s >> 8);
        }
        return _wavs[clip] = ((IntPtr)mem, bytes);
    }

    static void Release(Handle h)
    {
        if (h.Dead) return;
        if (h.IsMusic) { Raylib.StopMusicStream(h.Music); Raylib.UnloadMusicStream(h.Music); }
        else { Raylib.StopSound(h.Sound); Raylib.UnloadSoundAlias(h.Sound); }
    }

    public void Shutdown()
    {
        foreach (var h in _handles.Values) Release(h);
        _handles.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        foreach (var (data, _) in _wavs.Values) NativeMemory.Free((void*)data);
        _wavs.Clear();
    }
}

static class WavHeader
{
    /// <summary>The 44-byte header of a mono 16-bit PCM file.</summary>
    public static void Write(Span<byte> b, int frames, int rate)
    {
        "RIFF"u8.CopyTo(b); BinaryPrimitives.WriteUInt32LittleEndian(b[4..], (uint)(36 + frames * 2)); "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]); BinaryPrimitives.WriteUInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b[20..], 1); BinaryPrimitives.WriteUInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(b[24..], (uint)rate); BinaryPrimitives.WriteUInt32LittleEndian(b[28..], (uint)(rate * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(b[32..], 2); BinaryPrimitives.WriteUInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]); BinaryPrimitives.WriteUInt32LittleEndian(b[40..], (uint)(frames * 2));
    }
}
