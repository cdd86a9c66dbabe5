using System.Diagnostics;
using System.Globalization;

namespace Countersteer.Platform.Time;

/// <summary>
/// The desktop's clocks: the wall clock, the kernel's time since boot (Linux reads /proc/uptime, which
/// counts suspend; elsewhere the system's tick count) and the kernel's boot id (elsewhere the boot
/// instant to the minute, which stands for the same thing).
/// </summary>
public sealed class SystemClockSources : IClockSources
{
    private const string UptimePath = "/proc/uptime";
    private const string BootIdPath = "/proc/sys/kernel/random/boot_id";

    private readonly TimeSpan _uptimeAtStart;
    private readonly long _stopwatchAtStart = Stopwatch.GetTimestamp();

    public SystemClockSources()
    {
        _uptimeAtStart = ReadUptime() ?? TimeSpan.FromMilliseconds(Environment.TickCount64);
        BootId = ReadBootId() ?? (DateTime.UtcNow - _uptimeAtStart).ToString("yyyyMMddHHmm", CultureInfo.InvariantCulture);
    }

    public DateTime WallUtc => DateTime.UtcNow;

    // Read once at start, then counted with the monotonic stopwatch: no file read per frame.
    public TimeSpan SinceBoot => _uptimeAtStart + Stopwatch.GetElapsedTime(_stopwatchAtStart);

    public string BootId { get; }

    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;

    private static TimeSpan? ReadUptime()
    {
        try
        {
            if (!File.Exists(UptimePath)) return null;
            var first = File.ReadAllText(UptimePath).Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            return double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0
                ? TimeSpan.FromSeconds(seconds)
                : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? ReadBootId()
    {
        try
        {
            return File.Exists(BootIdPath) ? File.ReadAllText(BootIdPath).Trim() is { Length: > 0 } id ? id : null : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
