using System.Text.Json;

namespace PointTales.Game.Tests;

/// <summary>What a line names is there to be seen while the line plays: shown, on the screen and
/// above the subtitle plate, in both languages.</summary>
public class NamedOnScreenTests
{
    [Theory]
    [InlineData(2, 9, "hatypoint")]
    [InlineData(11, 2, "ball")]
    [InlineData(11, 16, "circleText")]
    [InlineData(11, 18, "centerText")]
    [InlineData(11, 20, "radiusText")]
    [InlineData(11, 29, "dot4")]
    [InlineData(11, 30, "dot4")]
    [InlineData(11, 30, "dot5")]
    [InlineData(11, 41, "dot7")]
    [InlineData(11, 42, "dot8")]
    [InlineData(13, 36, "square")]
    [InlineData(14, 33, "otherText3")]
    [InlineData(14, 36, "set1/figure1")]
    public void A_thing_the_line_names_is_shown_on_screen_while_the_line_plays(int level, int step, string thing)
    {
        foreach (bool english in new[] { false, true })
        {
            using var bot = new LevelBot(english).FromMenu(level);
            Reach(bot, level, step);
            // A moment into the line, as the child hears it.
            bot.Step(1.5f);
            Assert.True(bot.Flag($"@act[{step}]"), $"level {level} left step {step} too soon");
            var found = bot.Find(thing);
            Assert.True(found.GetProperty("active").GetBoolean(), $"level {level} step {step}: {thing} is not shown");
            var (x, y) = Middle(found);
            Assert.InRange(x, 0, 1280);
            Assert.InRange(y, 0, 720);
            var plate = bot.Find("Subtitle_BG");
            if (plate.GetProperty("active").GetBoolean())
            {
                var r = plate.GetProperty("rect");
                bool under = x >= r[0].GetSingle() && x <= r[0].GetSingle() + r[2].GetSingle() && y <= r[1].GetSingle() + r[3].GetSingle();
                Assert.False(under, $"level {level} step {step}: {thing} is behind the subtitle plate");
            }
        }
    }

    static (float x, float y) Middle(JsonElement found)
    {
        var r = found.GetProperty("rect");
        Assert.NotEqual(JsonValueKind.Null, r.ValueKind);
        return (r[0].GetSingle() + r[2].GetSingle() / 2, r[1].GetSingle() + r[3].GetSingle() / 2);
    }

    /// <summary>Plays to the first moments of the step's line, skipping the talk well before it
    /// (never the step just before, whose end may set the scene) and doing the level's tasks.</summary>
    static void Reach(LevelBot bot, int level, int step)
    {
        bot.StepUntil(() =>
        {
            var act = bot.Get("@act").EnumerateArray().Select(a => a.GetBoolean()).ToList();
            if (act[step]) return true;
            int now = act.IndexOf(true);
            if (now >= 0 && now < step - 1 && bot.Get($"@jump_Next_Scene_Available[{now}]").GetBoolean())
            {
                bot.Ok("call UI_Next_Scene");
                return false;
            }
            if (level == 11) Level11Tests.TapACirclePoint(bot);
            if (level == 2 && now == 1) bot.Ok("call UI_Continue_But");
            return false;
        }, 600, $"level {level} step {step}", 0.2f);
    }
}
