/*
 * Launches the game and the bare window as child processes and turns their timings and /proc
 * counters into a Markdown table. Run checks the arguments and owns the temporary data folder,
 * while Measure takes the readings one after another and prints the result. The start-up figures
 * use fresh processes, each ended before the next begins; the menu, level and peak-memory figures
 * come from one game process steered through Driver, so its commands must keep their order.
 * Counters are read while a process is still alive, because its /proc entry goes away with it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace PointTales.Bench.Window;

/// <summary>
/// How the windowed game spends the machine, next to a bare raylib window in the same run:
/// first drawn frame, CPU in the first 10 s, the menu animating and at rest, Level 1 playing,
/// and the peak resident memory. CPU and memory come from /proc of each program's own process.
/// </summary>
static class WindowBench
{
    /// <summary>
    /// In seconds. The row labels spell out 10 s themselves, so a change here needs the same change
    /// there.
    /// </summary>
    const double Window = 10;
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        string game = null, outFile = null;
        // Stopping one short keeps args[i + 1] in range, so a flag given last without a value is
        // ignored.
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--game") game = args[i + 1];
            if (args[i] == "--out") outFile = args[i + 1];
        }
        if (game == null || Environment.GetEnvironmentVariable("DISPLAY") == null)
        {
            Console.Error.WriteLine("usage: PointTales.Bench window --game EXE [--out FILE] (needs DISPLAY)");
            return 2;
        }
        var data = Path.Combine(Path.GetTempPath(), "pt-window-bench-" + Guid.NewGuid().ToString("N"));
        // Measure disposes its Driver on the way out, so that game process has ended before the
        // folder is deleted. If the folder was never created, the DirectoryNotFoundException is an
        // IOException and is swallowed too.
        try { return Measure(game, data, outFile); }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    static int Measure(string game, string data, string outFile)
    {
        // When ProcessPath is the dotnet host, it takes the assembly path for itself and
        // Program.cs sees "bare" as its first argument.
        var bare = new[] { Environment.ProcessPath, typeof(WindowBench).Assembly.Location, "bare" };
        var gameCmd = new[] { game, "--data-dir", data };
        // A data folder from an earlier run, as a returning child has.
        Run(gameCmd.Append("--frames").Append("30").ToArray(), timing: false).WaitForExit();

        string load0 = LoadAverage();
        // Goals are only printed: no figure is compared with them, and a missed goal does not
        // change the exit code.
        var rows = new List<(string what, string game, string bare, string goal)>();
        var gFirst = FirstFrame(gameCmd.Append("--frames").Append("1").ToArray());
        var bFirst = FirstFrame(bare.Append("1").ToArray());
        rows.Add(("first drawn frame (median of 5)", $"{gFirst:0.00} s", $"{bFirst:0.00} s", "< 0.5 s"));
        double gStart = CpuFirstSeconds(gameCmd, out var buildLines), bStart = CpuFirstSeconds(bare, out _);
        rows.Add(("CPU in the first 10 s", $"{gStart:0.0} CPU-s", $"{bStart:0.0} CPU-s", "< 5 CPU-s"));

        var b = Run(bare, timing: false);
        Thread.Sleep(2000);
        double bSteady = CpuPercent(b.Id, Window, null);
        double bPeak = ProcStat.PeakMiB(b.Id);
        Stop(b);

        using var driver = new Driver(gameCmd.Append("--automation").ToArray());
        // Ask blocks until the game replies, so this waits out its start-up before the settling
        // pause begins.
        driver.Ask("scene");
        Thread.Sleep(1500);
        int k = 0;
        // x steps through 40, 43, ... 97 and back to 40, so each poke puts the pointer somewhere
        // new and the menu keeps getting input.
        double animated = CpuPercent(driver.Pid, Window, () => driver.Ask($"move {40 + (k++ % 20) * 3} 40"));
        Thread.Sleep(25_000); // the menu's ambient motion comes to rest about 20 s after the last input
        double rested = CpuPercent(driver.Pid, Window, null);
        rows.Add(("the menu animating (pointer moving), 10 s", $"{animated:0.0} %", $"{bSteady:0.0} %", "<= 2 x bare"));
        rows.Add(("the menu left alone, rested, 10 s", $"{rested:0.0} %", "", "< 2 %"));
        driver.Ask("load 1");
        Thread.Sleep(1000);
        double level = CpuPercent(driver.Pid, Window, null);
        rows.Add(("Level 1 playing, 10 s", $"{level:0.0} %", "", ""));
        foreach (var scene in new[] { "My_Character", "Character_Creator" }) { driver.Ask("load " + scene); Thread.Sleep(2000); }
        // VmHWM is a high-water mark for the life of the process, so one reading after the last
        // scene covers all the scenes visited before it.
        double gPeak = ProcStat.PeakMiB(driver.Pid);
        rows.Add(("peak resident memory (menu, Level 1, dressing, creator)", $"{gPeak:0} MiB", $"{bPeak:0} MiB", "< 160 MiB"));
        driver.Ask("quit");

        var md = new StringBuilder();
        md.AppendLine($"Windowed, {Environment.GetEnvironmentVariable("DISPLAY")}, 1280 x 720, {Environment.ProcessorCount} cores, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC. CPU in % of one core.");
        md.AppendLine($"Load average (1, 5, 15 min) at the start {load0}, at the end {LoadAverage()}: a busy machine inflates the software renderer's figures.");
        md.AppendLine();
        md.AppendLine("| | the game | bare raylib window | goal |");
        md.AppendLine("|---|---|---|---|");
        foreach (var r in rows) md.AppendLine($"| {r.what} | {r.game} | {r.bare} | {r.goal} |");
        foreach (var l in buildLines.Concat(driver.Errors.Where(IsBuildLine)).Distinct()) md.AppendLine().Append("    ").Append(l.Trim());
        md.AppendLine();
        Console.Write(md);
        if (outFile != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outFile))!);
            File.WriteAllText(outFile, md.ToString());
        }
        return 0;
    }

    /// <summary>
    /// For example, "0.52 0.40 0.31 2/345 6789" becomes "0.52 0.40 0.31".
    /// </summary>
    static string LoadAverage() => string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));

    static bool IsBuildLine(string l) => l.Contains(" to build");

    static Process Run(string[] cmd, bool timing, bool redirectIn = false)
    {
        // Redirecting streams and setting a variable for the child both need UseShellExecute off;
        // ArgumentList keeps a path with spaces as one argument.
        var psi = new ProcessStartInfo(cmd[0]) { RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = redirectIn, UseShellExecute = false };
        foreach (var a in cmd.Skip(1)) psi.ArgumentList.Add(a);
        if (timing) psi.Environment["PT_TIMING"] = "1";
        return Process.Start(psi)!;
    }

    static void Stop(Process p)
    {
        try { if (!p.HasExited) p.Kill(); } catch (InvalidOperationException) { }
        // Waiting after the kill keeps a dying process from sharing the CPU with the next
        // measurement.
        p.WaitForExit();
    }

    static double FirstFrame(string[] cmd)
    {
        var times = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var p = Run(cmd, timing: true);
            // Reading to the end before waiting keeps the child from blocking on a full stderr
            // pipe.
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            var line = err.Split('\n').FirstOrDefault(l => l.StartsWith("[timing] first frame "));
            if (line == null) throw new InvalidOperationException("no timing line from " + cmd[0] + ":\n" + err);
            // "[timing] first frame 0.312 s" splits at spaces into five parts, and index 3 is the
            // number.
            times.Add(double.Parse(line.Split(' ')[3], Inv));
        }
        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>CPU-seconds from process start until 10 s after it.</summary>
    static double CpuFirstSeconds(string[] cmd, out List<string> errLines)
    {
        var p = Run(cmd, timing: false);
        var lines = new List<string>();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        p.BeginErrorReadLine();
        // The output is thrown away, but it must be read or a full pipe could stall the process
        // being measured.
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        var started = p.StartTime;
        // Counts from the process's own start: if 300 ms have already passed, it sleeps 9700 ms.
        // The counter starts at zero with the process, so no earlier reading is subtracted.
        Thread.Sleep(Math.Max(0, (int)(Window * 1000 - (DateTime.Now - started).TotalMilliseconds)));
        double cpu = ProcStat.CpuSeconds(p.Id);
        Stop(p);
        lock (lines) errLines = lines.Where(IsBuildLine).ToList();
        return cpu;
    }

    /// <summary>CPU of a process over a stretch of wall time, in % of one core; <paramref name="poke"/>
    /// runs every quarter second meanwhile.</summary>
    static double CpuPercent(int pid, double seconds, Action poke)
    {
        var sw = Stopwatch.StartNew();
        double c0 = ProcStat.CpuSeconds(pid);
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            poke?.Invoke();
            Thread.Sleep(250);
        }
        // Dividing by the time really elapsed absorbs the last sleep and slow pokes running past
        // the limit. 1.5 CPU-seconds over 10 s give 15 %; several busy threads can exceed 100 %.
        return (ProcStat.CpuSeconds(pid) - c0) / sw.Elapsed.TotalSeconds * 100;
    }

    /// <summary>The game with its automation driver on a pipe.</summary>
    sealed class Driver : IDisposable
    {
        readonly Process _p;
        public readonly List<string> Errors = new();
        public int Pid => _p.Id;

        public Driver(string[] cmd)
        {
            _p = Run(cmd, timing: false, redirectIn: true);
            _p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (Errors) Errors.Add(e.Data); };
            _p.BeginErrorReadLine();
        }

        /// <summary>
        /// Relies on one reply line per command: an extra line on the game's stdout would be taken
        /// as the answer to the next command.
        /// </summary>
        public string Ask(string command)
        {
            _p.StandardInput.WriteLine(command);
            _p.StandardInput.Flush();
            return _p.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the game ended at: " + command);
        }

        public void Dispose() => Stop(_p);
    }
}
