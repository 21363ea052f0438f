/*
 * Checks the options both in process and from outside: the parsing cases call GameOptions.Parse
 * and read its Error or its values, while others start the program through Run and look at its
 * exit code and output. The folder cases hand DataFolder.For a system, an environment value and a
 * home as plain arguments, so the rules for each system can be tested on any computer. RepoRoot
 * finds the source tree for the help test and is shared with PackageTests.
 */
using PointTales.Engine.Storage;

namespace PointTales.Game.Tests;

/// <summary>The command line: every value is checked, a refusal is one line that points to
/// --help and ends the program with code 2; --help names every option the game reads.</summary>
public class OptionsTests
{
    /// <summary>
    /// The expected text is only the start of the message, so a row may leave out the rest, as
    /// "--level two" does. The size rows step just outside the limits (319 wide) or far beyond
    /// them.
    /// </summary>
    [Theory]
    [InlineData("--lang xx", "--lang takes tr or en")]
    [InlineData("--lang", "--lang needs tr or en")]
    [InlineData("--level 99", "--level takes a whole number from 1 to 18")]
    [InlineData("--level 0", "--level takes a whole number from 1 to 18")]
    [InlineData("--level two", "--level takes a whole number")]
    [InlineData("--seed --data-dir D", "--seed needs a whole number, not the option --data-dir")]
    [InlineData("--data-dir --kiosk", "--data-dir needs a folder, not the option --kiosk")]
    [InlineData("--size 100000x100000", "--size takes WIDTHxHEIGHT from 320x240 to 7680x4320")]
    [InlineData("--size 32767x32767", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size 319x240", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size -800x600", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size 800", "--size takes WIDTHxHEIGHT")]
    [InlineData("--frames 0", "--frames takes a whole number from 1")]
    [InlineData("--dt 2", "--dt takes seconds")]
    [InlineData("--shots 40", "--shots takes a whole number from 1 to 18")]
    [InlineData("--fullscreen --bogus", "unknown option \"--bogus\"")]
    [InlineData("--data-dir|", "--data-dir needs a folder, not an empty word")]
    public void A_value_that_cannot_be_used_is_refused_in_one_line_that_points_to_help(string line, string expected)
    {
        // A "|" becomes a space before the split, so "--data-dir|" gives two words, "--data-dir"
        // and an empty one. That is how a row passes an empty value.
        var o = GameOptions.Parse(line.Replace("|", " ").Split(' '));
        Assert.NotNull(o.Error);
        Assert.StartsWith(expected, o.Error);
        Assert.EndsWith("(see --help)", o.Error);
        Assert.DoesNotContain('\n', o.Error);
    }

    [Fact]
    public void The_limits_themselves_are_taken()
    {
        // The seed -3 starts with a dash and is still a value, while "--data-dir" after --seed is
        // refused as an option.
        var o = GameOptions.Parse(["--lang", "en", "--level", "18", "--size", "7680x4320", "--seed", "-3", "--data-dir", "/tmp/x"]);
        Assert.Null(o.Error);
        Assert.Equal(("en", 18, 7680, 4320, -3, "/tmp/x"), (o.Language, o.Level, o.Width, o.Height, o.Seed, o.DataDir));
        // The lower ends are parsed apart from the upper ones, since each option holds one value
        // per call.
        o = GameOptions.Parse(["--size", "320x240", "--level", "1", "--lang", "tr"]);
        Assert.Null(o.Error);
        Assert.Equal((320, 240, 1), (o.Width, o.Height, o.Level));
    }

    [Fact]
    public void Help_lists_every_option_the_game_reads()
    {
        // The option names come from the source text itself, so a new case in the parser is
        // checked here without a list to keep up.
        var source = File.ReadAllText(Path.Combine(RepoRoot(), "src", "PointTales.Game", "GameOptions.cs"));
        var read = System.Text.RegularExpressions.Regex.Matches(source, "case \"(--[a-z-]+)\"").Select(m => m.Groups[1].Value).ToList();
        // If the pattern stopped matching, the loop below would have nothing to check and would
        // pass; this floor makes that a failure.
        Assert.True(read.Count >= 17, "the options are not found in GameOptions.cs");
        // The spaces around the name stop a longer option from standing in for a shorter one.
        // Commas turn into spaces so that a name in a list like "-x, --name" still has two spaces
        // before it.
        foreach (var option in read) Assert.Contains("  " + option + " ", GameOptions.Usage.Replace(",", " "));
    }

    [Theory]
    [InlineData("--lang xx")]
    [InlineData("--size 32767x32767")]
    [InlineData("--seed --data-dir D")]
    public void The_program_refuses_with_exit_code_two_and_a_single_line(string line)
    {
        var (code, stdout, stderr) = Run(line.Split(' '));
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        // Empty entries are dropped, so the line break that ends the message does not count as a
        // second line.
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--help", stderr);
    }

    [Fact]
    public void The_program_prints_its_version()
    {
        var (code, stdout, _) = Run(["--version"]);
        Assert.Equal(0, code);
        Assert.Equal("PointTales " + GameVersion.Text, stdout.Trim());
        // The pattern is anchored only at the start, so a suffix after the three numbers is
        // allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", GameVersion.Text);
    }

    /// <summary>
    /// On Linux an xdg value counts only as an absolute path; a relative, empty or null one falls
    /// back to the home. A home that is empty or relative leads to the temporary folder.
    /// </summary>
    [Theory]
    [InlineData(DataFolder.System.Linux, "/home/kid/.data", "/home/kid", "/home/kid/.data/pointtales")]
    [InlineData(DataFolder.System.Linux, "relative/data", "/home/kid", "/home/kid/.local/share/pointtales")]
    [InlineData(DataFolder.System.Linux, "", "/home/kid", "/home/kid/.local/share/pointtales")]
    [InlineData(DataFolder.System.Linux, null, "/home/kid", "/home/kid/.local/share/pointtales")]
    [InlineData(DataFolder.System.Linux, null, "", "TEMP/pointtales")]
    [InlineData(DataFolder.System.Linux, "", "home", "TEMP/pointtales")]
    [InlineData(DataFolder.System.MacOS, "/ignored", "/Users/kid", "/Users/kid/Library/Application Support/PointTales")]
    public void The_data_folder_follows_the_system(DataFolder.System system, string xdg, string home, string expected)
    {
        // GetTempPath ends with a separator, so it replaces "TEMP/" with its slash and the result
        // has no doubled one.
        Assert.Equal(expected.Replace("TEMP/", Path.GetTempPath()), DataFolder.For(system, xdg, home, home + "/.local/share"));
    }

    [Fact]
    public void On_windows_the_data_folder_is_in_local_application_data()
    {
        // Path.Combine builds the expected value because the separator it inserts depends on the
        // computer running the test.
        Assert.Equal(Path.Combine("C:/Users/kid/AppData/Local", "PointTales"),
            DataFolder.For(DataFolder.System.Windows, "/x", "C:/Users/kid", "C:/Users/kid/AppData/Local"));
    }

    static (int code, string stdout, string stderr) Run(string[] args) => DesktopSmokeTests.RunProgram(null, args);

    /// <summary>
    /// Climbs from the test's output folder to the first folder that holds PointTales.sln. Above
    /// the root Parent is null, which ends the loop and throws, so callers never get a null path.
    /// </summary>
    internal static string RepoRoot()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "PointTales.sln"))) d = d.Parent;
        return d?.FullName ?? throw new InvalidOperationException("no PointTales.sln above " + AppContext.BaseDirectory);
    }
}
