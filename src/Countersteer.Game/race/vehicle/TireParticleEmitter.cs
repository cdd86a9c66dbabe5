using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// Tyre smoke (or dust) for one kind of ground: particles of the particle system beside it, emitted
/// only from code at a rate, living longer and growing bigger the harder the tyre presses and slides.
/// </summary>
public sealed class TireParticleEmitter : Component, Rendering.IQualityScaled
{
    public enum Mode
    {
        PressureAndSkid = 0,
        PressureAndVelocity = 1,
    }

    /// <summary>Particles emitted in one call at the most, however long the wheel was away.</summary>
    public const int MaxBurst = 8;

    public Mode mode = Mode.PressureAndSkid;
    public float emissionRate = 10f;

    /// <summary>The rate as authored, taken when the quality tier first scaled it; the tier's full smoke gives it.</summary>
    private float? _authoredEmissionRate;
    public float emissionShuffle;
    public float maxLifetime = 7f;
    public float minVelocity = 1f;
    public float maxVelocity = 15f;
    public float tireVelocityRatio = 0.5f;
    public Color Color1 = Color.White;
    public Color Color2 = new(0.5f, 0.5f, 0.5f, 1f);
    public bool randomColor;

    private ParticleSystem? m_particles;
    private System.Random _random = new(3);

    public ParticleSystem? Particles => m_particles;

    /// <summary>Emits what is due since the last emission; answers the time of this one, or -1 when nothing can be emitted.</summary>
    public float EmitParticle(Vector3 position, Vector3 wheelVelocity, Vector3 tireVelocity, float pressureRatio, float intensity, float lastParticleTime)
    {
        if (!IsActiveAndEnabled || m_particles == null || emissionRate <= 0f) return -1f;
        var now = (float)Time.Time;
        if (lastParticleTime < 0f) lastParticleTime = now - 1f / emissionRate;
        var count = (int)((now - lastParticleTime) * emissionRate);
        if (count < 1) return lastParticleTime;

        float lifetime;
        if (mode == Mode.PressureAndSkid)
        {
            lifetime = pressureRatio * intensity * maxLifetime;
        }
        else
        {
            var span = maxVelocity - minVelocity;
            var v = span == 0f ? 0f : Math.Clamp((tireVelocity.Length() + wheelVelocity.Length() - minVelocity) / span, 0f, 1f);
            lifetime = maxLifetime * pressureRatio * v;
        }

        if (!(lifetime > 0f)) return -1f;
        for (var i = 0; i < Math.Min(count, MaxBurst); i++)
        {
            var life = lifetime * Range(0.2f, 0.8f);
            var colour = randomColor ? Color.Lerp(Color1, Color2, _random.NextSingle()) : Color1;
            m_particles.Emit(new EmitParams
            {
                Position = position,
                Velocity = wheelVelocity * 0.9f + tireVelocity * tireVelocityRatio,
                StartLifetime = life,
                StartSize = life / maxLifetime * Range(0.8f, 1.4f),
                StartColor = colour,
            }, 1);
        }

        return now + Range(-emissionShuffle, emissionShuffle) / emissionRate;
    }

    protected override void OnEnable()
    {
        m_particles = GetComponent<ParticleSystem>();
        m_particles?.Stop();
        _random = new System.Random(Name.Length * 131 + 7);
    }

    private float Range(float min, float max) => min + (max - min) * _random.NextSingle();

    /// <summary>The tier's smoke rate, as a share of its full smoke, applied to the authored rate.</summary>
    public void ApplyQuality(Rendering.GameQualitySettings record)
    {
        _authoredEmissionRate ??= emissionRate;
        emissionRate = _authoredEmissionRate.Value * record.smokeEmissionRate / Rendering.GameQualitySettings.FullSmokeRate;
    }
}
