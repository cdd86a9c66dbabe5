using System.Globalization;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>
/// The stored form of a countdown's end: the decimal text of a packed 64-bit date-time, the low 62 bits
/// the ticks and the top two the kind (0 unspecified, 1 UTC, 2 local). The game writes the local kind
/// holding UTC ticks, so stored values are negative numbers; "0" or nothing means no end is stored.
/// </summary>
public static class CountdownStamp
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long LocalKind = unchecked((long)0x8000_0000_0000_0000);
    private const long UtcKind = 0x4000_0000_0000_0000;

    /// <summary>The text of an instant, as the local kind stores it.</summary>
    public static string Pack(DateTime utc) =>
        (ToUtc(utc).Ticks | LocalKind).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The instant (UTC) a stored text stands for; false for no value or text that is not one, so the
    /// caller takes its default. A value of the unspecified kind is a wall-clock time in <paramref name="zone"/>.
    /// </summary>
    public static bool TryUnpack(string? text, TimeZoneInfo zone, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed) || packed == 0) return false;
        var ticks = packed & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        switch (packed & ~TicksMask)
        {
            case LocalKind or UtcKind:
                utc = new DateTime(ticks, DateTimeKind.Utc);
                return true;
            case 0:
                var wall = new DateTime(ticks, DateTimeKind.Unspecified);
                utc = zone.IsInvalidTime(wall) ? new DateTime(ticks, DateTimeKind.Utc) - zone.BaseUtcOffset : TimeZoneInfo.ConvertTimeToUtc(wall, zone);
                return true;
            default:
                return false;
        }
    }

    private static DateTime ToUtc(DateTime time) => time.Kind == DateTimeKind.Utc ? time : time.ToUniversalTime();
}
