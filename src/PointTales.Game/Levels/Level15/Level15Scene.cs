using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Customisation;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level15;

/// <summary>
/// Level 15, the number bubbles: a sunny sky over a far meadow, the bubbles drifting in the
/// plane 10 units in front of the camera, bounded by walls at the screen's edges. The purple
/// point rises from below the view to explain the game. The camera carries the intro, the
/// game, the number voice and (its child 0) the pops and the buzz.
/// </summary>
public static class Level15Scene
{
    public const int Numbers = 10;
    public static readonly Vector3 CameraPos = new(0, 0, -10);
    /// <summary>Time allowances of the three levels; what is left of one carries over.</summary>
    public static readonly int[] LevelTimes = { 120, 90, 75 };

    public static void Build(Scene scene)
    {
        var camera = StoryStage.MainCamera(scene);
        camera.Transform.Position = CameraPos;
        var effects = camera.CreateChild("Pop Sounds").AddComponent<AudioSource>();
        effects.Volume = 0.8f;
        var voice = camera.AddComponent<AudioSource>();
        StoryStage.Sun(scene);
        FarMeadow.Build(scene);

        var game = camera.AddComponent<Anm_Level_15>();
        game.Enabled = false;
        var intro = camera.AddComponent<L15Start>();
        camera.AddComponent<WorldTaps>();
        camera.AddComponent<L15_BubbleBumps>();
        // The prize pictures are painted during the intro, a little each frame.
        camera.AddComponent<WarePicturePump>().budgetMilliseconds = 4;

        var overlay = OverlayPrefab.BuildParts(scene, new OverlayOptions { Mood = "game", Sources = new[] { voice, effects } });
        var purple = PointBuilder.Build(scene, "purple", PointColours.Purple, L15Start.Below);

        var session = scene.Session;
        var services = Services.Of(session);
        var (clips, tr, en) = StoryStage.Lines(scene, 4, 2);
        intro.purple = purple;
        intro.act = new bool[4];
        intro.act[0] = true;
        intro.audio_played = new bool[4];
        intro.clip = clips;
        intro.subTr = tr;
        intro.subEng = en;
        intro.audios = voice;
        intro.subtitle = overlay.Subtitle;
        intro.subtitle_bg = overlay.SubtitleBg;
        intro.game = game;
        intro.cam = camera;

        game.audios = voice;
        game.effects = effects;
        game.max_show_count_of_every_number = 2;
        game.numbers_show_counts = new int[Numbers];
        game.levelTimes = (int[])LevelTimes.Clone();
        game.bubble_numbers = Level15Bubbles.Templates(scene, Numbers);
        game.bubble_Pop_Prefab = Level15Bubbles.PopTemplate(scene);
        NumberNames(scene, game);
        game.subtitle = overlay.Subtitle.Child(1).GetComponent<Text>();
        game.subtitle2 = overlay.Subtitle.Child(0).GetComponent<Text>();
        game.subtitle_bg = overlay.SubtitleBg;
        game.wrong_bubble = services.Sound("wrong");
        game.bubble_Pop_Sounds = new[] { services.Sound("pop"), services.Sound("bubble") };
        game.All_bubble_Pop_Sounds = services.Sound("fireworks");
        game.UI_Ingame = overlay.Overlay.GameObject;
        game.prise = Catalogue.PrizePictures(session, Catalogue.Hat, Catalogue.Level15Hat, later: true);
        Level15Hud.Build(scene, game, overlay.Overlay);
        intro.infoButton = game.infoButton;
        Walls(scene, camera.GetComponent<Camera>(), game);
    }

    /// <summary>Each number's spoken and written name ("n1" ... "n10" in the scene's texts).</summary>
    static void NumberNames(Scene scene, Anm_Level_15 game)
    {
        var content = Services.Of(scene.Session).Content;
        bool english = Progress.English(scene.Session.Prefs);
        game.bubble_name_lines = new string[Numbers];
        game.bubble_name_turkish = new string[Numbers];
        game.bubble_name_english = new string[Numbers];
        game.bubble_numbers_sounds = new AudioClip[Numbers];
        for (int id = 0; id < Numbers; id++)
        {
            string line = "n" + Digits.Plain(id + 1);
            var words = content.Line(scene.Name, line);
            game.bubble_name_lines[id] = line;
            game.bubble_name_turkish[id] = words.Tr;
            game.bubble_name_english[id] = words.En;
            game.bubble_numbers_sounds[id] = content.Voice(scene.Name, line, english);
        }
    }

    static void Walls(Scene scene, Camera view, Anm_Level_15 game)
    {
        var walls = scene.CreateObject("Walls");
        var fit = walls.AddComponent<L15_Walls>();
        fit.view = view;
        fit.game = game;
        fit.bubbleRadius = Level15Bubbles.Size;
        BoxCollider2D Wall(string name) => walls.CreateChild(name).AddComponent<BoxCollider2D>();
        fit.left = Wall("Left");
        fit.right = Wall("Right");
        fit.top = Wall("Top");
        fit.bottom = Wall("Bottom");
    }
}
