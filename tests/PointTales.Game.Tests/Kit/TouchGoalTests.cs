using System.Globalization;
using Xunit.Abstractions;
using DriverGame = PointTales.Game.Tests.AutomationTests.Game;

namespace PointTales.Game.Tests.Kit;

/// <summary>
/// A child who never skips should always have something to touch: each story level is played
/// through by its own bot, hearing every line, and no stretch may pass 45 s without a touchable
/// thing, a waiting task or a press. Each level's longest stretch is printed.
/// </summary>
public class TouchGoalTests(ITestOutputHelper output)
{
    const float Goal = 45f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(13)]
    [InlineData(14)]
    public void No_stretch_of_a_story_level_passes_45_s_without_something_to_touch(int level)
    {
        float longest = Longest(level, out float endsAt);
        output.WriteLine(FormattableString.Invariant($"level {level}: longest stretch without a touch {longest:0.0} s, ending {endsAt:0.0} s in"));
        Assert.True(longest <= Goal, FormattableString.Invariant($"level {level} holds {longest:0.0} s without anything to touch"));
    }

    /// <summary>Level <paramref name="level"/> played from its menu button to its end, without skipping.</summary>
    internal static float Longest(int level, out float endsAt)
    {
        using var bot = new LevelBot { Skips = false };
        bot.FromMenu(level);
        var recorder = new TouchRecorder(bot.Host.Session, level.ToString(CultureInfo.InvariantCulture));
        switch (level)
        {
            case 1: Level1BotTests.PlayLevel1(new DriverGame(bot.Host)); break;
            case 2: Level2Tests.PlayLevel2(bot); break;
            case 4: Level4Tests.PlayLevel4(bot, yes: false); break;
            case 5: Level5BotTests.PlayLevel5(bot); break;
            case 6: Level6BotTests.PlayLevel6(bot); break;
            case 7: Level7Tests.PlayLevel7(bot); break;
            case 11: Level11Tests.PlayLevel11(bot); break;
            case 13: Level13Tests.PlayLevel13(bot); break;
            case 14: Level14Tests.PlayLevel14(bot); break;
            default: throw new ArgumentOutOfRangeException(nameof(level));
        }
        endsAt = recorder.LongestEndsAt;
        return recorder.Longest;
    }
}
