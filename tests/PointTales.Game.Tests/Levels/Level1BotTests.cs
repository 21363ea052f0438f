using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PointTales.Engine.Core;
using DriverGame = PointTales.Game.Tests.AutomationTests.Game;

namespace PointTales.Game.Tests;

/// <summary>Level 1 played by a bot through the automation driver's input commands only: the
/// menu's level button, a drag of the glass onto the ring, then the end panel.</summary>
public class Level1BotTests
{
    /// <summary>Plays the running Level 1 to its end panel (the whole-game play-through reuses it).</summary>
    internal static void PlayLevel1(DriverGame g)
    {
        StepUntil(g, () => g.Ok("scene").GetProperty("scene").GetString() == "1" && Value(g, "@action_List[1]").GetBoolean(), 30, "the glass");

        // Drag the glass by its lens onto the pulsing ring in the middle, as a child would.
        var from = Centre(g.Ok("find Main Camera/Glass Holder/magnify/Lens"));
        var to = Centre(g.Ok("find Main Camera/Glass Holder/Target Ring"));
        g.Ok(Invariant($"press {from.X} {from.Y}"));
        for (int i = 1; i <= 8; i++)
        {
            var p = Vector2.Lerp(from, to, i / 8f);
            g.Ok(Invariant($"move {p.X} {p.Y}"));
        }
        g.Ok("release");
        Assert.True(Value(g, "@action_List[2]").GetBoolean() || Value(g, "@action_List[3]").GetBoolean(), "the glass found the point");

        StepUntil(g, () => Value(g, "@UI_InGame.endGame").GetBoolean(), 150, "the end of the level");
        g.Ok("step 1");
    }

    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void A_bot_plays_level_1_from_the_menu_button_to_the_end_panel(string lang)
    {
        using var g = new DriverGame(new GameOptions { Language = lang });
        g.Ok("click @level_Select_Buttons_Panel/1");
        PlayLevel1(g);
        var panel = g.Ok("find UI_InGame/EndLevel_Menu/End_Game_Panel");
        Assert.True(panel.GetProperty("active").GetBoolean());
        Assert.Equal(3f, Value(g, "@UI_InGame.star_Point").GetSingle());
        Assert.Equal(4, g.Ok("pref SCR1").GetProperty("value").GetInt32());
        Assert.Equal(1, g.Ok("pref SCR2").GetProperty("value").GetInt32());
        Assert.Contains("End Game", g.Ok("log").GetProperty("lines").EnumerateArray().Select(l => l.GetString()));
    }

    static JsonElement Value(DriverGame g, string path) => g.Ok("get " + path).GetProperty("value");

    static void StepUntil(DriverGame g, Func<bool> done, float seconds, string what)
    {
        for (float t = 0; t < seconds; t += 0.5f)
        {
            if (done()) return;
            g.Ok("step 0.5");
        }
        Assert.Fail($"{what} did not come within {seconds} s");
    }

    static Vector2 Centre(JsonElement find)
    {
        var r = find.GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return new Vector2(r[0] + r[2] / 2, r[1] + r[3] / 2);
    }

    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
