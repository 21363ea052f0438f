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

    /// <summary>A source of its own under <paramref name="audio"/> (named <paramref name="name"/>) that clicks at every press.</summary>
    public static AudioSource Attach(GameObject audio, AudioClip clip, string name = "Effects")
    {
        var effects = audio.CreateChild(name).AddComponent<AudioSource>();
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
