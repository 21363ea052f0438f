/*
 * Gives the engine tests a small world to step by hand: TestScene owns the session and runs whole
 * frames, and Recorder logs the lifecycle calls it gets.
 */
using PointTales.Engine.Core;

namespace PointTales.Engine.Tests;

/// <summary>A session with one empty scene, stepped at a fixed frame time.</summary>
sealed class TestScene
{
    public readonly Session Session = new(null, 7);
    public Scene Scene;
    public const float Dt = 1f / 60f;

    public TestScene(Action<Scene> build = null)
    {
        // Must be set before LoadNow, which asks it for the scene. Only "main" runs the builder;
        // any other name gives an empty scene.
        Session.Scenes.Resolver = name => new SceneEntry(name, s => { if (name == "main") build?.Invoke(s); });
        Scene = Session.Scenes.LoadNow("main");
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Session.Step(Dt); }
    /// <summary>
    /// Rounds to the nearest whole frame: 0.45 s becomes 27 frames.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));
}

/// <summary>A behaviour that records its lifecycle.</summary>
sealed class Recorder : Behaviour
{
    public readonly List<string> Calls = new();
    public Action OnUpdate;
    protected override void Awake() => Calls.Add("Awake");
    protected override void OnEnable() => Calls.Add("OnEnable");
    protected override void OnDisable() => Calls.Add("OnDisable");
    protected override void Start() => Calls.Add("Start");
    /// <summary>
    /// The call is logged before the hook runs, so a hook finds its own Update in the list.
    /// </summary>
    protected override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(); }
    protected override void OnDestroy() => Calls.Add("OnDestroy");
}
