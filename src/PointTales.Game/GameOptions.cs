/*
 * Turns the argument array into one GameOptions object whose fields start at their defaults and
 * change only when an option names them. Parse walks the words from left to right; its local
 * function Value takes the word after an option, and Whole and ReadSize turn such words into
 * numbers. Bad input goes through Fail, which stores the message in Error, and that ends the walk.
 * Read Error before relying on the other fields, because options ahead of the bad one have already
 * been applied.
 */
using System.Globalization;

namespace PointTales.Game;

/// <summary>Command-line options of the game. Every value is checked as it is read; the first
/// one that cannot be used is <see cref="Error"/>, a single line that points to --help.</summary>
public sealed class GameOptions
{
    /// <summary>
    /// These limits feed both the check in ReadSize and its error text, and both ends are allowed.
    /// </summary>
    public const int MinWidth = 320, MinHeight = 240, MaxWidth = 7680, MaxHeight = 4320;
    public const int LevelCount = Scenes.MainMenuLevels.LevelCount;

    public string DataDir;
    public string Child;             // the child who plays, by name or number
    public string Language;          // "tr" or "en"
    public bool Fullscreen;
    public bool Kiosk;
    /// <summary>
    /// Null means the option was not given, so no level number has to stand for "none"; Seed and
    /// Frames work the same way.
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
    public bool Help, Version;
    /// <summary>The game plays itself as a demonstration, these levels in turn (all when none are named).</summary>
    public bool Autoplay;
    public int[] AutoplayLevels;

    /// <summary>The one line that says which option could not be used, or null.</summary>
    public string Error;

    public static GameOptions Parse(string[] args)
    {
        var o = new GameOptions();
        // A repeated option overwrites the earlier one: "--seed 1 --seed 2" leaves 2. After an
        // error the remaining words are not read, so a later --help goes unnoticed.
        for (int i = 0; i < args.Length && o.Error == null; i++)
        {
            string a = args[i];
            // A value is the next word, unless that is itself an option: "--seed --data-dir D"
            // would otherwise take "--data-dir" as the seed and D as a stray word.
            string Value(string what)
            {
                if (i + 1 >= args.Length) return o.Fail($"{a} needs {what}");
                string v = args[i + 1];
                // Only two dashes mark an option here, so a negative number still passes: "--seed
                // -5" gives -5.
                if (v.StartsWith("--", StringComparison.Ordinal)) return o.Fail($"{a} needs {what}, not the option {v}");
                if (string.IsNullOrWhiteSpace(v)) return o.Fail($"{a} needs {what}, not an empty word");
                // Moves the loop's own counter, and only once the word is accepted. With "--seed 5
                // --kiosk", i goes from 0 to 1 here and the loop's step takes it to 2, where
                // "--kiosk" is read.
                i++;
                return v;
            }
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--data-dir": o.DataDir = Value("a folder"); break;
                case "--child": o.Child = Value("a child's name or number"); break;
                case "--lang":
                    o.Language = Value("tr or en");
                    // Null means Value has already failed, so there is nothing more to check. A
                    // rejected word stays in Language, with Error set.
                    if (o.Language != null && o.Language is not ("tr" or "en")) o.Fail($"--lang takes tr or en, not \"{o.Language}\"");
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--kiosk": o.Kiosk = true; o.Fullscreen = true; break;
                case "--level": o.Level = o.Whole(a, Value("a level number"), 1, LevelCount); break;
                case "--headless": o.Headless = true; break;
                case "--automation": o.Automation = true; break;
                case "--seed": o.Seed = o.Whole(a, Value("a whole number"), int.MinValue, int.MaxValue); break;
                case "--dt":
                    string dt = Value("seconds");
                    if (dt == null) break;
                    // The invariant culture keeps the point as decimal sign on a Turkish system
                    // too, so "0.02" reads the same everywhere. "1/60" does not parse, and NaN
                    // fails both comparisons.
                    if (float.TryParse(dt, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && s <= 1) o.Dt = s;
                    else o.Fail($"--dt takes seconds above 0 and up to 1, not \"{dt}\"");
                    break;
                case "--size": o.ReadSize(Value("WIDTHxHEIGHT")); break;
                case "--no-ads": o.NoAds = true; break;
                case "--shots":
                    o.Shots = Value("a level number");
                    // Called only for its range check: the number is dropped and Shots keeps the
                    // text as typed.
                    if (o.Shots != null) o.Whole(a, o.Shots, 1, LevelCount);
                    break;
                case "--shots-out": o.ShotsOut = Value("a folder"); break;
                case "--frames": o.Frames = o.Whole(a, Value("a number of frames"), 1, int.MaxValue); break;
                case "--screenshot": o.Screenshot = Value("a file name"); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--autoplay-levels":
                    o.Autoplay = true;
                    string list = Value("level numbers such as 1,3,15");
                    if (list == null) break;
                    // The full name is needed because plain Autoplay means the bool field inside
                    // this class. A null result signals a bad list, and why then holds the reason.
                    o.AutoplayLevels = PointTales.Game.Autoplay.DemoLevels.Parse(list, LevelCount, out string why);
                    if (o.AutoplayLevels == null) o.Fail($"--autoplay-levels {why}, not \"{list}\"");
                    break;
                default: o.Fail($"unknown option \"{a}\""); break;
            }
        }
        return o;
    }

    /// <summary>
    /// Keeps the first message and ignores later ones. It returns null so that Value can report and
    /// give up in one statement.
    /// </summary>
    string Fail(string why)
    {
        Error ??= why + " (see --help)";
        return null;
    }

    int? Whole(string name, string s, int min, int max)
    {
        // Value has already reported the missing word.
        if (s == null) return null;
        // A number too big for an int fails to parse, so "--seed 3000000000" is refused like any
        // non-number. Spaces and thousands separators are refused too.
        if (int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
        // The wording names only limits that matter: none for --seed, the lower one for --frames
        // ("--frames 0" says "from 1"), both for --level.
        Fail(max == int.MaxValue && min == int.MinValue ? $"{name} takes a whole number, not \"{s}\""
            : max == int.MaxValue ? $"{name} takes a whole number from {min}, not \"{s}\""
            : $"{name} takes a whole number from {min} to {max}, not \"{s}\"");
        return null;
    }

    void ReadSize(string s)
    {
        if (s == null) return;
        // The separator is a small x: "1280x720" gives two parts, while "1280X720" gives one and
        // is refused.
        var p = s.Split('x');
        if (p.Length == 2
            && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= MinWidth && w <= MaxWidth && h >= MinHeight && h <= MaxHeight)
        {
            // Both numbers have passed by now, so the size changes as a pair or not at all.
            Width = w;
            Height = h;
            return;
        }
        Fail($"--size takes WIDTHxHEIGHT from {MinWidth}x{MinHeight} to {MaxWidth}x{MaxHeight}, not \"{s}\"");
    }

    /// <summary>
    /// The level range, size limits and defaults are typed out in this text, so update them by hand
    /// when the constants or field defaults change.
    /// </summary>
    public const string Usage =
        "Usage: PointTales [options]\n" +
        "  --lang tr|en        language to start in (remembered)\n" +
        "  --fullscreen        start full screen (F11 switches, Escape leaves it)\n" +
        "  --kiosk             classroom mode: full screen, no quit button, F11 and Escape do nothing\n" +
        "  --level N           start level N (1-18) straight away\n" +
        "  --no-ads            no house panels at level ends (the card for grown-ups has the same switch)\n" +
        "  --data-dir DIR      keep progress, photos and the log in DIR\n" +
        "  --child NAME        who plays: a child's name or number (skips \"Who is playing?\")\n" +
        "  --size WxH          window or screen size, 320x240 to 7680x4320 (default 1280x720)\n" +
        "  --headless          no window and no sound, a fixed frame time (with --automation or --frames)\n" +
        "  --automation        read commands on standard input, answer JSON lines on standard output\n" +
        "  --seed N            seed of the random generator, so a run repeats exactly\n" +
        "  --dt S              headless frame time in seconds (default 1/60)\n" +
        "  --frames N          stop after N frames\n" +
        "  --screenshot FILE   with --frames: save the last frame as a PNG\n" +
        "  --shots LEVEL       save every camera pose of a story level as PNG files\n" +
        "  --shots-out DIR     the folder for --shots (default a folder in the temporary folder)\n" +
        "  --autoplay          the game plays itself as a demonstration; any press, key or touch stops it\n" +
        "  --autoplay-levels L the demonstration plays only these levels, e.g. 1,3,15\n" +
        "  --version           print the version\n" +
        "  --help, -h          print this list\n";
}
