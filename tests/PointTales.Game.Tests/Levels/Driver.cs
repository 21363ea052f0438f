using System.Text.Json;
using PointTales.Game.Automation;

namespace PointTales.Game.Tests;

/// <summary>
/// A headless game driven only through the automation driver's command lines, as the level
/// bots play it: the same answers a script would read. Its own data folder, seeded.
/// </summary>
public sealed class Driver : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string DataDir;
    readonly bool _ownsGame;

    public Driver(int seed = 1, string language = "tr")
    {
        DataDir = Directory.CreateTempSubdirectory("pointtales-bot-").FullName;
        Host = HeadlessHost.Start(new GameOptions { DataDir = DataDir, Seed = seed, Language = language });
        _ownsGame = true;
    }

    /// <summary>Drives a game that is already running (other harnesses may drive it too); the
    /// game's data folder stays its owner's to remove.</summary>
    public Driver(HeadlessHost host)
    {
        Host = host;
        DataDir = host.Session.DataFolder;
    }

    public List<JsonElement> Send(params string[] lines)
    {
        foreach (var line in lines) PlayHabits.BeforeCommand(Host, line);
        var output = new StringWriter();
        AutomationDriver.Run(Host, new StringReader(string.Join("\n", lines)), output);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>One command that must succeed.</summary>
    public JsonElement Ok(string line)
    {
        var a = Send(line).Single();
        Assert.True(a.GetProperty("ok").GetBoolean(), line + " -> " + a.GetRawText());
        return a;
    }

    /// <summary>One command; true when it succeeded.</summary>
    public bool Try(string line) => Send(line).Single().GetProperty("ok").GetBoolean();

    public JsonElement Value(string path) => Ok("get " + path).GetProperty("value");

    /// <summary>Whether the object <paramref name="path"/> finds is shown.</summary>
    public bool Active(string path) => Ok("find " + path).GetProperty("active").GetBoolean();

    public string Scene => Ok("scene").GetProperty("scene").GetString();

    /// <summary>Steps in slices until the condition holds; fails after <paramref name="limit"/> seconds.</summary>
    public void StepUntil(Func<bool> condition, float limit, string what, float slice = 0.25f)
    {
        for (float t = 0; t <= limit; t += slice)
        {
            if (condition()) return;
            Ok("step " + slice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Fail($"{what} did not happen within {limit} s");
    }

    /// <summary>From the main menu, opens level n by its button, as a child would (the level is
    /// unlocked first), and waits for its scene.</summary>
    public void StartLevelFromMenu(int n)
    {
        Ok($"setpref SCR{n} 1");
        Ok("load Main_Menu");
        Ok($"click @level_Select_Buttons_Panel/{n}");
        StepUntil(() => Scene == n.ToString(System.Globalization.CultureInfo.InvariantCulture), 10f, $"scene {n}");
    }

    public void Dispose()
    {
        if (!_ownsGame) return;
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
