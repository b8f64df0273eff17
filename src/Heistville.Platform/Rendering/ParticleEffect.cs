using System.Numerics;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Rendering;

/// <summary>
/// Billboards emitted from the object's position and moved in game time after Update. Setting
/// <see cref="Kind"/> loads that kind's look, which the other properties can then adjust.
/// </summary>
public sealed class ParticleEffect : Component
{
    public const int MaxParticles = 512;

    private Particle[] _particles = [];
    private ParticleKind _kind;
    private RandomSource? _random;
    private int _count;
    private float _emitDebt;

    public ParticleEffect() => Kind = ParticleKind.Smoke;

    public ParticleKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            LoadLook(value);
        }
    }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles released at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; }

    public float Lifetime { get; set; }

    public float StartSpeed { get; set; }

    /// <summary>Random speed added in any direction.</summary>
    public float Spread { get; set; }

    /// <summary>Vertical acceleration in units per second squared (negative falls).</summary>
    public float Gravity { get; set; }

    public float StartSize { get; set; }

    public float EndSize { get; set; }

    public Vector4 Color { get; set; }

    /// <summary>Particles start anywhere within this distance of the object, horizontally.</summary>
    public float SpawnRadius { get; set; }

    /// <summary>Fades each particle out over its life.</summary>
    public bool FadeOut { get; set; }

    /// <summary>Particles leave along the ground, every one at <see cref="StartSpeed"/> in a direction of its own, so a burst spreads as a ring.</summary>
    public bool Radial { get; set; }

    /// <summary>Plays each time the effect is enabled, so a pooled copy bursts again at every reuse.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        IsEmitting = EmissionRate > 0f;
        _emitDebt = 0f;
        for (int i = 0; i < BurstCount; i++)
        {
            Emit();
        }
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Stops at once and removes every particle.</summary>
    public void Clear()
    {
        IsEmitting = false;
        _count = 0;
    }

    /// <summary>Particles this effect can hold at once; grown on demand up to <see cref="MaxParticles"/>.</summary>
    public int Capacity => _particles.Length;

    protected override void Awake() => Prepare();

    /// <summary>
    /// Makes the buffer and the random source, as the effect wakes or, for one waiting in an inactive object, with
    /// the scene's reserve: its first play, maybe late in a game, allocates nothing.
    /// </summary>
    internal void Prepare()
    {
        _random ??= new RandomSource(Engine.Rendering.NextParticleSeed());
        if (_particles.Length == 0)
        {
            Grow();
        }
    }

    protected override void OnEnable()
    {
        Engine.Rendering.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Engine.Rendering.Remove(this);

    protected override void LateUpdate() => Simulate(Time.DeltaTime);

    internal override void ResetForReuse() => Clear();

    private void Simulate(float dt)
    {
        if (IsEmitting)
        {
            _emitDebt += EmissionRate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Emit();
            }
        }
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
            float life = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * life;
            p.Color = FadeOut ? Color with { W = Color.W * (1f - life) } : Color;
        }
    }

    private void Emit()
    {
        if (_count == _particles.Length && !Grow())
        {
            return;
        }
        var random = _random ??= new RandomSource(Engine.Rendering.NextParticleSeed());
        float angle = random.Range(0f, 2f * MathF.PI);
        float radius = SpawnRadius * MathF.Sqrt(random.Value);
        var up = Kind == ParticleKind.Rain ? -Vector3.UnitY : Vector3.UnitY;
        var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        _particles[_count++] = new Particle
        {
            Position = Transform.Position + outward * radius,
            Velocity = (Radial ? outward : up) * StartSpeed + random.InsideUnitSphere() * Spread,
            Lifetime = Lifetime * random.Range(0.8f, 1.2f),
            Size = StartSize,
            Color = Color,
        };
    }

    /// <summary>
    /// Sizes the buffer to what the look keeps alive at once: the burst plus a life's worth of emission with
    /// some slack, so a spark or a burst holds a few dozen particles rather than the most any effect may.
    /// </summary>
    private bool Grow()
    {
        if (_particles.Length == MaxParticles)
        {
            return false;
        }
        int need = BurstCount + (int)MathF.Ceiling(EmissionRate * Lifetime * 1.25f) + 1;
        int size = Math.Clamp(Math.Max(need, _particles.Length * 2), 1, MaxParticles);
        Array.Resize(ref _particles, size);
        return true;
    }

    private void LoadLook(ParticleKind kind)
    {
        Radial = kind == ParticleKind.Shockwave;
        (EmissionRate, BurstCount, Lifetime, StartSpeed, Spread, Gravity, StartSize, EndSize, SpawnRadius, FadeOut, Color) = kind switch
        {
            ParticleKind.Smoke => (12f, 0, 2f, 0.8f, 0.25f, 0.2f, 0.4f, 1.2f, 0.2f, true, new Vector4(0.55f, 0.55f, 0.55f, 0.6f)),
            ParticleKind.Rain => (200f, 0, 0.8f, 12f, 0.5f, 0f, 0.05f, 0.05f, 12f, false, new Vector4(0.7f, 0.8f, 1f, 0.5f)),
            ParticleKind.Sparks => (0f, 24, 0.4f, 2f, 4f, -9.8f, 0.12f, 0.02f, 0f, false, new Vector4(1f, 0.8f, 0.2f, 1f)),
            ParticleKind.Burst => (0f, 20, 1.2f, 5f, 2.5f, -9.8f, 0.3f, 0.3f, 0.1f, true, new Vector4(0.3f, 0.8f, 0.35f, 1f)),
            ParticleKind.Flash => (0f, 1, 0.1f, 0f, 0f, 0f, 0.9f, 1.5f, 0f, true, new Vector4(1f, 0.95f, 0.65f, 1f)),
            ParticleKind.Dust => (0f, 14, 0.8f, 0.5f, 1.3f, -0.6f, 0.45f, 1.3f, 0.4f, true, new Vector4(0.8f, 0.7f, 0.55f, 0.75f)),
            ParticleKind.Shockwave => (0f, 48, 0.35f, 10f, 0.2f, 0f, 0.55f, 0.25f, 0.3f, true, new Vector4(1f, 0.92f, 0.7f, 0.9f)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }
}
