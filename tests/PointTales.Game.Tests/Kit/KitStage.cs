using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests.Kit;

/// <summary>
/// A small stage for the kit's pieces: a camera looking along +z at a dot in the middle and a
/// second dot to its right, a four-step array the test moves by hand, a narration source, and
/// a widget in the top right corner that catches presses (as the pause button does).
/// </summary>
sealed class KitStage : IDisposable
{
    public Play Play;
    public Camera Cam;
    public GameObject Dot, Other, Widget;
    public AudioSource Narration;
    public readonly bool[] Steps = { true, false, false, false };

    public KitStage(Action<KitStage, Scene> more = null)
    {
        Play = Play.Custom(scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.Transform.Position = new Vector3(0, 0, -10);
            Cam = cam.AddComponent<Camera>();
            Dot = Figures.Dot(scene.CreateObject("board"), "dot", Vector3.Zero, Color.Hex("#8E44D9"));
            Other = Figures.Dot(scene.CreateObject("board 2"), "other", new Vector3(3, 0, 0), Color.Hex("#43A047"));
            Narration = scene.CreateObject("voice").AddComponent<AudioSource>();
            var canvas = Ui.Canvas(scene, "Overlay", 10);
            Widget = Ui.Rect(canvas, "Button_Pause", Vector2.One, new Vector2(-100, -100), new Vector2(150, 150));
            Ui.Plate(Widget, Color.White);
            more?.Invoke(this, scene);
        });
    }

    public Vector2 ScreenOf(GameObject go) => ScreenReach.Of(go, Cam).Value;

    public KitStage Tap(Vector2 at)
    {
        Play.Press(at).Frames(1).Release().Frames(1);
        return this;
    }

    public KitStage Seconds(float s) { Play.Seconds(s); return this; }

    /// <summary>Puts step <paramref name="i"/> alone on.</summary>
    public KitStage Step(int i)
    {
        Array.Clear(Steps);
        Steps[i] = true;
        return this;
    }

    public bool Paused { set => UI_InGame.pause = value; }

    public void Dispose() => Play.Dispose();
}
