/*
 * Starts the real game as a child process in automation mode and asks the X tools which icons its
 * window carries. The first command's answer shows that the window is up; only then is the window
 * tree searched for an id, and that id's icon property read in full. The game's data folder is
 * unique to the test instance and is deleted in Dispose, after the finally block has ended the
 * game.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using PointTales.Game.Art;

namespace PointTales.Game.Tests;

/// <summary>The game's window carries its icon at every painted size, as the window system sees
/// it (the _NET_WM_ICON property). Skipped where there is no display or no xprop to ask.</summary>
public sealed class WindowIconTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pt-icon-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped test may never have created the folder; the resulting
        // DirectoryNotFoundException is an IOException, so it is swallowed here.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_window_shows_the_icon_in_every_size()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no DISPLAY: the window cannot open here");
        Skip.IfNot(File.Exists("/usr/bin/xprop") && File.Exists("/usr/bin/xwininfo"), "no xprop or xwininfo to ask the window system");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in new[] { DesktopSmokeTests.ProgramPath(), "--automation", "--data-dir", _dir }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        // Drained in the background, since a full stderr pipe would block the game before it
        // answers.
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            // Once the driver answers, the window is open.
            game.StandardInput.WriteLine("scene");
            game.StandardInput.Flush();
            string answer = game.StandardOutput.ReadLine();
            // A null answer means stdout closed. Only exit code 3 skips; any other ending fails
            // the next assertion.
            Skip.If(answer == null && game.WaitForExit(10_000) && game.ExitCode == 3, "the window cannot open on this display");
            Assert.StartsWith("{\"ok\":true", answer);

            string tree = Tool("/usr/bin/xwininfo", "-root", "-tree");
            // Titles can match several windows, so xprop runs on each in turn until one reports an
            // icon.
            var id = Regex.Matches(tree, "(0x[0-9a-f]+) \"PointTales\"").Select(m => m.Groups[1].Value)
                .FirstOrDefault(w => Tool("/usr/bin/xprop", "-id", w, "_NET_WM_ICON").Contains("Icon ("));
            Assert.True(id != null, "no PointTales window carries an icon:\n" + tree);
            // Without a large -len, xprop cuts the property short and later sizes would be
            // missing.
            string icons = Tool("/usr/bin/xprop", "-len", "100000000", "-id", id, "_NET_WM_ICON");
            foreach (int size in AppIcon.Sizes) Assert.Contains($"Icon ({size} x {size})", icons);
        }
        finally
        {
            // Writing to a game that has already exited throws IOException, which must not hide
            // the test's own result.
            try { game.StandardInput.WriteLine("quit"); game.StandardInput.Close(); } catch (IOException) { }
            if (!game.WaitForExit(20_000)) game.Kill(true);
        }
    }

    static string Tool(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are read while the tool runs; waiting first could deadlock on long output.
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        p.WaitForExit(20_000);
        return output.Result;
    }
}
