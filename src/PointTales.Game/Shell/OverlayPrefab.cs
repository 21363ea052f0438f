using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

/// <summary>Choices a level scene makes about its overlay.</summary>
public sealed class OverlayOptions
{
    /// <summary>"story" or "game": which background music loop plays.</summary>
    public string Mood = "story";
    /// <summary>The level's narration and effects sources: pause pauses them, the end of the level mutes them.</summary>
    public AudioSource[] Sources = Array.Empty<AudioSource>();
    /// <summary>The level's effects sources (not its narration): "SoundOff" mutes them.</summary>
    public AudioSource[] EffectSources = Array.Empty<AudioSource>();
    /// <summary>Loudness of the music loop; low, so narration always wins.</summary>
    public float MusicVolume = 0.22f;
}

/// <summary>What a level's builder wires to its own script besides the overlay: the subtitle
/// holder (two text children: shadow, then text), its plate, the panel the subtitle button
/// shows and hides, and the music source.</summary>
public sealed record OverlayParts(UI_InGame Overlay, GameObject Subtitle, GameObject SubtitleBg,
    GameObject SubtitlePanel, AudioSource Music);

/// <summary>
/// The in-game overlay every level scene adds: a canvas with <see cref="UI_InGame"/>, the
/// subtitle plate, the pause veil, the pause button, the pause menu, the end panel, the quit
/// page and the loading page (the last six in the order the overlay keeps them on top), and
/// the level's quiet music loop.
/// </summary>
public static partial class OverlayPrefab
{
    /// <summary>The pause button in the top right corner: as big as the end panel's buttons,
    /// since it is pressed in the middle of play.</summary>
    public const float PauseButtonSize = 180f;

    public static UI_InGame Build(Scene scene, OverlayOptions options = null) => BuildParts(scene, options).Overlay;

    public static OverlayParts BuildParts(Scene scene, OverlayOptions options = null)
    {
        options ??= new OverlayOptions();
        var services = Services.Of(scene.Session);
        var music = Music(scene, options);

        var canvas = Ui.Canvas(scene, "UI_InGame", 10);
        var tick = canvas.AddComponent<AudioSource>();
        tick.Volume = 0.7f;
        var ui = canvas.AddComponent<UI_InGame>();
        ui.asources = (options.Sources ?? Array.Empty<AudioSource>()).Where(s => s != null).ToArray();
        ui.music = music;
        var click = ButtonClicks(canvas, services);
        ui.sound_Sources = new[] { tick, click }.Concat(options.EffectSources ?? Array.Empty<AudioSource>())
            .Where(s => s != null).ToArray();
        ui.counter = services.Sound("tick");
        ui.pauseImage = services.Icon("pause");
        ui.playImage = services.Icon("play");

        var (panel, subtitle, plate) = SubtitlePlate(canvas);
        ui.inGamePauseImage = PauseVeil(canvas, scene);
        var pauseButton = Round(canvas, "Button_Pause", new Vector2(1, 1), new Vector2(-40, -40), PauseButtonSize,
            Ui.Palette[4], ui.pauseImage, out ui.ingamePauseButtonImage);
        var pauseMenu = Ui.Fill(canvas, "Pause_Menu");
        EndPanel(canvas, scene, ui, tick);
        var quitPage = QuitPage(canvas, scene, ui);
        LoadingPage(canvas, scene, ui);
        PauseMenu(pauseMenu, scene, ui, music, panel, quitPage);
        pauseButton.AddListener(ui.UI_PauseIngame);
        var follow = canvas.AddComponent<PauseMenuFollow>();
        follow.ui = ui;
        follow.pauseMenu = pauseMenu;
        return new OverlayParts(ui, subtitle, plate, panel, music);
    }

    /// <summary>The menu's soft click on every press, from a source of its own that the pause
    /// neither pauses nor the end of the level mutes.</summary>
    static AudioSource ButtonClicks(GameObject canvas, Services services) =>
        ButtonClickSound.Attach(canvas, services.Sound("click"), "Button Clicks");

    /// <summary>The level's music: a soft loop by mood, on its own source, which the music button mutes.</summary>
    static AudioSource Music(Scene scene, OverlayOptions options)
    {
        string clip = options.Mood == "game" ? "music_game" : "music_story";
        if (options.Mood is not ("game" or "story"))
            scene.Session.Log.Warning($"Overlay music mood \"{options.Mood}\" is unknown; the story music plays.");
        var source = scene.CreateObject("Level Music").AddComponent<AudioSource>();
        source.Clip = Services.Of(scene.Session).Sound(clip);
        source.Loop = true;
        source.Volume = Math.Clamp(options.MusicVolume, 0f, 1f);
        source.PlayOnAwake = true;
        return source;
    }

    /// <summary>A dark translucent plate at the bottom with the line in big white letters over a dark copy.</summary>
    static (GameObject panel, GameObject subtitle, GameObject plate) SubtitlePlate(GameObject canvas)
    {
        var panel = Ui.Fill(canvas, "Subtitle_Panel");
        var bottom = new Vector2(0.5f, 0f);
        var plate = Ui.Rect(panel, "Subtitle_BG", bottom, new Vector2(0, 36), new Vector2(1560, 190), bottom);
        Ui.Plate(plate, Color.Hex("#102027").WithAlpha(0.72f), 44, false);
        plate.SetActive(false);
        var subtitle = Ui.Rect(panel, "Subtitle", bottom, new Vector2(0, 36), new Vector2(1480, 190), bottom);
        foreach (var (name, colour, offset) in new[] { ("Shadow", Color.Hex("#000000").WithAlpha(0.8f), new Vector2(3, -3)), ("Text", Ui.Paper, Vector2.Zero) })
        {
            var go = subtitle.CreateChild(name);
            go.AddComponent<RectTransform>().Stretch().AnchoredPosition = offset;
            var t = Ui.Label(go, "", 56, colour);
            t.Bold = true;
        }
        return (panel, subtitle, plate);
    }

    /// <summary>"In Game Pause": a soft veil over the game with the sleepy point and the word "paused".</summary>
    static GameObject PauseVeil(GameObject canvas, Scene scene)
    {
        var veil = VeilOver(canvas, "In Game Pause");
        var top = new Vector2(0.5f, 1f);
        var picture = Ui.Rect(veil, "Picture", top, new Vector2(0, -30), new Vector2(512, 320), top);
        Ui.Picture(picture, OverlayPictures.PausedSprite);
        var title = Ui.Rect(veil, "Title", top, new Vector2(0, -350), new Vector2(1000, 120), top);
        Ui.TranslatedLabel(title, "Label", Text(scene, "paused"), 100, Ui.Paper);
        veil.SetActive(false);
        return veil;
    }
}
