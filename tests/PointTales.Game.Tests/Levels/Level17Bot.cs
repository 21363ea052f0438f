using System.Text.Json;
using PointTales.Game.Levels.Level17;

namespace PointTales.Game.Tests;

/// <summary>
/// Plays the shape hunt through the automation driver as a child would: it listens to the kind
/// each round asks for, looks over the playground (<c>list L17_Shape</c>) and clicks every shape
/// of that kind, waiting for each count to finish; a child who only watches lets the clocks run
/// out. It ends on the end panel. The whole game's play-through reuses it.
/// </summary>
public static class Level17Bot
{
    /// <summary>Plays the running level to its end panel; <paramref name="wrongFirst"/> wrong shapes are
    /// tapped at the start of each round;
    /// <paramref name="closing"/>, if given, hears the last words.</summary>
    public static void PlayLevel17(LevelBot bot, bool win = true, int wrongFirst = 0, Action<string> closing = null)
    {
        for (int r = 0; r < Anm_Level_17.Rounds; r++)
        {
            int hunt = Anm_Level_17.Hunting(r);
            bot.PlayUntil(() => bot.Flag($"@act[{hunt}]"), 90f);
            if (!win) { bot.StepUntil(() => !bot.Flag($"@act[{hunt}]"), 70f, $"round {r}'s clock"); continue; }
            string kind = bot.Get($"@rounds[{r}]").GetString();
            foreach (var s in Shapes(bot).Where(s => Kind(s) != kind).Take(wrongFirst)) Tap(bot, s);
            foreach (var s in Shapes(bot).Where(s => Kind(s) == kind)) Tap(bot, s);
            bot.StepUntil(() => !bot.Flag($"@act[{hunt}]"), 10f, $"round {r} to end");
        }
        if (closing != null)
        {
            bot.PlayUntil(() => bot.Flag($"@audio_played[{Anm_Level_17.Closing}]"), 30f, skip: false);
            closing(bot.Get("@substring").GetString());
        }
        bot.PlayToEndPanel(60f);
    }

    /// <summary>The shapes still on the playground.</summary>
    static List<JsonElement> Shapes(LevelBot bot) =>
        bot.List("L17_Shape").Where(s => s.GetProperty("active").GetBoolean()).ToList();

    static string Kind(JsonElement shape) => shape.GetProperty("fields").GetProperty("kind").GetString();

    /// <summary>A tap on a shape once the last one has had its answer.</summary>
    static void Tap(LevelBot bot, JsonElement shape)
    {
        bot.StepUntil(() => !bot.Flag("@verdict"), 10f, "the last answer");
        bot.Click(shape.GetProperty("path").GetString());
    }
}
