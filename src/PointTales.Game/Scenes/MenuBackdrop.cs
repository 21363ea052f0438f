using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;

namespace PointTales.Game.Scenes;

/// <summary>
/// The meadow behind the main menu: a sky, rolling hills with round trees, drifting clouds,
/// and a few friendly points peeking over a grassy mound and the bottom edge of the screen.
/// The clouds drift and the points bob up and down, slowly, on real time; left alone for about
/// 20 s, all of it slows to a stop (the points sink home and stop blinking) until the next input.
/// The points' faces move at the idle motion's steps too.
/// </summary>
public class MenuBackdrop : Behaviour
{
    public Transform[] clouds = System.Array.Empty<Transform>();
    public Transform[] peekers = System.Array.Empty<Transform>();
    public float cloudSpeed = 0.35f;
    public float cloudWrap = 70f;
    public Camera view;
    Vector3[] _peekHome = System.Array.Empty<Vector3>();
    float[] _cloudX = System.Array.Empty<float>();
    Anim_Point_Talk[] _faces = System.Array.Empty<Anim_Point_Talk>();
    float _phase;

    /// <summary>The meadow lies well below the camera, so the points near the bottom of the screen stand on it.</summary>
    const float GroundY = -3.4f;

    static readonly Color GrassNear = Color.Hex("#6FBF5E"), GrassFar = Color.Hex("#9CD68A");

    protected override void Start()
    {
        _peekHome = new Vector3[peekers.Length];
        for (int i = 0; i < peekers.Length; i++) _peekHome[i] = peekers[i].LocalPosition;
        _cloudX = clouds.Select(c => c.LocalPosition.X).ToArray();
        _faces = peekers.Select(p => p.GameObject.GetComponentInChildren<Anim_Point_Talk>()).Where(f => f != null).ToArray();
        foreach (var face in _faces) face.Enabled = false;
        _phase = Time.UnscaledTimeSinceStart;
    }

    protected override void Update()
    {
        float pace = AmbientPace.Of(Session);
        float dt = AmbientPace.Delta(Session);
        _phase += dt;
        float t = _phase;
        // The faces blink and look about at the idle motion's steps, not at every frame, and
        // stop (eyes open) when it rests.
        if (pace <= 0f) foreach (var face in _faces) face.eyes?.SetActive(true);
        if (pace <= 0f || dt <= 0f) return;
        foreach (var face in _faces) face.Tick(dt);
        for (int i = 0; i < clouds.Length && i < _cloudX.Length; i++)
        {
            _cloudX[i] += cloudSpeed * dt;
            if (_cloudX[i] > cloudWrap) _cloudX[i] -= 2 * cloudWrap;
            // A cloud creeps a few pixels a second: it hops a whole pixel at a time, so the
            // window draws it again a few times a second rather than at every step.
            var p = clouds[i].LocalPosition;
            float pixel = PixelAt(clouds[i].Position);
            p.X = pixel > 0f ? MathF.Round(_cloudX[i] / pixel) * pixel : _cloudX[i];
            clouds[i].LocalPosition = p;
        }
        for (int i = 0; i < peekers.Length && i < _peekHome.Length; i++)
        {
            // Each point rises for a look now and then, at its own pace.
            float wave = MathF.Sin(t * (0.7f + 0.17f * i) + i * 1.9f);
            float up = MathF.Max(0f, wave) * 0.35f * pace;
            peekers[i].LocalPosition = _peekHome[i] + new Vector3(0, up, 0);
        }
    }

    /// <summary>World units one screen pixel spans at a point's depth in front of the camera (0 when unknown).</summary>
    float PixelAt(Vector3 p)
    {
        if (view == null || Session == null || Session.ScreenHeight <= 0) return 0f;
        float depth = Vector3.Dot(p - view.Transform.Position, view.Transform.Forward);
        return depth > 0f ? Tall(view, 1f / Session.ScreenHeight, depth) : 0f;
    }

    public static MenuBackdrop Build(Scene scene)
    {
        var camGo = scene.CreateObject("Main Camera");
        camGo.Tag = "MainCamera";
        camGo.Transform.LocalPosition = new Vector3(0, 1.8f, -10f);
        camGo.Transform.LocalEulerAngles = new Vector3(4f, 0, 0);
        var cam = camGo.AddComponent<Camera>();
        // A narrow lens keeps the points at the screen's edges round.
        cam.FieldOfView = 40f;
        cam.BackgroundColor = Color.Hex("#E6F6FF");
        cam.SkyTop = Color.Hex("#4FB0EA");

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(48f, -32f, 0);
        sun.AddComponent<DirectionalLight>().Ambient = new Color(0.55f, 0.57f, 0.62f, 1f);

        var root = scene.CreateObject("Meadow");
        var ground = Shape(root, "Ground", Mesh.Plane, new Vector3(0, GroundY, 40), new Vector3(14, 1, 10), Color.Hex("#8FCF72"));
        ground.GetComponent<MeshRenderer>().CastShadow = false;

        // Far hills first, nearer ones after, each a little deeper green.
        Hill(root, "Hill Far L", new Vector3(-30, -9, 80), new Vector3(70, 24, 30), GrassFar);
        Hill(root, "Hill Far R", new Vector3(34, -10, 88), new Vector3(80, 28, 30), Color.Hex("#A8DB95"));
        Hill(root, "Hill Mid L", new Vector3(-18, -4, 46), new Vector3(40, 11, 18), Color.Hex("#84C870"));
        Hill(root, "Hill Mid R", new Vector3(22, -4.5f, 50), new Vector3(44, 12, 20), Color.Hex("#7AC266"));

        Backdrop.Tree(root, new Vector3(-24, GroundY, 36), 5.2f * 1.6f);
        Backdrop.Tree(root, new Vector3(-11, GroundY + 1f, 54), 5.2f * 1.4f);
        Backdrop.Tree(root, new Vector3(16, GroundY, 34), 5.2f * 1.5f);
        Backdrop.Tree(root, new Vector3(29, GroundY + 1.5f, 55), 5.2f * 1.7f);
        Backdrop.Tree(root, new Vector3(5, GroundY + 2f, 66), 5.2f * 1.3f);

        // The sun, the clouds and the points are placed by where they show on the screen: the
        // sky above the buttons, the grass below them.
        var sunDisc = Shape(root, "Sun Disc", Mesh.Sphere, OnScreen(cam, 0.235f, 0.935f, 75f), Vector3.One * Tall(cam, 0.13f, 75f),
            Color.Hex("#FFE066"));
        sunDisc.GetComponent<MeshRenderer>().Material.Unlit = true;
        var halo = Shape(root, "Sun Halo", Mesh.Sphere, OnScreen(cam, 0.235f, 0.935f, 80f), Vector3.One * Tall(cam, 0.19f, 80f),
            Color.Hex("#FFF6C4"));
        halo.GetComponent<MeshRenderer>().Material.Unlit = true;
        var clouds = new List<Transform>();
        foreach (var (fx, fy) in new[] { (0.03f, 0.9f), (0.42f, 0.955f), (0.68f, 0.9f), (0.93f, 0.94f) })
            clouds.Add(Backdrop.PuffCloud(root, OnScreen(cam, fx, fy, 70f), 2f));

        Hill(root, "Mound L", OnScreen(cam, 0.04f, -0.06f, 8.5f), new Vector3(Tall(cam, 0.55f, 8.5f), Tall(cam, 0.25f, 8.5f), 3f), GrassNear);
        var peekers = new List<Transform>
        {
            Peeker(root, cam, "Purple Peeker", PointColours.Purple, 0.065f, 0.085f, 0.16f),
            Peeker(root, cam, "Orange Peeker", PointColours.Orange, 0.19f, 0.09f, 0.11f),
            // Pink and sky peek either side of the notice tab, which sits between them.
            Peeker(root, cam, "Pink Peeker", PointColours.Pink, 0.27f, 0.07f, 0.125f),
            Peeker(root, cam, "Sky Peeker", Color.Hex("#29B6F6"), 0.745f, 0.075f, 0.11f),
        };

        // The clouds and points move from their first seconds on: drawn live from the start.
        var renderers = new List<MeshRenderer>();
        foreach (var t in clouds.Concat(peekers)) t.GameObject.GetComponentsInChildren(renderers);
        foreach (var r in renderers) r.Lively = true;

        var backdrop = root.AddComponent<MenuBackdrop>();
        backdrop.clouds = clouds.ToArray();
        backdrop.view = cam;
        backdrop.peekers = peekers.ToArray();
        backdrop.cloudWrap = OnScreen(cam, 1.15f, 0.9f, 70f).X;
        return backdrop;
    }

    static GameObject Shape(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color colour)
        => MeshRenderer.CreatePart(parent, name, mesh, position, scale, new Material(name, colour) { Gloss = 0f, Rim = 0f }).GameObject;

    static GameObject Hill(GameObject parent, string name, Vector3 position, Vector3 scale, Color colour)
    {
        var hill = Shape(parent, name, Mesh.Sphere, position, scale, colour);
        hill.GetComponent<MeshRenderer>().CastShadow = false;
        return hill;
    }

    /// <summary>The world point shown at a place of the screen (fractions from the bottom-left),
    /// <paramref name="depth"/> units in front of the camera.</summary>
    static Vector3 OnScreen(Camera cam, float fx, float fy, float depth)
    {
        var s = cam.GameObject.Session;
        return cam.ScreenToWorldPoint(new Vector3(fx * (s?.ScreenWidth ?? 1920), fy * (s?.ScreenHeight ?? 1080), depth));
    }

    /// <summary>World size that looks this fraction of the screen's height tall at a depth.</summary>
    static float Tall(Camera cam, float fraction, float depth) =>
        fraction * 2f * depth * MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);

    static Transform Peeker(GameObject parent, Camera cam, string name, Color body, float fx, float fy, float tall)
    {
        const float depth = 9f;
        var holder = parent.CreateChild(name + " Spot", OnScreen(cam, fx, fy, depth));
        // Faces the camera itself, not just down the view, so its eyes look out at the child.
        var away = holder.Transform.Position - cam.Transform.Position;
        holder.Transform.LookAt(holder.Transform.Position + away);
        var point = PointBuilder.Build(holder, name, body);
        float size = Tall(cam, tall, depth);
        point.Transform.LocalScale = new Vector3(size, size, size);
        return holder.Transform;
    }
}
