using System.Diagnostics;
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using Raylib_cs;
using Color = PointTales.Engine.Rendering.Color;
using ECamera = PointTales.Engine.Rendering.Camera;
using EImage = PointTales.Engine.Rendering.Image;
using ERenderTexture = PointTales.Engine.Rendering.RenderTexture;

namespace PointTales.Desktop;

/// <summary>
/// Draws a frame of the session: cameras with a target texture first (the magnifying glass),
/// then the window camera's backdrop and 3-D view, then the UI. <see cref="Render"/> opens
/// the frame and leaves it open, so after-render hooks can still read the pixels;
/// <see cref="Present"/> closes it and shows it. A frame where the session's picture did not
/// change is not drawn at all (the last one stays on screen) unless the window asks for it
/// (<see cref="Redraw"/>), or pixels are read from it, which draws it first. Where the window
/// keeps its picture between frames (<see cref="KeptBackBuffer"/>) and little changed, a frame
/// draws only the rectangles where something did (<see cref="ScreenDamage"/>).
/// </summary>
sealed class Renderer : IRenderBackend
{
    readonly LitShader _lit;
    readonly MeshLibrary _meshes = new();
    readonly TextureCache _textures;
    readonly ScenePass _pass;
    readonly UiRenderer _ui;
    readonly UiLayer _uiLayer = new();
    readonly EdgeSmoothing _smooth;
    readonly StillLayer _still;
    readonly ScreenDamage _damage = new();
    readonly KeptBackBuffer _backBuffer = new();
    readonly SteadyView _steady = new();
    /// <summary>PT_DAMAGE=show outlines in red what a frame drew where it did not draw whole (the
    /// outlines stay on screen where later frames do not draw: a debugging aid); PT_DAMAGE=check
    /// compares each such frame with itself drawn whole; PT_DAMAGE=0 draws every frame whole.</summary>
    readonly bool _showDamage = Environment.GetEnvironmentVariable("PT_DAMAGE") == "show",
        _checkDamage = Environment.GetEnvironmentVariable("PT_DAMAGE") == "check";
    bool _keptShown;
    int _checkedFrames;
    ViewInfo _lastView;
    public readonly FontSet Fonts;
    bool _open;
    Session _session;
    /// <summary>Set while the window cannot show anything (minimised, squashed): nothing is drawn.</summary>
    public bool Skip;
    /// <summary>Set when the window lost its picture (uncovered, restored, resized): the next frame is drawn.</summary>
    public bool Redraw = true;
    public bool FrameOpen => _open;

    public Renderer(FontSet fonts)
    {
        _lit = new LitShader();
        _textures = new TextureCache();
        _lit.PlainPicture(_textures.White);
        Fonts = fonts;
        _pass = new ScenePass(_lit, _meshes, _textures, new WorldDrawer(Fonts, _textures));
        _ui = new UiRenderer(Fonts, _textures);
        if (Environment.GetEnvironmentVariable("PT_SMOOTH") != "0") _smooth = new EdgeSmoothing();
        if (_smooth != null && Environment.GetEnvironmentVariable("PT_STILL") != "0") _still = new StillLayer(_smooth);
    }

    /// <summary>Draws a little of everything into a hidden target while the first scene is still
    /// being built: the driver compiles its shader variants and the meshes are made, so the
    /// first real frame is not slow.</summary>
    public void WarmUp()
    {
        var rt = Raylib.LoadRenderTexture(64, 64);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.DrawRectangleGradientV(0, 0, 64, 64, Raylib_cs.Color.White, Raylib_cs.Color.Blue);
        var view = new ViewInfo(new Vector3(0, 1, -5), Quaternion.Identity, 60f, 0.3f, 100f, 64, 64);
        _pass.WarmUp(view);
        UiLayer.WarmUp(_ui, _textures.White);
        _still?.WarmUp(rt);
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(rt);
        if (_smooth != null)
        {
            // The window-sized target and the filter, drawn once to the not yet shown back buffer.
            _smooth.Begin(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            _smooth.End();
            Rlgl.DrawRenderBatchActive();
        }
    }

    public void Render(Session session)
    {
        _session = session;
        if (Skip || (!session.PictureChanged && !Redraw && !_open)) return;
        Draw(session);
    }

    /// <summary>Draws the session's current picture into the open frame: whole, or, where the
    /// window keeps its last picture, only where it changed.</summary>
    public void Draw(Session session)
    {
        _session = session;
        bool whole = Redraw;
        if (Redraw) _backBuffer.TryAgain();
        Redraw = false;
        bool keeps = _backBuffer.Keeps;
        Open();
        _backBuffer.Look(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var scene = session.Scene;
        int w = Math.Max(1, session.ScreenWidth), h = Math.Max(1, session.ScreenHeight);
        if (scene != null)
            foreach (var c in scene.Components)
                if (c is ECamera cam && cam.TargetTexture != null && cam.IsActiveAndEnabled) DrawIntoTexture(scene, cam);

        long t0 = Stopwatch.GetTimestamp();
        int before = _pass.DrawCalls;
        _damage.Begin(w, h);
        _uiLayer.Prepare(session, _ui, _damage);
        var main = ECamera.Main(scene);
        bool drewWhole = DrawView(scene, main, w, h, whole || !keeps);
        long t1 = Stopwatch.GetTimestamp();
        LastFrameMeshes = _pass.DrawCalls - before;
        if (drewWhole) _uiLayer.Lay();
        else
            foreach (var r in _damage.Rects) { Scissor(r); _uiLayer.Lay(r); Raylib.EndScissorMode(); }
        if (_showDamage && !drewWhole) foreach (var r in _damage.Rects) Raylib.DrawRectangleLinesEx(r, 2, Raylib_cs.Color.Red);
        if (drewWhole) _backBuffer.Mark(w, h, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_checkDamage && !drewWhole) CheckDamage(session);
        if (FirstFrame == null)
            FirstFrame = $"first frame's drawing: 3-D {Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds:0.0} ms, UI {Stopwatch.GetElapsedTime(t1).TotalMilliseconds:0.0} ms, {_textures.Uploads} pictures uploaded in {_textures.UploadMs:0.0} ms";
    }

    /// <summary>PT_DAMAGE=check: a frame drawn only where it changed is drawn again whole, and
    /// every pixel where the two differ is reported on standard error (there should be none).</summary>
    unsafe void CheckDamage(Session session)
    {
        Rlgl.DrawRenderBatchActive();
        var part = Raylib.LoadImageFromScreen();
        // The same frame again, whole: what was sorted out and kept for it stays as it is.
        _still.Restore();
        _pass.Emit(session.Scene, _lastView, ScenePass.Layer.Moving);
        _uiLayer.Lay();
        Rlgl.DrawRenderBatchActive();
        var all = Raylib.LoadImageFromScreen();
        int differ = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        byte* a = (byte*)part.Data, b = (byte*)all.Data;
        int bpp = part.Format == PixelFormat.UncompressedR8G8B8A8 ? 4 : 3;
        for (int y = 0; y < part.Height; y++)
            for (int x = 0; x < part.Width; x++)
            {
                int i = (y * part.Width + x) * bpp;
                if (a[i] == b[i] && a[i + 1] == b[i + 1] && a[i + 2] == b[i + 2]) continue;
                differ++;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        Raylib.UnloadImage(part);
        Raylib.UnloadImage(all);
        _checkedFrames++;
        if (differ > 0) Console.Error.WriteLine($"[damage] {differ} pixels differ from the whole frame, within x {x0}-{x1}, y {y0}-{y1}");
        else if (_checkedFrames % 60 == 1) Console.Error.WriteLine($"[damage] {_checkedFrames} frames drawn in part, each the same as whole");
    }

    static void Scissor(Rectangle r) => Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    /// <summary>The window camera's view: whole, or the kept still part with what moves drawn
    /// over it, where it changed only when <paramref name="whole"/> is false and little changed.
    /// True when the view was drawn whole.</summary>
    bool DrawView(Scene scene, ECamera main, int w, int h, bool whole)
    {
        // Drawn in part, a frame keeps the rest of the one before: only over one drawn the same way.
        bool overKept = _keptShown;
        _keptShown = false;
        if (main == null)
        {
            _damage.End();
            Backdrop(null, w, h);
            return true;
        }
        var view = _steady.Hold(ViewInfo.Of(main, w, h));
        ulong key = _pass.Prepare(scene, null, view, null, track: _still != null);
        key = (ulong)HashCode.Combine(key, view.Position, view.Forward, view.Up, HashCode.Combine(view.FieldOfView, view.Near, view.Far),
            main.BackgroundColor, main.SkyTop, HashCode.Combine(w, h, ScenePass.LightKey(scene)));
        if (_backBuffer.MayKeep) _pass.NoteMoving(_damage, view);
        _damage.End();
        if (_still == null || !_still.Use(key, w, h))
        {
            _smooth?.Begin(w, h);
            Backdrop(main, w, h);
            _pass.Emit(scene, view, ScenePass.Layer.All);
            _smooth?.End();
            return true;
        }
        if (_still.Stale(key, w, h))
        {
            _still.BeginKeep(w, h);
            Backdrop(main, w, h);
            _pass.Emit(scene, view, ScenePass.Layer.Still);
            _still.EndKeep(key);
            whole = true;
        }
        _keptShown = true;
        if (whole || !overKept || _damage.Whole)
        {
            _still.Restore();
            _pass.Emit(scene, view, ScenePass.Layer.Moving);
            return true;
        }
        // Only where something changed: the kept picture laid there again, what moves drawn over it.
        _lastView = view;
        foreach (var r in _damage.Rects)
        {
            Scissor(r);
            _still.Restore(within: true);
            _pass.Emit(scene, view, ScenePass.Layer.Moving, r);
            Raylib.EndScissorMode();
        }
        return false;
    }

    /// <summary>A new scene is shown: what only the scene that was left drew is freed soon.</summary>
    public void SceneChanged()
    {
        _textures.SceneChanged();
        _steady.Forget();
    }

    /// <summary>Mesh draws of the window camera's last pass (render targets not counted).</summary>
    public int LastFrameMeshes { get; private set; }

    /// <summary>What the first frame's drawing cost (for the start-up timing line).</summary>
    public string FirstFrame { get; private set; }

    void Open()
    {
        if (_open) return;
        Raylib.BeginDrawing();
        _open = true;
    }

    /// <summary>Ends the frame and swaps it onto the screen; false when no frame was drawn.</summary>
    public bool Present()
    {
        if (!_open) return false;
        Raylib.EndDrawing();
        _open = false;
        _meshes.EndFrame();
        _textures.EndFrame();
        return true;
    }

    static void Backdrop(ECamera cam, int w, int h)
    {
        var bottom = cam?.BackgroundColor ?? new Color(0.55f, 0.78f, 0.96f, 1f);
        Raylib.ClearBackground(Colors.ToRl(bottom.WithAlpha(1f)));
        if (cam?.SkyTop is not { } top) return;
        // An opaque sky over the whole view: nothing under it is read and blended.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, w, h, Colors.ToRl(top.WithAlpha(1f)), Colors.ToRl(bottom.WithAlpha(1f)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void DrawIntoTexture(Scene scene, ECamera cam)
    {
        var rt = _textures.TargetOf(cam.TargetTexture);
        Raylib.BeginTextureMode(rt);
        Backdrop(cam, cam.TargetTexture.Width, cam.TargetTexture.Height);
        _pass.Draw(scene, null, ViewInfo.Of(cam, cam.TargetTexture.Width, cam.TargetTexture.Height), cam.TargetTexture);
        Raylib.EndTextureMode();
    }

    /// <summary>Pixels of the frame drawn so far (bottom-left rectangle), read before the swap.</summary>
    public unsafe EImage ReadPixels(int x, int y, int width, int height)
    {
        if (!_open && _session != null) Draw(_session);
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        try
        {
            if (shot.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref shot, PixelFormat.UncompressedR8G8B8A8);
            // The back buffer may be larger than the window on high-density screens.
            float k = Raylib.GetScreenHeight() > 0 ? shot.Height / (float)Raylib.GetScreenHeight() : 1f;
            var img = new EImage(width, height, "screen");
            byte* src = (byte*)shot.Data;
            for (int row = 0; row < img.Height; row++)
            {
                int sy = (int)((Raylib.GetScreenHeight() - (y + img.Height - row)) * k + k * 0.5f);
                if (sy < 0 || sy >= shot.Height) continue;
                for (int col = 0; col < img.Width; col++)
                {
                    int sx = (int)((x + col) * k + k * 0.5f);
                    if (sx < 0 || sx >= shot.Width) continue;
                    int si = (sy * shot.Width + sx) * 4, di = (row * img.Width + col) * 4;
                    img.Rgba[di] = src[si]; img.Rgba[di + 1] = src[si + 1]; img.Rgba[di + 2] = src[si + 2]; img.Rgba[di + 3] = 255;
                }
            }
            img.Version++;
            return img;
        }
        finally { Raylib.UnloadImage(shot); }
    }

    /// <summary>A picture of one object tree, lit, on a clear background, seen from the front.</summary>
    public unsafe EImage RenderThumbnail(GameObject model, int width, int height)
    {
        if (model == null) return null;
        width = Math.Clamp(width, 1, 2048); height = Math.Clamp(height, 1, 2048);
        if (!Bounds.Of(model, out var centre, out float radius)) return null;
        float fov = 30f;
        float dist = radius / MathF.Sin(fov * 0.5f * MathX.Deg2Rad) * 1.05f;
        float aspect = width / (float)height;
        if (aspect < 1f) dist /= aspect;
        var view = new ViewInfo(centre - Vector3.UnitZ * dist, Quaternion.Identity, fov, MathF.Max(0.01f, dist - radius * 2f), dist + radius * 2f, width, height);
        var rt = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            _pass.Draw(model.Scene, model, view, null);
            Raylib.EndTextureMode();
            var pic = Raylib.LoadImageFromTexture(rt.Texture);
            Raylib.ImageFormat(ref pic, PixelFormat.UncompressedR8G8B8A8);
            var img = new EImage(width, height, model.Name + " thumbnail");
            byte* src = (byte*)pic.Data;
            // Render targets come back bottom row first.
            for (int row = 0; row < height; row++)
                new ReadOnlySpan<byte>(src + (height - 1 - row) * width * 4, width * 4).CopyTo(img.Rgba.AsSpan(row * width * 4));
            Raylib.UnloadImage(pic);
            img.Version++;
            return img;
        }
        finally { Raylib.UnloadRenderTexture(rt); }
    }
}
