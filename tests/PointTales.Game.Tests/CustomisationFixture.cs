using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Storage;
using PointTales.Engine.UI;
using PointTales.Game;
using PointTales.Game.Customisation;

namespace PointTales.Game.Tests;

/// <summary>
/// A headless game in its own temporary data folder, opened on a dressing screen. Steps read
/// like playing: set keys before the screen opens, tap buttons by name, run frames, restart.
/// </summary>
sealed class CustomisationFixture : IDisposable
{
    /// <summary>The data folder the game is given.</summary>
    public readonly string Root = Path.Combine(Path.GetTempPath(), "pt-dress-" + Guid.NewGuid().ToString("N"));
    /// <summary>Where the one child's store and photos are kept.</summary>
    public string Dir => Path.Combine(Root, "children", "1");
    public HeadlessHost Host { get; private set; }
    public Session S => Host.Session;
    public PreferenceStore Prefs => S.Prefs;
    readonly int _w, _h;

    public CustomisationFixture(int width = 1280, int height = 720)
    {
        _w = width; _h = height;
        Directory.CreateDirectory(Root);
        Host = HeadlessHost.Start(new GameOptions { DataDir = Root, Seed = 1, Width = width, Height = height });
    }

    /// <summary>Opens a scene and runs its first frames (start, then the slot pictures).</summary>
    public CustomisationFixture Open(string scene = "My_Character")
    {
        S.Scenes.LoadNow(scene);
        Host.RunFrame();
        Host.RunFrame();
        return this;
    }

    /// <summary>A new game on the same data folder, as after closing and reopening the app.</summary>
    public CustomisationFixture Restart(string scene = "My_Character")
    {
        Host = HeadlessHost.Start(new GameOptions { DataDir = Root, Seed = 1, Width = _w, Height = _h });
        return Open(scene);
    }

    public CustomiseCharacter Dressing => S.Scene.FindObjectOfType<CustomiseCharacter>();
    public Character_Creater Creator => S.Scene.FindObjectOfType<Character_Creater>();
    public TakeScreenShot Shot => S.Scene.FindObjectsOfType<TakeScreenShot>(true)[0];
    public GameObject Find(string path) => S.Scene.FindPath(path) ?? throw new InvalidOperationException("no object " + path);

    /// <summary>Presses and releases the mouse on an element's middle, as a child's click.</summary>
    public void Tap(GameObject go)
    {
        var at = go.GetComponent<RectTransform>().ScreenRect().Center;
        S.Input.SetMousePosition(at);
        S.Input.PressMouse(0);
        Host.RunFrame();
        S.Input.ReleaseMouse(0);
        Host.RunFrame();
    }

    public void Tap(string path) => Tap(Find(path));

    public void Frames(int n) { for (int i = 0; i < n; i++) Host.RunFrame(); }

    /// <summary>The menu's content panel and its buttons, in order.</summary>
    public RectTransform Panel => Dressing.wareSelectSampleButton.Transform.Parent.GameObject.GetComponent<RectTransform>();
    public List<GameObject> MenuButtons()
    {
        var list = new List<GameObject>();
        foreach (var t in Panel.Transform.Children) list.Add(t.GameObject);
        return list;
    }

    /// <summary>Which ware of a kind shows and in which colour (-1 when none or several).</summary>
    public (int ware, int colour) Worn(int kind)
    {
        var acc = Dressing.characterCustomisation.accessoryType[kind];
        int ware = -1, colour = -1;
        for (int w = 0; w < acc.wares.Length; w++)
            if (acc.representiveGameObject[w].ActiveSelf) ware = ware == -1 ? w : -2;
        if (ware < 0) return (-1, -1);
        var variants = acc.wares[ware].representiveGameObject;
        for (int c = 0; c < variants.Length; c++)
            if (variants[c].ActiveSelf) colour = colour == -1 ? c : -2;
        return (ware, colour);
    }

    public Engine.Rendering.Material BodyMaterial => Dressing.characterCustomisation.pointMesh.Material;

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
