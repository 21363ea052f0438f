using System.Numerics;
using System.Runtime.CompilerServices;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using Raylib_cs;
using Color = PointTales.Engine.Rendering.Color;
using EMaterial = PointTales.Engine.Rendering.Material;
using ERenderTexture = PointTales.Engine.Rendering.RenderTexture;

namespace PointTales.Desktop;

/// <summary>
/// One camera's 3-D pass: opaque meshes first, then everything see-through (glass, cut-out
/// pictures, lines, world text, sparks) from back to front without writing depth. Meshes out
/// of view are skipped; round meshes are tessellated by their size on screen.
/// </summary>
sealed class ScenePass
{
    enum Kind { Mesh, Line, Text, Sprite, Sparks }

    /// <summary>What one call draws: everything, only the still opaque meshes (the still picture
    /// kept between frames), or the rest (moving meshes and everything see-through) over it.</summary>
    public enum Layer { All, Still, Moving }

    struct Item
    {
        public Kind Kind;
        public Component C;
        public Matrix4x4 World;
        public float Depth;
        public int Order;
        public int Lod;
        public Texture2D Tex;
        public bool Flip;
        public bool Still;
        public float Radius;
    }

    static readonly EMaterial Fallback = new("default", new Color(0.8f, 0.8f, 0.8f, 1f));
    static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f)); // from upper left, in front

    readonly LitShader _lit;
    readonly MeshLibrary _meshes;
    readonly TextureCache _textures;
    readonly WorldDrawer _world;
    readonly List<Item> _opaque = new(), _clear = new();
    readonly List<Component> _thumb = new();
    readonly Stillness _stillness = new();
    Stillness _tracking;
    ulong _stillKey;
    public int DrawCalls;
    ulong _noteFrame;

    public ScenePass(LitShader lit, MeshLibrary meshes, TextureCache textures, WorldDrawer world)
    {
        _lit = lit; _meshes = meshes; _textures = textures; _world = world;
    }

    /// <summary>Draws a scene's objects (or, for a thumbnail, one object tree) as the view sees them.
    /// <paramref name="target"/> is the texture being drawn into, which no material may show meanwhile.</summary>
    public void Draw(Scene scene, GameObject only, in ViewInfo view, ERenderTexture target)
    {
        Prepare(scene, only, view, target, track: false);
        Emit(scene, view, Layer.All);
    }

    /// <summary>Sorts out what the view shows. With <paramref name="track"/> (the window's own view)
    /// each opaque mesh is also told still or moving; the answer sums up the still ones, their
    /// poses and looks, so an unchanged sum means the kept still picture can be shown again.</summary>
    public ulong Prepare(Scene scene, GameObject only, in ViewInfo view, ERenderTexture target, bool track)
    {
        _opaque.Clear(); _clear.Clear();
        _tracking = track ? _stillness : null;
        _stillKey = 1469598103934665603UL;
        _tracking?.BeginFrame();
        IReadOnlyList<Component> comps;
        if (only != null) { _thumb.Clear(); Collect(only, _thumb); comps = _thumb; }
        else comps = scene.Components;
        for (int i = 0; i < comps.Count; i++) Add(comps[i], only != null, view, target);
        // Back to front; ties keep scene order, so equal depths never swap from frame to frame.
        for (int i = 0; i < _clear.Count; i++) { var it = _clear[i]; it.Order = i; _clear[i] = it; }
        _clear.Sort((a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order));
        // Opaque meshes near to far, so hidden pixels fail the depth test before they are shaded.
        _opaque.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        return _stillKey;
    }

    /// <summary>Marks, in <paramref name="damage"/>, where everything drawn over the kept still
    /// picture is this frame and how it looks (see <see cref="ScreenDamage"/>).</summary>
    public void NoteMoving(ScreenDamage damage, in ViewInfo view)
    {
        _noteFrame++;
        foreach (var it in _opaque)
            if (!it.Still) NoteMesh(damage, view, it);
        foreach (var it in _clear)
        {
            switch (it.Kind)
            {
                case Kind.Mesh: NoteMesh(damage, view, it); break;
                case Kind.Line:
                {
                    var lr = (LineRenderer)it.C;
                    // The drawer makes a line at least a few pixels wide where its middle is; the
                    // farthest point holds the most units a pixel, so this width is never less.
                    float far = 0f;
                    for (int i = 0; i < lr.PositionCount; i++) far = MathF.Max(far, view.Depth(lr.WorldPoint(i)));
                    float w = MathF.Max(lr.Width, 3f * view.UnitsPerPixel(far));
                    // Wide enough for the outline and the arrow heads the drawer adds.
                    Rectangle? rect = null;
                    for (int i = 0; i < lr.PositionCount; i++)
                        if (!ScreenDamage.Include(ref rect, view, lr.WorldPoint(i), w * 3.5f)) { rect = null; break; }
                    damage.Note(lr, PictureWatch.LookOf(lr) ^ WorldKey(lr.Transform.LocalToWorld), rect);
                    break;
                }
                case Kind.Text:
                {
                    var tm = (TextMesh)it.C;
                    _world.TextSphere(tm, view, out var centre, out float radius);
                    ulong look = PictureWatch.LookOf(tm) ^ WorldKey(tm.Transform.LocalToWorld);
                    if (tm.Billboard) look ^= (ulong)HashCode.Combine(view.Right, view.Up);
                    damage.Note(tm, look, ScreenDamage.OfSphere(view, centre, radius));
                    break;
                }
                case Kind.Sprite:
                {
                    var sr = (SpriteRenderer)it.C;
                    var t = sr.Transform;
                    var scale = t.LossyScale;
                    var half = WorldDrawer.HalfSize(sr);
                    float hw = half.X * MathF.Abs(scale.X), hh = half.Y * MathF.Abs(scale.Y);
                    ulong look = PictureWatch.LookOf(sr) ^ WorldKey(t.LocalToWorld);
                    if (sr.Billboard) look ^= (ulong)HashCode.Combine(view.Right, view.Up);
                    damage.Note(sr, look, ScreenDamage.OfSphere(view, t.Position, MathF.Sqrt(hw * hw + hh * hh)));
                    break;
                }
                case Kind.Sparks:
                {
                    var pb = (ParticleBurst)it.C;
                    float size = 0;
                    foreach (var p in pb.Particles) size = MathF.Max(size, p.Size);
                    Rectangle? rect = null;
                    for (int i = 0; i < pb.Particles.Count; i++)
                        if (!ScreenDamage.Include(ref rect, view, pb.Particles[i].Position, size * 1.3f)) { rect = null; break; }
                    // Sparks fly every frame: always damaged while they live.
                    damage.Note(pb, _noteFrame, rect);
                    break;
                }
            }
        }
    }

    void NoteMesh(ScreenDamage damage, in ViewInfo view, in Item it)
    {
        var mr = (MeshRenderer)it.C;
        ulong look = (ulong)Stillness.Look(mr, it.Lod) ^ WorldKey(it.World);
        // A picture a camera draws into changes without the mesh changing.
        if (mr.Material?.Texture is ERenderTexture) look ^= _noteFrame;
        damage.Note(mr, look, ScreenDamage.OfSphere(view, it.World.Translation, it.Radius));
    }

    static ulong WorldKey(in Matrix4x4 m) => (ulong)m.GetHashCode() * 0x9E3779B97F4A7C15UL;

    /// <summary>Draws one layer of what <see cref="Prepare"/> sorted out; with <paramref name="within"/>
    /// (a window rectangle, top-left origin, the scissor set to it) meshes that cannot reach into
    /// it are left out, so each of many small rectangles costs only what moves there.</summary>
    public void Emit(Scene scene, in ViewInfo view, Layer layer, Rectangle? within = null)
    {
        var cam = new Camera3D(Mirror.Point(view.Position), Mirror.Point(view.Position + view.Forward), Mirror.Point(view.Up),
            view.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(cam);
        SetLight(scene, view);
        _lit.UseCutout(false);
        foreach (var it in _opaque)
            if ((layer == Layer.All || it.Still == (layer == Layer.Still)) && Reaches(it, view, within)) DrawMesh(it);
        Rlgl.DrawRenderBatchActive();
        _lit.UseCutout(true);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _clear.Count && layer != Layer.Still; i++)
        {
            var it = _clear[i];
            switch (it.Kind)
            {
                case Kind.Mesh:
                    if (!Reaches(it, view, within)) break;
                    Rlgl.DrawRenderBatchActive(); DrawMesh(it); Rlgl.DisableBackfaceCulling();
                    break;
                case Kind.Line: _world.Line((LineRenderer)it.C, view); break;
                case Kind.Text: _world.Text((TextMesh)it.C, view); break;
                case Kind.Sprite: _world.Sprite((SpriteRenderer)it.C, view); break;
                case Kind.Sparks: _world.Sparks((ParticleBurst)it.C, view); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>False only for a mesh whose window rectangle surely misses <paramref name="within"/>
    /// (the same rectangle its damage is marked with, so it can draw no pixel there).</summary>
    static bool Reaches(in Item it, in ViewInfo view, Rectangle? within)
    {
        if (within is not { } w) return true;
        if (ScreenDamage.OfSphere(view, it.World.Translation, it.Radius) is not { } r) return true;
        const float pad = 4f;
        return r.X - pad < w.X + w.Width && w.X < r.X + r.Width + pad && r.Y - pad < w.Y + w.Height && w.Y < r.Y + r.Height + pad;
    }

    /// <summary>The shared meshes at every detail, drawn once through the lit shader both ways.</summary>
    public void WarmUp(in ViewInfo view)
    {
        var cam = new Camera3D(Mirror.Point(view.Position), Mirror.Point(view.Position + view.Forward), Mirror.Point(view.Up), view.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(cam);
        _lit.SetFrame(Mirror.Point(DefaultSun), Vector3.One, new Vector3(0.5f), Mirror.Point(view.Position));
        foreach (var mesh in new[] { PointTales.Engine.Rendering.Mesh.Sphere, PointTales.Engine.Rendering.Mesh.Plane, PointTales.Engine.Rendering.Mesh.Quad })
            for (int lod = 0; lod < 3; lod++)
            {
                _lit.UseCutout(lod != 1);
                _lit.SetSurface(_textures.White, Raylib_cs.Color.White, 0.5f, 0.3f, false, false);
                Raylib.DrawMesh(_meshes.Get(mesh, lod), _lit.Material, Matrix4x4.Identity);
            }
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _lit.SetSurface(_textures.White, new Raylib_cs.Color(255, 255, 255, 128), 0.5f, 0.3f, true, true);
        Raylib.DrawMesh(_meshes.Get(PointTales.Engine.Rendering.Mesh.Quad, 0), _lit.Material, Matrix4x4.Identity);
        Immediate.Begin(0);
        Immediate.Color(Raylib_cs.Color.White);
        Immediate.Quad(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY);
        Immediate.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    static void Collect(GameObject go, List<Component> into)
    {
        into.AddRange(go.Components);
        foreach (var child in go.Transform.Children) if (child.GameObject.ActiveSelf) Collect(child.GameObject, into);
    }

    void Add(Component c, bool thumbnail, in ViewInfo view, ERenderTexture target)
    {
        bool Visible() => thumbnail || c.GameObject.ActiveInHierarchy;
        switch (c)
        {
            case MeshRenderer mr when mr.Enabled && mr.Mesh != null && Visible():
            {
                var world = mr.Transform.LocalToWorld;
                var centre = world.Translation;
                float s = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                    MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
                float radius = MeshLibrary.BoundingRadius(mr.Mesh) * s;
                if (s <= 1e-6f || !view.Visible(centre, radius)) return;
                var mat = mr.Material ?? Fallback;
                if (target != null && mat.Texture == target) return;
                var tex = _textures.Get(mat.Texture, out bool alpha, out bool flip);
                float depth = view.Depth(centre);
                var item = new Item
                {
                    Kind = Kind.Mesh, C = mr, World = world, Depth = depth, Tex = tex, Flip = flip, Radius = radius,
                    Lod = MeshLibrary.LodFor(radius / view.UnitsPerPixel(depth)),
                };
                if (alpha || mat.Color.A < 0.999f) { _clear.Add(item); return; }
                if (_tracking != null && _tracking.IsStill(mr, world, item.Lod))
                {
                    item.Still = true;
                    _stillKey = (_stillKey ^ (ulong)HashCode.Combine(RuntimeHelpers.GetHashCode(mr), world, Stillness.Look(mr, item.Lod))) * 1099511628211UL;
                }
                _opaque.Add(item);
                return;
            }
            case LineRenderer lr when lr.Enabled && lr.PositionCount >= 2 && Visible():
                _clear.Add(new Item { Kind = Kind.Line, C = lr, Depth = view.Depth((lr.WorldPoint(0) + lr.WorldPoint(lr.PositionCount - 1)) * 0.5f) });
                return;
            case TextMesh tm when tm.Enabled && !string.IsNullOrEmpty(tm.Text) && Visible():
                if (view.Depth(tm.Transform.Position) <= view.Near) return;
                _clear.Add(new Item { Kind = Kind.Text, C = tm, Depth = view.Depth(tm.Transform.Position) });
                return;
            case SpriteRenderer sr when sr.Enabled && sr.Sprite != null && Visible():
                if (target != null && sr.Sprite.Texture == target) return;
                _clear.Add(new Item { Kind = Kind.Sprite, C = sr, Depth = view.Depth(sr.Transform.Position) });
                return;
            case ParticleBurst pb when pb.IsAlive && Visible():
                _clear.Add(new Item { Kind = Kind.Sparks, C = pb, Depth = view.Depth(pb.Particles[0].Position) });
                return;
        }
    }

    static DirectionalLight Sun(Scene scene)
    {
        if (scene != null)
            foreach (var c in scene.Components)
                if (c is DirectionalLight d && d.GameObject.ActiveInHierarchy) return d;
        return null;
    }

    /// <summary>A sum of the light the scene is lit by (the kept still picture is lit by it too).</summary>
    public static int LightKey(Scene scene) =>
        Sun(scene) is { } sun ? HashCode.Combine(PictureWatch.LookOf(sun), sun.Transform.Forward) : 0;

    void SetLight(Scene scene, in ViewInfo view)
    {
        var sun = Sun(scene);
        var dir = sun != null ? sun.Transform.Forward : DefaultSun;
        if (dir.LengthSquared() < 1e-8f) dir = DefaultSun;
        var col = sun?.Color ?? new Color(1f, 0.98f, 0.94f, 1f);
        float k = sun?.Intensity ?? 1f;
        var amb = sun?.Ambient ?? new Color(0.48f, 0.5f, 0.56f, 1f);
        _lit.SetFrame(Mirror.Point(Vector3.Normalize(dir)), new Vector3(col.R, col.G, col.B) * k,
            new Vector3(amb.R, amb.G, amb.B), Mirror.Point(view.Position));
    }

    void DrawMesh(in Item it)
    {
        var mr = (MeshRenderer)it.C;
        var mat = mr.Material ?? Fallback;
        bool flat = mr.Mesh.Kind is MeshKind.Quad or MeshKind.Plane or MeshKind.Polygon;
        if (flat) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
        _lit.SetSurface(it.Tex, Colors.ToRl(mat.Color), mat.Gloss, mat.Rim, mat.Unlit, it.Flip);
        Raylib.DrawMesh(_meshes.Get(mr.Mesh, it.Lod), _lit.Material, Mirror.ToRaylib(it.World));
        if (flat) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }
}
