/*
 * Runs the game once per core set through a GameDriver, takes every BusyPart in turn and collects
 * one Markdown row per measurement. Run owns the table and the temporary data folder; Measure
 * drives one part inside the running game, while Bare starts this program again as a plain window.
 * Both return a Result, which Row turns into percentiles and per-frame figures. The parts of a
 * core set share one game process, so memory figures for later parts include whatever earlier ones
 * left behind.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using PointTales.Bench.Window;

namespace PointTales.Bench.Busy;

/// <summary>
/// Every scene's busiest part in the window, at one window size, with the game held to 3 cores
/// and with all of them: frame cost p50 and p99 (the game's step, drawing and swap of each drawn
/// frame, from its frame log), CPU in % of one core, own memory and Pss (the most seen while the
/// part ran), and a screenshot of each part. The bare raylib window is measured in the same run.
///   PointTales.Bench busy --game EXE --size WxH [--seconds S] [--shots DIR] [--out FILE] [--only LABEL] [--cores 3|all]
/// </summary>
static class BusyBench
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        string game = Arg(args, "--game"), size = Arg(args, "--size") ?? "1280x720", shots = Arg(args, "--shots"), outFile = Arg(args, "--out");
        string only = Arg(args, "--only"), coresArg = Arg(args, "--cores");
        double seconds = double.Parse(Arg(args, "--seconds") ?? "6", Inv);
        if (game == null || Environment.GetEnvironmentVariable("DISPLAY") == null)
        {
            Console.Error.WriteLine("usage: PointTales.Bench busy --game EXE --size WxH [--seconds S] [--shots DIR] [--out FILE] (needs DISPLAY)");
            return 2;
        }
        var md = new StringBuilder();
        md.AppendLine($"{size} on {Environment.GetEnvironmentVariable("DISPLAY")}, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, load average {LoadAverage()} at the start.");
        md.AppendLine();
        md.AppendLine("| part | cores | p50 (ms) | p99 (ms) | frames | CPU (% of a core) | CPU a frame (ms) | own (MiB) | Pss (MiB) |");
        md.AppendLine("|---|---|---|---|---|---|---|---|---|");
        // "0-2" is a CPU list for taskset, null starts the process unpinned; --cores keeps one of
        // the two.
        foreach (var cores in new[] { "0-2", null })
        {
            if (coresArg != null && coresArg != (cores == null ? "all" : "3")) continue;
            string coreLabel = cores == null ? "all" : "3";
            if (only == null) md.AppendLine(Row("bare window", coreLabel, Bare(size, cores, seconds)));
            // The text ends in a newline, so the last piece of the split is empty and [^2] is the
            // newest line.
            Console.Error.WriteLine(md.ToString().Split('\n')[^2]);
            var data = Path.Combine(Path.GetTempPath(), "pt-busy-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            try
            {
                using var d = new GameDriver(game, data, size, cores);
                d.Ask("scene");
                // --only is a comma-separated list of case-sensitive substrings: "level 1" picks
                // levels 11, 12, 15, 16 and 18, but not 5.
                foreach (var part in BusyPart.All.Where(p => only == null || only.Split(',').Any(p.Label.Contains)))
                {
                    string shot = shots == null ? null : Path.Combine(shots, $"{Slug(part.Label)}-{size}-{coreLabel}.png");
                    var r = Measure(d, part, seconds, shot);
                    md.AppendLine(Row(part.Label, coreLabel, r));
                    Console.Error.WriteLine(md.ToString().Split('\n')[^2]);
                }
            }
            finally
            {
                // The driver is disposed on leaving the try block, so the game has been told to
                // quit before its files go. The frame log lies beside the data folder and needs
                // its own delete.
                try { File.Delete(Path.Combine(data, "..", Path.GetFileName(data) + ".frames")); Directory.Delete(data, true); } catch (IOException) { }
            }
        }
        md.AppendLine();
        md.AppendLine($"Load average at the end {LoadAverage()}.");
        Console.Write(md);
        if (outFile != null) File.AppendAllText(outFile, md + "\n");
        return 0;
    }

    record struct Result(List<double> Frames, double Cpu, double Seconds, Memory Mem, string Note);

    static Result Measure(GameDriver d, BusyPart part, double seconds, string shot)
    {
        d.Load(part.Scene);
        // A part that does not show its sign within 90 seconds is measured all the same, and its
        // row is marked "(not reached)".
        var until = DateTime.UtcNow.AddSeconds(90);
        bool ready;
        while (!(ready = part.Ready(d)) && DateTime.UtcNow < until)
        {
            if (d.Active("UI_Next_Scene_Button")) d.Ask("click UI_Next_Scene_Button");
            Thread.Sleep(200);
        }
        var sw = Stopwatch.StartNew();
        // Frames logged up to here, from loading and story, are skipped when the log is read back.
        int mark = d.FramesLogged();
        double cpu0 = ProcStat.CpuSeconds(d.Pid);
        var mem = Memory.Of(d.Pid);
        bool shotTaken = shot == null;
        for (int k = 0; sw.Elapsed.TotalSeconds < seconds; k++)
        {
            part.Poke(d, k);
            Thread.Sleep(200);
            mem = Memory.Max(mem, Memory.Of(d.Pid));
            // Taken once, past 60% of the time (3.6 s of 6), when the pokes have had time to take
            // effect.
            if (!shotTaken && sw.Elapsed.TotalSeconds > seconds * 0.6) { d.Ask("screenshot " + shot); shotTaken = true; }
        }
        double cpu = (ProcStat.CpuSeconds(d.Pid) - cpu0) / sw.Elapsed.TotalSeconds * 100;
        return new Result(d.FramesSince(mark), cpu, sw.Elapsed.TotalSeconds, mem, ready ? "" : " (not reached)");
    }

    static Result Bare(string size, string cores, double seconds)
    {
        var log = Path.GetTempFileName();
        // Frame count "0" makes the bare window run until it is killed below. taskset execs its
        // command, so p.Id is the window's own process either way.
        var psi = new ProcessStartInfo(cores == null ? Environment.ProcessPath! : "taskset") { UseShellExecute = false, RedirectStandardError = true };
        if (cores != null) { psi.ArgumentList.Add("-c"); psi.ArgumentList.Add(cores); psi.ArgumentList.Add(Environment.ProcessPath!); }
        foreach (var a in new[] { typeof(BusyBench).Assembly.Location, "bare", "0", size }) psi.ArgumentList.Add(a);
        psi.Environment["PT_FRAME_LOG"] = log;
        using var p = Process.Start(psi)!;
        // Reading stderr, even to drop it, keeps the child from blocking on a full pipe.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        Thread.Sleep(2000);
        int mark = File.ReadAllLines(log).Length;
        double cpu0 = ProcStat.CpuSeconds(p.Id);
        var sw = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        double cpu = (ProcStat.CpuSeconds(p.Id) - cpu0) / sw.Elapsed.TotalSeconds * 100;
        // Must come before Kill, since /proc/PID goes with the process. This is a single sample,
        // not a maximum as in Measure.
        var mem = Memory.Of(p.Id);
        p.Kill();
        p.WaitForExit();
        var frames = File.ReadAllLines(log).Skip(mark).Where(l => l.Length > 0).Select(l => double.Parse(l, Inv)).ToList();
        File.Delete(log);
        return new Result(frames, cpu, sw.Elapsed.TotalSeconds, mem, "");
    }

    static string Row(string label, string cores, Result r)
    {
        var f = r.Frames.OrderBy(x => x).ToList();
        // Nearest rank: with 360 frames p50 is index 179 and p99 index 356. No frames gives 0.
        double P(double q) => f.Count == 0 ? 0 : f[Math.Min(f.Count - 1, (int)Math.Ceiling(q * f.Count) - 1)];
        // Percent times seconds times 10 is CPU milliseconds: 30% over 6 s is 1800 ms, or 5 ms
        // each for 360 frames.
        return string.Create(Inv, $"| {label}{r.Note} | {cores} | {P(0.5):0.0} | {P(0.99):0.0} | {f.Count} | {r.Cpu:0} | {(f.Count == 0 ? 0 : r.Cpu * 10 * r.Seconds / f.Count):0.0} | {r.Mem.Own:0} | {r.Mem.Pss:0} |");
    }

    /// <summary>
    /// The first two words are enough to tell the parts apart: "level 5 queue" becomes "level-5".
    /// </summary>
    static string Slug(string label) => string.Join("-", label.Split(' ').Take(2));

    /// <summary>
    /// Returns the word after the name, whatever it is, or null when the name is absent or comes
    /// last.
    /// </summary>
    internal static string Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    internal static string LoadAverage() => string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
}
