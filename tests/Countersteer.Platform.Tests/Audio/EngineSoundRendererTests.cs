/*
 * Checks the engine sound renderer by measuring what it produces: pitch through a frequency scan,
 * loudness through the root mean square, and bounds sample by sample. Every test goes through
 * Render, which makes a new seeded voice, lets it settle and returns the samples that follow. The
 * voice is passed by reference because it carries the sound's state from one call to the next.
 */
using Countersteer.Platform.Audio;

namespace Countersteer.Platform.Tests.Audio;

public sealed class EngineSoundRendererTests
{
    private static readonly EngineSoundModel Model = new()
    {
        MaxRpm = 6000f,
        Cylinders = 4,
        Harmonics = [1f, 0.5f, 0.3f, 0.2f],
        ExhaustNoise = 0.2f,
        IntakeNoise = 0.1f,
        Crackle = 0.05f,
    };

    /// <summary>
    /// The settling pass must use the same voice and inputs as the measured one; its output is
    /// thrown away. Both passes count as one continuous sound, so the default seed also fixes any
    /// noise in it.
    /// </summary>
    private static float[] Render(EngineSoundModel? model, EngineSoundInputs inputs, int frames = 44100, uint seed = 7)
    {
        var voice = EngineVoice.Create(seed);
        var output = new float[frames];
        // Half a second first, so that the glide has settled.
        EngineSoundRenderer.Render(model, ref voice, inputs, new float[22050]);
        EngineSoundRenderer.Render(model, ref voice, inputs, output);
        return output;
    }

    private static EngineSoundInputs Inputs(float rpm = 0.5f, float throttle = 1f, float volume = 1f) =>
        new() { Rpm = rpm, Throttle = throttle, Volume = volume, Pitch = 1f, Gear = 3, Running = true };

    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);

    // The strongest frequency between 10 and 2000 Hz, in 1 Hz steps (a Goertzel scan).
    private static float DominantFrequency(float[] s)
    {
        var best = 0f;
        var bestPower = -1.0;
        for (var hz = 10; hz <= 2000; hz++)
        {
            // The angle the tested wave turns through per sample: 441 Hz at 44100 samples a second
            // is a hundredth of a full turn.
            var w = 2 * Math.PI * hz / AudioSystem.SampleRate;
            var c = 2 * Math.Cos(w);
            double q1 = 0, q2 = 0;
            // Runs a resonator tuned to this frequency over all samples, keeping its last two
            // outputs. Both start from zero for each frequency, so no power carries over from the
            // one before.
            foreach (var x in s)
            {
                var q0 = c * q1 - q2 + x;
                q2 = q1;
                q1 = q0;
            }

            var power = q1 * q1 + q2 * q2 - c * q1 * q2;
            // Starting at -1 lets the first frequency win even with no power, so silence gives 10
            // Hz. On a tie the lower frequency stays.
            if (power > bestPower)
            {
                bestPower = power;
                best = hz;
            }
        }

        return best;
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    public void The_dominant_frequency_is_the_firing_note_of_the_revolutions(float rpm)
    {
        var expected = EngineSoundRenderer.FiringFrequency(Model, rpm);
        // Half a second of sound separates frequencies only to about 2 Hz, which is why the range
        // adds 1 Hz to its 3%. The expected note comes from the renderer's own formula, so this
        // checks that the sound agrees with it.
        var found = DominantFrequency(Render(Model, Inputs(rpm, throttle: 0.5f), frames: 22050));
        Assert.InRange(found, expected * 0.97f - 1f, expected * 1.03f + 1f);
    }

    [Fact]
    public void The_level_grows_with_throttle_and_with_volume()
    {
        var idle = Rms(Render(Model, Inputs(throttle: 0f)));
        var half = Rms(Render(Model, Inputs(throttle: 0.5f)));
        var full = Rms(Render(Model, Inputs(throttle: 1f)));
        Assert.True(idle < half && half < full, $"{idle} {half} {full}");

        var quiet = Rms(Render(Model, Inputs(volume: 0.25f)));
        var loud = Rms(Render(Model, Inputs(volume: 1f)));
        // A level strictly proportional to volume would give a ratio of 4; the wide lower side
        // leaves room for loud sound being compressed.
        Assert.InRange(loud / quiet, 2.5f, 4.5f);
    }

    [Fact]
    public void Paused_or_without_a_model_it_is_exactly_silent()
    {
        var paused = Inputs();
        paused.Running = false;
        Assert.All(Render(Model, paused, 4096), s => Assert.Equal(0f, s));
        Assert.All(Render(null, Inputs(), 4096), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Rows are rpm, throttle, volume and pitch: not-a-number, infinities, finite values far out of
    /// range, then values at or near the limits.
    /// </summary>
    public static TheoryData<float, float, float, float> WildInputs => new()
    {
        { float.NaN, float.NaN, float.NaN, float.NaN },
        { float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity, 5f },
        { -3f, 7f, 1000f, 0f },
        { 1f, 1f, 4f, 2f },
        { 0f, 0.05f, 1f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(WildInputs))]
    public void Any_inputs_give_samples_within_minus_one_and_one_and_never_NaN(float rpm, float throttle, float volume, float pitch)
    {
        // Large gain and strong harmonics push the raw sum far beyond 1, so the bounds must hold
        // through limiting and not through a modest model.
        var loud = new EngineSoundModel { Gain = 10f, Harmonics = [4f, 4f, 4f], ExhaustNoise = 2f, IntakeNoise = 2f, Crackle = 1f };
        var inputs = Inputs(rpm, throttle, volume);
        inputs.Pitch = pitch;
        inputs.Gear = 99;
        foreach (var model in new[] { Model, loud })
        {
            var s = Render(model, inputs, 8192);
            Assert.All(s, x => Assert.True(!float.IsNaN(x) && x >= -1f && x <= 1f, $"sample {x}"));
        }
    }

    [Fact]
    public void The_same_voice_and_inputs_give_the_same_samples()
    {
        // Noise is part of this model, so equal samples mean it is drawn from the seeded voice and
        // not from a shared random source.
        Assert.Equal(Render(Model, Inputs(), 2048), Render(Model, Inputs(), 2048));
    }

    [Theory]
    [InlineData("{\"cylinders\": 0}", "cylinders")]
    [InlineData("{\"harmonics\": []}", "harmonics")]
    [InlineData("{\"maxRpm\": -5}", "maxRpm")]
    [InlineData("not json", "Not an engine sound model")]
    public void A_bad_model_is_refused_naming_its_field(string json, string field)
    {
        // Throws accepts exactly FormatException, so a JSON parser's own exception must not escape
        // for text that is not JSON.
        var e = Assert.Throws<FormatException>(() => EngineSoundModel.Parse(System.Text.Encoding.UTF8.GetBytes(json)));
        Assert.Contains(field, e.Message);
    }
}
