using System.Text.Json;
using PointTales.Game.Automation;

namespace PointTales.Game.Tests;

/// <summary>
/// Plays the real game through the automation driver the way a child would: it opens a level
/// from its menu button and presses only what is on screen, at the positions the driver gives.
/// Each bot has its own data folder, seed 1 and the fixed frame time.
/// </summary>
public sealed class LevelBot : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string DataDir = Directory.CreateTempSubdirectory("pointtales-bot-").FullName;

    public LevelBot(bool english = false)
    {
        Host = HeadlessHost.Start(new GameOptions { DataDir = DataDir, Seed = 1, Language = english ? "en" : "tr" });
    }

    public JsonElement Send(string line)
    {
        var output = new StringWriter();
        AutomationDriver.Run(Host, new StringReader(line), output);
        var text = output.ToString().Trim();
        Assert.False(string.IsNullOrEmpty(text), line + " got no answer");
        return JsonDocument.Parse(text.Split('\n')[^1]).RootElement.Clone();
    }

    public JsonElement Ok(string line)
    {
        var a = Send(line);
        Assert.True(a.GetProperty("ok").GetBoolean(), line + " -> " + a.GetRawText());
        return a;
    }

    /// <summary>Unlocks the level in the store, goes to the menu and taps the level's button.</summary>
    public LevelBot OpenFromMenu(int level)
    {
        Ok($"setpref SCR{level} 1");
        Ok("load Main_Menu");
        Ok($"click @level_Select_Buttons_Panel/{level}");
        Until(() => Scene == level.ToString(), 10, $"level {level} to open");
        return this;
    }

    public string Scene => Ok("scene").GetProperty("scene").GetString();

    public JsonElement Field(string path) => Ok("get " + path).GetProperty("value");

    public bool Active(string path)
    {
        var f = Ok("find " + path);
        return f.GetProperty("exists").GetBoolean() && f.GetProperty("active").GetBoolean();
    }

    /// <summary>Runs the game a quarter second at a time until the condition holds.</summary>
    public LevelBot Until(Func<bool> condition, float limit, string what)
    {
        for (float t = 0; t < limit; t += 0.25f)
        {
            if (condition()) return this;
            Ok("step 0.25");
        }
        Assert.Fail($"{what} did not happen within {limit} s of play");
        return this;
    }

    /// <summary>The overlay's end panel is up.</summary>
    public bool EndPanelShown => Field("@UI_InGame.endGame").GetBoolean();

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
