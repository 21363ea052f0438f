using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Storage;
using PointTales.Game.Scenes;

namespace PointTales.Game.Autoplay;

/// <summary>
/// The game playing itself for a grown-up who watches: from the menu each level of the round in
/// turn, pressing what a child would press at a child's pace, then back to the menu and round
/// again. It plays on a store of its own, so the child's stars, prizes and photos are never
/// touched; a small banner says it is a demonstration. Any real press, key or touch ends it: the
/// child's store comes back and the menu opens. It drives the game from the start of each frame
/// (<see cref="Session.FrameStarting"/>), so it runs the same in a window, headless and under
/// the automation driver.
/// </summary>
public sealed class Demo
{
    /// <summary>Seconds in one level without a press before the demonstration moves on.</summary>
    public const float Stuck = 150f;

    readonly Session _session;
    readonly int[] _levels;
    readonly PreferenceStore _child;
    readonly string _childFolder;
    readonly DemoMoves _moves = new();
    readonly DemoHand _hand;
    DemoLook _look;
    int _round;
    string _scene;
    float _idle;

    sealed class Slot { public Demo demo; }

    Demo(Session session, int[] levels)
    {
        _session = session;
        _levels = levels;
        _child = session.Prefs;
        _childFolder = session.DataFolder;
        _hand = new DemoHand(new Vector2(session.ScreenWidth / 2f, session.ScreenHeight / 3f));
    }

    /// <summary>The demonstration running in this game, or null.</summary>
    public static Demo Of(Session session) => session.State<Slot>().demo;

    /// <summary>The level it plays, or goes to next.</summary>
    public int Level => _levels[_round];

    /// <summary>Presses made so far.</summary>
    public int Presses => _hand.Presses;

    /// <summary>Starts playing (all levels when <paramref name="levels"/> is empty); from the next
    /// frame on the game keeps its progress in the demonstration's own store.</summary>
    public static Demo Start(Session session, int[] levels)
    {
        if (Of(session) is { } running) return running;
        if (levels == null || levels.Length == 0) levels = DemoLevels.All(MainMenuLevels.LevelCount);
        var demo = new Demo(session, levels);
        session.UseStore(DemoStore.From(session.Prefs, MainMenuLevels.LevelCount), session.DataFolder);
        session.State<Slot>().demo = demo;
        session.FrameStarting += demo.OnFrame;
        session.Log.Info($"The demonstration starts: levels {string.Join(",", levels)}, on a store of its own.");
        return demo;
    }

    /// <summary>A real press, key or touch: the demonstration ends and the press does nothing else.
    /// True when one was running.</summary>
    public static bool RealInput(Session session)
    {
        if (Of(session) is not { } demo) return false;
        session.Input.CancelPresses();
        demo.Stop();
        return true;
    }

    /// <summary>Ends the demonstration: the child's store is back and the menu (or the choice of
    /// who plays) opens.</summary>
    public void Stop()
    {
        if (Of(_session) != this) return;
        _session.FrameStarting -= OnFrame;
        _session.State<Slot>().demo = null;
        _hand.Release(_session);
        _session.Input.CancelPresses();
        _look?.Remove();
        _session.UseStore(_child, _childFolder);
        _session.Log.Info("The demonstration ends: the child's turn.");
        // Where a child starts: the menu, or "Who is playing?" while no child has been chosen.
        _session.Scenes.Load(Children.Players.Of(_session).Playing == null ? SceneList.WhoIsPlaying : SceneList.MainMenu);
    }

    int NextLevel => _round + 1 < _levels.Length ? _levels[_round + 1] : -1;

    void OnFrame()
    {
        var scene = _session.Scene;
        if (scene == null) return;
        if (_look == null || !_look.Alive) _look = DemoLook.Build(scene);
        float dt = _session.Time.UnscaledDeltaTime;
        DemoMove move = null;
        if (!_session.Scenes.IsLoading)
        {
            if (scene.Name != _scene) Arrived(scene.Name);
            move = _moves.Next(scene, Level, NextLevel, dt);
            // Time in a level since the last press: a target it can never reach counts as nothing to press.
            _idle = scene.Name == SceneList.MainMenu ? 0f : _idle + dt;
            if (_idle > Stuck) MoveOn();
        }
        int before = _hand.Presses;
        _hand.Drive(_session, move, dt);
        if (_hand.Presses != before) _idle = 0f;
        _look.Show(_hand.Position, _hand.Held, scene.Name == SceneList.MainMenu);
    }

    /// <summary>A new scene: after the round's level, the menu or the level after it means that
    /// level is done and the next one is due.</summary>
    void Arrived(string name)
    {
        bool leftLevel = _scene == Shell.Digits.Plain(Level);
        _scene = name;
        _hand.Forget();
        _idle = 0f;
        if (leftLevel && (name == SceneList.MainMenu || name == Shell.Digits.Plain(NextLevel))) _round = (_round + 1) % _levels.Length;
    }

    /// <summary>A level where nothing can be pressed for long (a game the demonstration does not
    /// know how to win waits for a clock that is not there): on to the next one from the menu.</summary>
    void MoveOn()
    {
        _session.Log.Info($"The demonstration found nothing to press in scene \"{_scene}\" for {Stuck:0} s and goes on from the menu.");
        _idle = 0f;
        _hand.Release(_session);
        _session.Scenes.Load(SceneList.MainMenu);
    }
}
