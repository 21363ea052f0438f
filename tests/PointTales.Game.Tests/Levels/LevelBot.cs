using System.Numerics;
using System.Text.Json;
using PointTales.Game.Automation;

namespace PointTales.Game.Tests;

/// <summary>
/// A bot that plays a level as a child would, through the automation driver's commands only:
/// it taps the level's button on the menu, taps the next-step button whenever it shows, and
/// otherwise waits and watches. A level's own bot adds its taps through <see cref="Tap"/>,
/// <see cref="Press"/> and friends at the screen places <see cref="Find"/> gives.
/// </summary>
public sealed class LevelBot : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string DataDir = Directory.CreateTempSubdirectory("pointtales-bot-").FullName;

    public LevelBot(bool english = false)
    {
        Host = HeadlessHost.Start(new GameOptions { DataDir = DataDir, Seed = 1, Language = english ? "en" : "tr" });
    }

    public JsonElement Ok(string line)
    {
        var output = new StringWriter();
        AutomationDriver.Run(Host, new StringReader(line), output);
        var answer = JsonDocument.Parse(output.ToString().Trim()).RootElement.Clone();
        Assert.True(answer.GetProperty("ok").GetBoolean(), line + " -> " + answer.GetRawText());
        return answer;
    }

    public string Scene => Ok("scene").GetProperty("scene").GetString();
    public bool Flag(string path) => Ok("get " + path).GetProperty("value").GetBoolean();
    public JsonElement Find(string path) => Ok("find " + path);
    public bool Shown(string path)
    {
        var f = Find(path);
        return f.GetProperty("exists").GetBoolean() && f.GetProperty("active").GetBoolean();
    }

    /// <summary>The middle of an object on screen, as <c>find</c> gives it.</summary>
    public Vector2 Centre(string path)
    {
        var r = Find(path).GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return new Vector2(r[0] + r[2] / 2, r[1] + r[3] / 2);
    }

    public void Tap(string path) => Ok("click " + path);
    public void Step(float seconds) => Ok(FormattableString.Invariant($"step {seconds}"));

    /// <summary>Opens the level on the menu as finishing the one before it would, and taps its button.</summary>
    public void StartFromMenu(int level)
    {
        Ok($"setpref SCR{level} 1");
        Ok("load Main_Menu");
        Tap($"@level_Select_Buttons_Panel/{level}");
        for (int i = 0; i < 40 && Scene != level.ToString(System.Globalization.CultureInfo.InvariantCulture); i++) Step(0.25f);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), Scene);
    }

    /// <summary>
    /// Waits for <paramref name="done"/>, tapping the next-step button each time it shows (and
    /// <paramref name="act"/> in between); fails after <paramref name="limit"/> seconds of play.
    /// </summary>
    public void PlayUntil(Func<bool> done, float limit, Action act = null, bool skip = true)
    {
        for (float t = 0; t < limit; t += 0.25f)
        {
            if (done()) return;
            if (skip && Shown("UI_Next_Scene_Button")) Tap("UI_Next_Scene_Button");
            act?.Invoke();
            Step(0.25f);
        }
        Assert.Fail($"the level did not get there within {limit} s of play");
    }

    /// <summary>Plays on to the end panel: the level has handed over its stars and the panel shows.</summary>
    public void PlayToEndPanel(float limit, Action act = null)
    {
        PlayUntil(() => Flag("@UI_InGame.endGame"), limit, act);
        Step(1f);
        Assert.True(Shown("EndLevel_Menu"));
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
