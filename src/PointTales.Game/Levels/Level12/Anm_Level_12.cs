using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Levels.Level12;

public enum CreateType { ring = 0, circle = 1 }

/// <summary>
/// Level 12, rings and circles: the red point explains; the child draws five rings and then
/// five circles with a finger (press for the centre, drag for the size, let go), the red
/// point cheering each one; one more press after the rings turns to circles, one more after
/// the circles ends the drawing. Three stars and a hat; there is no clock and no way to fail.
/// </summary>
public sealed partial class Anm_Level_12 : StandardStorySequencer
{
    public string[] subt_En;
    public GameObject UI_Ingame;
    public GameObject red;
    public GameObject PrisePanel;
    public Sprite[] prise;
    public Image priseIcon;

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => UI_Ingame;
    protected override bool RefreshesButton => false;

    /// <summary>A reaction's subtitle follows a language switch (the step has no line of its own to switch to).</summary>
    protected override void WhileRunning()
    {
        if (reacting && reactionWords is { } words) substring = words.Pick(UI_InGame.english_Subtitle);
    }

    protected override void RunSteps()
    {
        // 0: the red point appears and greets the child.
        if (act[0])
        {
            Tick();
            if (!audio_played[0]) { red.SetActive(true); StartLine(0); }
            else if (!audios.IsPlaying && timer > 1.05f) Next(0);
        }

        // 1 and 2: what a ring and a circle are, and how to draw them.
        if (act[1]) { Tick(); Narrated(1, red); }
        if (act[2]) { Tick(); Narrated(2, red); }

        // 3: the child draws; the red point talks while it cheers.
        if (act[3])
        {
            CreateCircleAndRing();
            if (audios.IsPlaying) Talk(red);
            else if (reacting) { reacting = false; substring = ""; }
        }

        // 4: the closing words.
        if (act[4]) { Tick(); Narrated(4, red); }

        // 5: a breath, then the hat and three stars.
        if (act[5])
        {
            Tick();
            if (timer > 1f)
            {
                Prize.Award(Session, "Hat6", prise, priseIcon, PrisePanel, UI_Ingame.GetComponent<UI_InGame>());
                act[5] = false;
            }
        }
    }
}
