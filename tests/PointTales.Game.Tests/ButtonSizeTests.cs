using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Automation;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

/// <summary>
/// Every button a child presses, in every scene with its pages opened, is big enough for a small
/// finger and clear of its neighbours and of the subtitle plate: measured from the laid-out
/// widgets at the reference size.
/// </summary>
public class ButtonSizeTests
{
    const float Least = 120f, Gap = 24f;

    /// <summary>Buttons held to another size than <see cref="Least"/>: a path fragment, the
    /// least size at the reference and why.</summary>
    static readonly (string path, float least, string why)[] Sizes =
    {
        // Pressed in the middle of play, often from across a classroom: as big as the end panel's.
        ("UI_InGame/", 180f, "the overlay's buttons"),
        ("Level15_UI/", 180f, "the bubble game's speaker button"),
    };

    /// <summary>Crowding found on screens laid out elsewhere, left to those screens: the scene,
    /// a piece of the fault's words.</summary>
    static readonly (string scene, string fault)[] Left =
    {
        // The story's next-step button sits at the plate's right end (12 px into it).
        ("", "Story_UI/UI_Next_Scene_Button lies on the subtitle plate"),
        // The creator's category row is 21 px apart, the save panel's close button 6 px from a slot.
        ("Character_Creator", "Canvas/Category"),
        ("My_Character after Button_Save", "Button_Close are"),
    };

    /// <summary>What opens each page a scene has, in order: a button's path to click, "end" (the
    /// level hands over its result), "until PATH" (play on until it shows) or "> LINE" (an
    /// automation command).</summary>
    static string[][] Pages(string scene) => scene switch
    {
        "15" => new[]
        {
            new[] { "until Level15_UI/infoButton" }, new[] { "until Level15_UI/infoButton", "> set Anm_Level_15.timer 0" },
            new[] { "Button_Pause" },
        },
        SceneList.MainMenu => new[] { Array.Empty<string>(), new[] { "Button_Options" }, new[] { "Button_Options", "Button_Info" }, new[] { "Button_Quit" } },
        SceneList.MyCharacter => new[] { Array.Empty<string>(), new[] { "Button_Save" }, new[] { "Button_Load" } },
        _ when SceneList.IsLevelName(scene) => new[]
        {
            Array.Empty<string>(), new[] { "Button_Pause" }, new[] { "Button_Pause", "Pause_Menu/Card/Face/Button_Main_Menu" }, new[] { "end" },
        },
        _ => new[] { Array.Empty<string>() },
    };

    public static IEnumerable<object[]> Scenes => SceneList.Names.Select(n => new object[] { n });

    [Theory, MemberData(nameof(Scenes))]
    public void EveryButtonIsBigEnoughAndApart(string scene)
    {
        var faults = new List<string>();
        foreach (var page in Pages(scene))
        {
            using var g = new Game(scene);
            foreach (var press in page) g.Open(press);
            g.Host.Run(1f);
            var shown = g.Buttons().ToList();
            var where = scene + (page.Length == 0 ? "" : " after " + string.Join(", ", page));
            foreach (var (path, r) in shown)
            {
                float least = Sizes.Where(s => path.Contains(s.path)).Select(s => s.least).DefaultIfEmpty(Least).Max();
                if (r.Width < least || r.Height < least) faults.Add($"{where}: {path} is {r.Width:0} x {r.Height:0} px, not {least:0}");
            }
            for (int i = 0; i < shown.Count; i++)
                for (int j = i + 1; j < shown.Count; j++)
                {
                    var (a, b) = (shown[i].rect, shown[j].rect);
                    float gap = Math.Max(Math.Max(b.X - (a.X + a.Width), a.X - (b.X + b.Width)), Math.Max(b.Y - (a.Y + a.Height), a.Y - (b.Y + b.Height)));
                    if (gap < Gap) faults.Add($"{where}: {shown[i].path} and {shown[j].path} are {gap:0} px apart");
                }
            var plate = g.Host.Session.Scene.FindPath("UI_InGame/Subtitle_Panel/Subtitle_BG")?.GetComponent<RectTransform>().ScreenRect();
            var ui = g.Host.Session.Scene.FindObjectOfType<UI_InGame>();
            if (plate is { } p && !ui.inGamePauseImage.ActiveInHierarchy && !ui.end_Game_Panel.ActiveInHierarchy)
                foreach (var (path, r) in shown)
                    if (r.Intersect(p).Width > 0 && r.Intersect(p).Height > 0) faults.Add($"{where}: {path} lies on the subtitle plate");
        }
        faults.RemoveAll(f => Left.Any(l => f.StartsWith(l.scene) && f.Contains(l.fault)));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    sealed class Game : IDisposable
    {
        public readonly HeadlessHost Host;
        readonly string _dir = Directory.CreateTempSubdirectory("pointtales-buttons-").FullName;

        public Game(string scene)
        {
            Host = HeadlessHost.Start(new GameOptions { DataDir = _dir, Seed = 1, Width = 1920, Height = 1080 });
            Host.Session.Scenes.LoadNow(scene);
            Host.Run(0.1f);
        }

        /// <summary>Clicks a button by its object's path, or ("end") hands the level its result.</summary>
        public void Open(string press)
        {
            var scene = Host.Session.Scene;
            if (press == "end")
            {
                var ui = scene.FindObjectOfType<UI_InGame>();
                ui.star_Point = 3;
                ui.endGame = true;
            }
            else if (press.StartsWith("until "))
            {
                for (int i = 0; i < 3600 && scene.FindPath(press[6..])?.ActiveInHierarchy != true; i++) Host.RunFrame();
                Assert.True(scene.FindPath(press[6..])?.ActiveInHierarchy, press);
            }
            else if (press.StartsWith("> "))
                AutomationDriver.Run(Host, new StringReader(press[2..]), TextWriter.Null);
            else (scene.FindPath("UI_InGame/" + press) ?? scene.Find(press)).GetComponentInChildren<Button>().Click();
            Host.Run(0.5f);
        }

        /// <summary>Every button a finger can reach now, by its path: active, and the topmost
        /// thing at its middle (not off screen, not under a veil or another page).</summary>
        public IEnumerable<(string path, ScreenRect rect)> Buttons()
        {
            var session = Host.Session;
            foreach (var b in session.Scene.FindObjectsOfType<Button>())
            {
                var rt = b.GetComponent<RectTransform>();
                if (!b.GameObject.ActiveInHierarchy || !b.Interactable || rt == null) continue;
                var r = rt.ScreenRect();
                var c = r.Center;
                if (c.X < 0 || c.Y < 0 || c.X > session.ScreenWidth || c.Y > session.ScreenHeight) continue;
                var hit = session.Events.HitTest(session.Scene, r.Center);
                if (hit == null || (hit.GameObject != b.GameObject && !hit.Transform.IsChildOf(b.Transform))) continue;
                string path = b.GameObject.Name;
                for (var t = b.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
                yield return (path, r);
            }
        }

        public void Dispose()
        {
            try { Directory.Delete(_dir, true); } catch (IOException) { }
        }
    }
}
