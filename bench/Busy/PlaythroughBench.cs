using System.Diagnostics;
using System.Globalization;
using System.Text;
using PointTales.Bench.Window;

namespace PointTales.Bench.Busy;

/// <summary>
/// The memory curve of the whole game in the window: the menu, the dressing screen and the
/// creator, and every level in turn, each played through its busiest part (as in the busy-part
/// bench: the story's next-step button pressed while it talks, then the part's own taps and
/// drags) and on for a while after it. Own memory (anonymous resident) and Pss are sampled
/// every half second; the table gives each scene's most and where the whole run peaked.
///   PointTales.Bench playthrough --game EXE [--size WxH] [--seconds S] [--out FILE]
/// </summary>
static class PlaythroughBench
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        string game = BusyBench.Arg(args, "--game"), size = BusyBench.Arg(args, "--size") ?? "1280x720", outFile = BusyBench.Arg(args, "--out");
        double seconds = double.Parse(BusyBench.Arg(args, "--seconds") ?? "12", Inv);
        if (game == null || Environment.GetEnvironmentVariable("DISPLAY") == null)
        {
            Console.Error.WriteLine("usage: PointTales.Bench playthrough --game EXE [--size WxH] [--seconds S] [--out FILE] (needs DISPLAY)");
            return 2;
        }
        var data = Path.Combine(Path.GetTempPath(), "pt-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var rows = new List<(string scene, Memory most, Memory end)>();
        var curve = new StringBuilder();
        var clock = Stopwatch.StartNew();
        try
        {
            using var d = new GameDriver(game, data, size, null);
            d.Ask("scene");
            var scenes = new List<string> { "Main_Menu", "My_Character", "Character_Creator" };
            for (int n = 1; n <= 18; n++) scenes.Add(n.ToString(Inv));
            scenes.Add("Main_Menu");
            foreach (var scene in scenes)
            {
                var part = BusyPart.All.FirstOrDefault(p => p.Scene == scene);
                d.Load(scene);
                var most = Memory.Of(d.Pid);
                var until = clock.Elapsed.TotalSeconds + seconds + (part != null && part.Scene.Length <= 2 ? 20 : 0);
                bool ready = part == null;
                for (int k = 0; clock.Elapsed.TotalSeconds < until; k++)
                {
                    if (!ready && part.Ready(d)) { ready = true; until = clock.Elapsed.TotalSeconds + seconds; }
                    if (ready) part?.Poke(d, k);
                    else if (d.Active("UI_Next_Scene_Button")) d.Ask("click UI_Next_Scene_Button");
                    Thread.Sleep(250);
                    if (k % 2 == 0)
                    {
                        var m = Memory.Of(d.Pid);
                        most = Memory.Max(most, m);
                        curve.AppendLine(string.Create(Inv, $"{clock.Elapsed.TotalSeconds:0.0} {scene} {m.Own:0.0} {m.Pss:0.0}"));
                    }
                }
                rows.Add((scene, most, Memory.Of(d.Pid)));
                Console.Error.WriteLine(string.Create(Inv, $"{scene}: most own {most.Own:0} MiB, Pss {most.Pss:0} MiB"));
            }
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }

        var peak = rows.MaxBy(r => r.most.Own);
        var peakPss = rows.MaxBy(r => r.most.Pss);
        var md = new StringBuilder();
        md.AppendLine($"Play-through in the window, {size}, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, load average {BusyBench.LoadAverage()} at the end.");
        md.AppendLine(string.Create(Inv, $"Peak own memory {peak.most.Own:0} MiB (in {peak.scene}), peak Pss {peakPss.most.Pss:0} MiB (in {peakPss.scene}). Goals: own <= 80 MiB, menu <= 60, Pss <= 110."));
        md.AppendLine();
        md.AppendLine("| scene | most own (MiB) | own at its end | most Pss (MiB) |");
        md.AppendLine("|---|---|---|---|");
        foreach (var r in rows) md.AppendLine(string.Create(Inv, $"| {r.scene} | {r.most.Own:0} | {r.end.Own:0} | {r.most.Pss:0} |"));
        Console.Write(md);
        if (outFile != null)
        {
            File.WriteAllText(outFile, md.ToString());
            File.WriteAllText(Path.ChangeExtension(outFile, ".curve.txt"), "# seconds scene own-MiB Pss-MiB\n" + curve);
        }
        return 0;
    }
}
