namespace Countersteer.Game.Core.Content.Cars;

/// <summary>A car's performance values shown on the garage's sliders, by kind (0 to 1 each).</summary>
public sealed class CarPerformance : Dictionary<PerformanceStat, float>
{
    public float Get(PerformanceStat key) => TryGetValue(key, out var value) ? value : 0f;
}
