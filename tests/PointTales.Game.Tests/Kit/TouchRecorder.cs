using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests.Kit;

/// <summary>
/// Watches every frame of a running game, as a renderer would, and notes the frames in which
/// something on screen answers a touch: a touchable figure listens, a step waits for the child
/// (an idle reminder's cue runs), or a press of the child's reaches the game. It reports the
/// longest stretch of a level, from its first frame to the end of the level, with none of these.
/// </summary>
sealed class TouchRecorder : IRenderBackend
{
    readonly Session _session;
    readonly IRenderBackend _inner;
    readonly string _level;
    float _since, _clock;
    bool _ended;

    public float Longest { get; private set; }
    /// <summary>Where in the level (seconds from its start) the longest stretch ended.</summary>
    public float LongestEndsAt { get; private set; }

    public TouchRecorder(Session session, string level)
    {
        _session = session;
        _inner = session.Renderer;
        _level = level;
        session.Renderer = this;
    }

    public void Render(Session session)
    {
        _inner?.Render(session);
        var scene = session.Scene;
        if (_ended || scene?.Name != _level || session.Scenes.IsLoading) return;
        float dt = session.Time.UnscaledDeltaTime;
        _clock += dt;
        if (Answers(session, scene)) _since = 0f;
        else _since += dt;
        if (_since > Longest) { Longest = _since; LongestEndsAt = _clock; }
        if (scene.FindObjectsOfType<UI_InGame>().FirstOrDefault()?.endGame == true) _ended = true;
    }

    static bool Answers(Session session, Scene scene)
    {
        if (session.Input.PrimaryDown(session.IsTouchPlatform)) return true;
        foreach (var f in scene.FindObjectsOfType<TouchableFigure>())
            if (f.Listening) return true;
        foreach (var r in scene.FindObjectsOfType<IdleReminder>())
            if (r.waiting != null) return true;
        return false;
    }

    public Image ReadPixels(int x, int y, int width, int height) => _inner?.ReadPixels(x, y, width, height);
    public Image RenderThumbnail(GameObject model, int width, int height) => _inner?.RenderThumbnail(model, width, height);
}
