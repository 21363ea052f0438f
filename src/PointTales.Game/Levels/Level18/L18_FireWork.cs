using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level18;

/// <summary>A firework: while shown, it bursts every <see cref="every"/> seconds with a bang,
/// starting with one at once. It runs on the game's clock, so a pause holds it.</summary>
public sealed class L18_FireWork : Behaviour
{
    public float every = 1.1f;
    /// <summary>Each burst goes up somewhere within this far of the firework's place.</summary>
    public float spread = 1.5f;
    public AudioSource source;
    public AudioClip bang;
    ParticleBurst _burst;
    float _wait;
    System.Numerics.Vector3 _home;

    protected override void Awake()
    {
        _burst = GameObject.GetComponent<ParticleBurst>();
        _home = Transform.Position;
    }

    protected override void OnEnable() => _wait = 0f;

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        Transform.Position = _home + new System.Numerics.Vector3(Random.Range(-spread, spread), Random.Range(-spread, spread) * 0.5f, Random.Range(-spread, spread));
        _burst?.Play();
        if (bang != null) source?.PlayOneShot(bang, 0.7f);
        _wait = every;
    }
}
