namespace PointTales.Game.Tests;

/// <summary>The rings and circles played from the menu to the end panel through the automation driver.</summary>
public class Level12BotTests
{
    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void A_child_draws_five_rings_and_five_circles_and_wins_the_hat(string language)
    {
        using var d = new Driver(seed: 6, language: language);
        Level12Bot.Play(d);
        // The store keeps stars + 1 (1 is "open, no stars yet").
        Assert.Equal(4, d.Ok("pref SCR12").GetProperty("value").GetInt32());
        Assert.Equal(1, d.Ok("pref Hat6").GetProperty("value").GetInt32());
        Assert.True(d.Active("PrisePanel"));
        Assert.Equal(10, d.Value("@ProgressRow.filled").GetInt32());
    }
}
