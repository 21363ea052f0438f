using System.Diagnostics;

namespace PointTales.Game.Tests;

/// <summary>
/// The package a school gets: tools/package makes the Linux one, it is unpacked in a fresh
/// temporary folder and started from there with a bare environment (no .NET on PATH, no
/// DOTNET_ROOT), so a file the program needs but the package lacks is caught here and not in a
/// classroom. Skipped, with the tool's reason, where publishing is impossible (no runtime for
/// Linux can be had, or no bash to run the tool).
/// </summary>
public sealed class PackageTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pt-package-" + Guid.NewGuid().ToString("N"));

    public PackageTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_unpacked_linux_package_runs_on_its_own_and_carries_its_papers()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/bin/bash"), "the package tool is a bash script for Linux");
        string repo = OptionsTests.RepoRoot(), outDir = Path.Combine(_dir, "out");
        var (code, output) = Run(Path.Combine(repo, "tools", "package"), repo, clean: false, "--only", "linux-x64", outDir);
        Skip.If(code == 3, "publishing is impossible here: " + output.Trim());
        Assert.True(code == 0, "tools/package failed:\n" + output);

        string name = $"PointTales-{GameVersion.Text}-linux-x64";
        string archive = Path.Combine(outDir, name + ".tar.gz");
        Assert.True(File.Exists(archive), "no archive named with the version: " + archive);
        string fresh = Path.Combine(_dir, "fresh");
        Directory.CreateDirectory(fresh);
        var (untar, untarOut) = Run("/bin/tar", fresh, clean: false, "-xzf", archive);
        Assert.True(untar == 0, untarOut);

        string root = Path.Combine(fresh, name);
        foreach (var paper in new[] { "LICENSE", "THIRD-PARTY.md", "THIRD-PARTY-DOTNET.TXT", "READ-ME-FIRST.txt", "pointtales.desktop",
                     "add-to-menu.sh", "content/fonts/OFL.txt", "icons/hicolor/48x48/apps/pointtales.png", "icons/hicolor/256x256/apps/pointtales.png" })
            Assert.True(File.Exists(Path.Combine(root, paper)), "the package lacks " + paper);
        Assert.Contains("Exec=PointTales", File.ReadAllText(Path.Combine(root, "pointtales.desktop")));
        Assert.Contains(GameVersion.Text, File.ReadAllText(Path.Combine(root, "READ-ME-FIRST.txt")));

        string program = Path.Combine(root, "PointTales");
        var (v, version) = Run(program, fresh, clean: true, "--version");
        Assert.True(v == 0, version);
        Assert.Equal("PointTales " + GameVersion.Text, version.Trim());

        string data = Path.Combine(_dir, "data");
        var (run, log) = Run(program, fresh, clean: true, "--headless", "--frames", "30", "--data-dir", data);
        Assert.True(run == 0, "the packaged game did not run:\n" + log);
        var first = File.ReadLines(Path.Combine(data, "game.log")).First();
        Assert.Matches($@"^\d\d:\d\d:\d\d info PointTales {System.Text.RegularExpressions.Regex.Escape(GameVersion.Text)} started on ", first);
        Assert.DoesNotContain("is not baked", log);   // every picture came with it
    }

    /// <summary>Runs a program; <paramref name="clean"/> gives it only a bare PATH (an empty
    /// folder), HOME and TMPDIR, as on a computer without .NET.</summary>
    (int code, string output) Run(string file, string workDir, bool clean, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { WorkingDirectory = workDir, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (clean)
        {
            string bare = Path.Combine(_dir, "no-programs");
            Directory.CreateDirectory(bare);
            psi.Environment.Clear();
            psi.Environment["PATH"] = bare;
            psi.Environment["HOME"] = _dir;
            psi.Environment["TMPDIR"] = _dir;
        }
        else
        {
            // The test host's own build settings would steer the package's build.
            foreach (var key in psi.Environment.Keys.Where(k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)
                         || k.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase)).ToList())
                psi.Environment.Remove(key);
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000)) { p.Kill(true); Assert.Fail(file + " did not end within 300 s"); }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
