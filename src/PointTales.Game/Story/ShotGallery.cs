using System.Globalization;
using System.Numerics;
using System.Text;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;

namespace PointTales.Game.Story;

/// <summary>One picture of the gallery: the pose, and how it frames its speaker.</summary>
public readonly record struct GalleryShot(StoryShot Shot, Framing Framing, string File);

/// <summary>
/// The shot gallery (`--shots LEVEL --shots-out DIR`): loads a story level, then for every camera
/// pose its script uses puts the scene into that step, stills time, holds the camera at the pose
/// while the step's own code runs a frame, draws it there and saves it as DIR/LEVEL-NAME.png with the step and pose written on the picture.
/// Beside the pictures, shots.txt lists each pose with the measured framing of its speaker.
/// Without a window (headless) only the list is written.
/// </summary>
public static class ShotGallery
{
    public static int Run(IGameHost host, GameOptions options, Action onDone = null)
    {
        try
        {
            string dir = options.ShotsOut ?? Path.Combine(Path.GetTempPath(), "pointtales-shots", options.Shots ?? "");
            var shots = Take(host, options.Shots, dir, out string error);
            if (shots == null) { host.Session.Log.Info("Shot gallery: " + error); return 1; }
            foreach (var s in shots) host.Session.Log.Info($"Shot {s.Shot.Name}: {s.Framing}");
            return 0;
        }
        finally { onDone?.Invoke(); }
    }

    /// <summary>Takes every shot of a level; null (with the reason) when the level has no script.</summary>
    public static List<GalleryShot> Take(IGameHost host, string level, string dir, out string error)
    {
        error = null;
        var session = host.Session;
        if (string.IsNullOrWhiteSpace(level)) { error = "no level given (--shots LEVEL)"; return null; }
        Progress.FirstOpenInit(session.Prefs);
        session.Scenes.LoadNow(level);
        host.RunFrame();
        var script = session.Scene.FindObjectsOfType<StorySequencer>().FirstOrDefault();
        if (script == null) { error = $"scene \"{level}\" has no story script"; return null; }
        // Let the points open their eyes after the blink every face starts with, then still time.
        float start = session.Time.TimeSinceStart;
        for (int i = 0; i < 600 && session.Time.TimeSinceStart - start < 0.4f; i++) host.RunFrame();
        session.Time.TimeScale = 0f;
        var label = Label(session.Scene);
        var list = new List<GalleryShot>();
        var report = new StringBuilder($"Shots of level {level} at {session.ScreenWidth} x {session.ScreenHeight}\n");
        Directory.CreateDirectory(dir);
        foreach (var shot in script.AllShots().ToList())
        {
            script.PrepareShot(shot);
            var cam = script.ShotCamera;
            // The step's own code runs in these frames (its line starts, its plate shows) and may
            // place the camera by its timer: the pose is held until the frame is drawn.
            var hold = new HeldPose(session.Renderer, cam.Transform, shot);
            session.Renderer = hold;
            try
            {
                hold.Put();
                host.RunFrame();
                hold.Put();
                host.RunFrame();
            }
            finally { session.Renderer = hold.Inner; }
            // Measured in the state the picture is taken in; a picture taken between frames draws it again.
            hold.Put();
            var framing = ShotFraming.Measure(cam.GetComponent<Camera>(), shot.Speaker);
            label.Content = Caption(level, shot, framing);
            string file = Path.Combine(dir, $"{level}-{shot.Name}.png");
            bool saved = host.Screenshot(file, out string why);
            list.Add(new GalleryShot(shot, framing, saved ? file : null));
            report.Append(shot.Name).Append(": ").Append(Pose(shot)).Append(" — ").Append(shot.Speaker?.Name)
                .Append(' ').Append(framing).Append(saved ? "" : " (no picture: " + why + ")").Append('\n');
        }
        label.GameObject.SetActive(false);
        session.Time.TimeScale = 1f;
        File.WriteAllText(Path.Combine(dir, "shots.txt"), report.ToString());
        return list;
    }

    /// <summary>Draws through the game's own renderer with the camera put at the shot's pose
    /// first, after everything in the frame has run.</summary>
    sealed class HeldPose(IRenderBackend inner, Transform camera, StoryShot shot) : IRenderBackend
    {
        public IRenderBackend Inner => inner;

        public void Put()
        {
            camera.Position = shot.Position;
            camera.Rotation = shot.Rotation;
        }

        public void Render(Session session)
        {
            Put();
            inner?.Render(session);
        }

        public Engine.Rendering.Image ReadPixels(int x, int y, int width, int height) => inner?.ReadPixels(x, y, width, height);
        public Engine.Rendering.Image RenderThumbnail(GameObject model, int width, int height) => inner?.RenderThumbnail(model, width, height);
    }

    static string Caption(string level, StoryShot shot, Framing f) =>
        $"Level {level} · step {shot.Step} · {shot.Name} · camera {Pose(shot)} · {shot.Speaker?.Name} {f.Height * 100:0.0}%";

    static string Pose(StoryShot shot)
    {
        var p = shot.Position;
        var e = MathX.ToEuler(shot.Rotation);
        return string.Format(CultureInfo.InvariantCulture, "({0:0.##}, {1:0.##}, {2:0.##}; {3:0.#}, {4:0.#}, {5:0.#})",
            p.X, p.Y, p.Z, Signed(e.X), Signed(e.Y), Signed(e.Z));
    }

    static float Signed(float a) => a > 180f ? a - 360f : a;

    /// <summary>A caption strip across the top of the picture, above everything else.</summary>
    static Text Label(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "Shot Caption", 1000);
        var strip = Ui.Rect(canvas, "Strip", new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(1900, 64), new Vector2(0.5f, 1f));
        Ui.Plate(strip, new Color(1f, 1f, 1f, 0.85f), 20, false);
        return Ui.Label(Ui.Fill(strip, "Text", 8), "", 36, Ui.Ink);
    }
}
