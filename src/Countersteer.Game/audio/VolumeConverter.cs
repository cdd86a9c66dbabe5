namespace Countersteer.Game.Audio;

/// <summary>Turns the settings sliders' linear volumes into decibels and back.</summary>
public sealed class VolumeConverter
{
    /// <summary>The level of a slider at 0: far below hearing.</summary>
    public const float SilentDecibel = -144f;

    /// <summary>0 gives −144 dB; any other value v gives 20 × log10(v).</summary>
    public float LinearToDecibel(float linear) => linear == 0f ? SilentDecibel : 20f * MathF.Log10(linear);

    public float DecibelToLinear(float decibel) => MathF.Pow(10f, decibel / 20f);
}
