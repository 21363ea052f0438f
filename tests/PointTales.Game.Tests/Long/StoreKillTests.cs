using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Xunit.Abstractions;

namespace PointTales.Game.Tests;

/// <summary>
/// The real program writing its store as fast as the driver can ask, killed without warning
/// (SIGKILL) at a random moment, again and again on one data folder. After every kill the next
/// game starts on the folder as usual, finds a whole store holding every write it had answered
/// (never less, never a value it was not sent), keeps no temporary file and moves nothing aside.
/// </summary>
public sealed class StoreKillTests(ITestOutputHelper output) : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("pt-kill-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void Killed_in_a_storm_of_writes_the_store_keeps_every_answered_write_and_nothing_half_made()
    {
        int kills = LongRun.Pick(200, 1000);
        var random = new Random(24);
        int answered = 0, sent = 0, inFlight = 0;
        var clock = Stopwatch.StartNew();
        for (int k = 0; k < kills; k++)
        {
            int stored = OnDisk();
            Assert.True(stored >= answered && stored <= sent, $"kill {k}: the store holds write {stored}, answered {answered}, sent {sent}");
            Assert.Empty(Directory.GetFiles(_dir, "*.corrupt*", SearchOption.AllDirectories));
            (answered, sent) = (stored, stored);

            using var p = Start();
            var batch = new StringBuilder();
            for (int i = 1; i <= 300; i++)
                batch.Append(CultureInfo.InvariantCulture, $"setpref Count {stored + i}\nsetpref SCR{i % 18 + 1} {(stored + i) % 5}\n");
            p.StandardInput.Write(batch.ToString());
            p.StandardInput.Flush();
            sent = stored + 300;
            // The first answers show the game is writing; then it is killed some moment later.
            int wait = random.Next(1, 40), seen = 0;
            while (seen < wait && p.StandardOutput.ReadLine() is { } line)
                if (line.Contains("\"key\":\"Count\"", StringComparison.Ordinal)) answered = stored + ++seen;
            p.Kill();
            p.WaitForExit();
            inFlight += sent - answered;
        }
        int last = Started();
        Assert.True(last >= answered && last <= sent, $"the last game finds write {last}, answered {answered}, sent {sent}");
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt*", SearchOption.AllDirectories));
        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:0.0} s; {last} writes kept in the end, {inFlight} sent but unanswered when killed");
    }

    /// <summary>What the store file holds, read as it lies on the disk.</summary>
    int OnDisk()
    {
        // The one child's store, in their own folder.
        var file = Path.Combine(_dir, Children.ChildFolders.FolderName, "1", PointTales.Engine.Storage.PreferenceStore.FileName);
        if (!File.Exists(file)) return 0;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        return doc.RootElement.GetProperty("values").TryGetProperty("Count", out var v) ? v.GetInt32() : 0;
    }

    /// <summary>What a game started on the folder reads (it also removes what a cut-short save left behind).</summary>
    int Started()
    {
        using var p = Start();
        p.StandardInput.Write("pref Count\nquit\n");
        p.StandardInput.Close();
        var first = p.StandardOutput.ReadLine();
        Assert.True(p.WaitForExit(30_000), "the game did not end");
        Assert.NotNull(first);
        var value = JsonDocument.Parse(first).RootElement.GetProperty("value");
        return value.ValueKind == JsonValueKind.Number ? value.GetInt32() : 0;
    }

    Process Start()
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(DesktopSmokeTests.ProgramPath());
        foreach (var a in new[] { "--headless", "--automation", "--data-dir", _dir }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }
}
