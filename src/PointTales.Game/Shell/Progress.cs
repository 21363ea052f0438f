using PointTales.Engine.Storage;

namespace PointTales.Game.Shell;

/// <summary>
/// Every preference key the game uses, built in one place (plain decimal, no separators),
/// and the rules over them: the first-open initialisation, the level result and the prize.
/// </summary>
public static class Keys
{
    public const string FirstOpen = "FirstOpen";
    public const string LastPlayedLevel = "lastplayedlevelno";
    public const string Language = "Language";
    public const string SubtitleOff = "Subtitle_Off";
    /// <summary>1: effects and button clicks are off, in the menu and in every level.</summary>
    public const string SoundOff = "SoundOff";
    /// <summary>1: the music loops are off, in the menu and in every level.</summary>
    public const string MusicOff = "MusicOff";
    /// <summary>1: no house panels at level ends (the switch on the card for grown-ups; --no-ads does the same for one run).</summary>
    public const string AdsOff = "AdsOff";
    public const string SelectedColorNo = "SelectedColorNo";
    public const string FirstCharacterInit = "FirstCharacterInit";
    public const string SavedHatIndex = "SavedHatIndex";
    public const string SavedItemIndex = "SavedItemIndex";
    public const string SavedFaceItemIndex = "SavedFaceItemIndex";

    /// <summary>What every level's score key starts with.</summary>
    public const string ScorePrefix = "SCR";
    public static string Score(int level) => ScorePrefix + Digits.Plain(level);
    public static string Slot(string baseKey, int slot) => baseKey + "_Slot_" + Digits.Plain(slot);
    /// <summary>"Hat6": ware w of an accessory kind is unlocked.</summary>
    public static string Ware(string kind, int ware) => kind + Digits.Plain(ware);
    /// <summary>"Hat63": colour c of ware w is unlocked.</summary>
    public static string WareColour(string kind, int ware, int colour) => Ware(kind, ware) + Digits.Plain(colour);
}

/// <summary>"ware|colour" as the dressing keys store it.</summary>
public readonly record struct WareIndex(int Ware, int Colour)
{
    public override string ToString() => Digits.Plain(Ware) + "|" + Digits.Plain(Colour);

    /// <summary>Reads "w|c"; anything that does not parse (empty, garbage, negative) is ware 0 colour 0.</summary>
    public static WareIndex Parse(string s, out bool valid)
    {
        valid = false;
        if (string.IsNullOrEmpty(s)) return default;
        var parts = s.Split('|');
        if (parts.Length < 2) return default;
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, null, out int w)) return default;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, null, out int c)) return default;
        valid = true;
        return new WareIndex(w, c);
    }

    public static WareIndex Parse(string s) => Parse(s, out _);
}

public static class Progress
{
    public const int FirstOpenLevels = 6;

    /// <summary>Levels 1 to 6 open on the very first start; the default body colour is 1.</summary>
    public static void FirstOpenInit(PreferenceStore prefs)
    {
        if (prefs.GetInt(Keys.FirstOpen) != 0) return;
        // All at once: a game stopped half way would otherwise look played and keep levels shut.
        using var together = prefs.Batch();
        if (ShowsPlay(prefs))
        {
            // A lost or odd "FirstOpen" must never put played levels back to no stars.
            prefs.Log?.Warning("\"FirstOpen\" is missing but the store shows a game played; levels and colours are left as they are.");
            prefs.SetInt(Keys.FirstOpen, 1);
            return;
        }
        for (int n = 1; n <= FirstOpenLevels; n++) prefs.SetInt(Keys.Score(n), 1);
        prefs.SetInt(Keys.FirstOpen, 1);
        prefs.SetInt(Keys.SelectedColorNo, 1);
    }

    /// <summary>True when some level's progress, the last level played or the dressing screen's
    /// first start is already in the store.</summary>
    static bool ShowsPlay(PreferenceStore prefs)
    {
        foreach (var key in prefs.All.Keys)
            if (key.StartsWith(Keys.ScorePrefix, StringComparison.Ordinal) || key is Keys.LastPlayedLevel or Keys.FirstCharacterInit) return true;
        return false;
    }

    /// <summary>Level n ended with s stars (fractions cut): a better result is stored as s + 1,
    /// and the next level opens if it was locked. Returns true for a new best.</summary>
    public static bool RecordResult(PreferenceStore prefs, int level, float stars)
    {
        int s = (int)stars;
        using var together = prefs.Batch();
        bool best = s + 1 > prefs.GetInt(Keys.Score(level));
        if (best) prefs.SetInt(Keys.Score(level), s + 1);
        if (prefs.GetInt(Keys.Score(level + 1)) == 0) prefs.SetInt(Keys.Score(level + 1), 1);
        return best;
    }

    /// <summary>A level button: usable when its value is not 0; shows value - 1 stars.</summary>
    public static (bool usable, int stars) LevelState(PreferenceStore prefs, int level)
    {
        int v = prefs.GetInt(Keys.Score(level));
        return (v != 0, Math.Max(0, v - 1));
    }

    public static bool English(PreferenceStore prefs) => prefs.GetInt(Keys.Language) != 0;

    /// <summary>An integer key as stored; text where a number belongs (a hand-edited file) reads as
    /// <paramref name="fallback"/> with one log line. An absent key still reads 0.</summary>
    public static int ReadNumber(PreferenceStore prefs, string key, int fallback, Engine.Core.Log log)
    {
        var raw = prefs.GetRaw(key);
        if (raw == null || raw is int) return prefs.GetInt(key);
        log?.Warning($"\"{key}\" holds \"{raw}\", which is no number; {fallback} is used instead.");
        return fallback;
    }
}
