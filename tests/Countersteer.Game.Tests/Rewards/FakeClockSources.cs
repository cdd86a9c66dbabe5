using Countersteer.Platform.Time;

namespace Countersteer.Game.Tests.Rewards;

/// <summary>A desktop's clocks that a test moves by hand: the wall clock, the time since boot and the boot's identity.</summary>
public sealed class FakeClockSources : IClockSources
{
    public DateTime WallUtc { get; set; } = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public TimeSpan SinceBoot { get; set; } = TimeSpan.FromHours(1);

    public string BootId { get; set; } = "boot-1";

    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Utc;

    /// <summary>Real time passes: both clocks move on together.</summary>
    public void Pass(TimeSpan span)
    {
        WallUtc += span;
        SinceBoot += span;
    }

    /// <summary>The machine restarts after <paramref name="off"/>: a new boot, counted from zero, with the wall clock moved on.</summary>
    public void Reboot(TimeSpan off)
    {
        WallUtc += off;
        SinceBoot = TimeSpan.FromMinutes(1);
        BootId += "+";
    }
}
