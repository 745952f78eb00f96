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
/// Directions lie in the XY plane, as the 2D screens need; particles are born within <see cref="SpawnBox"/>
/// around the object. An emitter driven by a component (<see cref="SelfDriven"/> off) moves only in
/// <see cref="Simulate"/>.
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

    /// <summary>
    /// Sprays all round the vertical axis instead of in the XY plane: <see cref="Angle"/> and
    /// <see cref="Spread"/> then give the elevation (90 straight up), and each particle gets a random bearing.
    /// </summary>
    public bool AllAround { get; set; }

    /// <summary>Size of the world-aligned box around the object in which particles are born (zero: at the object).</summary>
    public Vector3 SpawnBox { get; set; }

    /// <summary>Off when a component advances the emitter itself, in steps of its own.</summary>
    public bool SelfDriven { get; set; } = true;

    /// <summary>Still emitting, or particles still in flight.</summary>
    public bool IsAlive => Emitting || Count > 0;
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
            var half = new Vector3(reach, reach, reach) + SpawnBox * 0.5f;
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
        if (SelfDriven) Simulate(Time.DeltaTime);
    }

    /// <summary>Ages, moves and emits particles over <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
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
            Position = Owner.Position + SpawnOffset(random),
            Velocity = Direction(angle, random) * speed,
            Lifetime = Lifetime * (0.6f + random.NextSingle() * 0.4f),
            Spin = random.NextSingle() * 360f,
        };
    }

    private Vector3 Direction(float angle, Random random)
    {
        if (!AllAround) return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        float bearing = random.NextSingle() * MathF.Tau;
        return new Vector3(MathF.Cos(angle) * MathF.Cos(bearing), MathF.Sin(angle), MathF.Cos(angle) * MathF.Sin(bearing));
    }

    private Vector3 SpawnOffset(Random random) => SpawnBox == Vector3.Zero ? Vector3.Zero
        : (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - new Vector3(0.5f)) * SpawnBox;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
