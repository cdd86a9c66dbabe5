namespace Countersteer.Platform.Time;

/// <summary>
/// The clock that reward countdowns read: the current instant in UTC, kept from moving when the
/// player moves the desktop's clock, and the time zone its texts are shown in.
/// </summary>
public interface IUnbiasedClock
{
    /// <summary>The trusted current instant, UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The desktop's own date and time, local, as its clock shows them (moving it moves this).</summary>
    DateTime DeviceNow { get; }

    TimeZoneInfo TimeZone { get; }

    /// <summary>Writes what the clock needs to stay trusted across a restart into its store (no flush).</summary>
    void Save();
}
