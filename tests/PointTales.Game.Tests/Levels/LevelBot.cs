using System.Text.Json;
using PointTales.Game.Automation;

namespace PointTales.Game.Tests;

/// <summary>
/// A child at the screen, played through the automation driver's own commands: it opens a level
/// from its menu button, looks for what is shown with <c>find</c>, presses it with <c>click</c>
/// where it is drawn, lets time pass with <c>step</c>, and reads fields and the store. Each bot
/// has its own data folder, a seeded generator and the fixed frame time.
/// </summary>
public sealed class LevelBot : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string DataDir;
    readonly bool _ownsGame;
    /// <summary>False: the bot never presses the next-step button, and hears every line to its end.</summary>
    public bool Skips = true;

    public LevelBot(bool english = false, int seed = 1)
    {
        DataDir = Directory.CreateTempSubdirectory("pointtales-bot-").FullName;
        Host = HeadlessHost.Start(new GameOptions { DataDir = DataDir, Seed = seed, Language = english ? "en" : "tr" });
        _ownsGame = true;
    }

    /// <summary>A bot at a game that is already running (other harnesses may drive it too); the
    /// game's data folder stays its owner's to remove.</summary>
    public LevelBot(HeadlessHost host)
    {
        Host = host;
        DataDir = host.Session.DataFolder;
    }

    public JsonElement Ok(string line)
    {
        var output = new StringWriter();
        AutomationDriver.Run(Host, new StringReader(line), output);
        var text = output.ToString().Trim();
        Assert.False(string.IsNullOrEmpty(text), line + " got no answer");
        var answer = JsonDocument.Parse(text.Split('\n')[^1]).RootElement.Clone();
        Assert.True(answer.GetProperty("ok").GetBoolean(), line + " -> " + answer.GetRawText());
        return answer;
    }

    /// <summary>Opens level <paramref name="level"/> from its menu button, as a child who has reached it.</summary>
    public LevelBot FromMenu(int level, bool? english = null)
    {
        for (int i = 1; i <= level; i++) Ok($"setpref SCR{i} 1");
        if (english.HasValue) Ok("setpref Language " + (english.Value ? 1 : 0));
        Ok("load Main_Menu");
        Ok($"click @level_Select_Buttons_Panel/{level}");
        return StepUntil(() => Scene == level.ToString() && !Ok("scene").GetProperty("loading").GetBoolean(), 10, "level " + level);
    }

    public string Scene => Ok("scene").GetProperty("scene").GetString();

    public JsonElement Get(string path) => Ok("get " + path).GetProperty("value");

    public bool Shown(string path)
    {
        var f = Ok("find " + path);
        return f.GetProperty("exists").GetBoolean() && f.GetProperty("active").GetBoolean();
    }

    public LevelBot Click(string path) { Ok("click " + path); return this; }

    /// <summary>The middle of an object on screen, as the driver sees it.</summary>
    public (float x, float y) Centre(string path)
    {
        var r = Ok("find " + path).GetProperty("rect");
        return (r[0].GetSingle() + r[2].GetSingle() / 2, r[1].GetSingle() + r[3].GetSingle() / 2);
    }

    public void Move(float x, float y) => Ok(FormattableString.Invariant($"move {x} {y}"));

    public void Step(float seconds) => Ok(FormattableString.Invariant($"step {seconds}"));

    /// <summary>Plays on, pressing the next-step button whenever it is offered, until the end
    /// panel is up; <paramref name="act"/> runs between waits for the level's own tasks.
    /// Fails after <paramref name="limit"/> seconds of game time.</summary>
    public void PlayToEndPanel(Action act, float limit = 400f)
    {
        for (float t = 0; t < limit; t += 0.25f)
        {
            if (Get("@UI_InGame.endGame_Finished").GetBoolean() && Shown("@UI_InGame.end_Game_Panel")) return;
            act?.Invoke();
            if (Skips && Shown("UI_Next_Scene_Button")) Click("UI_Next_Scene_Button");
            Step(0.25f);
        }
        Assert.Fail($"the end panel did not come within {limit} s");
    }

    /// <summary>Lets time pass in steps of <paramref name="step"/> seconds until the condition holds.</summary>
    public LevelBot StepUntil(Func<bool> condition, float limit, string what, float step = 0.25f)
    {
        for (float t = 0; t < limit; t += step)
        {
            if (condition()) return this;
            Ok(FormattableString.Invariant($"step {step}"));
        }
        Assert.Fail($"{what} did not come within {limit} s of play");
        return this;
    }

    public bool Flag(string path) => Get(path).GetBoolean();

    public JsonElement Find(string path) => Ok("find " + path);

    /// <summary>
    /// Waits for <paramref name="done"/>, tapping the next-step button each time it shows (and
    /// <paramref name="act"/> in between); fails after <paramref name="limit"/> seconds of play.
    /// </summary>
    public void PlayUntil(Func<bool> done, float limit, Action act = null, bool skip = true)
    {
        for (float t = 0; t < limit; t += 0.25f)
        {
            if (done()) return;
            if (skip && Skips && Shown("UI_Next_Scene_Button")) Click("UI_Next_Scene_Button");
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

    /// <summary>Opens a level from the main menu, where the game starts, with its button.</summary>
    public void OpenLevel(int level)
    {
        Assert.Equal("Main_Menu", Scene);
        Ok($"click @level_Select_Buttons_Panel/{level}");
        StepUntil(() => Scene == level.ToString(System.Globalization.CultureInfo.InvariantCulture), 15f, $"level {level} to load");
    }

    /// <summary>Objects carrying a behaviour, with their plain fields and screen rectangles.</summary>
    public List<JsonElement> List(string type) => Ok("list " + type).GetProperty("items").EnumerateArray().ToList();

    /// <summary>The middle of an item's screen rectangle.</summary>
    public static System.Numerics.Vector2 Centre(JsonElement item)
    {
        var r = item.GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return new System.Numerics.Vector2(r[0] + r[2] / 2, r[1] + r[3] / 2);
    }

    /// <summary>A mouse tap at a screen point: press in one frame, release in the next.</summary>
    public void Tap(System.Numerics.Vector2 p)
    {
        Ok(FormattableString.Invariant($"press {p.X:0.##} {p.Y:0.##}"));
        Ok("release");
    }

    /// <summary>Waits for the end panel of the level and checks its stars.</summary>
    public void ReachEndPanel(float limit, float stars = 3f)
    {
        StepUntil(() => Flag("@UI_InGame.endGame_Finished"), limit, "the end panel");
        Assert.True(Get("@UI_InGame.end_Game_Panel").GetProperty("active").GetBoolean());
        Assert.Equal(stars, Get("@UI_InGame.star_Point").GetSingle());
    }

    /// <summary>The overlay's end panel is up.</summary>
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
        if (!_ownsGame) return;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
