namespace PointTales.Desktop;

/// <summary>
/// The bytes of one bundled weight, looked over before the rasteriser sees them. A weight that
/// is missing or damaged borrows the other weight's file, which has every Turkish letter too;
/// only when both are unusable does the built-in font (without them) stand in. What went wrong
/// is said in one line, naming the file.
/// </summary>
static class FontFile
{
    public const string Regular = "Andika-Regular.ttf", Bold = "Andika-Bold.ttf";

    /// <summary>The bytes to rasterise for a weight, or null for the built-in font; the problem
    /// line is null when the weight's own file is sound.</summary>
    public static byte[] Read(string folder, bool bold, IReadOnlyList<int> codepoints, out string problem)
    {
        string own = bold ? Bold : Regular, other = bold ? Regular : Bold;
        var bytes = Sound(Path.Combine(folder, own), codepoints, out string why);
        if (bytes != null) { problem = null; return bytes; }
        bytes = Sound(Path.Combine(folder, other), codepoints, out _);
        problem = $"Font {own} {why}; " + (bytes != null ? $"{other} stands in." : "the built-in font stands in, which has no Turkish letters.");
        return bytes;
    }

    static byte[] Sound(string path, IReadOnlyList<int> codepoints, out string why)
    {
        why = null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { why = "is missing"; return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { why = $"cannot be read ({e.Message})"; return null; }
        var problem = FontCheck.Problem(bytes, codepoints);
        if (problem == null) return bytes;
        why = $"is damaged ({problem})";
        return null;
    }
}
