/*
 * Play appends sparks at the transform's current position, and Update then ages, moves and removes
 * them. Both share one list, exposed read-only as Particles, and IsAlive holds until it empties.
 * Playing again adds to sparks still in flight.
 */
using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Engine.Rendering;

/// <summary>A simple burst of coloured sparks (success, pops, fireworks), simulated here so
/// it looks the same in every backend.</summary>
public sealed class ParticleBurst : Behaviour
{
    public struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size;
        public Color Color;
    }

    public int Count = 24;
    public float Speed = 3f;
    public float Life = 1f;
    public float Size = 0.08f;
    public float Gravity = -3f;
    public Color[] Colors = { Color.Hex("#FDD835"), Color.Hex("#F06292"), Color.Hex("#29B6F6"), Color.Hex("#43A047") };
    public bool PlayOnAwake;
    readonly List<Particle> _particles = new();
    public IReadOnlyList<Particle> Particles => _particles;
    public bool IsAlive => _particles.Count > 0;

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        // Without a session the seed is fixed at 1, so each such burst repeats the same pattern.
        var rng = Session?.Random ?? new GameRandom(1);
        var origin = Transform.Position;
        for (int i = 0; i < Count; i++)
        {
            var dir = new Vector3(rng.Range(-1f, 1f), rng.Range(-0.2f, 1f), rng.Range(-1f, 1f));
            // Normalizing a near-zero vector would give NaN or an erratic direction, so such a
            // draw goes straight up.
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitY;
            dir = Vector3.Normalize(dir);
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = dir * Speed * rng.Range(0.5f, 1f),
                Life = Life * rng.Range(0.7f, 1f),
                Size = Size * rng.Range(0.7f, 1.3f),
                Color = Colors.Length == 0 ? Color.White : Colors[rng.Range(0, Colors.Length)],
            });
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Runs backwards so that RemoveAt shifts only sparks already handled.
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { _particles.RemoveAt(i); continue; }
            p.Velocity += new Vector3(0, Gravity * dt, 0);
            p.Position += p.Velocity * dt;
            // Particle is a struct, so p is a copy and its changes are lost unless stored back.
            _particles[i] = p;
        }
    }
}
