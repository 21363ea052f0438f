/*
 * Breaks a behaviour, a click handler or a scene builder on purpose and checks what the session
 * does next. Each test builds a TestScene, runs frames by hand, then reads the log, the enabled
 * flag and the scene state. Thrower covers the hooks through one theory, with a healthy Recorder
 * beside it to show that the frames go on. The last test covers leftover touch input instead of an
 * exception.
 */
using System.Collections;
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.UI;

namespace PointTales.Engine.Tests;

/// <summary>One broken behaviour never stops the game: it is reported once and switched off,
/// and every frame still ends with its input and loading state cleared.</summary>
public class FaultTests
{
    /// <summary>Throws from the hook it is told to, every time that hook runs.</summary>
    sealed class Thrower : Behaviour
    {
        public string Where;
        /// <summary>
        /// Where is still null when the component is added, so the Awake and OnEnable cases work
        /// only if those hooks run after the builder has set it.
        /// </summary>
        void Boom(string hook) { if (Where == hook) throw new InvalidOperationException("broken " + hook); }
        protected override void Awake() => Boom("Awake");
        protected override void OnEnable() => Boom("OnEnable");
        protected override void Start()
        {
            Boom("Start");
            if (Where == "task") StartCoroutine(Broken());
            if (Where == "delayed call") Invoke(() => Boom("delayed call"), 0f);
        }
        protected override void Update() => Boom("Update");
        protected override void OnAfterRender() => Boom("OnAfterRender");
        public void Click() => Boom("click");
        /// <summary>
        /// The yield moves the throw to the coroutine's second step, so it comes from a resumed
        /// task and not from its first step.
        /// </summary>
        IEnumerator Broken() { yield return null; Boom("task"); }
    }

    /// <summary>
    /// Each case must leave the same traces, whichever way the exception entered the engine: one
    /// log line, a disabled behaviour, cleared input and a finished scene load.
    /// </summary>
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("OnAfterRender")]
    [InlineData("task")]
    [InlineData("delayed call")]
    [InlineData("click")]
    public void A_throwing_hook_is_reported_once_its_behaviour_switched_off_and_the_frames_go_on(string hook)
    {
        Thrower thrower = null;
        Recorder healthy = null;
        var t = new TestScene(s =>
        {
            var holder = s.CreateObject("Stage").CreateChild("Broken Prop");
            thrower = holder.AddComponent<Thrower>();
            thrower.Where = hook;
            var button = holder.AddComponent<RectTransform>().GameObject.AddComponent<Button>();
            button.AddListener(thrower.Click);
            healthy = s.CreateObject("healthy").AddComponent<Recorder>();
        });
        var input = t.Session.Input;
        input.PressKey(Key.Space);
        // The click comes before the first frame, straight from the test and outside any frame
        // tick.
        if (hook == "click") thrower.GetComponent<Button>().Click();
        t.Frames(1);
        // Read right after the first frame, the one in which most cases throw. Reading it at the
        // end would let the later frames hide a key left down.
        bool spaceStuck = input.GetKeyDown(Key.Space);
        var load = t.Session.Scenes.LoadAsync("next");
        for (int i = 0; i < 4; i++) t.Frames(1);
        t.Frames(60);

        var lines = t.Session.Log.Lines.Where(l => l.Contains("failed")).ToList();
        // Single is what proves "once": 65 frames have run by now, and a hook such as Update would
        // have added a line per frame if it had stayed on.
        var line = Assert.Single(lines);
        Assert.Contains("Thrower", line);
        Assert.Contains("\"Stage/Broken Prop\"", line);
        Assert.Contains("scene \"main\"", line);
        Assert.Contains("broken " + hook, line);
        Assert.False(thrower.Enabled);
        Assert.False(spaceStuck);
        Assert.True(load.IsDone);
        Assert.False(t.Session.Scenes.IsLoading);
        Assert.Equal("next", t.Session.Scene.Name);
        // One frame before the load and four after its request make five, so the old scene must
        // keep updating while the load is under way.
        Assert.True(healthy.Calls.Count(c => c == "Update") >= 5);
    }

    /// <summary>Asks for a later call, then breaks in its first frame tick.</summary>
    sealed class BrokenScheduler : Behaviour
    {
        public int Called;
        protected override void Start() => Invoke(() => Called++, 1f);
        protected override void Update() => throw new InvalidOperationException("broken Update");
    }

    [Fact]
    public void A_behaviour_switched_off_for_a_fault_gets_none_of_its_delayed_calls()
    {
        BrokenScheduler broken = null;
        var t = new TestScene(s => broken = s.CreateObject("Prize Giver").AddComponent<BrokenScheduler>());
        // Two seconds run well past the one-second delay, so the call would have come due if the
        // fault had not cancelled it.
        t.Seconds(2f);
        Assert.False(broken.Enabled);
        Assert.Equal(0, broken.Called);
    }

    [Fact]
    public void A_click_handler_of_no_behaviour_is_named_once_and_the_buttons_other_handlers_still_run()
    {
        Button button = null;
        var t = new TestScene(s => button = s.CreateObject("Panel").CreateChild("Go").AddComponent<RectTransform>().GameObject.AddComponent<Button>());
        int after = 0;
        // This lambda belongs to no Behaviour that could be switched off, so it throws on all
        // three clicks. The log must still hold one line, and it names the button instead.
        button.AddListener(() => throw new InvalidOperationException("no page"));
        button.AddListener(() => after++);
        for (int i = 0; i < 3; i++) button.Click();
        t.Frames(1);
        Assert.Equal(3, after);
        var line = Assert.Single(t.Session.Log.Lines, l => l.Contains("no page"));
        Assert.Contains("Button on \"Panel/Go\" in scene \"main\"", line);
    }

    [Fact]
    public void A_scene_builder_that_throws_leaves_what_it_built_and_the_game_goes_on()
    {
        var t = new TestScene();
        // The builder makes one object and then throws, so the test can tell a half-built scene
        // that is kept from one that is thrown away.
        t.Session.Scenes.Resolver = name => new SceneEntry(name, s =>
        {
            s.CreateObject("made first").AddComponent<Recorder>();
            throw new InvalidOperationException("missing picture");
        });
        var load = t.Session.Scenes.LoadAsync("broken");
        t.Frames(60);
        Assert.True(load.IsDone);
        Assert.Equal("broken", t.Session.Scene.Name);
        Assert.NotNull(t.Session.Scene.Find("made first"));
        Assert.Single(t.Session.Log.Lines, l => l.Contains("missing picture") && l.Contains("\"broken\""));
    }

    [Fact]
    public void A_scene_load_forgets_a_finger_that_never_lifted()
    {
        var t = new TestScene();
        // No Ended phase ever follows, so only the scene load can bring the count back to zero.
        t.Session.Input.SetTouch(0, new Vector2(10, 10), TouchPhase.Began);
        t.Frames(1);
        Assert.Equal(1, t.Session.Input.TouchCount);
        t.Session.Scenes.LoadNow("main");
        Assert.Equal(0, t.Session.Input.TouchCount);
    }
}
