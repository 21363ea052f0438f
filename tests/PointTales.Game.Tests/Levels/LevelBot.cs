using System.Text.Json;
using PointTales.Game.Automation;

namespace PointTales.Game.Tests;

/// <summary>
/// A child at the screen, played through the automation driver's own commands: it opens a level
/// from the main menu, looks for buttons with <c>find</c>, presses them with <c>click</c> where
/// they are drawn, lets time pass with <c>step</c>, and reads the stored prizes with <c>prefs</c>.
/// </summary>
public sealed class LevelBot : IDisposable
{
    readonly HeadlessHost host;
    public readonly string DataDir = Directory.CreateTempSubdirectory("pointtales-bot-").FullName;

    public LevelBot(int seed = 1)
    {
        host = HeadlessHost.Start(new GameOptions { DataDir = DataDir, Seed = seed });
    }

    public JsonElement Ok(string line)
    {
        var output = new StringWriter();
        AutomationDriver.Run(host, new StringReader(line), output);
        var answer = JsonDocument.Parse(output.ToString().Trim()).RootElement.Clone();
        Assert.True(answer.GetProperty("ok").GetBoolean(), line + " -> " + answer.GetRawText());
        return answer;
    }

    public JsonElement Get(string path) => Ok("get " + path).GetProperty("value");

    public bool Shown(string path)
    {
        var f = Ok("find " + path);
        return f.GetProperty("exists").GetBoolean() && f.GetProperty("active").GetBoolean();
    }

    /// <summary>Opens level <paramref name="level"/> from the menu button, as a child who has reached it.</summary>
    public LevelBot FromMenu(int level, bool english)
    {
        Ok($"setpref SCR{level} 1");
        Ok("setpref Language " + (english ? 1 : 0));
        Ok("load Main_Menu");
        Ok($"click @level_Select_Buttons_Panel/{level}");
        StepUntil(() => Ok("scene").GetProperty("scene").GetString() == level.ToString() && !Ok("scene").GetProperty("loading").GetBoolean(),
            10, "level " + level);
        return this;
    }

    /// <summary>Lets time pass in steps of <paramref name="step"/> seconds until the condition holds.</summary>
    public LevelBot StepUntil(Func<bool> condition, float limit, string what, float step = 0.25f)
    {
        for (float t = 0; t < limit; t += step)
        {
            if (condition()) return this;
            Ok(FormattableString.Invariant($"step {step}"));
        }
        Assert.Fail($"{what} did not come within {limit} s");
        return this;
    }

    public LevelBot Click(string path) { Ok("click " + path); return this; }

    public bool EndPanelShown => Shown("End_Game_Panel");

    public int Pref(string key)
    {
        var v = Ok("pref " + key).GetProperty("value");
        return v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;
    }

    public Dictionary<string, JsonElement> Prefs() =>
        Ok("prefs").GetProperty("prefs").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
