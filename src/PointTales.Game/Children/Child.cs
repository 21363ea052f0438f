namespace PointTales.Game.Children;

/// <summary>One child who plays on this computer: their folder's number, the name a grown-up
/// typed (or none) and the colour they picked, a palette number 0-11.</summary>
public sealed record Child(string Id, string Name, int Colour)
{
    /// <summary>The name, or "the purple point" for a child without one.</summary>
    public string Shown(Content.Bilingual colourName, bool english) =>
        !string.IsNullOrEmpty(Name) ? Name : colourName.Pick(english);

    /// <summary>The number the folder carries, for ordering ("10" after "9").</summary>
    public int Number => int.TryParse(Id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : int.MaxValue;

    /// <summary>A name as the game keeps it: trimmed, no control characters, at most
    /// <see cref="MaxName"/> letters; empty for none.</summary>
    public static string CleanName(string name)
    {
        var kept = new System.Text.StringBuilder();
        foreach (char c in name ?? "")
            if (!char.IsControl(c) && !char.IsSurrogate(c)) kept.Append(c);
        var s = kept.ToString().Trim();
        return s.Length > MaxName ? s[..MaxName].TrimEnd() : s;
    }

    public const int MaxName = 16;
}
