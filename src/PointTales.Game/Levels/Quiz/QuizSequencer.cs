using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Content;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Levels.Quiz;

/// <summary>
/// What the three quiz levels share on top of the story sequencer: the line on show is kept in
/// both languages, so a language switch swaps a question, a reaction or a closing line at once
/// (not only a step's own line); spoken lines outside the steps are fetched in the language
/// shown at the moment they start.
/// </summary>
public abstract class QuizSequencer : StandardStorySequencer
{
    Bilingual shown;

    // The quiz swaps its own lines: the step's line would be the wrong one in the middle of a question.
    protected override bool ChangesLanguage => false;
    protected override bool RefreshesButton => false;

    protected static bool English => UI_InGame.english_Subtitle;

    /// <summary>The builder's wiring of the shared furniture: the camera, <paramref name="steps"/> steps
    /// with step 0 running, their clip flags, both sources, the subtitle, the (unused) next-step button,
    /// and the clips and Turkish lines of the <paramref name="narrated"/> steps in arrays of
    /// <paramref name="lines"/>. Returns the English lines, which each level keeps under its own name.</summary>
    public string[] Wire(Scene scene, StoryStageParts stage, int steps, int lines, params int[] narrated)
    {
        var (clips, tr, en) = StoryStage.Lines(scene, lines, narrated);
        base.Wire(stage, clips, tr, steps, []);
        return en;
    }

    protected override void Update()
    {
        FollowLanguage();
        base.Update();
    }

    void FollowLanguage()
    {
        if (!UI_Subtitle.languageHasChanged) return;
        UI_Subtitle.languageHasChanged = false;
        if (!string.IsNullOrEmpty(substring))
        {
            // A line the level said itself, or else the running step's own line.
            if (substring == shown.Tr || substring == shown.En) substring = shown.Pick(English);
            else
            {
                int k = Array.IndexOf(act, true);
                var lines = English ? LinesEn : LinesTr;
                if (k >= 0 && k < lines.Length && !string.IsNullOrEmpty(lines[k])) substring = lines[k];
            }
            Log.Debug("Languge Has Changed");
        }
        LanguageChanged();
    }

    /// <summary>Runs after a language switch: the level rewrites the texts it shows.</summary>
    protected virtual void LanguageChanged() { }

    /// <summary>Shows a line as the subtitle in the language shown now, and keeps both languages for a switch.</summary>
    protected void Say(Bilingual line)
    {
        shown = line;
        substring = line.Pick(English);
    }

    protected void Say(string tr, string en) => Say(new Bilingual(tr, en));

    /// <summary>The clip of one of this scene's lines in the language shown now.</summary>
    protected AudioClip Voice(string lineId) => Services.Of(Session).Content.Voice(Scene.Name, lineId, English);

    /// <summary>Starts a spoken line of this scene on the narration source (the subtitle is the caller's).</summary>
    protected void PlayLine(string lineId) => audios.PlayOneShot(Voice(lineId));

    /// <summary>The result: three stars win the prize <paramref name="prizeKey"/>, fewer end the level with them.</summary>
    protected void HandOver(int stars, string prizeKey, Sprite[] pictures, Image icon, GameObject prizePanel)
    {
        if (stars == 3) Prize.Award(Session, prizeKey, pictures, icon, prizePanel, Overlay?.GetComponent<UI_InGame>());
        else EndLevel(stars);
    }
}
