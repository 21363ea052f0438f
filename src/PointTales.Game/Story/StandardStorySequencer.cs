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
}
