using System.Globalization;
using DriverGame = PointTales.Game.Tests.AutomationTests.Game;

namespace PointTales.Game.Tests;

/// <summary>
/// The whole game in one run, as a child plays it from a fresh store: level 1's button on the
/// main menu, each level played by its own bot, the end panel's next button (after closing the
/// stretch break where it covers the panel), and so on to the party, which brings the child back
/// to the menu by itself. The three bot harnesses take turns at the one running game.
/// </summary>
public class WholeGameTests
{
    const int LastLevel = 18;
    const string NextButton = "EndLevel_Menu/End_Game_Panel/Card/Face/Button_Next";
    const string AdClose = "House Ad/Button_Close";

    /// <summary>The prizes the won games hand out.</summary>
    internal static readonly (int level, string key)[] Prizes =
        { (3, "Hat1"), (8, "Hat3"), (9, "Item1"), (10, "Item2"), (12, "Hat6"), (15, "Hat4"), (16, "FaceItem1"), (17, "FaceItem4") };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_plays_every_level_in_turn_from_the_menu_and_the_party_brings_it_back(bool english)
    {
        using var bot = new LevelBot(english);
        var driver = new Driver(bot.Host);
        var game = new DriverGame(bot.Host);

        Assert.Equal("Main_Menu", bot.Scene);
        bot.Step(1f);
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 0 }, Enumerable.Range(1, 7).Select(n => bot.Pref(Score(n))));
        bot.Click("@level_Select_Buttons_Panel/1");
        bot.StepUntil(() => Running(bot, 1), 10, "level 1");

        var adsClosed = new List<int>();
        for (int n = 1; n < LastLevel; n++)
        {
            Play(n, bot, driver, game, english);
            Assert.True(bot.EndPanelShown, $"level {n} ends on its end panel");
            Assert.Equal(4, bot.Pref(Score(n)));
            Assert.True(bot.Pref(Score(n + 1)) >= 1, $"level {n + 1} is open");
            if (CloseAdIfShown(bot)) adsClosed.Add(n);
            // A moment to watch the stars arrive, then on.
            bot.Step(2.5f);
            bot.Click(NextButton);
            bot.StepUntil(() => Running(bot, n + 1), 15, $"level {n + 1} after level {n}'s next button");
        }
        Level18Tests.PlayLevel18(bot);

        Assert.Equal("Main_Menu", bot.Scene);
        // Stretch breaks come from level 4 on, never at two level ends in a row.
        Assert.NotEmpty(adsClosed);
        Assert.All(adsClosed, n => Assert.True(n >= 4 && !adsClosed.Contains(n + 1), $"a stretch break after level {n}"));
        Assert.All(Enumerable.Range(1, LastLevel - 1), n => Assert.Equal(4, bot.Pref(Score(n))));
        Assert.Equal(1, bot.Pref(Score(LastLevel)));
        Assert.All(Prizes, p => Assert.True(bot.Pref(p.key) == 1, $"level {p.level}'s prize {p.key}"));
        for (int n = 1; n <= LastLevel; n++)
        {
            var shown = Enumerable.Range(0, 3).Select(i => bot.Shown($"@level_Select_Buttons_Panel/{n}/Stars/{i}"));
            Assert.Equal(Enumerable.Repeat(n < LastLevel, 3), shown);
        }
    }

    /// <summary>Level n, already running, played to its end panel by its own bot, winning where it can.</summary>
    static void Play(int n, LevelBot bot, Driver driver, DriverGame game, bool english)
    {
        switch (n)
        {
            case 1: Level1BotTests.PlayLevel1(game); break;
            case 2: Level2Tests.PlayLevel2(bot); break;
            case 3: Level3BotTests.PlayLevel3(bot, right: 5); break;
            case 4: Level4Tests.PlayLevel4(bot, yes: english); break;
            case 5: Level5BotTests.PlayLevel5(bot); break;
            case 6: Level6BotTests.PlayLevel6(bot); break;
            case 7: Level7Tests.PlayLevel7(bot); break;
            case 8: Level8BotTests.PlayLevel8(bot, right: 5); break;
            case 9: Level9BotTests.PlayLevel9(bot, right: 10); break;
            case 10: Level10Bot.PlayLevel10(bot); break;
            case 11: Level11Tests.PlayLevel11(bot); break;
            case 12: Level12Bot.PlayLevel12(driver); break;
            case 13: Level13Tests.PlayLevel13(bot); break;
            case 14: Level14Tests.PlayLevel14(bot); break;
            case 15: Level15Bot.PlayLevel15(driver, win: true); break;
            case 16: Level16Bot.PlayLevel16(driver, win: true); break;
            case 17: Level17Bot.PlayLevel17(bot); break;
            default: throw new ArgumentOutOfRangeException(nameof(n));
        }
    }

    /// <summary>Closes the stretch break over the end panel, as a child does once its close
    /// button has come; false when none is shown.</summary>
    static bool CloseAdIfShown(LevelBot bot)
    {
        if (!bot.Shown("House Ad")) return false;
        bot.StepUntil(() => bot.Shown(AdClose), 5, "the stretch break's close button");
        bot.Click(AdClose);
        Assert.False(bot.Shown("House Ad"));
        return true;
    }

    static bool Running(LevelBot bot, int n)
    {
        var s = bot.Ok("scene");
        return s.GetProperty("scene").GetString() == n.ToString(CultureInfo.InvariantCulture) && !s.GetProperty("loading").GetBoolean();
    }

    static string Score(int n) => "SCR" + n.ToString(CultureInfo.InvariantCulture);
}
