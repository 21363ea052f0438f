using PointTales.Game.Content;
using PointTales.Game.Customisation;

namespace PointTales.Game.Scenes;

/// <summary>
/// What the card for grown-ups tells about each level: a story or a game, about how long it
/// takes and which prize it gives. A story lasts about as long as its talk (its clips' lengths
/// from the voice manifest, with the pauses and camera moves between them); a game adds the time
/// a child plays.
/// </summary>
public static class LevelGuide
{
    public enum Kind { Story, Game, Party }

    /// <param name="PlayMinutes">time beyond the talk: searching, tapping, drawing, answering</param>
    public readonly record struct Entry(int Level, Kind Kind, float PlayMinutes)
    {
        /// <summary>The prize's name in the dressing screen's texts, or null.</summary>
        public string Prize => PrizeName(Level);
    }

    static readonly string[] PrizeNames = { "hat_", "item_", "face_" };

    static string PrizeName(int level)
    {
        foreach (var p in Catalogue.Prizes)
            if (p.Level == level) return PrizeNames[p.Kind] + p.Ware;
        return null;
    }

    /// <summary>The talk with its pauses and camera moves takes about this much longer than its clips.</summary>
    const float Pacing = 1.3f;

    public static readonly Entry[] Levels =
    {
        new(1, Kind.Story, 1), new(2, Kind.Story, 0.5f),
        new(3, Kind.Game, 3),
        new(4, Kind.Story, 0.5f), new(5, Kind.Story, 1), new(6, Kind.Story, 0.5f), new(7, Kind.Story, 0.5f),
        new(8, Kind.Game, 2),
        new(9, Kind.Game, 3),
        new(10, Kind.Game, 2), new(11, Kind.Story, 1),
        new(12, Kind.Game, 3),
        new(13, Kind.Story, 0.5f), new(14, Kind.Story, 0.5f),
        new(15, Kind.Game, 2),
        new(16, Kind.Game, 3),
        new(17, Kind.Game, 4), new(18, Kind.Party, 0.5f),
    };

    /// <summary>About how many minutes the level takes in that language, never less than one.</summary>
    public static int Minutes(GameContent content, Entry e, bool english)
    {
        float talk = content?.SpokenSeconds(Shell.Digits.Plain(e.Level), english) ?? 0;
        return Math.Max(1, (int)MathF.Round(talk * Pacing / 60f + e.PlayMinutes));
    }
}
