using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level15;

/// <summary>
/// The bubble game's intro: after a breath the purple point rises into view, says what to do,
/// and sinks away again; then the game itself starts and the info button comes. Stands still
/// while paused. The line goes into the two subtitle texts (shadow and text).
/// </summary>
public sealed partial class L15Start : StorySequencer
{
    public GameObject purple;
    public bool[] act;
    public bool[] audio_played;
    public string[] subTr;
    public string[] subEng;
    public AudioClip[] clip;
    public AudioSource audios;
    public GameObject infoButton;
    public Anm_Level_15 game;
    /// <summary>The main camera, which carries this script (for the shot gallery).</summary>
    public GameObject cam;

    public static readonly Vector3 Below = new(0, -4, -6), Shown = new(0, 0, -6);

    protected override bool[] Steps => act;
    protected override bool[] Played => audio_played;
    protected override AudioClip[] Clips => clip;
    protected override string[] LinesTr => subTr;
    protected override string[] LinesEn => subEng;
    protected override AudioSource Narration => audios;
    protected override GameObject CameraObject => cam;

    protected override void Start() => infoButton?.SetActive(false);

    protected override void RunSteps()
    {
        // 0: a breath before the point comes.
        if (act[0]) { Tick(); EndAfter(0, 1f); }

        // 1: the purple point rises from below.
        if (act[1])
        {
            Tick();
            purple.Transform.Position = MathX.Lerp(Below, Shown, timer / 3f);
            EndAfter(1, 3f);
        }

        // 2: it tells the child how to play.
        if (act[2]) { Tick(); Narrated(2, purple); }

        // 3: it sinks away and the game begins.
        if (act[3])
        {
            Tick();
            purple.Transform.Position = MathX.Lerp(Shown, Below, timer / 3f);
            if (timer > 3f)
            {
                act[3] = false;
                timer = 0f;
                game.Enabled = true;
                purple.SetActive(false);
                Enabled = false;
                infoButton?.SetActive(true);
            }
        }
    }
}
