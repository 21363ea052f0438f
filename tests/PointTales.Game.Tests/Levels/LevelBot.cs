using System.Globalization;
using System.Text.Json;
using PointTales.Game.Automation;

namespace PointTales.Game.Tests;

/// <summary>
/// A child at the keyboard, played through the automation driver's own command lines: it
/// opens a level from the main menu button, looks at what is on screen with <c>find</c> and
/// <c>get</c>, and acts only with <c>click</c>, <c>press</c>/<c>move</c>/<c>release</c> and
/// <c>touch</c> at the positions the driver reports. Each level's bot is a few lines on top.
/// </summary>
public sealed class LevelBot : IDisposable
{
    public readonly HeadlessHost Host;
    readonly string _dir = Directory.CreateTempSubdirectory("pointtales-bot-").FullName;

    public LevelBot(bool english)
    {
        Host = HeadlessHost.Start(new GameOptions { DataDir = _dir, Seed = 1, Headless = true, Language = english ? "en" : "tr" });
    }

    public JsonElement Ok(string line)
    {
        var output = new StringWriter();
        AutomationDriver.Run(Host, new StringReader(line), output);
        var answer = JsonDocument.Parse(output.ToString().Trim()).RootElement.Clone();
        Assert.True(answer.GetProperty("ok").GetBoolean(), line + " -> " + answer.GetRawText());
        return answer;
    }

    public JsonElement Get(string path) => Ok("get " + path).GetProperty("value");

    public bool Active(string path)
    {
        var f = Ok("find " + path);
        return f.GetProperty("exists").GetBoolean() && f.GetProperty("active").GetBoolean();
    }

    /// <summary>The middle of an object on screen, as the driver sees it.</summary>
    public (float x, float y) Centre(string path)
    {
        var r = Ok("find " + path).GetProperty("rect");
        return (r[0].GetSingle() + r[2].GetSingle() / 2, r[1].GetSingle() + r[3].GetSingle() / 2);
    }

    public void Click(string path) => Ok("click " + path);

    public void Move(float x, float y) => Ok(string.Create(CultureInfo.InvariantCulture, $"move {x} {y}"));

    public void Step(float seconds) => Ok(string.Create(CultureInfo.InvariantCulture, $"step {seconds}"));

    /// <summary>Opens a level from its main menu button, the earlier levels already played.</summary>
    public void OpenFromMenu(int level)
    {
        for (int i = 1; i <= level; i++) Ok($"setpref SCR{i} 1");
        Ok("load Main_Menu");
        Click($"@level_Select_Buttons_Panel/{level}");
        for (int i = 0; i < 20 && Ok("scene").GetProperty("scene").GetString() != level.ToString(CultureInfo.InvariantCulture); i++) Step(0.5f);
        Assert.Equal(level.ToString(CultureInfo.InvariantCulture), Ok("scene").GetProperty("scene").GetString());
    }

    /// <summary>Plays on, pressing the next-step button whenever it is offered, until the end
    /// panel is up; <paramref name="act"/> runs between waits for the level's own tasks.
    /// Fails after <paramref name="limit"/> seconds of game time.</summary>
    public void PlayToEndPanel(Action act, float limit = 400f)
    {
        for (float t = 0; t < limit; t += 0.25f)
        {
            if (Get("@UI_InGame.endGame_Finished").GetBoolean() && Active("@UI_InGame.end_Game_Panel")) return;
            act?.Invoke();
            if (Active("UI_Next_Scene_Button")) Click("UI_Next_Scene_Button");
            Step(0.25f);
        }
        Assert.Fail($"the end panel did not come within {limit} s");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
