namespace Countersteer.Platform.Audio;

/// <summary>What the engine-sound synthesizer is fed each frame.</summary>
public struct EngineSoundInputs
{
    /// <summary>0 to 1.</summary>
    public float Throttle;

    /// <summary>Revolutions as a share of the model's maximum, 0 to 1.</summary>
    public float Rpm;

    /// <summary>1 to 6.</summary>
    public int Gear;

    /// <summary>A frequency multiplier, 0.1 to 2.</summary>
    public float Pitch;

    /// <summary>0 or more; 1 is the model's own level.</summary>
    public float Volume;

    /// <summary>False while the engine is paused or not started: silence.</summary>
    public bool Running;

    /// <summary>The same inputs kept within their ranges; NaN becomes the lowest value (pitch: 1).</summary>
    public readonly EngineSoundInputs Clamped() => new()
    {
        Throttle = Clamp(Throttle, 0f, 1f, 0f),
        Rpm = Clamp(Rpm, 0f, 1f, 0f),
        Gear = Math.Clamp(Gear, 1, 6),
        Pitch = Clamp(Pitch, 0.1f, 2f, 1f),
        Volume = Clamp(Volume, 0f, 4f, 0f),
        Running = Running,
    };

    private static float Clamp(float v, float min, float max, float nan) => float.IsNaN(v) ? nan : Math.Clamp(v, min, max);
}
