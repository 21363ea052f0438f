/*
 * Runs single behaviours inside tiny one-scene sessions and checks what they leave behind in
 * objects, private fields or the session log. SceneWith loads a scene from a build callback, and
 * the callbacks store the objects they create in captured locals for the test to inspect. Time
 * moves only when a test calls Step, so each test takes a first step to get its behaviours going,
 * then injects input or starts a coroutine, and asserts afterwards.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

public class CommonBehaviourTests
{
    sealed class Reachable : INetwork { public bool IsReachable => true; }

    /// <summary>A bare session running one scene made by <paramref name="build"/>.</summary>
    static Session SceneWith(Action<Scene> build, int seed = 3)
    {
        var session = new Session(PreferenceStore.InMemory(), seed);
        // Whatever name is asked for resolves to the given build callback, so the name "test"
        // carries no meaning. The resolver has to be in place before LoadNow uses it.
        session.Scenes.Resolver = n => new SceneEntry(n, build);
        session.Scenes.LoadNow("test");
        return session;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Random_MAT_picks_one_of_its_materials_and_turns_only_when_asked(bool randomAngle)
    {
        var mats = new[] { new Material("a", Color.White), new Material("b", Color.Black), new Material("c", Color.Grey) };
        var tilt = MathX.Euler(10, 20, 30);
        GameObject prop = null;
        var session = SceneWith(scene =>
        {
            prop = scene.CreateObject("Prop");
            prop.Transform.Rotation = tilt;
            prop.AddComponent<MeshRenderer>().Material = new Material("own", Color.White);
            var r = prop.AddComponent<Random_MAT>();
            r.mat = mats;
            r.randomAngle = randomAngle;
        });
        session.Step(1f / 60f);

        // The renderer starts with a material outside the list, so this fails if the behaviour
        // leaves it untouched.
        Assert.Contains(prop.GetComponent<MeshRenderer>().Material, mats);
        var rotation = prop.Transform.Rotation;
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared, and it is 1 for equal rotations.
        if (!randomAngle) Assert.True(MathF.Abs(Quaternion.Dot(tilt, rotation)) > 0.99999f);
        else
        {
            var e = MathX.ToEuler(rotation);
            // The prop starts tilted, so zero X and Z show that the old rotation was replaced
            // rather than turned further.
            Assert.Equal(0f, e.X, 3);
            Assert.Equal(0f, e.Z, 3);
            // The turn about Y must be a whole number of degrees within rounding: 37.001 would
            // pass and 37.4 would fail.
            Assert.Equal(MathF.Round(e.Y), e.Y, 2);
        }
    }

    [Fact]
    public void DestroyInTime_removes_its_object_in_the_first_frame_after_five_seconds()
    {
        GameObject spark = null;
        var session = SceneWith(scene => (spark = scene.CreateObject("Spark")).AddComponent<DestroyInTime>());
        const float dt = 1f / 16f; // exact in binary, so 80 frames are exactly 5 s
        for (int i = 0; i < 80; i++) session.Step(dt);
        // The step that completes five seconds must leave the object alive; the 81st, at 5.0625 s
        // in total, removes it.
        Assert.False(spark.IsDestroyed);
        session.Step(dt);
        Assert.True(spark.IsDestroyed);
        Assert.Null(session.Scene.Find("Spark"));
    }

    [Theory]
    [InlineData(false, "Error. Check internet connection!")]
    [InlineData(true, UnsupportedVideoPlayer.NotSupported)]
    public void Video_task_ends_at_once_with_its_line_on_this_computer(bool network, string line)
    {
        Common_Methods tools = null;
        var session = SceneWith(scene =>
        {
            var go = scene.CreateObject("Video");
            go.CreateChild("Play Button");
            tools = go.AddComponent<Common_Methods>();
        });
        // Without this replacement the session keeps its own network, which the first case expects
        // to count as unreachable.
        if (network) session.Network = new Reachable();
        session.Step(1f / 60f);
        // Counted after the first step and before the coroutine starts, so that the offline case
        // can show that playVideo added no component.
        int components = tools.GameObject.Components.Count;

        var task = tools.StartCoroutine(tools.playVideo());

        // No Step follows StartCoroutine, so the coroutine has to run to its end inside that call.
        Assert.True(task.IsDone);
        Assert.Contains(line, session.Log.Lines);
        Assert.DoesNotContain("Playing Video", session.Log.Lines);
        // Child 0 is the play button, which must still be showing after the failed attempt.
        Assert.True(tools.GameObject.Child(0).ActiveSelf);
        if (!network) Assert.Equal(components, tools.GameObject.Components.Count);
    }

    // first touch, moved touch -> angles (half the drag over the screen size, limited to -100..100)
    [Theory]
    [InlineData(100f, 100f, 740f, 460f, 0.25f, 0.25f)]
    [InlineData(640f, 360f, 0f, 720f, -0.25f, 0.25f)]
    [InlineData(0f, 0f, 1e9f, -1e9f, 100f, -100f)]
    public void Drag_tracker_turns_a_drag_into_two_limited_angles(float x0, float y0, float x1, float y1, float xAngle, float yAngle)
    {
        Common_Methods tools = null;
        var session = SceneWith(scene => tools = scene.CreateObject("Tools").AddComponent<Common_Methods>());
        session.Step(1f / 60f);
        // The angles are private and found by name, so renaming a field breaks this at run time,
        // not at compile time.
        float Angle(string name) => (float)typeof(Common_Methods)
            .GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance).GetValue(tools);

        // Behaviours see injected input from the next frame on, as the engine hands it over.
        session.Input.SetTouch(0, new Vector2(x0, y0), Engine.Input.TouchPhase.Began);
        session.Step(1f / 60f);
        tools.Android_Touch_Control(null);
        // The first touch only sets the starting point, so both angles must still be zero.
        Assert.Equal((0f, 0f), (Angle("xAngle"), Angle("yAngle")));
        session.Input.SetTouch(0, new Vector2(x1, y1), Engine.Input.TouchPhase.Moved);
        session.Step(1f / 60f);
        tools.Android_Touch_Control(null);

        // The expected angles rest on this screen size. In the first case x moves 640, and 640 /
        // 1280 / 2 = 0.25, while y moves 360, and 360 / 720 / 2 = 0.25. In the last case the x
        // result would be 390625, which is cut to 100.
        Assert.Equal((1280, 720), (session.ScreenWidth, session.ScreenHeight));
        Assert.Equal(xAngle, Angle("xAngle"), 4);
        Assert.Equal(yAngle, Angle("yAngle"), 4);
    }

    [Fact]
    public void Click_probe_writes_where_a_click_hits_a_collider()
    {
        var session = SceneWith(scene =>
        {
            scene.CreateObject("Main Camera").AddComponent<Camera>();
            scene.CreateObject("Probe").AddComponent<Common_Methods>();
            var ball = scene.CreateObject("Ball");
            ball.Transform.Position = new Vector3(0, 0, 5);
            ball.AddComponent<SphereCollider>();
        });
        session.Step(1f / 60f);
        // The middle of the screen makes the click ray run straight ahead from the camera, through
        // the centre of the ball.
        session.Input.SetMousePosition(new Vector2(session.ScreenWidth / 2f, session.ScreenHeight / 2f));
        session.Input.PressMouse(0);
        session.Step(1f / 60f);
        // The ball's centre is at z = 5 and the ray meets its near side half a unit earlier, so
        // the logged point depends on the collider's default radius being 0.5.
        Assert.Contains("(0.00, 0.00, 4.50)", session.Log.Lines);
    }
}
