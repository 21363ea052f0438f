using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

/// <summary>
/// A gold star of the end panel. The overlay shows all earned stars in one frame; each star
/// then waits its turn (<see cref="delay"/>), pops in with a chime and a small sparkle, so
/// they arrive one by one. Game time: a held game (an ad over it) holds the stars too.
/// </summary>
public class EndStar : Behaviour
{
    public float delay;
    public float popSeconds = 0.4f;
    public AudioSource source;
    public AudioClip chime;
    public GameObject sparkle;
    float t;
    bool arrived;

    protected override void OnEnable()
    {
        t = 0f;
        arrived = false;
        SetScale(Transform, 0f);
        sparkle?.SetActive(false);
    }

    protected override void Update()
    {
        t += Time.DeltaTime;
        float u = (t - delay) / popSeconds;
        if (u < 0f) return;
        if (!arrived)
        {
            arrived = true;
            source?.PlayOneShot(chime);
            sparkle?.SetActive(true);
        }
        SetScale(Transform, MathX.BackOut(u));
        if (sparkle != null && sparkle.ActiveSelf)
        {
            float s = (t - delay) / 0.7f;
            if (s >= 1f) { sparkle.SetActive(false); return; }
            SetScale(sparkle.Transform, 0.6f + 1.2f * s);
            var img = sparkle.GetComponent<Image>();
            if (img != null) img.Color = img.Color.WithAlpha(1f - s * s);
        }
    }

    static void SetScale(Transform t, float s) => t.LocalScale = new Vector3(s, s, 1f);
}
