namespace Countersteer.Platform.Random;

/// <summary>The engine's random source, seeded so that a run with the same seed repeats.</summary>
public sealed class GameRandom(int seed)
{
    private System.Random _random = new(seed);

    public int Seed { get; private set; } = seed;

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
    }

    /// <summary>A uniform value in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>A uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    /// <summary>A whole number from min up to but not including max; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
