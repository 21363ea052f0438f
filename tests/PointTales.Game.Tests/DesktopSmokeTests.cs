using System.Diagnostics;
using System.Numerics;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;

namespace PointTales.Game.Tests;

/// <summary>
/// The real program, each run in its own process: in a window the menu draws a picture that
/// is not blank and a camera turned towards +x sees what lies there with the game's right and
/// up; headless it needs no display. Windowed checks report themselves skipped where no
/// display is (or the window cannot open).
/// </summary>
public sealed class DesktopSmokeTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pt-desktop-" + Guid.NewGuid().ToString("N"));

    public DesktopSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [SkippableFact]
    public void Menu_window_draws_thirty_frames_and_saves_a_real_picture()
    {
        Skip.IfNot(HasDisplay, "no DISPLAY: the window cannot open here");
        string shot = Path.Combine(_dir, "menu.png");
        var (code, _, stderr) = RunProgram(null, "--data-dir", Path.Combine(_dir, "data"), "--frames", "30", "--screenshot", shot);
        Skip.If(code == 3, "the window cannot open on this display: " + stderr);
        Assert.True(code == 0, $"exit code {code}; standard error:\n{stderr}");
        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        var img = Decode(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        Assert.True(DistinctColours(img) > 200, "the menu picture is nearly one colour");
        // The UI is kept in a picture of its own and laid over the view: the blue dressing
        // button must come out at its own place, bottom right, the right way up.
        int blue = 0, all = 0;
        for (int y = 615; y < 690; y++)
            for (int x = 1015; x < 1240; x++, all++)
            {
                int i = (y * img.Width + x) * 4;
                if (img.Rgba[i] < 90 && img.Rgba[i + 2] > 200 && img.Rgba[i + 1] > 130) blue++;
            }
        Assert.True(blue > all * 2 / 5, $"the dressing button is not at the bottom right ({blue} of {all} pixels blue)");
    }

    /// <summary>A click the automation driver injects into the real window lands, even though the
    /// window samples its own (idle) mouse every frame.</summary>
    [SkippableFact]
    public void Windowed_automation_click_opens_level_one()
    {
        Skip.IfNot(HasDisplay, "no DISPLAY: the window cannot open here");
        var (code, stdout, stderr) = RunProgramWithInput("step 0.3\nclick @level_Select_Buttons_Panel/1\nstep 1.5\nscene\nquit\n",
            null, "--automation", "--data-dir", Path.Combine(_dir, "data"));
        Skip.If(code == 3, "the window cannot open on this display: " + stderr);
        Assert.True(code == 0, $"exit code {code}; standard error:\n{stderr}");
        Assert.Contains("{\"ok\":true,\"scene\":\"1\"", stdout);
    }

    [Fact]
    public void A_second_game_on_a_held_folder_stops_with_one_line_and_the_first_writes_its_log_file()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, PreferenceStore.FileName), "[\"not a store\"]");
        using (DataFolderLock.TryTake(data, out _))
        {
            var (held, _, heldErr) = RunProgram(null, "--headless", "--frames", "1", "--data-dir", data);
            Assert.Equal(4, held);
            Assert.Contains("warn PointTales is already open: another game holds the data folder", heldErr);
            Assert.Single(heldErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.True(File.Exists(Path.Combine(data, PreferenceStore.FileName)));   // the other game's store is left alone
        }
        var (code, _, stderr) = RunProgram(null, "--headless", "--frames", "3", "--data-dir", data);
        Assert.True(code == 0, stderr);
        Assert.Contains("moved to", stderr);
        var file = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("moved to", file);
    }

    /// <summary>game.log is for a grown-up: each line with its time and level, and none of the
    /// game's own markers or the photo's coordinates, which the driver and standard error still get.</summary>
    [Fact]
    public void The_log_file_has_time_and_level_on_each_line_and_leaves_the_games_markers_to_standard_error()
    {
        var data = Path.Combine(_dir, "data");
        var script = "load 1\nstep 2\ncall UI_Subtitle.Change_Subtitle_Language\nstep 0.5\nload My_Character\n"
            + "set TakeScreenShot.takeScreenShot true\nstep 0.2\nlog\nquit\n";
        var (code, stdout, stderr) = RunProgramWithInput(script, psi => psi.Environment.Remove("DISPLAY"), "--headless", "--automation", "--data-dir", data);
        Assert.True(code == 0, stderr);
        Assert.Contains("\"Languge Has Changed\"", stdout);
        Assert.Contains("\"x\"", stdout);
        var lines = File.ReadAllLines(Path.Combine(data, LogFile.FileName));
        Assert.All(lines, l => Assert.Matches(@"^\d\d:\d\d:\d\d (info|warn) \S", l));
        Assert.DoesNotContain(lines, l => l.Contains("Languge") || l.EndsWith(" x") || l.Contains(" end (") || l.Contains(data));
        Assert.Contains(stderr.Split('\n'), l => l.TrimEnd().EndsWith("debug Languge Has Changed"));
    }

    [Fact]
    public void Headless_run_needs_no_display()
    {
        var (code, _, stderr) = RunProgram(psi => psi.Environment.Remove("DISPLAY"),
            "--headless", "--frames", "30", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, $"exit code {code}; standard error:\n{stderr}");
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--no-such-option")]
    public void Bad_options_exit_2_with_one_line_that_points_to_help(params string[] args)
    {
        var (code, _, stderr) = RunProgram(psi => psi.Environment.Remove("DISPLAY"), args);
        Assert.Equal(2, code);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("(see --help)", stderr);
    }

    /// <summary>The program's "orientation" check scene: a camera at the origin turned Euler
    /// (0, yaw, 0); at 90 it looks along +x with -z on its right. The red ball 5 ahead must sit
    /// in the middle, the blue one (ahead, up and right in the game's terms) up and to the right,
    /// and the green one behind the camera nowhere. 45 catches a z mirror the camera missed.</summary>
    /// <summary>While the menu animates and the pointer moves over its buttons, frames are drawn
    /// only where they changed; each such frame, drawn again whole, must come out the same.</summary>
    [SkippableFact]
    public void The_animated_menu_drawn_in_part_matches_every_frame_drawn_whole()
    {
        Skip.IfNot(HasDisplay, "no DISPLAY: the window cannot open here");
        var input = new System.Text.StringBuilder("step 1\n");
        for (int i = 0; i < 30; i++) input.Append($"move {300 + i * 25} {200 + (i % 5) * 90}\nstep 0.1\n");
        input.Append("quit\n");
        var (code, _, stderr) = RunProgramWithInput(input.ToString(), psi => psi.Environment["PT_DAMAGE"] = "check",
            "--automation", "--data-dir", Path.Combine(_dir, "data"));
        Skip.If(code == 3, "the window cannot open on this display: " + stderr);
        Assert.True(code == 0, $"exit code {code}; standard error:\n{stderr}");
        var lines = stderr.Split('\n').Where(l => l.StartsWith("[damage]")).ToList();
        Skip.If(lines.Count == 0, "this display draws every frame whole (not a software renderer that keeps its picture)");
        Assert.DoesNotContain(lines, l => l.Contains("differ"));
    }

    [SkippableTheory]
    [InlineData("90")]
    [InlineData("45")]
    [InlineData("-30")]
    public void Turned_camera_sees_ahead_with_the_games_right_and_up(string yaw)
    {
        Skip.IfNot(HasDisplay, "no DISPLAY: the window cannot open here");
        string shot = Path.Combine(_dir, "turn.png");
        var (code, _, stderr) = RunProgram(psi => { psi.Environment["PT_DEBUG_SCENE"] = "orientation"; psi.Environment["PT_DEBUG_YAW"] = yaw; },
            "--data-dir", Path.Combine(_dir, "data"), "--frames", "3", "--screenshot", shot);
        Skip.If(code == 3, "the window cannot open on this display: " + stderr);
        Assert.True(code == 0, $"exit code {code}; standard error:\n{stderr}");
        var img = Decode(shot);
        var red = Centroid(img, c => c.R > 0.5f && c.G < 0.3f && c.B < 0.3f, out int redCount);
        var blue = Centroid(img, c => c.B > 0.4f && c.R < 0.35f && c.G < 0.4f, out int blueCount);
        Centroid(img, c => c.G > 0.4f && c.R < 0.35f && c.B < 0.35f, out int greenCount);
        Assert.True(redCount > 1000 && blueCount > 100, $"balls not seen (red {redCount}, blue {blueCount} pixels)");
        Assert.InRange(red.X, img.Width * 0.45f, img.Width * 0.55f);
        Assert.InRange(red.Y, img.Height * 0.45f, img.Height * 0.55f);
        Assert.True(blue.X > img.Width * 0.6f, $"blue ball at x {blue.X}: the camera's right is drawn on the left");
        Assert.True(blue.Y < img.Height * 0.4f, $"blue ball at row {blue.Y}: +y is not up");
        Assert.True(greenCount < 20, $"{greenCount} green pixels: the camera sees what lies behind it");
    }

    static PointTales.Engine.Rendering.Image Decode(string path)
    {
        Assert.True(Png.TryDecode(File.ReadAllBytes(path), out var img, out var error), "unreadable PNG: " + error);
        return img;
    }

    static int DistinctColours(PointTales.Engine.Rendering.Image img)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < img.Rgba.Length; i += 4) seen.Add(img.Rgba[i] << 16 | img.Rgba[i + 1] << 8 | img.Rgba[i + 2]);
        return seen.Count;
    }

    static Vector2 Centroid(PointTales.Engine.Rendering.Image img, Func<Color, bool> match, out int count)
    {
        var sum = Vector2.Zero; count = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                if (match(img.GetPixel(x, y))) { sum += new Vector2(x, y); count++; }
        return count == 0 ? new Vector2(-1) : sum / count;
    }

    internal static (int code, string stdout, string stderr) RunProgram(Action<ProcessStartInfo> setup, params string[] args) =>
        RunProgramWithInput(null, setup, args);

    internal static (int code, string stdout, string stderr) RunProgramWithInput(string input, Action<ProcessStartInfo> setup, params string[] args)
    {
        string dll = ProgramPath();
        Assert.True(File.Exists(dll), "the game program is not built at " + dll);
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        setup?.Invoke(psi);
        using var p = Process.Start(psi)!;
        if (input != null) p.StandardInput.Write(input);
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); Assert.Fail("the program did not end within 120 s"); }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The built program: copied beside the tests, or in the desktop project's own output.</summary>
    internal static string ProgramPath()
    {
        string here = AppContext.BaseDirectory;
        if (File.Exists(Path.Combine(here, "PointTales.dll")) && File.Exists(Path.Combine(here, "PointTales.runtimeconfig.json")))
            return Path.Combine(here, "PointTales.dll");
        var root = new DirectoryInfo(here);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "PointTales.sln"))) root = root.Parent;
        string config = here.Contains("Release") ? "Release" : "Debug";
        return Path.Combine(root?.FullName ?? here, "src", "PointTales.Desktop", "bin", config, "net10.0", "PointTales.dll");
    }
}
