using PointTales.Engine.Audio;
using PointTales.Engine.Core;

namespace PointTales.Game.Story;

/// <summary>
/// A story scene with the usual spellings: steps <c>act</c>, clip flags <c>audio_played</c>,
/// clips <c>clip</c>, Turkish lines <c>subt</c>, narration <c>audios</c>, effects <c>audiof</c>
/// and camera <c>cam</c>. A level adds the two fields its scene spells its own way, the English
/// lines (<c>subt_En</c>, <c>subt_en</c>, ...) and the overlay reference, and maps them with
/// <see cref="StorySequencer.LinesEn"/> and <see cref="StorySequencer.Overlay"/>.
/// </summary>
public abstract class StandardStorySequencer : StorySequencer
{
    public GameObject cam;
    public bool[] act;
    public bool[] audio_played;
    public AudioClip[] clip;
    public string[] subt;
    public AudioSource audios;
    public AudioSource audiof;

    protected override bool[] Steps => act;
    protected override bool[] Played => audio_played;
    protected override AudioClip[] Clips => clip;
    protected override string[] LinesTr => subt;
    protected override AudioSource Narration => audios;
    protected override GameObject CameraObject => cam;

    /// <summary>
    /// The builder's wiring of what every such scene has: the stage's camera, sources, subtitle
    /// and next-step button, the Turkish lines and their clips, <paramref name="steps"/> steps
    /// with step 0 running, and the steps that may be skipped. The English lines and the
    /// overlay go in the level's own fields.
    /// </summary>
    public void Wire(StoryStageParts stage, AudioClip[] clips, string[] tr, int steps, IEnumerable<int> skippable)
    {
        cam = stage.Camera;
        audios = stage.Narration;
        audiof = stage.Effects;
        clip = clips;
        subt = tr;
        act = new bool[steps];
        act[0] = true;
        audio_played = new bool[steps];
        subtitle = stage.Overlay.Subtitle;
        subtitle_bg = stage.Overlay.SubtitleBg;
        jump_Next_Scene_Available = new bool[steps];
        foreach (int i in skippable) jump_Next_Scene_Available[i] = true;
        UI_Next_Scene_Button = stage.NextButton;
    }
}
