namespace Countersteer.Platform.Time;

/// <summary>What the unbiased clock is measured from: the wall clock, the time since the machine started, and which start that was.</summary>
public interface IClockSources
{
    /// <summary>The desktop's clock, UTC; the player can move it.</summary>
    DateTime WallUtc { get; }

    /// <summary>Time since the machine started, counting suspend; it only moves forward within one start.</summary>
    TimeSpan SinceBoot { get; }

    /// <summary>An identity of the machine's current start: it changes on each reboot.</summary>
    string BootId { get; }

    TimeZoneInfo TimeZone { get; }
}
