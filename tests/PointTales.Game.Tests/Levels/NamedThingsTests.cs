using System.Globalization;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Tests;

/// <summary>
/// What a line talks about is there while it is said: levels 4 to 7 played by a child who hears
/// every line, and at a moment of the named step's line the thing it names is shown, in the
/// picture, and (where given) at least a share of the screen's height across.
/// </summary>
public class NamedThingsTests
{
    [Theory]
    [InlineData(4, 6, 0.85f, "Level4_Sketch/Sketch/Arrow Right", 0f)] // "put a little arrow on each end"
    [InlineData(4, 11, 0.9f, "Level4_Sketch/Sketch/Tree Point", 0.08f)] // "one at the house and one at the tree"
    [InlineData(4, 16, 0.5f, "Level4_Sketch/Sketch/Ruler", 0f)] // "lay a ruler on both points"
    [InlineData(4, 17, 0.5f, "Level4_Sketch/Sketch/Try 2", 0f)] // "I tried again and again"
    [InlineData(4, 20, 0.95f, "Level4_Sketch/Sketch/Arrow Left", 0f)] // "goes on past the house and past the tree"
    [InlineData(5, 3, 0.6f, "Ray/linerendererObj", 0f)] // "a straight path will start there"
    [InlineData(5, 27, 0.5f, "Line/Track", 0f)] // "some points are standing off the line"
    [InlineData(6, 20, 0.9f, "Segment/linedot1", 0.08f)] // "a point appears at each end"
    [InlineData(6, 20, 0.9f, "Segment/linedot2", 0.08f)]
    [InlineData(7, 9, 0.5f, "Level7_Board/visualObjects/Ladybird", 0.08f)] // "a little ladybird is walking along it"
    [InlineData(7, 13, 0.3f, "Level7_Board/visualObjects/Ends A B", 0.08f)] // "the piece between A and B"
    [InlineData(7, 22, 0.6f, "visualObjects2/Standing Segment", 0.08f)] // "a line segment standing up tall"
    public void What_a_line_names_is_on_screen_while_it_is_said(int level, int step, float at, string path, float share)
    {
        using var bot = new LevelBot { Skips = false };
        bot.FromMenu(level);
        ToStep(bot, level, step);
        float length = bot.Get($"@clip[{step}].Length").GetSingle();
        bot.Step(at * length);
        Assert.True(bot.Flag($"@act[{step}]"), $"step {step} has already ended");
        var found = bot.Ok("find " + path);
        Assert.True(found.GetProperty("exists").GetBoolean(), path + " is missing");
        Assert.True(found.GetProperty("active").GetBoolean(), path + " is hidden while its line is said");
        var r = found.GetProperty("rect");
        float x = r[0].GetSingle(), y = r[1].GetSingle(), w = r[2].GetSingle(), h = r[3].GetSingle();
        var screen = bot.Ok("screen");
        float sw = screen.GetProperty("width").GetSingle(), sh = screen.GetProperty("height").GetSingle();
        string where = string.Format(CultureInfo.InvariantCulture, "{0} at ({1:0}, {2:0}) {3:0} x {4:0}", path, x, y, w, h);
        var thing = bot.Host.Session.Scene.FindPath(path);
        if (thing?.GetComponent<SpriteRenderer>() is { } sprite)
            Assert.True(sprite.Color.A >= 0.25f, $"{path} is still see-through ({sprite.Color.A:0.00})");
        var line = thing?.GetComponent<LineRenderer>();
        if (line != null && line.PositionCount > 2)
        {
            // A line drawn through many points, running away from the camera: enough of them are seen.
            var view = Camera.Main(bot.Host.Session.Scene);
            int seen = Enumerable.Range(0, line.PositionCount).Select(i => view.WorldToScreenPoint(line.WorldPoint(i)))
                .Count(p => p.Z > view.NearClipPlane && p.X >= 0 && p.X <= sw && p.Y >= 0 && p.Y <= sh);
            Assert.True(seen >= 3, $"{path}: {seen} of its points are in the picture");
            return;
        }
        // A flat thing seen from above projects to no height, and a line may run on past the edges:
        // its middle is in the picture, and its larger side is big enough.
        float cx = x + w / 2, cy = y + h / 2;
        Assert.True(cx >= 0 && cx <= sw && cy >= 0 && cy <= sh && w + h > 0, where + " is not in the picture");
        Assert.True(MathF.Max(w, h) >= share * sh, where + " is too small to see");
    }

    /// <summary>Plays up to the step as a child would: the question answered, the queue tapped.</summary>
    static void ToStep(LevelBot bot, int level, int step)
    {
        if (level == 4)
        {
            bot.StepUntil(() => bot.Shown("UI_question_Panel"), 30f, "the question");
            bot.Click("Answer_No");
        }
        if (level == 5 && step > 2)
        {
            bot.StepUntil(() => bot.Flag("@act[2]"), 30f, "the queue task");
            Level5BotTests.TapAll(bot, "L5_PointGetInLine", "seted", () => !bot.Flag("@act[2]"));
        }
        bot.StepUntil(() => bot.Flag($"@act[{step}]"), 400f, $"step {step}", 0.05f);
    }
}
