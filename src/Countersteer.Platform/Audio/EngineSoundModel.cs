using System.Text.Json;
using System.Text.Json.Serialization;

namespace Countersteer.Platform.Audio;

/// <summary>
/// The character of one engine for the synthesizer, read from a small JSON file: how many cylinders
/// fire per two turns of the crank, the strength of each harmonic of the firing note, the lope of an
/// uneven idle, the noise of intake and exhaust, how bright it gets under load, and how often it
/// crackles on the overrun.
/// </summary>
public sealed partial class EngineSoundModel
{
    /// <summary>Revolutions per minute that an rpm input of 1 stands for.</summary>
    [JsonPropertyName("maxRpm")] public float MaxRpm { get; set; } = 6000f;

    [JsonPropertyName("cylinders")] public int Cylinders { get; set; } = 4;

    /// <summary>Amplitude of the firing note's harmonics, the firing note itself first.</summary>
    [JsonPropertyName("harmonics")] public float[] Harmonics { get; set; } = [1f, 0.5f, 0.3f, 0.2f];

    /// <summary>Depth (0 to 1) of the once-per-cycle swell that makes an idle lope.</summary>
    [JsonPropertyName("lope")] public float Lope { get; set; } = 0.15f;

    /// <summary>How much one firing's strength differs from the next (0 to 1).</summary>
    [JsonPropertyName("roughness")] public float Roughness { get; set; } = 0.1f;

    /// <summary>Level of the rasp that comes with each firing, under throttle.</summary>
    [JsonPropertyName("exhaustNoise")] public float ExhaustNoise { get; set; } = 0.2f;

    /// <summary>Level of the intake's hiss under throttle.</summary>
    [JsonPropertyName("intakeNoise")] public float IntakeNoise { get; set; } = 0.1f;

    /// <summary>Cut-off in Hz of the tone off throttle, and what full load adds to it.</summary>
    [JsonPropertyName("brightness")] public float Brightness { get; set; } = 500f;

    [JsonPropertyName("loadBrightness")] public float LoadBrightness { get; set; } = 2500f;

    /// <summary>Chance per firing of a pop when the throttle is shut at high revolutions.</summary>
    [JsonPropertyName("crackle")] public float Crackle { get; set; } = 0.02f;

    /// <summary>Drive into the soft limiter: more is louder and grittier.</summary>
    [JsonPropertyName("gain")] public float Gain { get; set; } = 1.2f;

    /// <summary>Loudness of the engine at full volume, 0 to 1, so that tyres and impacts are heard over it.</summary>
    [JsonPropertyName("level")] public float Level { get; set; } = 0.6f;

    /// <summary>Reads a model; a file that is not one, or has a value out of range, is a FormatException naming the field.</summary>
    public static EngineSoundModel Parse(ReadOnlySpan<byte> json)
    {
        EngineSoundModel? model;
        try
        {
            model = JsonSerializer.Deserialize(json, ModelJson.Default.EngineSoundModel);
        }
        catch (JsonException e)
        {
            throw new FormatException("Not an engine sound model: " + e.Message, e);
        }

        if (model == null) throw new FormatException("Not an engine sound model: empty.");
        model.Check();
        return model;
    }

    private void Check()
    {
        if (!(MaxRpm >= 100f && MaxRpm <= 30000f)) throw new FormatException($"maxRpm: {MaxRpm} is not within 100 to 30000");
        if (Cylinders is < 1 or > 16) throw new FormatException($"cylinders: {Cylinders} is not within 1 to 16");
        if (Harmonics.Length is 0 or > 16) throw new FormatException("harmonics: give 1 to 16 amplitudes");
        foreach (var h in Harmonics)
        {
            if (!(h >= 0f && h <= 4f)) throw new FormatException($"harmonics: {h} is not within 0 to 4");
        }

        Range("lope", Lope, 0f, 1f);
        Range("roughness", Roughness, 0f, 1f);
        Range("exhaustNoise", ExhaustNoise, 0f, 2f);
        Range("intakeNoise", IntakeNoise, 0f, 2f);
        Range("brightness", Brightness, 20f, 20000f);
        Range("loadBrightness", LoadBrightness, 0f, 20000f);
        Range("crackle", Crackle, 0f, 1f);
        Range("gain", Gain, 0.05f, 10f);
        Range("level", Level, 0f, 1f);
    }

    private static void Range(string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) throw new FormatException($"{field}: {value} is not within {min} to {max}");
    }

    /// <summary>Compiled JSON metadata of the model: a car's engine is read without building any by reflection.</summary>
    [JsonSerializable(typeof(EngineSoundModel))]
    private sealed partial class ModelJson : JsonSerializerContext;
}
