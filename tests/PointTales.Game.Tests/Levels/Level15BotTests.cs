/*
 * Runs the bubble game end to end through Level15Bot, once popping the numbers and once only
 * watching, and then checks the stored preferences and the panel or clock text that the finished
 * game leaves behind.
 */
namespace PointTales.Game.Tests;

/// <summary>The bubble game played from the menu to its end panel through the automation driver.</summary>
public class Level15BotTests
{
    [Fact]
    public void A_child_who_pops_every_number_wins_three_stars_and_the_hat()
    {
        using var d = new Driver(seed: 2);
        Level15Bot.Play(d, win: true);
        // SCR15 holds the star count plus one, so three stars read back as 4.
        Assert.Equal(4, d.Ok("pref SCR15").GetProperty("value").GetInt32());
        Assert.Equal(1, d.Ok("pref Hat4").GetProperty("value").GetInt32());
        Assert.True(d.Active("PrisePanel"));
    }

    [Fact]
    public void A_child_who_only_watches_runs_out_of_time_with_two_stars()
    {
        using var d = new Driver(seed: 3, language: "en");
        Level15Bot.Play(d, win: false);
        Assert.Equal(3, d.Ok("pref SCR15").GetProperty("value").GetInt32());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, d.Ok("pref Hat4").GetProperty("value").ValueKind);
        Assert.Equal("O", d.Ok("find timer_text").GetProperty("text").GetString());
    }
}
