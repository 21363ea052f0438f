using PointTales.Engine.Core;

namespace PointTales.Game.Shell;

/// <summary>
/// One of the two toggle buttons inside a level: the subtitle on/off button (mirrors
/// "Subtitle_Off") or the language button (configured with "Language", its icon the English
/// flag). Also swaps a story scene's showing line when the language changes mid-step.
/// </summary>
public class UI_Subtitle : Behaviour
{
    public GameObject ban_Icon;
    public GameObject subtitle_Panel;
    public string prefName = Keys.SubtitleOff;

    /// <summary>Raised when the language was switched inside a level; lowered once the story
    /// script has swapped its line.</summary>
    public static bool languageHasChanged
    {
        get => Session.Current.State<ShellState>().languageHasChanged;
        set => Session.Current.State<ShellState>().languageHasChanged = value;
    }

    protected override void Start()
    {
        languageHasChanged = false;
        int v = Prefs.GetInt(prefName);
        ban_Icon?.SetActive(v != 0);
        if (prefName == Keys.SubtitleOff) subtitle_Panel?.SetActive(v == 0);
    }

    public void Open_Close_Subtitle()
    {
        int a = Prefs.GetInt(Keys.SubtitleOff);
        Prefs.SetInt(Keys.SubtitleOff, a == 0 ? 1 : 0);
        ban_Icon?.SetActive(a == 0);
        subtitle_Panel?.SetActive(a != 0);
    }

    public void Change_Subtitle_Language()
    {
        if (Prefs.GetInt(Keys.Language) != 0)
        {
            UI_InGame.english_Subtitle = false;
            ban_Icon?.SetActive(false);
            Prefs.SetInt(Keys.Language, 0);
        }
        else
        {
            ban_Icon?.SetActive(true);
            UI_InGame.english_Subtitle = true;
            Prefs.SetInt(Keys.Language, 1);
        }
        languageHasChanged = true;
    }

    /// <summary>
    /// Run by a story script every frame before its steps: after a language switch, a line
    /// that is showing becomes the line of the first active step (step 0 when none is) in the
    /// new language; the narration clip keeps playing.
    /// </summary>
    public static void LanguageChangeAction(bool[] action, ref string substring, string[] subEn, string[] subTr)
    {
        var session = Session.Current;
        var state = session.State<ShellState>();
        if (!state.languageHasChanged) return;
        if (!string.IsNullOrEmpty(substring))
        {
            int k = action == null ? -1 : Array.IndexOf(action, true);
            if (k < 0) k = 0;
            var lines = state.english_Subtitle ? subEn : subTr;
            if (lines != null && k < lines.Length) substring = lines[k];
            else session.Log.Warning($"No subtitle line {k} to switch to; the line stays as it is.");
            session.Log.Debug("Languge Has Changed");
        }
        state.languageHasChanged = false;
    }
}
