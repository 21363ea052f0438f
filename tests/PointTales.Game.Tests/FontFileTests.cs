/*
 * Feeds FontCheck, FontFile and FontSet copies of a bundled font damaged in known ways. Regular
 * reads the sound file, Tables finds where its tables lie, and Damaged uses those positions to
 * spoil it in the way a name asks for. A seeded loop then garbles bytes at random and passes to
 * FontAtlas.Rasterise only what the check let through. The last two tests put a damaged Regular
 * beside a sound Bold in a temporary content folder and watch the fallback, first by direct calls,
 * then in the started program. The bundled fonts are only read; writes go to memory or under
 * _root.
 */
using System.Buffers.Binary;
using PointTales.Desktop;
using PointTales.Game.Content;

namespace PointTales.Game.Tests;

/// <summary>The bundled fonts are looked over before the rasteriser reads them: a file cut short
/// or garbled is refused (the rasteriser would read outside it and end the game), a damaged
/// weight borrows the other one, which has every Turkish letter, and the window plays on.</summary>
public sealed class FontFileTests : IDisposable
{
    static readonly string Fonts = Path.Combine(GameContent.Locate(), "fonts");
    /// <summary>
    /// Range takes a count, not an end: 0x17F - 31 is 352 characters from 32, so the last is 383
    /// (0x17F). That takes in the Turkish letters, such as ş at 0x15F.
    /// </summary>
    static readonly int[] Letters = Enumerable.Range(32, 0x17F - 31).ToArray();
    readonly string _root = Directory.CreateTempSubdirectory("pt-fonts-").FullName;
    /// <summary>A content folder's fonts, this test's own.</summary>
    readonly string _dir;

    /// <summary>
    /// Field initialisers run before this body, so _root already exists when _dir is set from it,
    /// inside the call that creates the folder.
    /// </summary>
    public FontFileTests() => Directory.CreateDirectory(_dir = Path.Combine(_root, "content", "fonts"));

    /// <summary>
    /// xUnit makes a new instance for each test case, so this removes that case's own folder. A
    /// folder that cannot be deleted does not fail the test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Reads the file anew on each access, so Damaged may write into the array it gets without
    /// spoiling another test's font.
    /// </summary>
    static byte[] Regular => File.ReadAllBytes(Path.Combine(Fonts, FontFile.Regular));

    /// <summary>Where each table of a sound font lies, so damage can be aimed at one.</summary>
    static Dictionary<string, (int at, int length)> Tables(byte[] font)
    {
        // The table count is a big-endian 16-bit number at byte 4, and the 16-byte records start
        // at byte 12: tag, checksum, offset, length. Keys go in by record order and none is
        // removed, which Damaged relies on to turn a tag back into a record number.
        var tables = new Dictionary<string, (int, int)>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            var r = font.AsSpan(12 + 16 * i);
            tables[System.Text.Encoding.ASCII.GetString(r[..4]).Trim()] =
                ((int)BinaryPrimitives.ReadUInt32BigEndian(r[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(r[12..]));
        }
        return tables;
    }

    public static TheoryData<string> Damages => new()
    {
        "a third", "the first 1000 bytes", "the directory alone", "empty", "random bytes", "glyf cut in half",
        "a table past the end", "loca out of order", "cmap search garbled", "a letter with too many points", "maxp says more letters",
    };

    /// <summary>
    /// Returns a damaged copy for a name from Damages. A name without a case of its own falls to
    /// the default, so a misspelt one would quietly get the maxp damage.
    /// </summary>
    static byte[] Damaged(string how)
    {
        var f = Regular;
        var t = Tables(f);
        switch (how)
        {
            case "a third": return f[..(f.Length / 3)];
            case "the first 1000 bytes": return f[..1000];
            // Keeps the 12-byte header and the records, so the directory reads well but the tables
            // it names are gone.
            case "the directory alone": return f[..(12 + 16 * t.Count)];
            case "empty": return [];
            // The fixed seed gives the same bytes on each run, so a failure can be repeated.
            case "random bytes": new Random(22).NextBytes(f); return f;
            case "glyf cut in half": return f[..(t["glyf"].at + t["glyf"].length / 2)];
            case "a table past the end":
                int rec = 12 + 16 * t.Keys.ToList().IndexOf("hmtx");
                // Byte 12 of a record is the table's length. Set to the whole file's length, it
                // must overrun, because the table does not start at byte 0.
                BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(rec + 12), (uint)f.Length);
                return f;
            case "loca out of order":
                // Offsets in loca must not fall from one glyph to the next. Byte 40 is entry 10
                // when entries take four bytes, or entries 20 and 21 when they take two; the large
                // value breaks the order either way.
                BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(t["loca"].at + 40), 0xFFFFFF);
                return f;
            case "cmap search garbled":
                int cmap = t["cmap"].at, subtables = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(cmap + 2));
                for (int i = 0; i < subtables; i++)
                {
                    // Subtable records are 8 bytes each from cmap + 4, with the offset in their
                    // last four bytes, counted from the start of cmap. Record 0's offset is
                    // therefore at cmap + 8.
                    int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(cmap + 8 + 8 * i));
                    int format = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(sub));
                    // In format 4 this is searchRange, which steers the binary search over the
                    // segments; in format 12 below it is the number of groups. Both are made far
                    // too large for the table.
                    if (format == 4) BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(sub + 8), 0xFFF0);
                    if (format == 12) BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(sub + 12), 0xFFFFFF);
                }
                return f;
            case "a letter with too many points":
                // Letter 'A''s last contour end made huge: its points would run far past its bytes.
                int glyf = t["glyf"].at, loca = t["loca"].at;
                // A zero here means loca holds 16-bit halved offsets, hence the 2 * below;
                // otherwise it holds full 32-bit ones.
                bool shortLoca = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(t["head"].at + 50)) == 0;
                for (int g = 1; ; g++)
                {
                    int off = shortLoca ? 2 * BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(loca + 2 * g)) : (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(loca + 4 * g));
                    int contours = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(glyf + off));
                    // Composite glyphs have a negative contour count and no contour ends to spoil,
                    // so the walk goes on to the first simple glyph after glyph 0.
                    if (contours <= 0) continue;
                    // The contour ends follow a 10-byte glyph header, two bytes each. With 3
                    // contours the last one is at byte 14, and an end of 60000 claims 60001
                    // points.
                    BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(glyf + off + 10 + 2 * (contours - 1)), 60000);
                    return f;
                }
            default:
                // Bytes 4 and 5 of maxp hold the number of glyphs; 65535 is far more than loca and
                // hmtx have entries for.
                BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(t["maxp"].at + 4), 65535);
                return f;
        }
    }

    /// <summary>
    /// The baseline for the refusals below: a check that refused everything would fail here.
    /// </summary>
    [Fact]
    public void Both_bundled_weights_are_sound()
    {
        Assert.Null(FontCheck.Problem(Regular, Letters));
        Assert.Null(FontCheck.Problem(File.ReadAllBytes(Path.Combine(Fonts, FontFile.Bold)), Letters));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_cut_or_garbled_font_is_refused_before_the_rasteriser_sees_it(string how)
    {
        Assert.NotNull(FontCheck.Problem(Damaged(how), Letters));
    }

    /// <summary>Bytes garbled at random inside the tables the rasteriser reads: each font is
    /// either refused or rasterised whole (a crash here ends the test run).</summary>
    [Fact]
    public void Fonts_garbled_at_random_are_refused_or_rasterise_safely()
    {
        var sound = Regular;
        var tables = Tables(sound);
        string[] aim = { "head", "hhea", "maxp", "hmtx", "loca", "cmap", "glyf" };
        var random = new Random(2022);
        int refused = 0, drawn = 0;
        for (int i = 0; i < 120; i++)
        {
            var f = (byte[])sound.Clone();
            // Every eighth round aims at the header and directory instead of a table, 15 rounds of
            // the 120.
            var (at, length) = i % 8 == 0 ? (0, 12 + 16 * tables.Count) : tables[aim[random.Next(aim.Length)]];
            // Changes one to eight bytes, as Next leaves out its upper bound, within the first
            // 4096 bytes of the target so that large tables are hit near their start.
            for (int k = random.Next(1, 9); k > 0; k--) f[at + random.Next(Math.Min(length, 4096))] = (byte)random.Next(256);
            // Every fifth round also cuts the font, to anything from no bytes to one short of the
            // whole.
            if (i % 5 == 0) f = f[..random.Next(f.Length)];
            if (FontCheck.Problem(f, Letters) != null) { refused++; continue; }
            FontAtlas.Rasterise(f, 16, Letters);
            drawn++;
        }
        // Both outcomes must be common, or the loop would prove little: a check that refused all
        // fonts would never reach the rasteriser.
        Assert.True(refused > 10 && drawn > 10, $"{refused} refused, {drawn} drawn");
    }

    [Fact]
    public void A_damaged_weight_borrows_the_other_one_with_every_turkish_letter()
    {
        File.WriteAllBytes(Path.Combine(_dir, FontFile.Regular), Damaged("a third"));
        File.Copy(Path.Combine(Fonts, FontFile.Bold), Path.Combine(_dir, FontFile.Bold));
        var bytes = FontFile.Read(_dir, false, Letters, out var problem);
        Assert.Equal("Font Andika-Regular.ttf is damaged (its glyf table runs past the end of the file); Andika-Bold.ttf stands in.", problem);
        Assert.Equal(File.ReadAllBytes(Path.Combine(_dir, FontFile.Bold)), bytes);
        var font = FontSet.MetricsOnly(Path.Combine(_root, "content"), false);
        Assert.NotNull(font);
        // Sharing the index of '?' would mean the letter has no glyph of its own.
        foreach (char c in "çğıİöşüÇĞÖŞÜ") Assert.NotEqual(font.Index('?'), font.Index(c));

        // With Bold emptied too, neither weight can stand in for the other, so both requests below
        // must give null.
        File.WriteAllBytes(Path.Combine(_dir, FontFile.Bold), []);
        Assert.Null(FontFile.Read(_dir, false, Letters, out problem));
        Assert.Contains("the built-in font stands in", problem);
        Assert.Null(FontSet.MetricsOnly(Path.Combine(_root, "content"), true));
    }

    /// <summary>The real window with a Regular cut to a third (which used to end it at once):
    /// it opens, plays on and names the file once.</summary>
    [SkippableFact]
    public void The_window_plays_on_with_a_damaged_regular_and_names_it_once()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no DISPLAY: the window cannot open here");
        // The program (copied: the runtime finds its folder through links) beside a content folder
        // of its own, whose texts, voices and pictures are linked and whose fonts are copied.
        string program = Path.GetDirectoryName(DesktopSmokeTests.ProgramPath())!, app = Path.Combine(_root, "app");
        Directory.CreateDirectory(Path.Combine(app, "content", "fonts"));
        foreach (var file in Directory.GetFiles(program)) File.Copy(file, Path.Combine(app, Path.GetFileName(file)));
        // The content folder is left out because a link there would lead to the program's own
        // fonts, and the damaged Regular must be written to a real folder. Deleting _root later
        // removes the links, not what they point to.
        foreach (var dir in Directory.GetDirectories(program).Where(d => Path.GetFileName(d) != "content"))
            Directory.CreateSymbolicLink(Path.Combine(app, Path.GetFileName(dir)), dir);
        foreach (var dir in Directory.GetDirectories(Path.Combine(program, "content")).Where(d => Path.GetFileName(d) != "fonts"))
            Directory.CreateSymbolicLink(Path.Combine(app, "content", Path.GetFileName(dir)), dir);
        File.WriteAllBytes(Path.Combine(app, "content", "fonts", FontFile.Regular), Damaged("a third"));
        File.Copy(Path.Combine(Fonts, FontFile.Bold), Path.Combine(app, "content", "fonts", FontFile.Bold));
        string data = Path.Combine(_root, "data"), shot = Path.Combine(_root, "menu.png");

        // Only the first argument, the program to run, is swapped for the copy, so the program
        // finds the content folder beside it.
        var (code, _, stderr) = DesktopSmokeTests.RunProgramWithInput(null, psi => psi.ArgumentList[0] = Path.Combine(app, "PointTales.dll"),
            "--data-dir", data, "--lang", "tr", "--frames", "20", "--screenshot", shot);
        Skip.If(code == 3, "the window cannot open on this display: " + stderr);
        Assert.True(code == 0, $"exit code {code}; standard error:\n{stderr}");
        Assert.True(File.Exists(shot));
        var log = File.ReadAllLines(Path.Combine(data, "game.log"));
        // Exactly one line may name the file: the damage is logged, and not again over the 20
        // frames.
        Assert.Single(log, l => l.Contains(FontFile.Regular));
        Assert.Contains(log, l => l.Contains("warn Font Andika-Regular.ttf is damaged") && l.EndsWith("Andika-Bold.ttf stands in."));
    }
}
