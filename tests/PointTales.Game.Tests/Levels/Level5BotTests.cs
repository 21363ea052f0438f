using System.Text.Json;

namespace PointTales.Game.Tests;

/// <summary>Level 5 played as a child plays it, through the automation driver's input only.</summary>
public class Level5BotTests
{
    /// <summary>From the menu button to the end panel.</summary>
    internal static void Play(LevelBot bot)
    {
        bot.OpenLevel(5);
        PlayLevel5(bot);
    }

    /// <summary>The running level to its end panel: taps every point into the queue, then every
    /// point off the line, waiting through the talk in between.</summary>
    internal static void PlayLevel5(LevelBot bot)
    {
        bot.StepUntil(() => bot.Flag("@act[2]"), 30f, "the queue task");
        TapAll(bot, "L5_PointGetInLine", "seted", () => !bot.Flag("@act[2]"));
        bot.StepUntil(() => bot.Flag("@act[31]") && !bot.Flag("@audios.IsPlaying"), 400f, "the line task", 1f);
        TapAll(bot, "L5_RandomMaterial", "getInLine", () => !bot.Flag("@act[31]"));
        bot.ReachEndPanel(20f);
    }

    /// <summary>Taps, one at a time, each point whose flag is still off, until the task is over.</summary>
    internal static void TapAll(LevelBot bot, string type, string flag, Func<bool> done)
    {
        for (int round = 0; round < 60 && !done(); round++)
        {
            var next = bot.List(type).FirstOrDefault(i => i.GetProperty("active").GetBoolean() && !i.GetProperty("fields").GetProperty(flag).GetBoolean());
            if (next.ValueKind == JsonValueKind.Undefined) break;
            bot.Tap(LevelBot.Centre(next));
            bot.Step(0.3f);
        }
        Assert.True(done(), $"the {type} task is still waiting");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_plays_level_5_from_the_menu_to_the_end_panel(bool english)
    {
        using var bot = new LevelBot(english);
        Play(bot);
        Assert.Equal(30, bot.Get("@dotCounter").GetInt32());
        Assert.Equal(4, bot.Ok("pref SCR5").GetProperty("value").GetInt32());
        // Both rows of stars were filled by the child's own taps.
        var rows = bot.List("ProgressRow").ToDictionary(r => r.GetProperty("path").GetString(), r => r.GetProperty("fields"));
        foreach (var (row, total) in new[] { ("Progress_Row_Queue/Row", 9), ("Progress_Row_Line/Row", 5) })
        {
            Assert.Equal(total, rows[row].GetProperty("total").GetInt32());
            Assert.Equal(total, rows[row].GetProperty("filled").GetInt32());
        }
    }
}
