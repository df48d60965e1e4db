using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Progress => Lifetime > 0 ? Age / Lifetime : 1;
}

/// <summary>
/// Simple CPU particles: while playing, <see cref="Rate"/> particles a second are born at the
/// object's world position (plus <see cref="Burst"/> at once on <see cref="Play"/>), fly out at
/// <see cref="Speed"/> within a cone of <see cref="Spread"/> around the object's up axis, fall with
/// <see cref="Gravity"/> and fade from <see cref="StartColor"/> to <see cref="EndColor"/> over
/// their <see cref="Lifetime"/>. <see cref="Stop"/> ends the births; the living ones fly on.
/// Simulated after the late-update hooks; the backend draws them as billboards.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _spawnDebt;

    public float Rate { get; set; } = 40;
    public int Burst { get; set; }
    public float Lifetime { get; set; } = 0.8f;
    public float Speed { get; set; } = 3;

    /// <summary>0 sends every particle straight along the up axis; 1 spreads them over the whole sphere.</summary>
    public float Spread { get; set; } = 0.5f;

    public Vector3 Gravity { get; set; } = new(0, -4, 0);
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.05f;
    public Color StartColor { get; set; } = new(1, 0.9f, 0.5f);
    public Color EndColor { get; set; } = new(1, 0.4f, 0.1f, 0);
    public int MaxParticles { get; set; } = 400;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);
    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * p.Progress;

    public void Play()
    {
        IsPlaying = true;
        _spawnDebt = 0;
        for (var i = 0; i < Burst; i++) Spawn();
        MarkChanged();
    }

    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        _count = 0;
        MarkChanged();
    }

    internal void Advance(float dt)
    {
        if (dt <= 0 || !IsAlive) return;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (IsPlaying)
        {
            _spawnDebt += Rate * dt;
            for (; _spawnDebt >= 1; _spawnDebt--) Spawn();
        }
        MarkChanged();
    }

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(MaxParticles, 1)));
        var random = Engine.Random;
        // A direction in a cone around the up axis: cos θ from 1 down to 1 − 2·spread, any azimuth.
        var cosTheta = 1 - random.NextFloat() * 2 * Math.Clamp(Spread, 0, 1);
        var sinTheta = MathF.Sqrt(MathF.Max(0, 1 - cosTheta * cosTheta));
        var phi = random.NextFloat() * 2 * MathF.PI;
        var local = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
        var direction = Vector3.Transform(local, Owner.Rotation);
        _particles[_count++] = new Particle { Position = Owner.Position, Velocity = direction * Speed, Lifetime = Lifetime };
    }

    public override Component Clone()
    {
        var copy = (ParticleEmitter)base.Clone();
        copy._particles = new Particle[64];
        copy._count = 0;
        copy.IsPlaying = false;
        return copy;
    }
}
