/*
 * Turns the command line into plain fields that GameApp and HeadlessHost read. Parse walks the
 * arguments once from left to right; a bad number, size or unknown option adds a line to Errors
 * instead of throwing, and reading goes on, so the caller has to look at Errors itself.
 */
using System.Globalization;

namespace PointTales.Game;

/// <summary>Command-line options of the game.</summary>
public sealed class GameOptions
{
    /// <summary>
    /// Null makes GameApp.CreateSession use the preference store's default folder.
    /// </summary>
    public string DataDir;
    /// <summary>
    /// Not checked by Parse: CreateSession writes the language preference for these two values and
    /// otherwise leaves the stored one alone.
    /// </summary>
    public string Language;          // "tr" or "en"
    public bool Fullscreen;
    public bool Kiosk;
    /// <summary>
    /// Null starts the main menu.
    /// </summary>
    public int? Level;
    public bool Headless;
    public bool Automation;
    public int? Seed;
    public float Dt = 1f / 60f;
    public int Width = 1280, Height = 720;
    public bool NoAds;
    public string Shots;             // shot gallery: level whose camera poses to render
    public string ShotsOut;
    public int? Frames;              // stop after this many frames (smoke tests)
    public string Screenshot;        // save a screenshot at the end of --frames
    public List<string> Errors = new();

    public static GameOptions Parse(string[] args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves i on as well, so the loop does not read the value as an option. Gives null
            // when nothing follows.
            string Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--data-dir": o.DataDir = Next(); break;
                case "--lang": o.Language = Next(); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--kiosk": o.Kiosk = true; o.Fullscreen = true; break;
                case "--level": o.Level = Int(Next(), o, a); break;
                case "--headless": o.Headless = true; break;
                case "--automation": o.Automation = true; break;
                case "--seed": o.Seed = Int(Next(), o, a); break;
                case "--dt":
                    // Zero is refused because HeadlessHost.Run divides by the frame time; 1 is
                    // still accepted. The invariant culture reads "0.02" alike on every system. On
                    // failure Dt keeps its earlier value.
                    if (float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) && dt > 0 && dt <= 1) o.Dt = dt;
                    else o.Errors.Add("--dt needs seconds between 0 and 1");
                    break;
                case "--size":
                    // "1920x1080" splits into two parts. A missing value, a capital X or a part
                    // that is not above zero adds an error, and width and height both stay as they
                    // were.
                    var s = Next()?.Split('x');
                    if (s is { Length: 2 } && int.TryParse(s[0], out int w) && int.TryParse(s[1], out int h) && w > 0 && h > 0) { o.Width = w; o.Height = h; }
                    else o.Errors.Add("--size needs WIDTHxHEIGHT");
                    break;
                case "--no-ads": o.NoAds = true; break;
                case "--shots": o.Shots = Next(); break;
                case "--shots-out": o.ShotsOut = Next(); break;
                case "--frames": o.Frames = Int(Next(), o, a); break;
                case "--screenshot": o.Screenshot = Next(); break;
                default: o.Errors.Add("unknown option " + a); break;
            }
        }
        return o;
    }

    /// <summary>
    /// Null, for a missing or unreadable value, leaves the option unset and records why. A sign is
    /// allowed, so "-1" passes.
    /// </summary>
    static int? Int(string s, GameOptions o, string name)
    {
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        o.Errors.Add(name + " needs a whole number");
        return null;
    }

    /// <summary>
    /// Written by hand apart from Parse: a new option or a changed default, such as 1280x720, has
    /// to be entered here too.
    /// </summary>
    public const string Usage =
        "PointTales options:\n" +
        "  --data-dir DIR     where progress and photos are kept (default $XDG_DATA_HOME/pointtales)\n" +
        "  --lang tr|en       language to start in\n" +
        "  --fullscreen       start full screen (F11 toggles)\n" +
        "  --kiosk            classroom mode: full screen, no quit button\n" +
        "  --level N          start level N straight away\n" +
        "  --headless         no window, fixed frame time (with --automation)\n" +
        "  --automation       read commands on stdin, answer JSON lines on stdout\n" +
        "  --seed N           seed of the random generator\n" +
        "  --dt S             headless frame time in seconds (default 1/60)\n" +
        "  --size WxH         headless screen size (default 1280x720)\n" +
        "  --no-ads           no house-ad panels at level ends\n" +
        "  --frames N         stop after N frames (with --screenshot FILE: save the last one first)\n" +
        "  --shots LEVEL      render every camera pose of a story level to PNG files (--shots-out DIR)\n";
}
