using System.Text.Json;

namespace PointTales.Game.Tests;

/// <summary>
/// Plays "Same length" through the automation driver as a child would: it skips the talk with
/// the next-step button, and in each round looks at the segments on the board (<c>list
/// L10_Segment</c>), taps the one as long as the orange point's, and waits for the next round.
/// In the first <c>missed</c> rounds it taps a wrong one first. The whole game's play-through
/// reuses it.
/// </summary>
public static class Level10Bot
{
    public const int Rounds = 8;

    public static void Play(LevelBot bot, int missed = 0)
    {
        bot.FromMenu(10);
        PlayLevel10(bot, missed);
    }

    /// <summary>Plays the running level to its end panel.</summary>
    public static void PlayLevel10(LevelBot bot, int missed = 0)
    {
        for (int round = 0; round < Rounds; round++)
        {
            bot.PlayUntil(() => bot.Flag("@act[4]"), 60f);
            var (right, wrong) = Segments(bot);
            if (round < missed)
            {
                bot.Click(wrong);
                Assert.True(bot.Flag("@act[6]"), $"round {round}: the wrong tap is shown");
                bot.StepUntil(() => bot.Flag("@act[4]"), 15f, "the same round again");
            }
            bot.Click(right);
            Assert.True(bot.Flag("@act[5]"), $"round {round}: the right tap is shown");
        }
        bot.StepUntil(() => bot.EndPanelShown, 60f, "the end panel");
    }

    /// <summary>The path of the segment as long as the orange point's, and of one that is not.</summary>
    public static (string right, string wrong) Segments(LevelBot bot)
    {
        var all = bot.List("L10_Segment");
        float mine = Length(all.Single(s => s.GetProperty("name").GetString() == "L10_Mine"));
        var shown = all.Where(s => s.GetProperty("name").GetString()!.StartsWith("L10_Choice", StringComparison.Ordinal)
            && s.GetProperty("active").GetBoolean()).ToList();
        var right = shown.Single(s => MathF.Abs(Length(s) - mine) < 0.01f);
        var wrong = shown.First(s => MathF.Abs(Length(s) - mine) >= 0.01f);
        return (Path(right), Path(wrong));
    }

    static float Length(JsonElement item) => item.GetProperty("fields").GetProperty("length").GetSingle();

    static string Path(JsonElement item) => item.GetProperty("path").GetString();
}
