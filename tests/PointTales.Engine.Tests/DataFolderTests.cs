/*
 * Exercises the folder lock, the capped log file and the in-memory log. The lock and log file
 * tests work on real files under the path in _dir, which differs for each test because xUnit makes
 * a new instance of the class per test and disposes it afterwards. The other two tests touch no
 * disk: they attach a sink to a Log and compare what arrives there with what was written.
 */
using PointTales.Engine.Core;
using PointTales.Engine.Storage;

namespace PointTales.Engine.Tests;

/// <summary>The data folder's lock and log file.</summary>
public class DataFolderTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, so the code under test meets a folder that does not exist yet.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pt-folder-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The tests that never touch the disk leave no folder, and the DirectoryNotFoundException from
    /// deleting it is an IOException, so it is swallowed too.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void A_folder_is_locked_by_one_game_at_a_time_until_it_lets_go()
    {
        var first = DataFolderLock.TryTake(_dir, out bool held);
        Assert.NotNull(first);
        Assert.False(held);
        // The refusal comes while first is still undisposed, even within one process; held tells
        // that the folder was in use.
        Assert.Null(DataFolderLock.TryTake(_dir, out held));
        Assert.True(held);
        first.Dispose();
        using var again = DataFolderLock.TryTake(_dir, out held);
        Assert.NotNull(again);
        Assert.False(held);
    }

    [Fact]
    public void The_log_file_keeps_this_run_and_the_one_before_and_stays_small()
    {
        // Three runs are the fewest that show a log being dropped: run 2 moves to the ".1" file
        // and run 1 disappears. The using closes each file before the next run opens it.
        for (int run = 1; run <= 3; run++)
        {
            using var file = LogFile.Open(_dir, out var error);
            Assert.Null(error);
            file.Write("run " + run);
            // These lines add up to over 600,000 characters, enough to push the last run past the
            // cap and bring out the closing note checked below.
            if (run == 3) for (int i = 0; i < 20000; i++) file.Write("a line that repeats itself " + i);
        }
        var now = File.ReadAllText(Path.Combine(_dir, LogFile.FileName));
        var before = File.ReadAllText(Path.Combine(_dir, LogFile.FileName + ".1"));
        Assert.Contains("run 3", now);
        Assert.Contains("run 2", before);
        Assert.DoesNotContain("run 1", now + before);
        Assert.InRange(new FileInfo(Path.Combine(_dir, LogFile.FileName)).Length, 1, LogFile.MaxBytes + 200);
        Assert.EndsWith("not kept here)\n", now);
    }

    [Fact]
    public void A_sink_attached_late_still_gets_the_lines_from_the_start_of_the_run()
    {
        var log = new Log();
        log.Info("Preferences file was unreadable; it was moved aside.");
        var seen = new List<string>();
        // Setting the sink replays the line logged before it, so the old line arrives ahead of
        // "later".
        log.Sink = l => seen.Add(l.Text);
        log.Info("later");
        Assert.Equal(new[] { "Preferences file was unreadable; it was moved aside.", "later" }, seen);
    }

    [Fact]
    public void A_line_carries_its_time_and_level_and_stays_one_line()
    {
        var log = new Log();
        var seen = new List<LogLine>();
        log.Sink = seen.Add;
        // A run of control characters and blanks becomes one space: "bad\0\0 chunk" turns into
        // "bad chunk", and the line break before "at" into a single space.
        log.Warning("Photo cannot be shown (bad\0\0 chunk\r\nat byte 33)");
        log.Debug("Languge Has Changed");
        log.Info("House ad panel shown.");
        Assert.Equal(new[] { "Photo cannot be shown (bad chunk at byte 33)", "Languge Has Changed", "House ad panel shown." }, log.Lines);
        Assert.Equal(new[] { LogLevel.Warn, LogLevel.Debug, LogLevel.Info }, seen.Select(l => l.Level));
        Assert.Matches(@"^\d\d:\d\d:\d\d warn Photo cannot be shown \(bad chunk at byte 33\)$", seen[0].ToString());
        Assert.Matches(@"^\d\d:\d\d:\d\d debug Languge Has Changed$", seen[1].ToString());
    }
}
