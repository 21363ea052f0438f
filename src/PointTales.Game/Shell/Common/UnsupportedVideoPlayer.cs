/*
 * Takes the player's place when VideoPlayback has no factory or the factory returns null, so the
 * video task can make its usual calls without a special case.
 */
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Shell;

/// <summary>The desktop's video player: it plays nothing and says so when asked to prepare.</summary>
public sealed class UnsupportedVideoPlayer : Component, IVideoPlayer
{
    public const string NotSupported = "Video is not supported on this computer; the video task ends.";

    public bool PlayOnAwake { get; set; }
    public VideoSource Source { get; set; }
    public string Url { get; set; }
    public VideoClip Clip { get; set; }
    public void EnableAudioTrack(int track, bool enabled) { }
    public void SetTargetAudioSource(int track, AudioSource source) { }
    public void Prepare() => Error = NotSupported;
    /// <summary>
    /// Staying false keeps the task in its waiting loop, where it finds the Error set by Prepare,
    /// logs it and ends before Play.
    /// </summary>
    public bool IsPrepared => false;
    public string Error { get; private set; }
    public Texture Texture => null;
    public void Play() { }
    public bool IsPlaying => false;
    public double Time => 0;
}
