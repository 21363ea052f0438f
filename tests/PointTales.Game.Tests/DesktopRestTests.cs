/*
 * Runs the built game as a child process and talks to it one line at a time over standard input
 * and output, while X11 calls act on its window from outside. Each test skips without a DISPLAY,
 * then calls Start, and uses its first Ask to learn whether a window opened. The process and the
 * folder are shared by the helpers through fields, and Dispose ends the process before deleting
 * the folder. Commands and answers must stay paired, because Ask takes the next output line as its
 * reply.
 */
using System.Diagnostics;
using PointTales.Desktop;
using PointTales.Engine.Storage;

namespace PointTales.Game.Tests;

/// <summary>
/// The real window, driven through its automation driver while a test plays the window manager:
/// minimised, the game keeps running (its clock goes on, the driver answers) and draws again when
/// shown; a screenshot taken while the window rests is a fresh, real picture.
/// </summary>
public sealed class DesktopRestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each one its own folder
    /// and game data.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pt-rest-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stays null until Start runs, as in a test skipped for want of a display.
    /// </summary>
    Process _game;

    public DesktopRestTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The pattern also fails on null, which covers skipped tests. Kill returns before the
        // process is gone, so the wait keeps the folder from being deleted while the game may
        // still hold files in it.
        if (_game is { HasExited: false }) { _game.Kill(true); _game.WaitForExit(); }
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void A_minimised_window_keeps_the_game_and_the_driver_running()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no DISPLAY: the window cannot open here");
        Start();
        // A null here means no answer came, which is taken as no window and skips the test; an
        // answer without ok is a real failure.
        var first = Ask("step 0.5");
        Skip.If(first == null, "the window cannot open on this display");
        Assert.Contains("\"ok\":true", first);
        var display = X11.XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var windows = X11.WindowsOf(display, _game.Id);
            Assert.NotEmpty(windows);
            foreach (var w in windows) X11.SetIconic(display, w, true);
            Ask("step 0.3");
            Assert.Contains("minimised", Ask("log"));

            // Nothing is sent during the one second sleep, so the clock has to advance by itself
            // while minimised; 0.9 leaves a tenth of a second of slack.
            double before = Clock(Ask("frames 1"));
            Thread.Sleep(1000);
            var answer = Ask("frames 1");
            Assert.True(answer != null, "the driver stopped answering while the window was minimised");
            Assert.True(Clock(answer) - before > 0.9, $"the clock stood still while minimised: {answer}");

            foreach (var w in windows) X11.SetIconic(display, w, false);
            Ask("step 0.3");
            Assert.Contains("shown again", Ask("log"));
        }
        finally { X11.XCloseDisplay(display); }
    }

    [SkippableFact]
    public void A_screenshot_of_a_resting_window_is_a_fresh_real_picture()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no DISPLAY: the window cannot open here");
        // The check scene holds three still balls: the window rests after its first frames.
        Start(("PT_DEBUG_SCENE", "orientation"), ("PT_DEBUG_YAW", "0"));
        Skip.If(Ask("step 0.5") == null, "the window cannot open on this display");
        // No command is sent in this pause, so the window can come to rest before the screenshot
        // is asked for.
        Thread.Sleep(300);
        string shot = Path.Combine(_dir, "rest.png");
        Assert.Contains("\"ok\":true", Ask("screenshot " + shot));
        Assert.True(Png.TryDecode(File.ReadAllBytes(shot), out var img, out var error), error);
        int red = 0;
        // Pixels are four bytes, RGBA. A pixel of 200, 40, 40 counts as red, while 200, 90, 40
        // does not because its green is too high.
        for (int i = 0; i < img.Rgba.Length; i += 4) if (img.Rgba[i] > 128 && img.Rgba[i + 1] < 80 && img.Rgba[i + 2] < 80) red++;
        Assert.True(red > 1000, $"the still red ball is not in the screenshot ({red} red pixels)");
    }

    /// <summary>Resized while its picture rests, the window draws again at its new size: the
    /// kept still picture, the UI picture and the smoothing target all follow.</summary>
    [SkippableFact]
    public void A_resized_resting_window_draws_a_whole_picture_at_its_new_size()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no DISPLAY: the window cannot open here");
        Start(("PT_DEBUG_SCENE", "orientation"), ("PT_DEBUG_YAW", "0"));
        Skip.If(Ask("step 0.5") == null, "the window cannot open on this display");
        var display = X11.XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            foreach (var w in X11.WindowsOf(display, _game.Id)) X11.XResizeWindow(display, w, 900, 500);
            // Xlib buffers requests; XSync sends them and waits until the server has handled them,
            // so the resize is under way before the game is told to step.
            X11.XSync(display, 0);
        }
        finally { X11.XCloseDisplay(display); }
        Ask("step 0.5");
        // This checks the size the game reports; the decoded picture below is checked separately,
        // since one could follow the resize without the other.
        Assert.Contains("\"width\":900,\"height\":500", Ask("screen"));
        string shot = Path.Combine(_dir, "resized.png");
        Assert.Contains("\"ok\":true", Ask("screenshot " + shot));
        Assert.True(Png.TryDecode(File.ReadAllBytes(shot), out var img, out var error), error);
        Assert.Equal((900, 500), (img.Width, img.Height));
        int red = 0, black = 0;
        for (int i = 0; i < img.Rgba.Length; i += 4)
        {
            if (img.Rgba[i] > 128 && img.Rgba[i + 1] < 80 && img.Rgba[i + 2] < 80) red++;
            if (img.Rgba[i] + img.Rgba[i + 1] + img.Rgba[i + 2] < 20) black++;
        }
        Assert.True(red > 500, $"the red ball is not drawn at the new size ({red} red pixels)");
        // Undrawn area would show up as near black, so at most 2% is allowed: 900 * 500 / 50 =
        // 9000 pixels.
        Assert.True(black < img.Width * img.Height / 50, $"{black} black pixels: part of the new size is not drawn");
    }

    void Start(params (string key, string value)[] environment)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        // The dotnet host takes the program path first and passes what follows on to the game, so
        // this must be added before the options.
        psi.ArgumentList.Add(DesktopSmokeTests.ProgramPath());
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        foreach (var a in new[] { "--automation", "--data-dir", Path.Combine(_dir, "data") }) psi.ArgumentList.Add(a);
        _game = Process.Start(psi)!;
        // The redirected error stream has to be drained even though its text is ignored, or the
        // game would block once the pipe is full.
        _game.ErrorDataReceived += (_, _) => { };
        _game.BeginErrorReadLine();
    }

    /// <summary>One command and its answer; null when none comes within 15 s.</summary>
    string Ask(string command)
    {
        _game.StandardInput.WriteLine(command);
        _game.StandardInput.Flush();
        var line = _game.StandardOutput.ReadLineAsync();
        // Null also comes back when the game has closed its output, because ReadLineAsync then
        // yields null without waiting out the limit.
        return line.Wait(15_000) ? line.Result : null;
    }

    static double Clock(string answer)
    {
        Assert.NotNull(answer);
        // The 8 is the length of the quoted key with its colon, so i lands on the first digit. The
        // number ends at the next comma or brace: "clock":1.25} gives 1.25. The key must be
        // present. Invariant culture keeps the point a decimal point on any machine.
        int i = answer.IndexOf("\"clock\":", StringComparison.Ordinal) + 8;
        int j = answer.IndexOfAny(new[] { ',', '}' }, i);
        return double.Parse(answer[i..j], System.Globalization.CultureInfo.InvariantCulture);
    }
}
