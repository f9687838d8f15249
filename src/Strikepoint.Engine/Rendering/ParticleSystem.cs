using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>One live particle, simulated in the particle system's fixed buffer.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
}

/// <summary>
/// Camera-facing quads emitted in bursts or at a rate, moved by their velocity and gravity,
/// shrinking and fading over their life. The buffer is fixed, so emitting never allocates.
/// </summary>
public sealed class ParticleSystem : RenderComponent
{
    private Particle[] _particles = new Particle[64];
    private float _emitDebt;

    public int MaxParticles = 64;
    public float StartLifetime = 0.6f;
    public float StartSpeed = 2f;
    public float StartSize = 0.15f;
    public float EndSizeFactor = 0.3f;
    public Color StartColor = Color.White;
    public Color EndColor = new(1, 1, 1, 0);
    /// <summary>Downward acceleration in m/s² (negative rises, as smoke does).</summary>
    public float Gravity;
    /// <summary>Half-angle of the emission cone around the object's forward, in degrees (180 emits everywhere).</summary>
    public float ConeAngle = 25f;
    public float EmissionRate;
    public bool Additive;
    public bool PlayOnAwake;
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    public bool WorldSpace = true;

    public bool IsPlaying { get; private set; }
    public int ParticleCount { get; private set; }
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    protected override void Awake()
    {
        if (_particles.Length != MaxParticles) _particles = new Particle[MaxParticles];
        if (PlayOnAwake) IsPlaying = true;
    }

    protected override void OnCopied(Component original) => _particles = new Particle[MaxParticles];

    public void Play() => IsPlaying = true;

    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) ParticleCount = 0;
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        var random = GameObject.Engine?.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && ParticleCount < _particles.Length; i++)
        {
            var dir = RandomDirection(random, ConeAngle);
            var speed = StartSpeed * (0.6f + 0.8f * (random?.Value ?? 0.5f));
            _particles[ParticleCount++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(dir, rotation) * speed,
                Lifetime = StartLifetime * (0.7f + 0.6f * (random?.Value ?? 0.5f)),
                Size = StartSize,
            };
        }
    }

    private static Vector3 RandomDirection(GameRandom? random, float coneDegrees)
    {
        if (random is null) return Vector3.UnitZ;
        var cosMax = MathF.Cos(Math.Clamp(coneDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        var z = cosMax + (1f - cosMax) * random.Value;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var phi = random.Range(0f, MathF.Tau);
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    /// <summary>Advances every particle; called once a frame by the render world.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (IsPlaying && EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            if (n > 0) Emit(n);
        }
        var gravity = new Vector3(0, -Gravity, 0);
        for (var i = 0; i < ParticleCount;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--ParticleCount];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    /// <summary>Colour and size of a particle at its age.</summary>
    public (Color Color, float Size) Appearance(in Particle p)
    {
        var t = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
        return (Color.Lerp(StartColor, EndColor, t), p.Size * (1f + (EndSizeFactor - 1f) * t));
    }
}
