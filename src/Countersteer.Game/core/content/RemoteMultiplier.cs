using System.Globalization;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Core.Content;

/// <summary>
/// Price multipliers from the remote values, checked before use: a missing, zero, negative, NaN or
/// too large value falls back to 1 and is logged once per bad value, so a bad remote value never
/// makes everything free or unaffordable.
/// </summary>
public static class RemoteMultiplier
{
    public const string CarPriceMulti = "CarPriceMulti";
    public const string ModPriceMulti = "ModPriceMulti";

    /// <summary>The largest multiplier taken as meant; anything above is a mistake of the remote side.</summary>
    public const float Max = 100f;

    // Each engine logs a bad value once.
    private static readonly EngineLocal<Dictionary<string, string>> _lastReportedOfEngine = new(static () => []);

    public static float Read(string key)
    {
        var values = ContentContext.RemoteValues;
        if (values == null) return 1f;
        if (!values.TryGetFloat(key, out var value))
        {
            Report(key, "missing");
            return 1f;
        }

        if (float.IsNaN(value) || value <= 0f || value > Max)
        {
            Report(key, value.ToString(CultureInfo.InvariantCulture));
            return 1f;
        }

        return value;
    }

    /// <summary>A base price times the key's multiplier, cut toward zero and kept within the int range.</summary>
    public static int Apply(string key, int basePrice)
    {
        var product = (double)Read(key) * basePrice;
        return (int)Math.Clamp(Math.Truncate(product), int.MinValue, int.MaxValue);
    }

    private static void Report(string key, string value)
    {
        var lastReported = _lastReportedOfEngine.Value;
        lock (lastReported)
        {
            if (lastReported.TryGetValue(key, out var last) && last == value) return;
            lastReported[key] = value;
        }

        Log.Warning($"Remote value {key} is {value}; using 1 instead");
    }
}
