namespace Countersteer.Game.Core;

/// <summary>A car's performance values shown on the garage's sliders, by kind (0 to 1 each).</summary>
public sealed class CarSpecs : Dictionary<Specs, float>
{
    public float Get(Specs key) => TryGetValue(key, out var value) ? value : 0f;
}
