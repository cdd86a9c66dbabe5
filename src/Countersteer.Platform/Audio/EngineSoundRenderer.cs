namespace Countersteer.Platform.Audio;

/// <summary>
/// Renders an engine from its model and live inputs. The firing note (revolutions ÷ 60 × cylinders ÷ 2,
/// times the pitch) and its harmonics sound through a low-pass that opens with load; each firing brings
/// a little rasp and a slightly different strength; an idle lopes once per cycle; the intake hisses
/// under throttle; a shut throttle at high revolutions crackles. Inputs glide over about 10 ms so that
/// steps do not click, and a soft limiter keeps every sample within −1 to 1. The same model, voice and
/// inputs always give the same samples.
/// </summary>
public static class EngineSoundRenderer
{
    private const float GlideSeconds = 0.01f;

    /// <summary>The firing frequency in Hz for an rpm share of a model, at pitch 1.</summary>
    public static float FiringFrequency(EngineSoundModel model, float rpm) => rpm * model.MaxRpm / 60f * model.Cylinders / 2f;

    /// <summary>Writes the next frames over the output: silence without a model or while not running.</summary>
    public static void Render(EngineSoundModel? model, ref EngineVoice voice, in EngineSoundInputs inputs, Span<float> output, int sampleRate = AudioSystem.SampleRate)
    {
        var target = inputs.Clamped();
        if (model == null || !target.Running || sampleRate <= 0)
        {
            output.Clear();
            voice.Primed = false;
            return;
        }

        if (!voice.Primed)
        {
            voice.Rpm = target.Rpm;
            voice.Throttle = target.Throttle;
            voice.Volume = 0f;
            voice.Pitch = target.Pitch;
            voice.Gear = target.Gear;
            voice.Primed = true;
        }

        var glide = 1f - MathF.Exp(-1f / (GlideSeconds * sampleRate));
        var harmonics = model.Harmonics;
        var half = 0.5f / sampleRate;
        for (var i = 0; i < output.Length; i++)
        {
            voice.Rpm += (target.Rpm - voice.Rpm) * glide;
            voice.Throttle += (target.Throttle - voice.Throttle) * glide;
            voice.Volume += (target.Volume - voice.Volume) * glide;
            voice.Pitch += (target.Pitch - voice.Pitch) * glide;
            voice.Gear += (target.Gear - voice.Gear) * glide;

            var crankHz = voice.Rpm * model.MaxRpm / 60f * voice.Pitch;
            var firingHz = crankHz * model.Cylinders * 0.5f;
            voice.FiringPhase += firingHz / sampleRate;
            var fired = voice.FiringPhase >= 1.0;
            if (fired) voice.FiringPhase -= Math.Floor(voice.FiringPhase);
            voice.CyclePhase += crankHz * half;
            if (voice.CyclePhase >= 1.0) voice.CyclePhase -= Math.Floor(voice.CyclePhase);

            var noise = NextNoise(ref voice.Seed);
            if (fired)
            {
                voice.FiringStrength = 1f + model.Roughness * NextNoise(ref voice.Seed) * 0.5f;
                if (voice.Throttle < 0.1f && voice.Rpm > 0.5f && (NextNoise(ref voice.Seed) * 0.5f + 0.5f) < model.Crackle) voice.Pop = 1f;
            }

            // The harmonics of the firing note, sin(kθ) by the Chebyshev step from sin θ and cos θ.
            var theta = (float)(voice.FiringPhase * 2.0 * Math.PI);
            var s1 = MathF.Sin(theta);
            var twoCos = 2f * MathF.Cos(theta);
            float previous = 0f, current = s1, tone = 0f;
            for (var k = 0; k < harmonics.Length; k++)
            {
                tone += harmonics[k] * current;
                var next = twoCos * current - previous;
                previous = current;
                current = next;
            }

            var lope = 1f + model.Lope * MathF.Sin((float)(voice.CyclePhase * 2.0 * Math.PI)) * (1f - voice.Rpm);
            tone *= voice.FiringStrength * lope;

            // Rasp with each firing, stronger on throttle.
            var pulse = s1 > 0f ? s1 * s1 : 0f;
            var rasp = noise * pulse * model.ExhaustNoise * (0.3f + 0.7f * voice.Throttle);

            // Intake hiss: noise through a band around a frequency that climbs with the revolutions.
            var bandHz = MathF.Min(400f + 2500f * voice.Rpm, sampleRate * 0.2f);
            var f = 2f * MathF.Sin(MathF.PI * bandHz / sampleRate);
            voice.NoiseLow += f * voice.NoiseBand;
            var high = noise - voice.NoiseLow - 1.2f * voice.NoiseBand;
            voice.NoiseBand += f * high;
            var hiss = voice.NoiseBand * model.IntakeNoise * voice.Throttle;

            var pop = voice.Pop * noise;
            voice.Pop *= 0.9985f;
            if (voice.Pop < 1e-3f) voice.Pop = 0f;

            // Load opens the low-pass; a high gear holds it back a little.
            var load = Math.Clamp(voice.Throttle * (0.6f + 0.4f * voice.Rpm) - (voice.Gear - 1f) * 0.02f, 0f, 1f);
            var cutoff = MathF.Min(model.Brightness + model.LoadBrightness * load, sampleRate * 0.45f);
            var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
            var sum = tone + rasp + hiss;
            voice.Low1 += (sum - voice.Low1) * a;
            voice.Low2 += (voice.Low1 - voice.Low2) * a;

            var level = model.Level * voice.Volume * (0.45f + 0.55f * voice.Throttle) * (0.75f + 0.25f * voice.Rpm);
            var sample = MathF.Tanh((voice.Low2 + pop * 0.6f) * model.Gain) * level;
            output[i] = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
        }
    }

    // Uniform noise in −1 to 1 from a 32-bit xorshift.
    private static float NextNoise(ref uint seed)
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
