namespace PointTales.Game.Tests;

/// <summary>Level 6 played as a child plays it, through the automation driver's input only: the
/// menu button, then watching and listening to the end panel.</summary>
public class Level6BotTests
{
    internal static void Play(LevelBot bot)
    {
        bot.OpenLevel(6);
        PlayLevel6(bot);
    }

    /// <summary>The running level to its end panel: watching and listening.</summary>
    internal static void PlayLevel6(LevelBot bot) => bot.ReachEndPanel(400f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_plays_level_6_from_the_menu_to_the_end_panel(bool english)
    {
        using var bot = new LevelBot(english);
        Play(bot);
        Assert.Equal(4, bot.Ok("pref SCR6").GetProperty("value").GetInt32());
        Assert.False(bot.Flag("@act[30]") && !bot.Flag("@UI_InGame.endGame"));
    }
}
