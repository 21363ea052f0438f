using System.Text.Json;
using PointTales.Game.Content;

namespace PointTales.Game.Tests;

/// <summary>Every narrated line of every scene has a clip in both languages, made from its current text.</summary>
public class VoiceManifestTests
{
    static readonly string Content = GameContent.Locate();

    public static IEnumerable<object[]> Lines()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(Content, "text"), "*.json").Order())
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            string scene = Path.GetFileNameWithoutExtension(file);
            if (!doc.RootElement.TryGetProperty("lines", out var lines)) continue;
            foreach (var line in lines.EnumerateObject())
                foreach (var lang in new[] { "tr", "en" })
                    yield return new object[] { scene, line.Name, lang, line.Value.GetProperty(lang).GetString() };
        }
    }

    static readonly Lazy<JsonDocument> Manifest = new(() =>
        JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Content, "voice", "manifest.json"))));

    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_line_has_a_clip_of_its_current_text(string scene, string id, string lang, string text)
    {
        Assert.False(string.IsNullOrWhiteSpace(text), $"{scene}/{id} has no {lang} text");
        Assert.True(Manifest.Value.RootElement.GetProperty(lang).TryGetProperty(scene + "/" + id, out var entry),
            $"{lang} {scene}/{id} is missing from content/voice/manifest.json: run tools/voices");
        Assert.Equal(text, entry.GetProperty("text").GetString());
        string file = Path.Combine(Content, "voice", entry.GetProperty("file").GetString()!);
        Assert.True(File.Exists(file), $"{file} is missing");
        float seconds = entry.GetProperty("duration").GetSingle();
        // A clip a child can follow: about 10 letters a second, with a breath between sentences
        // (a short two-sentence line is mostly pause), never a blip and never a rush.
        // A counted number ("One!") is a single short word said as a side lights: short by its nature.
        if (scene == "Kit" && id.All(char.IsAsciiDigit)) { Assert.InRange(seconds, 0.3f, 2f); return; }
        Assert.InRange(seconds, 1f, 20f);
        Assert.InRange(text.Length / seconds, 6f, 17f);
    }

    [Fact]
    public void The_manifest_lists_no_clip_that_no_line_uses()
    {
        var wanted = Lines().Select(l => (string)l[2] + " " + l[0] + "/" + l[1]).ToHashSet();
        foreach (var lang in Manifest.Value.RootElement.EnumerateObject())
            foreach (var clip in lang.Value.EnumerateObject())
                Assert.Contains(lang.Name + " " + clip.Name, wanted);
    }
}
