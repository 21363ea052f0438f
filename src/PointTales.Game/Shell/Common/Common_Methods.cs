using System.Collections;
using System.Globalization;
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

/// <summary>
/// A toolbox some scene objects carry: its frame tick reports what a click hits; it also
/// offers a loading task without a page, a video task, a drag angle tracker and a look-at.
/// Nothing in the game starts the tools; they are there for scene bindings.
/// </summary>
public class Common_Methods : Behaviour
{
    Vector3 firstpoint, secondpoint;
    float xAngle, yAngle;
    float xAngTemp, yAngTemp;
    public Slider loading_Slider;
    public Text loading_Progress;
    public RawImage image;
    public string videoUrl = "";
    public VideoClip videoToPlay;
    IVideoPlayer videoPlayer;
#pragma warning disable CS0169 // the task sets the player's source directly; this stays for scene data
    VideoSource videoSource;
#pragma warning restore CS0169
    AudioSource audioSource;

    /// <summary>The click probe: the hit point of a click on a collider goes to the log.</summary>
    protected override void Update()
    {
        bool touch = Session.IsTouchPlatform;
        if (!Input.PrimaryDown(touch) && !Input.GetMouseButtonDown(0)) return;
        var cam = Camera.Main(Scene);
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(Input.PrimaryPosition(touch));
        if (!Session.Physics.Raycast(ray, out var hit, 1000f)) return;
        // The line from the ray's origin to the hit only shows in development views; there is none here.
        Log.Debug(Format(hit.Point));
    }

    static string Format(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:F2}, {p.Y:F2}, {p.Z:F2})");

    IEnumerator Loading_Scene_Process(string lvlName) =>
        SceneLoading.Run(Session, lvlName, null, loading_Slider, loading_Progress, false);

    /// <summary>Plays <see cref="videoUrl"/> into <see cref="image"/>, when there is a network and a player.</summary>
    public IEnumerator playVideo()
    {
        if (!Session.Network.IsReachable)
        {
            Log.Debug("Error. Check internet connection!");
            yield break;
        }
        videoPlayer = VideoPlayback.Add(GameObject);
        audioSource = GameObject.AddComponent<AudioSource>();
        videoPlayer.PlayOnAwake = false;
        audioSource.PlayOnAwake = false;
        audioSource.Pause();

        videoPlayer.Source = VideoSource.Url;
        videoPlayer.Url = videoUrl;
        videoPlayer.EnableAudioTrack(0, true);
        videoPlayer.SetTargetAudioSource(0, audioSource);
        videoPlayer.Clip = videoToPlay;
        videoPlayer.Prepare();

        while (!videoPlayer.IsPrepared)
        {
            if (videoPlayer.Error != null)
            {
                Log.Warning(videoPlayer.Error);
                yield break;
            }
            yield return null;
        }

        Log.Debug("Done Preparing Video");
        if (image != null) image.Texture = videoPlayer.Texture;
        videoPlayer.Play();
        audioSource.Play();
        GameObject.Child(0)?.SetActive(false);
        Log.Debug("Playing Video");

        while (videoPlayer.IsPlaying)
        {
            Log.Debug("Video Time: " + Digits.Plain((int)Math.Floor(videoPlayer.Time)));
            yield return null;
        }
        Log.Debug("Done Playing Video");
    }

    /// <summary>Tracks a one-finger drag as two angles; the game applies them to nothing.</summary>
    public void Android_Touch_Control(GameObject obj)
    {
        if (Input.TouchCount == 0) return;
        var t = Input.GetTouch(0);
        if (t.Phase == Engine.Input.TouchPhase.Began)
        {
            xAngle = 0f;
            yAngle = 0f;
            firstpoint = new Vector3(t.Position, 0f);
            xAngTemp = xAngle;
            yAngTemp = yAngle;
        }
        if (t.Phase == Engine.Input.TouchPhase.Moved)
        {
            secondpoint = new Vector3(t.Position, 0f);
            yAngle = yAngTemp + (secondpoint.Y - firstpoint.Y) * 0.5f / Math.Max(1, Session.ScreenHeight);
            xAngle = xAngTemp + (secondpoint.X - firstpoint.X) * 0.5f / Math.Max(1, Session.ScreenWidth);
            xAngle = Math.Clamp(xAngle, -100f, 100f);
            yAngle = Math.Clamp(yAngle, -100f, 100f);
        }
    }

    /// <summary>Reads the first touch and the screen size; it changes nothing.</summary>
    public void Android_Touch_Screen_Axis()
    {
        if (Input.TouchCount == 0) return;
        _ = Input.GetTouch(0).Position;
        _ = (Session.ScreenWidth, Session.ScreenHeight);
    }

    /// <summary>Turns the object so its forward axis points at the target, kept upright.</summary>
    public void SpecificLookRotation(Transform target)
    {
        if (target == null) return;
        Transform.Rotation = MathX.LookRotation(target.Position - Transform.Position, Vector3.UnitY);
    }
}
