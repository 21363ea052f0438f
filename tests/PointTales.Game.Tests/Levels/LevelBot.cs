using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PointTales.Game.Automation;

namespace PointTales.Game.Tests;

/// <summary>
/// A child's hand on a headless game, through the automation driver only: it reads the screen
/// with find/list/get and acts with click, press and release at the positions they give. The
/// level bots are written with it, and the whole game's play-through reuses them.
/// </summary>
public sealed class LevelBot : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string DataDir = Directory.CreateTempSubdirectory("pointtales-bot-").FullName;

    public LevelBot(bool english = false, int seed = 1)
    {
        Host = HeadlessHost.Start(new GameOptions { DataDir = DataDir, Seed = seed, Language = english ? "en" : "tr" });
    }

    public JsonElement Ok(string line)
    {
        var output = new StringWriter();
        AutomationDriver.Run(Host, new StringReader(line), output);
        var a = JsonDocument.Parse(output.ToString().Trim()).RootElement.Clone();
        Assert.True(a.GetProperty("ok").GetBoolean(), line + " -> " + a.GetRawText());
        return a;
    }

    public JsonElement Get(string path) => Ok("get " + path).GetProperty("value");
    public bool Flag(string path) => Get(path).GetBoolean();
    public void Step(float seconds) => Ok(string.Create(CultureInfo.InvariantCulture, $"step {seconds}"));
    public string Scene => Ok("scene").GetProperty("scene").GetString();

    /// <summary>Steps in small bites until the condition holds; fails after <paramref name="limit"/> seconds of game time.</summary>
    public void Until(Func<bool> condition, float limit, string what, float bite = 0.25f)
    {
        for (float t = 0; t < limit; t += bite)
        {
            if (condition()) return;
            Step(bite);
        }
        Assert.Fail($"{what} did not happen within {limit} s");
    }

    /// <summary>Opens a level from the main menu with its button, as a child does.</summary>
    public void OpenLevel(int level)
    {
        Assert.Equal("Main_Menu", Scene);
        Ok($"click @level_Select_Buttons_Panel/{level}");
        Until(() => Scene == level.ToString(CultureInfo.InvariantCulture), 15f, $"level {level} to load");
    }

    /// <summary>Objects carrying a behaviour, with their plain fields and screen rectangles.</summary>
    public List<JsonElement> List(string type) => Ok("list " + type).GetProperty("items").EnumerateArray().ToList();

    /// <summary>The middle of an item's screen rectangle.</summary>
    public static Vector2 Centre(JsonElement item)
    {
        var r = item.GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return new Vector2(r[0] + r[2] / 2, r[1] + r[3] / 2);
    }

    /// <summary>A mouse tap at a screen point: press in one frame, release in the next.</summary>
    public void Tap(Vector2 p)
    {
        Ok(string.Create(CultureInfo.InvariantCulture, $"press {p.X:0.##} {p.Y:0.##}"));
        Ok("release");
    }

    /// <summary>Waits for the end panel of the level and checks its stars.</summary>
    public void ReachEndPanel(float limit, float stars = 3f)
    {
        Until(() => Flag("@UI_InGame.endGame_Finished"), limit, "the end panel");
        Assert.True(Get("@UI_InGame.end_Game_Panel").GetProperty("active").GetBoolean());
        Assert.Equal(stars, Get("@UI_InGame.star_Point").GetSingle());
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
