using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Shell;

public enum VideoSource { VideoClip, Url }

/// <summary>A video a scene names; the game ships none.</summary>
public sealed class VideoClip
{
    public string Name = "";
}

/// <summary>What the video task needs from a player: a source, audio routed to a source,
/// preparing, playing, its picture and its clock. <see cref="Error"/> is set by a player
/// that cannot do it, and the task ends with that line.</summary>
public interface IVideoPlayer
{
    bool PlayOnAwake { get; set; }
    VideoSource Source { get; set; }
    string Url { get; set; }
    VideoClip Clip { get; set; }
    void EnableAudioTrack(int track, bool enabled);
    void SetTargetAudioSource(int track, AudioSource source);
    void Prepare();
    bool IsPrepared { get; }
    string Error { get; }
    Texture Texture { get; }
    void Play();
    bool IsPlaying { get; }
    double Time { get; }
}

/// <summary>Where the video task gets its player; the desktop has none that plays.</summary>
public sealed class VideoPlayback
{
    /// <summary>Makes a player on an object; null means the desktop's "not supported" player.</summary>
    public Func<GameObject, IVideoPlayer> Factory;

    public static IVideoPlayer Add(GameObject go)
    {
        var factory = go.Session?.State<VideoPlayback>().Factory;
        return factory?.Invoke(go) ?? go.AddComponent<UnsupportedVideoPlayer>();
    }
}
