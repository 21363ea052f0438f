/*
 * Checks the life of objects and behaviours in a scene: waking, activation, destruction, lookup,
 * parenting, cloning and scene changes. Most tests build a TestScene, attach Recorder behaviours
 * and step frames, then compare the logged calls with the expected order. Some calls come without
 * a frame and others need one, so the place of each Frames call between the asserts matters. The
 * clone tests use small behaviours of their own whose fields show which references were copied,
 * shared or redirected. The last test drives a Session directly, because it needs a resolver that
 * knows more than one scene.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void Behaviours_wake_after_the_builder_and_start_before_their_first_update()
    {
        Recorder r = null, other = null;
        // The builder runs inside the constructor, so both variables are set when it returns.
        // Inside the builder no lifecycle call has come yet, which the empty log proves.
        var t = new TestScene(s =>
        {
            r = s.CreateObject("a").AddComponent<Recorder>();
            other = s.CreateObject("b").AddComponent<Recorder>();
            Assert.Empty(r.Calls);
        });
        // Loading ends with Awake and OnEnable; Start waits for the first frame and comes just
        // before the first Update.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        t.Frames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, r.Calls);
        // Both behaviours write to one list, which shows that updates run in the order of creation
        // in every frame.
        var order = new List<string>();
        r.OnUpdate = () => order.Add("a");
        other.OnUpdate = () => order.Add("b");
        t.Frames(2);
        Assert.Equal(new[] { "a", "b", "a", "b" }, order);
    }

    [Fact]
    public void Activation_follows_the_hierarchy()
    {
        var t = new TestScene();
        var parent = t.Scene.CreateObject("p");
        var child = parent.CreateChild("c");
        var r = child.AddComponent<Recorder>();
        parent.SetActive(false);
        // ActiveSelf is the object's own flag and ignores the parent; ActiveInHierarchy also needs
        // the parent to be active.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        t.Frames(1);
        Assert.DoesNotContain("Update", r.Calls);
        Assert.Contains("OnDisable", r.Calls);
        parent.SetActive(true);
        t.Frames(1);
        Assert.Contains("Update", r.Calls);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        var t = new TestScene();
        var go = t.Scene.CreateObject("doomed");
        var r = go.AddComponent<Recorder>();
        var child = go.CreateChild("kid");
        bool seenSameFrame = false;
        var watcher = t.Scene.CreateObject("w").AddComponent<Recorder>();
        r.OnUpdate = () => GameObject.Destroy(go);
        // The watcher was created after the doomed object and updates after it, so it looks for
        // the object when Destroy has already been called in that frame.
        watcher.OnUpdate = () => seenSameFrame |= t.Scene.Find("doomed") != null;
        t.Frames(1);
        Assert.True(seenSameFrame);
        Assert.Null(t.Scene.Find("doomed"));
        // The child was never destroyed by name; it goes with its parent.
        Assert.True(child.IsDestroyed);
        Assert.Contains("OnDestroy", r.Calls);
    }

    [Fact]
    public void Finding_by_path_name_child_index_and_tag()
    {
        var t = new TestScene();
        var root = t.Scene.CreateObject("Canvas");
        var panel = root.CreateChild("Panel");
        panel.CreateChild("Heading");
        var seven = panel.CreateChild("Button");
        seven.CreateChild("Frame").Tag = "Player";
        // A number in a path is a child index from 0: Heading is 0 and Button is 1.
        Assert.Same(seven, t.Scene.FindPath("Canvas/Panel/1"));
        // A path need not begin at a root object: Panel is itself a child of Canvas.
        Assert.Same(seven.Child(0), t.Scene.FindPath("Panel/Button/Frame"));
        Assert.Same(seven.Child(0), t.Scene.FindWithTag("Player"));
        Assert.Null(t.Scene.FindPath("Canvas/Missing"));
        // Changing the sibling order changes the index, so the button moves from 1 to 0, and back
        // to 1 below.
        seven.Transform.SetAsFirstSibling();
        Assert.Same(seven, panel.Child(0));
        seven.Transform.SetAsLastSibling();
        Assert.Same(seven, panel.Child(1));
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_or_the_local_values()
    {
        var t = new TestScene();
        var parent = t.Scene.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var a = t.Scene.CreateObject("a");
        a.Transform.Position = new Vector3(0, 0, 5);
        // With true the world position stays at (0, 0, 5), so the local values must be worked out
        // anew from the parent's position and turn.
        a.Transform.SetParent(parent.Transform, true);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 5), a.Transform.Position) < 1e-4f);
        var b = t.Scene.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(0, 0, 1);
        b.Transform.SetParent(parent.Transform, false);
        // forward of the parent is +x, so local +z is world +x.
        Assert.True(Vector3.Distance(new Vector3(11, 0, 0), b.Transform.Position) < 1e-4f);
        // Translate moves along the object's own axes. It has taken over the parent's turn, so one
        // step along z adds 1 to world x: 11 becomes 12.
        b.Transform.Translate(new Vector3(0, 0, 1));
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), b.Transform.Position) < 1e-4f);
        var c = t.Scene.CreateObject("c");
        c.Transform.Position = new Vector3(1, 0, 0);
        // A positive quarter turn about y takes +z to +x and therefore +x to -z, the same sense as
        // the parent's turn above.
        c.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), c.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// One field for each case a clone must tell apart: an object inside the copied tree, one
    /// outside it, an array and a shared asset.
    /// </summary>
    sealed class Holder : Behaviour
    {
        public GameObject Inside, Outside;
        public bool[] Flags = { true, false };
        public Material Shared;
    }

    [Fact]
    public void A_clone_copies_the_tree_and_redirects_references_inside_it()
    {
        var t = new TestScene();
        var outside = t.Scene.CreateObject("outside");
        var original = t.Scene.CreateObject("entry");
        var label = original.CreateChild("Label");
        var h = original.AddComponent<Holder>();
        h.Inside = label; h.Outside = outside; h.Shared = new Material("m", Color.White);
        var copy = GameObject.Instantiate(original, original.Transform.Parent);
        var hc = copy.GetComponent<Holder>();
        Assert.NotSame(h, hc);
        // The reference to the original's label now points to the copy's own label, while the
        // outside object and the material stay the very same instances.
        Assert.Same(copy.Child(0), hc.Inside);
        Assert.Same(outside, hc.Outside);
        Assert.Same(h.Shared, hc.Shared);
        // The array is a copy of its own, so writing to the clone's leaves the original's first
        // flag true.
        hc.Flags[0] = false;
        Assert.True(h.Flags[0]);
        t.Frames(1);
        Assert.Contains(hc, t.Scene.Behaviours);
    }

    /// <summary>
    /// A plain object, neither behaviour nor scene object. Clones keep the reference to it, so they
    /// all write into one list.
    /// </summary>
    sealed class Journal { public readonly List<string> Lines = new(); }

    sealed class Wired : Behaviour
    {
        public GameObject Label;
        public Journal Journal;
        /// <summary>
        /// Awake reads Label at once, so it logs "own label" only if the references were redirected
        /// before the clone was woken.
        /// </summary>
        protected override void Awake() => Journal.Lines.Add("Awake " + (Label.Transform.Parent == Transform ? "own label" : "other label"));
        protected override void OnEnable() => Journal.Lines.Add("OnEnable");
        protected override void Start() => Journal.Lines.Add("Start");
    }

    [Fact]
    public void A_clone_wakes_once_with_its_own_references_and_only_where_it_is_active()
    {
        var journal = new Journal();
        GameObject original = null;
        // The fields are set in the builder because Awake, which uses both of them, runs after the
        // builder has ended.
        var t = new TestScene(s =>
        {
            original = s.CreateObject("entry");
            var w = original.AddComponent<Wired>();
            w.Label = original.CreateChild("Label");
            w.Journal = journal;
        });
        // Lets the original start and drops its lines, so that the journal holds only what the
        // clones do.
        t.Frames(1);
        journal.Lines.Clear();

        GameObject.Instantiate(original);
        Assert.Equal(new[] { "Awake own label", "OnEnable" }, journal.Lines);
        journal.Lines.Clear();

        var hidden = t.Scene.CreateObject("hidden");
        hidden.SetActive(false);
        // A clone below an inactive object does not even get Awake; that call comes when its
        // parent is switched on.
        GameObject.Instantiate(original, hidden.Transform);
        t.Frames(1);
        Assert.Equal(new[] { "Start" }, journal.Lines); // the first clone starts; the hidden one sleeps
        journal.Lines.Clear();
        hidden.SetActive(true);
        t.Frames(1);
        Assert.Equal(new[] { "Awake own label", "OnEnable", "Start" }, journal.Lines);
    }

    [Fact]
    public void Loading_a_scene_replaces_it_but_keeps_persistent_objects()
    {
        // The resolver answers any name with a scene holding one object named after it, so each
        // scene can be recognised by its content.
        var session = new Session(null, 1);
        session.Scenes.MinLoadSeconds = 0.1f;
        session.Scenes.Resolver = name => new SceneEntry(name, s => s.CreateObject("content of " + name));
        session.Scenes.LoadNow("a");
        // The object is made in scene "a", so only the persistence mark can carry it into "b".
        var keeper = session.Scene.CreateObject("AdvertisementSystem");
        GameObject.DontDestroyOnLoad(keeper);
        var load = session.Scenes.LoadAsync("b");
        float lastProgress = -1;
        int frames = 0;
        // The limit of 100 frames turns a load that never ends into a failed assert below instead
        // of a hang. While loading, progress may not fall and may not pass 0.9.
        while (!load.IsDone && frames++ < 100)
        {
            Assert.True(load.Progress >= lastProgress && load.Progress <= 0.9f);
            lastProgress = load.Progress;
            session.Step(1f / 60f);
        }
        // The minimum of 0.1 s is about six frames of 1/60 s, which leaves room above the three
        // asked for here.
        Assert.True(frames > 3, "the loading page is seen for several frames");
        Assert.Equal("b", session.Scene.Name);
        Assert.NotNull(session.Scene.Find("content of b"));
        Assert.Null(session.Scene.Find("content of a"));
        Assert.Same(keeper, session.Scene.Find("AdvertisementSystem"));
    }
}
