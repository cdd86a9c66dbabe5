namespace Countersteer.Platform.Audio;

/// <summary>What the engine-sound render carries from one block to the next: smoothed inputs, oscillator phases, filters and noise.</summary>
public struct EngineVoice
{
    internal bool Primed;
    internal float Rpm;
    internal float Throttle;
    internal float Volume;
    internal float Pitch;
    internal float Gear;
    internal double FiringPhase;
    internal double CyclePhase;
    internal float FiringStrength;
    internal float Low1;
    internal float Low2;
    internal float NoiseLow;
    internal float NoiseBand;
    internal float Pop;
    internal uint Seed;

    /// <summary>A fresh voice; the seed makes its noise repeatable.</summary>
    public static EngineVoice Create(uint seed) => new() { Seed = seed == 0 ? 0x2545F491u : seed, FiringStrength = 1f };
}
