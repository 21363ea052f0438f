using System.Diagnostics;
using System.Text.Json;

namespace PointTales.Bench.Busy;

/// <summary>The windowed game with its automation driver on a pipe, its frame log in a file of
/// its own and its log lines kept; optionally held to a set of cores (`taskset`).</summary>
sealed class GameDriver : IDisposable
{
    readonly Process _p;
    public readonly string FrameLogPath;
    public int Pid => _p.Id;

    public GameDriver(string exe, string dataDir, string size, string cores)
    {
        FrameLogPath = Path.Combine(dataDir, "..", Path.GetFileName(dataDir) + ".frames");
        File.WriteAllText(FrameLogPath, "");
        var psi = new ProcessStartInfo(cores == null ? exe : "taskset")
        {
            RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        if (cores != null) { psi.ArgumentList.Add("-c"); psi.ArgumentList.Add(cores); psi.ArgumentList.Add(exe); }
        foreach (var a in new[] { "--automation", "--data-dir", dataDir, "--size", size, "--seed", "1", "--no-ads", "--lang", "en" })
            psi.ArgumentList.Add(a);
        psi.Environment["PT_FRAME_LOG"] = FrameLogPath;
        _p = Process.Start(psi)!;
        // PT_BENCH_LOG=FILE keeps the game's log lines (PT_DAMAGE=check reports, for one).
        var logFile = Environment.GetEnvironmentVariable("PT_BENCH_LOG");
        _p.ErrorDataReceived += (_, e) => { if (logFile != null && e.Data != null) lock (_p) File.AppendAllText(logFile, e.Data + "\n"); };
        _p.BeginErrorReadLine();
    }

    public JsonElement Ask(string command)
    {
        _p.StandardInput.WriteLine(command);
        _p.StandardInput.Flush();
        var line = _p.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the game ended at: " + command);
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    public bool Ok(string command) => Ask(command).GetProperty("ok").GetBoolean();

    public JsonElement Value(string path) => Ask("get " + path) is var a && a.GetProperty("ok").GetBoolean() ? a.GetProperty("value") : default;

    public bool Flag(string path) => Value(path) is { ValueKind: JsonValueKind.True };

    public bool Active(string path) => Ask("find " + path) is var a && a.TryGetProperty("active", out var v) && v.ValueKind == JsonValueKind.True;

    public List<JsonElement> List(string type) =>
        Ask("list " + type) is var a && a.TryGetProperty("items", out var items) ? items.EnumerateArray().ToList() : new();

    /// <summary>Loads a scene and waits until its loading page has gone.</summary>
    public void Load(string scene)
    {
        Ask("load " + scene);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until && !(Ask("scene") is var s && s.GetProperty("scene").GetString() == scene && !s.GetProperty("loading").GetBoolean()))
            Thread.Sleep(100);
    }

    /// <summary>Frame lines written so far.</summary>
    public int FramesLogged() => File.ReadAllLines(FrameLogPath).Length;

    public List<double> FramesSince(int mark) =>
        File.ReadAllLines(FrameLogPath).Skip(mark).Where(l => l.Length > 0)
            .Select(l => double.Parse(l, System.Globalization.CultureInfo.InvariantCulture)).ToList();

    /// <summary>The game's own process (under taskset it is the same process: taskset execs it).</summary>
    public void Dispose()
    {
        try { Ask("quit"); } catch (Exception e) when (e is InvalidOperationException or IOException) { }
        if (!_p.WaitForExit(5000)) _p.Kill();
    }
}
