namespace PointTales.Engine.Audio;

/// <summary>
/// A sound: synthesised samples, or a file on disk (narration). Its length is known without
/// a sound card, so playback timing works the same with no device at all.
/// </summary>
public sealed class AudioClip
{
    public readonly string Name;
    public readonly float Length;
    /// <summary>Mono samples for synthesised clips; null for file clips and silent stand-ins.</summary>
    public readonly float[] Samples;
    public readonly int SampleRate;
    /// <summary>Path of an OGG file for narration; null otherwise.</summary>
    public readonly string FilePath;

    AudioClip(string name, float length, float[] samples, int sampleRate, string path)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0 ? length : 0f;
        Samples = samples;
        SampleRate = sampleRate;
        FilePath = path;
    }

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate) =>
        new(name, samples.Length / (float)sampleRate, samples, sampleRate, null);

    public static AudioClip FromFile(string name, string path, float length) => new(name, length, null, 0, path);

    /// <summary>A clip that plays nothing for a while (a voice that is missing, a muted effect).</summary>
    public static AudioClip Silent(string name, float length) => new(name, length, null, 0, null);

    public override string ToString() => Name;
}
