using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story;

/// <summary>The shared furniture of a story scene that its builder wires to the level's script.</summary>
public sealed record StoryStageParts(GameObject Camera, AudioSource Narration, AudioSource Effects,
    OverlayParts Overlay, GameObject NextButton);

/// <summary>
/// Builds what every story scene has: the main camera with its sky, the sun, the narration and
/// effects sources, the in-game overlay (with the subtitle plate and music) and the next-step
/// button, plus the narration lines and clips of the scene in the language chosen now.
/// </summary>
public static class StoryStage
{
    public static readonly Color SkyTop = Color.Hex("#5FB4EC"), SkyHorizon = Color.Hex("#E4F4FC");

    public static StoryStageParts Build(Scene scene, Func<StorySequencer> controller, OverlayOptions options = null)
    {
        var camera = MainCamera(scene);
        Sun(scene);
        var audio = scene.CreateObject("Audio");
        var narration = audio.CreateChild("Narration").AddComponent<AudioSource>();
        var effects = audio.CreateChild("Effects").AddComponent<AudioSource>();
        effects.Volume = 0.8f;
        options ??= new OverlayOptions();
        options.Sources = new[] { narration, effects };
        options.EffectSources = new[] { effects };
        var overlay = OverlayPrefab.BuildParts(scene, options);
        var next = NextStepButton(scene, () => controller()?.UI_Next_Scene());
        return new StoryStageParts(camera, narration, effects, overlay, next);
    }

    public static GameObject MainCamera(Scene scene)
    {
        var go = scene.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        var cam = go.AddComponent<Camera>();
        cam.BackgroundColor = SkyHorizon;
        cam.SkyTop = SkyTop;
        return go;
    }

    /// <summary>A warm sun high on the left behind the camera, so faces looking at it are lit.</summary>
    public static GameObject Sun(Scene scene)
    {
        var go = scene.CreateObject("Sun");
        go.Transform.LocalEulerAngles = new Vector3(42f, 28f, 0);
        var light = go.AddComponent<DirectionalLight>();
        light.Intensity = 1.05f;
        light.Ambient = new Color(0.52f, 0.55f, 0.62f, 1f);
        return go;
    }

    /// <summary>The big round arrow that skips a step, bottom right beside the subtitle plate, hidden at first.</summary>
    public static GameObject NextStepButton(Scene scene, Action onClick)
    {
        var canvas = Ui.Canvas(scene, "Story_UI", 5);
        var b = Ui.RoundButton(canvas, "UI_Next_Scene_Button", new Vector2(1f, 0f), new Vector2(-24, 36), 168,
            Ui.Palette[3], Services.Of(scene.Session).Icon("next"), onClick);
        b.GameObject.SetActive(false);
        return b.GameObject;
    }

    /// <summary>
    /// The scene's narration in arrays indexed by step: for each listed step its Turkish and
    /// English line and its clip in the language chosen when the scene starts (the sequencer's
    /// StartLine swaps in the clip of the language shown when a step starts). Steps not listed
    /// keep empty lines and no clip.
    /// </summary>
    public static (AudioClip[] clips, string[] tr, string[] en) Lines(Scene scene, int count, params int[] steps)
    {
        var content = Services.Of(scene.Session).Content;
        bool english = Progress.English(scene.Session.Prefs);
        var clips = new AudioClip[count];
        var tr = new string[count];
        var en = new string[count];
        Array.Fill(tr, "");
        Array.Fill(en, "");
        foreach (int i in steps)
        {
            if ((uint)i >= (uint)count) continue;
            string id = "s" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var line = content.Line(scene.Name, id);
            tr[i] = line.Tr;
            en[i] = line.En;
            clips[i] = content.Voice(scene.Name, id, english);
        }
        return (clips, tr, en);
    }
}
