using System.Globalization;
using System.Numerics;
using PointTales.Game.Autoplay;
using PointTales.Game.Scenes;
using Xunit.Abstractions;

namespace PointTales.Game.Tests;

/// <summary>
/// The whole game from a fresh store, played through the automation driver's own input
/// commands (press, move, release, step) with the moves the game's demonstration makes: what
/// the demonstration would press next is pressed at once, a drag is made in small moves. One
/// source serves both: a move the demonstration gets wrong fails here, with every star and
/// prize the plain play-through wins.
/// </summary>
public class WholeGameDemoMovesTests(ITestOutputHelper output)
{
    const float Slice = 0.25f;

    [Fact]
    public void The_demonstrations_moves_through_the_driver_win_every_level_and_every_prize()
    {
        using var bot = new LevelBot(english: true);
        var moves = new DemoMoves();
        var session = bot.Host.Session;
        int level = 1, presses = 0;
        bool partyStarted = false;
        for (float t = 0; t < 3 * 3600f; t += Slice)
        {
            var scene = session.Scene;
            if (session.Scenes.IsLoading || scene == null) { bot.Step(Slice); continue; }
            if (SceneList.IsLevelName(scene.Name)) level = int.Parse(scene.Name, CultureInfo.InvariantCulture);
            if (level == 18) partyStarted = true;
            if (partyStarted && scene.Name == SceneList.MainMenu) break;
            var move = moves.Next(scene, level, level + 1, Slice);
            if (move?.At() is not { } at) { bot.Step(Slice); continue; }
            if (!move.Presses) { bot.Move(at.X, at.Y); bot.Step(Slice); continue; }
            Press(bot, at, move.Path?.Invoke() ?? Array.Empty<Vector2>());
            presses++;
        }
        output.WriteLine($"{presses} presses");
        Assert.True(partyStarted && bot.Scene == SceneList.MainMenu, "the party brought the child back to the menu");
        var stars = Enumerable.Range(1, 17).Select(n => bot.Pref("SCR" + n.ToString(CultureInfo.InvariantCulture)) - 1).ToList();
        output.WriteLine("stars: " + string.Join(",", stars));
        Assert.Equal(Enumerable.Repeat(3, 17), stars);
        Assert.All(WholeGameTests.Prizes, p => Assert.True(bot.Pref(p.key) == 1, $"level {p.level}'s prize {p.key}"));
    }

    /// <summary>A press there, a drag through the path in small moves, a release, and a moment for the game to answer.</summary>
    static void Press(LevelBot bot, Vector2 at, Vector2[] path)
    {
        bot.Ok(Invariant($"press {at.X:0.##} {at.Y:0.##}"));
        var from = at;
        foreach (var to in path)
        {
            for (int k = 1; k <= 8; k++) bot.Move(from.X + (to.X - from.X) * k / 8f, from.Y + (to.Y - from.Y) * k / 8f);
            from = to;
        }
        bot.Ok("release");
        bot.Step(0.3f);
    }

    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
