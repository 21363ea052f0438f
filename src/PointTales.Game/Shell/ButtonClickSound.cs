using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

/// <summary>Answers every button press of the scene with a soft click on its effects source
/// (muting the source silences the clicks too).</summary>
public class ButtonClickSound : Behaviour
{
    public AudioSource source;
    public AudioClip clip;
    public float volume = 0.7f;

    /// <summary>An effects source under <paramref name="audio"/> that clicks at every press.</summary>
    public static AudioSource Attach(GameObject audio, AudioClip clip)
    {
        var effects = audio.CreateChild("Effects").AddComponent<AudioSource>();
        var click = effects.GameObject.AddComponent<ButtonClickSound>();
        click.source = effects;
        click.clip = clip;
        return effects;
    }

    protected override void OnEnable() => Session.Events.OnButtonPressed += Pressed;
    protected override void OnDisable() => Session.Events.OnButtonPressed -= Pressed;

    void Pressed(Button b)
    {
        if (source != null && source.IsActiveAndEnabled) source.PlayOneShot(clip, volume);
    }
}
