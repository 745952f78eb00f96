using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Spin;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Life01 => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}

/// <summary>
/// Small sprites sprayed from the object's position: a burst when enabled, then a steady rate while
/// <see cref="Emitting"/>. The particles move here, in scaled game time, so a headless run has them too;
/// the window draws <see cref="Particles"/> with each one's <see cref="ColorAt"/> and <see cref="SizeAt"/>,
/// blended additively when <see cref="Additive"/> (glows brighten what lies behind them).
/// Directions lie in the XY plane, as the 2D screens need.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _particles = [];
    private float _toEmit;

    public Sprite? Sprite { get; set; }
    public Color4 StartColor { get; set; } = Color4.White;
    public Color4 EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>Edge length in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.1f;

    public float Lifetime { get; set; } = 1f;

    /// <summary>Particles born per second while emitting.</summary>
    public float Rate { get; set; } = 30f;

    /// <summary>Particles born at once each time the emitter is enabled.</summary>
    public int Burst { get; set; }

    public float Speed { get; set; } = 3f;

    /// <summary>Centre of the spray, degrees anticlockwise from +X; <see cref="Spread"/> is its full width.</summary>
    public float Angle { get; set; } = 90f;
    public float Spread { get; set; } = 360f;

    public Vector3 Gravity { get; set; }
    public bool Additive { get; set; } = true;
    public bool Emitting { get; set; } = true;
    public int SortingOrder { get; set; }

    /// <summary>Room for this many live particles; read when the emitter is created.</summary>
    public int MaxParticles { get; set; } = 256;

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    public Color4 ColorAt(in Particle p)
    {
        float t = p.Life01;
        return new Color4(Lerp(StartColor.R, EndColor.R, t), Lerp(StartColor.G, EndColor.G, t),
            Lerp(StartColor.B, EndColor.B, t), Lerp(StartColor.A, EndColor.A, t));
    }

    public float SizeAt(in Particle p) => Lerp(StartSize, EndSize, p.Life01);

    public override Bounds WorldBounds
    {
        get
        {
            float reach = Speed * Lifetime + 0.5f * Gravity.Length() * Lifetime * Lifetime + MathF.Max(StartSize, EndSize);
            var half = new Vector3(reach, reach, reach);
            return new Bounds(Owner.Position - half, Owner.Position + half);
        }
    }

    // Each emitter, copies included, gets a buffer of its own.
    protected internal override void OnCreated() => _particles = new Particle[Math.Max(0, MaxParticles)];

    protected internal override void OnEnabled()
    {
        Count = 0;
        _toEmit = 0f;
        for (int i = 0; i < Burst; i++) Emit();
    }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--Count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (!Emitting) return;
        _toEmit += Rate * dt;
        for (; _toEmit >= 1f; _toEmit--) Emit();
    }

    private void Emit()
    {
        if (Count == _particles.Length) return;
        var random = Engine.Random;
        float angle = (Angle + (random.NextSingle() - 0.5f) * Spread) * MathF.PI / 180f;
        float speed = Speed * (0.5f + random.NextSingle() * 0.5f);
        _particles[Count++] = new Particle
        {
            Position = Owner.Position,
            Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * speed,
            Lifetime = Lifetime * (0.6f + random.NextSingle() * 0.4f),
            Spin = random.NextSingle() * 360f,
        };
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
