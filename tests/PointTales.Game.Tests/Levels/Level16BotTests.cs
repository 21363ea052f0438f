namespace PointTales.Game.Tests;

/// <summary>The polygon game played from the menu to its end panel through the automation driver.</summary>
public class Level16BotTests
{
    [Fact]
    public void A_child_who_draws_twelve_shapes_wins_three_stars_and_the_glasses()
    {
        using var d = new Driver(seed: 4);
        Level16Bot.Play(d, win: true);
        // The store keeps stars + 1 (1 is "open, no stars yet").
        Assert.Equal(4, d.Ok("pref SCR16").GetProperty("value").GetInt32());
        Assert.Equal(1, d.Ok("pref FaceItem1").GetProperty("value").GetInt32());
        Assert.True(d.Active("PrisePanel"));
        Assert.Equal(12, d.Value("@ProgressRow.filled").GetInt32());
    }

    [Fact]
    public void A_child_who_only_watches_runs_out_of_time_with_one_star()
    {
        using var d = new Driver(seed: 5, language: "en");
        Level16Bot.Play(d, win: false);
        Assert.Equal(2, d.Ok("pref SCR16").GetProperty("value").GetInt32());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, d.Ok("pref FaceItem1").GetProperty("value").ValueKind);
        Assert.Equal("O", d.Ok("find totalTime").GetProperty("text").GetString());
    }
}
