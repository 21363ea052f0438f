namespace PointTales.Bench.Window;

/// <summary>A process's own memory (anonymous resident pages: C heap, managed heap, stacks) and
/// its proportional size (Pss), from /proc/PID/smaps_rollup, in MiB.</summary>
readonly record struct Memory(double Own, double Pss)
{
    public static Memory Of(int pid)
    {
        double own = 0, pss = 0;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps_rollup"))
            {
                if (line.StartsWith("Anonymous:")) own = KiB(line) / 1024.0;
                else if (line.StartsWith("Pss:")) pss = KiB(line) / 1024.0;
            }
        }
        catch (IOException) { }
        return new Memory(own, pss);
    }

    static long KiB(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);

    public static Memory Max(Memory a, Memory b) => new(Math.Max(a.Own, b.Own), Math.Max(a.Pss, b.Pss));
}
