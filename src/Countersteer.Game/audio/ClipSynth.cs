using Countersteer.Platform.Audio;

namespace Countersteer.Game.Audio;

/// <summary>
/// Small building blocks for the game's sounds, all made in code: enveloped tones and sweeps, filtered
/// noise, and the finishing steps (peak level, a seamless loop). Times are seconds, levels 0 to 1.
/// Noise comes from a seed, so a clip is the same on every start.
/// </summary>
public sealed class ClipSynth(uint seed)
{
    private const int Rate = AudioSystem.SampleRate;
    private uint _seed = seed == 0 ? 1u : seed;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>A tone with a quick attack and an exponential decay; harmonics add odd partials (0 = pure sine).</summary>
    public static void Tone(float[] b, float start, float seconds, float hz, float level, float attack = 0.005f, float decay = 0f, float harmonics = 0f)
    {
        var from = (int)(start * Rate);
        var n = (int)(seconds * Rate);
        var phase = 0.0;
        for (var i = 0; i < n && from + i < b.Length; i++)
        {
            var t = i / (float)Rate;
            var env = Envelope(t, seconds, attack, decay);
            phase += hz / Rate;
            var x = (float)(phase * 2 * Math.PI);
            var s = MathF.Sin(x) + harmonics * (MathF.Sin(3 * x) / 3f + MathF.Sin(5 * x) / 5f);
            b[from + i] += s * level * env;
        }
    }

    /// <summary>A tone whose pitch glides from one frequency to another (exponentially).</summary>
    public static void Sweep(float[] b, float start, float seconds, float fromHz, float toHz, float level, float attack = 0.005f, float decay = 0f)
    {
        var from = (int)(start * Rate);
        var n = (int)(seconds * Rate);
        var phase = 0.0;
        for (var i = 0; i < n && from + i < b.Length; i++)
        {
            var t = i / (float)Rate;
            var hz = fromHz * MathF.Pow(toHz / fromHz, t / seconds);
            phase += hz / Rate;
            b[from + i] += MathF.Sin((float)(phase * 2 * Math.PI)) * level * Envelope(t, seconds, attack, decay);
        }
    }

    /// <summary>
    /// Noise through a resonant band-pass whose centre moves from one frequency to another; q above 1 rings
    /// (a squeal), below 1 is broad (a hiss or a rumble).
    /// </summary>
    public void Noise(float[] b, float start, float seconds, float fromHz, float toHz, float q, float level, float attack = 0.005f, float decay = 0f)
    {
        var from = (int)(start * Rate);
        var n = (int)(seconds * Rate);
        float low = 0f, band = 0f;
        var damp = 1f / MathF.Max(0.05f, q);
        for (var i = 0; i < n && from + i < b.Length; i++)
        {
            var t = i / (float)Rate;
            var hz = fromHz * MathF.Pow(toHz / fromHz, t / seconds);
            var f = 2f * MathF.Sin(MathF.PI * MathF.Min(hz, Rate * 0.2f) / Rate);
            low += f * band;
            var high = NextNoise() - low - damp * band;
            band += f * high;
            b[from + i] += band * damp * level * Envelope(t, seconds, attack, decay);
        }
    }

    /// <summary>White noise under a one-pole low-pass, for thumps, crunches and wind.</summary>
    public void LowNoise(float[] b, float start, float seconds, float cutoffHz, float level, float attack = 0.005f, float decay = 0f)
    {
        var from = (int)(start * Rate);
        var n = (int)(seconds * Rate);
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        var y = 0f;
        var makeUp = MathF.Sqrt(1f / MathF.Max(a, 1e-4f));
        for (var i = 0; i < n && from + i < b.Length; i++)
        {
            var t = i / (float)Rate;
            y += (NextNoise() - y) * a;
            b[from + i] += y * makeUp * 0.5f * level * Envelope(t, seconds, attack, decay);
        }
    }

    /// <summary>Scales the clip so its loudest sample is the peak.</summary>
    public static float[] Peak(float[] b, float peak)
    {
        var max = 0f;
        foreach (var s in b) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-6f) return b;
        var k = peak / max;
        for (var i = 0; i < b.Length; i++) b[i] *= k;
        return b;
    }

    /// <summary>Blends the clip's last seconds into its start, so that it loops without a click; the clip gets that much shorter.</summary>
    public static float[] Seamless(float[] b, float seconds)
    {
        var n = Math.Min((int)(seconds * Rate), b.Length / 2);
        var length = b.Length - n;
        var result = new float[length];
        Array.Copy(b, result, length);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            result[i] = b[i] * MathF.Sqrt(t) + b[length + i] * MathF.Sqrt(1f - t);
        }

        return result;
    }

    /// <summary>Multiplies the clip by a slow wobble (vibrato of level): rate in Hz, depth 0 to 1.</summary>
    public static void Tremolo(float[] b, float hz, float depth)
    {
        for (var i = 0; i < b.Length; i++) b[i] *= 1f - depth * 0.5f * (1f + MathF.Sin(2f * MathF.PI * hz * i / Rate));
    }

    // Attack ramp, then a decay (time constant in seconds, 0 = hold), and a 5 ms release at the end.
    private static float Envelope(float t, float length, float attack, float decay)
    {
        var env = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f) env *= MathF.Exp(-t / decay);
        var tail = length - t;
        if (tail < 0.005f) env *= MathF.Max(0f, tail / 0.005f);
        return env;
    }

    private float NextNoise()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
