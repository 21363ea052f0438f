using System.Text.Json;
using PointTales.Engine.Storage;

namespace PointTales.Game.Children;

/// <summary>"child.json" in a child's folder: the name and the colour, nothing else. A missing
/// or damaged file costs only these two: the child plays on as "the … point" of a colour the
/// folder's number gives.</summary>
public static class ChildFile
{
    public const string FileName = "child.json";
    const long MaxBytes = 4096;

    public static Child Read(string folder, string id, out string problem)
    {
        problem = null;
        var fallback = new Child(id, "", DefaultColour(id));
        string path = Path.Combine(folder, FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { problem = "it has no " + FileName; return fallback; }
            if (info.Length > MaxBytes) { problem = FileName + " is far too big"; return fallback; }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = FileName + " holds no object"; return fallback; }
            string name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? Child.CleanName(n.GetString()) : "";
            int colour = root.TryGetProperty("colour", out var c) && c.ValueKind == JsonValueKind.Number && c.TryGetInt32(out int ci) && ci is >= 0 and < 12
                ? ci : fallback.Colour;
            return new Child(id, name, colour);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = FileName + " cannot be read (" + e.Message + ")";
            return fallback;
        }
    }

    public static byte[] Bytes(Child child)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("name", child.Name ?? "");
            w.WriteNumber("colour", child.Colour);
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>Writes the file whole (a crash leaves the old one or the new one).</summary>
    public static void Write(string folder, Child child) => AtomicFile.Write(Path.Combine(folder, FileName), Bytes(child));

    /// <summary>The colours children get in turn when nobody picks: orange first, the colour of the
    /// plain point the first child sees in the menu's corner, then purple, sky blue, green, pink, red.</summary>
    public static readonly int[] Turns = { 1, 6, 4, 3, 7, 0, 5, 2 };

    static int DefaultColour(string id) =>
        int.TryParse(id, out int n) && n > 0 ? Turns[(n - 1) % Turns.Length] : Turns[0];
}
