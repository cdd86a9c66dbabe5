using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Rendering;

/// <summary>
/// Camera-facing soft sprites (tire smoke, sparks, exhaust flames, snow) in world space. Particles
/// come from <see cref="Emit(EmitParams, int)"/> one by one, or at <see cref="RateOverTime"/> while
/// playing with emission on. They move with their velocity, gravity and drag, grow by
/// <see cref="SizeOverLifetime"/> and fade out. The pool is fixed at <see cref="MaxParticles"/>:
/// when full, the oldest particle makes room. Nothing is allocated after the first frame.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private uint _seed = 0x9E3779B9u;

    public int MaxParticles { get; set; } = 256;

    public float StartLifetime { get; set; } = 2f;

    public float StartSize { get; set; } = 0.5f;

    public float StartSpeed { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size at death as a multiple of the start size (smoke grows, sparks shrink).</summary>
    public float SizeOverLifetime { get; set; } = 2f;

    /// <summary>Metres per second squared pulling down, as a multiple of 9.81.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; } = 0.5f;

    /// <summary>Half angle in degrees of the cone around the forward axis that rate-emitted particles fly in.</summary>
    public float ConeAngle { get; set; } = 15f;

    /// <summary>Radius in metres around the object's position where rate-emitted particles start.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Particles per second while playing with emission on.</summary>
    public float RateOverTime { get; set; } = 10f;

    public bool EmissionEnabled { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Fades each particle's alpha towards 0 over its life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>The sprite's look: texture and blend (alpha for smoke, additive for sparks).</summary>
    public Material? Material { get; set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    public void Clear() => _count = 0;

    /// <summary>Emits particles as the system's own settings say.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn(default);
    }

    /// <summary>Emits particles with the given overrides.</summary>
    public void Emit(EmitParams emitParams, int count)
    {
        for (var i = 0; i < count; i++) Spawn(emitParams);
    }

    /// <summary>Advances every particle by a time step in seconds; the component does it each frame.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var gravity = new Vector3(0f, -9.81f * GravityModifier * deltaTime, 0f);
        var keep = MathF.Max(0f, 1f - Drag * deltaTime);
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.StartLifetime) continue;
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * deltaTime;
            _particles[write++] = p;
        }

        _count = write;
        if (IsPlaying && EmissionEnabled && RateOverTime > 0f)
        {
            _emitDebt += RateOverTime * deltaTime;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Spawn(default);
            }
        }
    }

    /// <summary>The size of a particle now, in metres.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (1f + (SizeOverLifetime - 1f) * p.NormalizedAge);

    /// <summary>The colour of a particle now, faded by age when asked.</summary>
    public Color ColorOf(in Particle p)
    {
        if (!FadeOut) return p.StartColor;
        var t = p.NormalizedAge;
        return p.StartColor.WithAlpha(p.StartColor.A * (1f - t) * MathF.Min(1f, t * 8f + 0.2f));
    }

    protected override void Awake()
    {
        _seed ^= (uint)GameObject.Name.GetHashCode();
        if (PlayOnAwake) IsPlaying = true;
    }

    protected override void OnEnable() => RenderWorld.Of(Engine).ParticleSystems.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Engine).ParticleSystems.Remove(this);

    protected override void Update() => Simulate(Time.DeltaTime);

    private void Spawn(EmitParams e)
    {
        if (MaxParticles <= 0) return;
        if (_particles.Length != MaxParticles)
        {
            Array.Resize(ref _particles, MaxParticles);
            _count = Math.Min(_count, MaxParticles);
        }

        if (_count == MaxParticles)
        {
            // The oldest particle gives its place up.
            Array.Copy(_particles, 1, _particles, 0, _count - 1);
            _count--;
        }

        var position = e.Position ?? Transform.Position + RandomInSphere() * ShapeRadius;
        var velocity = e.Velocity ?? RandomInCone() * StartSpeed;
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = e.StartColor ?? StartColor,
            StartSize = e.StartSize ?? StartSize,
            StartLifetime = e.StartLifetime ?? StartLifetime,
            Rotation = NextFloat() * 360f,
        };
    }

    private Vector3 RandomInCone()
    {
        var spread = MathF.Tan(ConeAngle * Angles.Deg2Rad);
        var local = Vector3.Normalize(new Vector3((NextFloat() * 2f - 1f) * spread, (NextFloat() * 2f - 1f) * spread, 1f));
        return Transform.TransformDirection(local);
    }

    private Vector3 RandomInSphere() => new(NextFloat() * 2f - 1f, NextFloat() * 2f - 1f, NextFloat() * 2f - 1f);

    // A small xorshift: each system has its own repeatable sequence, free of the game's random source.
    private float NextFloat()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }
}
