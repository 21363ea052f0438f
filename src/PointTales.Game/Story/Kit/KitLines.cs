namespace PointTales.Game.Story.Kit;

/// <summary>
/// The kit's own words, in content/text/Kit.json: the numbers a touched side says ("1" to "8"),
/// short reminders for a waiting step that has no instruction of its own, and the lines of
/// the stretch break and the prize card.
/// </summary>
public static class KitLines
{
    public const string Scene = "Kit";

    /// <summary>A reminder line: "look" (look around), "tap" (tap it), "drag" (slide it), "answer" (pick one).</summary>
    public static string Id(string line) => Scene + "/" + line;
}
