using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level16;

/// <summary>
/// Level 16's intro: the purple point drops into view, says how to draw a shape through the
/// dots, and drops away while its last words still play; then the ring of dots appears and the
/// drawing game (<see cref="L16_LineUpdate"/>) takes over. Stands still while paused.
/// </summary>
public sealed partial class Anm_Level_16 : StandardStorySequencer
{
    public GameObject purple;
    public string[] subt_En;
    public GameObject linerend;

    public static readonly Vector3 Above = new(0, 8, 0), Shown = Vector3.Zero, Below = new(0, -8, 0);

    protected override string[] LinesEn => subt_En;

    protected override void RunSteps()
    {
        // 0: the point drops in, greeting the child.
        if (act[0])
        {
            if (!audio_played[0]) StartLine(0);
            Tick();
            purple.Transform.Position = MathX.Lerp(Above, Shown, timer);
            EndAfter(0, 1f);
        }

        // 1: it explains the drawing.
        if (act[1]) { Tick(); Narrated(1, purple); }

        // 2: it drops away; the last words run on.
        if (act[2])
        {
            if (!audio_played[2]) StartLine(2);
            Tick();
            purple.Transform.Position = MathX.Lerp(Shown, Below, timer);
            EndAfter(2, 1f);
        }

        // 3: the dots.
        if (act[3])
        {
            linerend.SetActive(true);
            act[3] = false;
        }
    }
}
