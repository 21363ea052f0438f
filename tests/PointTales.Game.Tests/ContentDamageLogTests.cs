/*
 * Checks what the log says when texts or voice clips are missing or damaged, and how often. The
 * constructor writes a small content folder with one good text file, one clip that exists and one
 * that the manifest names but the disk lacks. A test may damage it further, then calls Open, asks
 * for the same texts or clips several times and counts the log lines.
 */
using PointTales.Engine.Core;
using PointTales.Game.Content;

namespace PointTales.Game.Tests;

/// <summary>Damaged content is said once, in one line a grown-up can read: a missing text file
/// or a cut manifest is one line however many texts or clips it costs, a missing clip one line
/// however often its line is played.</summary>
public sealed class ContentDamageLogTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("pt-content-").FullName;

    public ContentDamageLogTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "text"));
        Directory.CreateDirectory(Path.Combine(_dir, "voice", "tr"));
        File.WriteAllText(Path.Combine(_dir, "text", "2.json"),
            "{\"scene\":\"2\",\"lines\":{\"s0\":{\"tr\":\"Merhaba!\",\"en\":\"Hello!\"},\"s1\":{\"tr\":\"Bir nokta.\",\"en\":\"A point.\"}}}");
        // These 64 zero bytes are no playable sound; the log tests need the file to exist, not to
        // be heard.
        File.WriteAllBytes(Path.Combine(_dir, "voice", "tr", "a.ogg"), new byte[64]);
        File.WriteAllText(Path.Combine(_dir, "voice", "manifest.json"),
            "{\"tr\":{\"2/s0\":{\"file\":\"tr/a.ogg\",\"duration\":2.5},\"2/s1\":{\"file\":\"tr/gone.ogg\",\"duration\":3}},\"en\":{}}");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    (GameContent content, Log log) Open()
    {
        // A new log for each call, so the counts begin at zero. Damage has to be done before this.
        var log = new Log();
        return (new GameContent(_dir, log), log);
    }

    [Fact]
    public void A_missing_text_file_is_one_line_for_all_its_texts()
    {
        var (content, log) = Open();
        // Four requests, one of them a repeat, and still one line; the missing text itself comes
        // back empty, not null.
        foreach (var id in new[] { "s0", "s1", "s2", "s0" }) Assert.Equal("", content.Line("1", id).Tr);
        Assert.Equal("Bir nokta.", content.Line("2", "s1").Tr);
        Assert.Single(log.Lines);
        Assert.Equal("Texts of scene \"1\" (content/text/1.json) cannot be read: the file is missing; its subtitles stay empty.", log.Lines[0]);
        content.Line("2", "s9");                                     // a text its readable file lacks is said
        Assert.Contains(log.Lines, l => l.Contains("\"2/s9\" is missing"));
    }

    [Fact]
    public void A_cut_manifest_is_one_line_and_every_clip_is_silent()
    {
        // The cut falls inside the second entry. The first is complete, yet the whole manifest
        // counts as unreadable.
        File.WriteAllText(Path.Combine(_dir, "voice", "manifest.json"), "{\"tr\":{\"2/s0\":{\"file\":\"tr/a.ogg\",\"duration\":2.5},\"2/s1\":{\"fi");
        var (content, log) = Open();
        // Three requests in two languages make six calls for the one line.
        foreach (var id in new[] { "s0", "s1", "s0" })
            foreach (bool english in new[] { false, true }) content.Voice("2", id, english);
        Assert.Single(log.Lines);
        Assert.StartsWith("Voice manifest (content/voice/manifest.json) cannot be read: it is damaged near line 1;", log.Lines[0]);
    }

    [Fact]
    public void A_missing_clip_is_one_line_however_often_its_line_plays()
    {
        var (content, log) = Open();
        for (int i = 0; i < 3; i++) content.Voice("2", "s1", english: false);
        // The Turkish clip is in the manifest but not on the disk, the English one is not in the
        // manifest. Both count as missing, one line per language, and the clip that exists adds
        // none.
        content.Voice("2", "s1", english: true);
        content.Voice("2", "s0", english: false);
        Assert.Equal(2, log.Lines.Count);
        Assert.Single(log.Lines, l => l.Contains("\"tr/2/s1\" is missing"));
        Assert.Single(log.Lines, l => l.Contains("\"en/2/s1\" is missing"));
    }
}
