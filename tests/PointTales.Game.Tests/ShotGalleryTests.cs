using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using PointTales.Game.Story;

namespace PointTales.Game.Tests;

/// <summary>A one-step script whose step drifts the camera by its timer in every frame, off the
/// pose its fixed shot names, as a glide or a path does.</summary>
public sealed class DriftScript : StandardStorySequencer
{
    public static readonly Vector3 ShotPos = new(0, 0, -4);
    public GameObject speaker, UI_Ingame;
    protected override string[] LinesEn => new[] { "one", "" };
    protected override GameObject Overlay => UI_Ingame;

    protected override void RunSteps()
    {
        if (!act[0]) return;
        Narrated(0, speaker);
        cam.Transform.Position = new Vector3(3f + timer, 2f, -9f);
        cam.Transform.Rotation = MathX.Euler(10f, -20f, 0f);
    }

    public override IEnumerable<StoryShot> FixedShots()
    {
        yield return new StoryShot("step00-close", 0, ShotPos, Quaternion.Identity, speaker);
        yield return new StoryShot("step00-aside", 0, ShotPos + new Vector3(0.5f, 0.2f, 0), MathX.Euler(0, -5f, 0), speaker);
    }

    public static void Build(Scene scene)
    {
        var s = scene.CreateObject("script").AddComponent<DriftScript>();
        s.act = new bool[2];
        s.audio_played = new bool[2];
        s.clip = new[] { AudioClip.Silent("s0", 5f), null };
        s.subt = new[] { "bir", "" };
        s.cam = scene.CreateObject("cam");
        s.cam.AddComponent<Camera>();
        s.speaker = PointBuilder.Build(scene, "speaker", PointColours.Blue, Vector3.Zero);
        s.audios = scene.CreateObject("audio").AddComponent<AudioSource>();
        var canvas = Canvas.Create(scene, "canvas");
        s.subtitle = canvas.CreateChild("subtitle");
        for (int i = 0; i < 2; i++) s.subtitle.CreateChild("t" + i).AddComponent<Text>();
        s.subtitle_bg = canvas.CreateChild("plate");
        s.UI_Next_Scene_Button = canvas.CreateChild("next");
        s.UI_Ingame = scene.CreateObject("overlay");
        s.UI_Ingame.AddComponent<UI_InGame>();
        s.act[0] = true;
        s.jump_Next_Scene_Available = new[] { true, false };
    }
}

public class ShotGalleryTests
{
    /// <summary>Draws nothing, but notes where the camera stood in every drawn frame; a picture
    /// taken between frames sees the camera where it stands then, as the window's does.</summary>
    sealed class WatchingHost : IGameHost, IRenderBackend
    {
        public Session Session { get; }
        public float FrameTime => 1f / 60f;
        public Vector3 LastDrawn;
        public readonly List<(Vector3 drawn, Vector3 saved)> Pictures = new();
        public WatchingHost(Session session) { Session = session; session.Renderer = this; }
        public void RunFrame() => Session.Step(FrameTime);
        Vector3 Camera => Session.Scene.FindObjectsOfType<DriftScript>().First().cam.Transform.Position;
        public void Render(Session session) => LastDrawn = Camera;
        public bool Screenshot(string path, out string error) { error = null; Pictures.Add((LastDrawn, Camera)); return true; }
        public Engine.Rendering.Image ReadPixels(int x, int y, int width, int height) => null;
        public Engine.Rendering.Image RenderThumbnail(GameObject model, int width, int height) => null;
    }

    [Fact]
    public void Each_picture_is_drawn_at_the_pose_it_reports_though_the_step_moves_the_camera()
    {
        var play = Play.Custom(DriftScript.Build, "drift");
        var host = new WatchingHost(play.Session);
        string dir = Path.Combine(Path.GetTempPath(), "pointtales-test-" + Guid.NewGuid().ToString("N")[..10]);
        var shots = ShotGallery.Take(host, "drift", dir, out string error);
        Directory.Delete(dir, true);
        Assert.Null(error);
        Assert.Equal(2, shots.Count);
        for (int i = 0; i < shots.Count; i++)
        {
            var pose = shots[i].Shot.Position;
            Assert.Equal(pose, host.Pictures[i].drawn);
            Assert.Equal(pose, host.Pictures[i].saved);
            // The speaker straight ahead of the close pose is measured there, not from the drift.
            Assert.True(shots[i].Framing.InFrame && shots[i].Framing.AboveSubtitle, shots[i].Framing.ToString());
        }
        Assert.InRange(shots[0].Framing.Centre.X, 0.49f, 0.51f);
    }

    static GameObject Foot(GameObject point)
    {
        MeshRenderer.CreatePart(point, "foot", Mesh.Box, new Vector3(0, -0.65f, 0), new Vector3(0.3f), new Material("foot", PointColours.Blue));
        return point;
    }

    public static TheoryData<string, float, float, bool, bool> Figures => new()
    {
        // name, height of the body's middle, how far across, in the picture, above the plate
        { "plain", 0f, 0f, true, true },
        { "hat", 1.71f, 0f, false, true },      // the body fits under the top edge, its hat does not
        { "foot", -0.7f, 0f, true, false },     // the body clears the plate, its foot dips under it
        { "side", 0f, 3.6f, false, true },      // wider than its middle's depth makes it, at the side edge
        { "sprite", 0f, 0f, true, true },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Any_part_of_the_figure_past_the_edge_or_under_the_plate_counts(string kind, float y, float x, bool inFrame, bool above)
    {
        var play = Play.Custom(_ => { });
        var scene = play.World;
        var lens = scene.CreateObject("cam").AddComponent<Camera>();
        GameObject figure;
        if (kind == "sprite")
        {
            figure = scene.CreateObject("dot");
            figure.Transform.LocalPosition = new Vector3(x, y, 4f);
            figure.AddComponent<SpriteRenderer>();
        }
        else
        {
            figure = PointBuilder.Build(scene, kind, PointColours.Blue, new Vector3(x, y, 4f));
            if (kind == "hat") PointWear.Hat(figure);
            if (kind == "foot") Foot(figure);
        }
        var f = ShotFraming.Measure(lens, figure);
        Assert.True(f.InFrame == inFrame && f.AboveSubtitle == above, $"{kind}: {f}");
    }
}
