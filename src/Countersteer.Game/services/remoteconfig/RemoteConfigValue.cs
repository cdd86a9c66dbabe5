using System.Globalization;

namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>
/// A remote value as text with its typed readings. Numbers read with the invariant culture;
/// integers saturate at the 64-bit range instead of wrapping; a text that is not of the kind reads
/// as that kind's neutral value and <c>TryGet…</c> answers false.
/// </summary>
public readonly record struct RemoteConfigValue(string StringValue, RemoteValueSource Source)
{
    public bool TryGetDouble(out double value) =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public bool TryGetLong(out long value)
    {
        if (long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        if (TryGetDouble(out var d) && !double.IsNaN(d))
        {
            value = d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)Math.Truncate(d);
            return true;
        }

        value = 0;
        return false;
    }

    public bool TryGetBool(out bool value)
    {
        switch (StringValue.Trim().ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on":
                value = true;
                return true;
            case "false" or "0" or "no" or "off" or "":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    public double DoubleValue => TryGetDouble(out var v) ? v : 0d;

    public long LongValue => TryGetLong(out var v) ? v : 0L;

    public bool BooleanValue => TryGetBool(out var v) && v;

    /// <summary>A 64-bit integer narrowed to 32 bits, saturating.</summary>
    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
