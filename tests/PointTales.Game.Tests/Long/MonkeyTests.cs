using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Game.Scenes;
using Xunit.Abstractions;

namespace PointTales.Game.Tests;

/// <summary>
/// A monkey at the screen of every scene: seeded random moves, presses, drags, keys and two
/// fingers, with nothing in mind. Wherever its presses lead (another level, the menu, the quit
/// page) is fine; what it must never find is a part of a scene that fails, a frame that throws
/// or a scene that does not load. When it wanders off for a while it is put back in its scene.
/// </summary>
public class MonkeyTests(ITestOutputHelper output)
{
    static readonly Key[] Keys = { Key.Space, Key.Escape, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down,
        Key.A, Key.D, Key.K, Key.L, Key.S, Key.W, Key.G, Key.Backspace, Key.Tab };

    public static IEnumerable<object[]> Scenes => SceneList.Names.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_monkey_never_breaks_a_scene(string name)
    {
        float seconds = LongRun.Pick(60f, 1800f);
        using var play = Play.Scene(name, english: name.Length % 2 == 0);
        var session = play.Session;
        var faults = new List<string>();
        session.Log.Sink = l => { if (l.Level == LogLevel.Warn && IsFault(l.Text)) faults.Add(l.Text); };
        var monkey = new Monkey(new Random(name.GetHashCode(StringComparison.Ordinal) ^ 2027), session);

        int frames = (int)(seconds / Play.Frame), returns = 0;
        float away = 0f;
        for (int f = 0; f < frames; f++)
        {
            monkey.Feed();
            session.Step(Play.Frame);
            Assert.NotNull(session.Scene);
            bool home = session.Scene.Name == name || session.Scenes.IsLoading;
            away = home ? 0f : away + Play.Frame;
            if (session.QuitRequested || away > 8f)
            {
                session.QuitRequested = false;
                session.Input.CancelTouches();
                session.Scenes.LoadNow(name);
                returns++;
                away = 0f;
            }
        }
        output.WriteLine($"{name}: {seconds:0} s of monkey play, {monkey.Presses} presses, {monkey.KeyPresses} keys, put back {returns} times");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static bool IsFault(string line) =>
        line.Contains(" failed in ", StringComparison.Ordinal)
        || line.Contains("went on after an error", StringComparison.Ordinal)
        || line.Contains("could not be built completely", StringComparison.Ordinal);

    /// <summary>Random input for the frame about to run: the pointer wanders and sometimes
    /// jumps, presses and lets go, now and then a key or a finger.</summary>
    sealed class Monkey(Random random, Session session)
    {
        public int Presses, KeyPresses;
        Key _held;
        bool _finger;

        public void Feed()
        {
            var input = session.Input;
            int w = session.ScreenWidth, h = session.ScreenHeight;
            if (_held != Key.None) { input.ReleaseKey(_held); _held = Key.None; }
            double r = random.NextDouble();
            var p = input.MousePosition;
            if (r < 0.04) input.SetMousePosition(new(random.Next(w), random.Next(h)));
            else if (r < 0.4) input.SetMousePosition(new(Math.Clamp(p.X + random.Next(-40, 41), 0, w), Math.Clamp(p.Y + random.Next(-40, 41), 0, h)));
            if (random.NextDouble() < 0.05)
            {
                if (input.GetMouseButton(0)) input.ReleaseMouse(0);
                else { input.PressMouse(0); Presses++; }
            }
            if (random.NextDouble() < 0.005) { _held = Keys[random.Next(Keys.Length)]; input.PressKey(_held); KeyPresses++; }
            if (random.NextDouble() < 0.01)
            {
                var at = new System.Numerics.Vector2(random.Next(w), random.Next(h));
                input.SetTouch(1, at, _finger ? TouchPhase.Ended : TouchPhase.Began);
                _finger = !_finger;
            }
            else if (_finger) input.SetTouch(1, input.Touches.FirstOrDefault(t => t.FingerId == 1).Position + new System.Numerics.Vector2(3, -2), TouchPhase.Moved);
        }
    }
}
