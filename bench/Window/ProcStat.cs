namespace PointTales.Bench.Window;

/// <summary>CPU time and memory of a running process, read from /proc (Linux).</summary>
static class ProcStat
{
    static readonly double Tick = 100.0; // USER_HZ on Linux

    /// <summary>User plus system CPU seconds of all the process's threads so far.</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name is in parentheses and may hold spaces: fields are counted after it.
        var rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // rest[0] is field 3 (state); utime is field 14, stime field 15.
        return (long.Parse(rest[11]) + long.Parse(rest[12])) / Tick;
    }

    /// <summary>Peak resident memory in MiB (VmHWM).</summary>
    public static double PeakMiB(int pid) => StatusKiB(pid, "VmHWM:") / 1024.0;

    static long StatusKiB(int pid, string key)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith(key))
                return long.Parse(line[key.Length..].Trim().Split(' ')[0]);
        return 0;
    }
}
