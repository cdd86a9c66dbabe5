using System.Globalization;
using Countersteer.Platform.Stores;

namespace Countersteer.Platform.Time;

/// <summary>
/// A clock the player cannot move by moving the desktop's clock. Within one start of the machine it counts
/// from the instant the machine started (kept in the store), so the wall clock is ignored both ways; after a
/// reboot it takes the wall clock, but never earlier than the latest instant it ever gave, so a clock turned
/// back cannot rewind a countdown. A clock moved forward before a reboot cannot be told apart from real time:
/// that is the limit of a clock without a network.
/// </summary>
public sealed class UnbiasedClock : IUnbiasedClock
{
    public const string BootIdKey = "UnbiasedClockBootId";
    public const string BootEpochKey = "UnbiasedClockBootEpoch";
    public const string HighWaterKey = "UnbiasedClockHighWater";

    private readonly IClockSources _sources;
    private readonly PreferenceStore _store;
    private readonly DateTime _bootEpochUtc;
    private DateTime _highWater;

    public UnbiasedClock(IClockSources sources, PreferenceStore store)
    {
        _sources = sources;
        _store = store;
        var highWater = ReadTicks(HighWaterKey) ?? DateTime.MinValue;
        var sinceBoot = sources.SinceBoot;
        var storedEpoch = ReadTicks(BootEpochKey);
        var sameBoot = store.GetString(BootIdKey) == sources.BootId && storedEpoch != null;
        var now = sameBoot ? storedEpoch!.Value + sinceBoot : sources.WallUtc;
        if (now < highWater) now = highWater;
        _bootEpochUtc = now - sinceBoot;
        _highWater = now;
        Save();
    }

    public DateTime UtcNow
    {
        get
        {
            var now = _bootEpochUtc + _sources.SinceBoot;
            if (now < _highWater) now = _highWater;
            _highWater = now;
            return now;
        }
    }

    public DateTime DeviceNow => TimeZoneInfo.ConvertTimeFromUtc(_sources.WallUtc, _sources.TimeZone);

    public TimeZoneInfo TimeZone => _sources.TimeZone;

    public void Save()
    {
        _store.SetString(BootIdKey, _sources.BootId);
        _store.SetString(BootEpochKey, _bootEpochUtc.Ticks.ToString(CultureInfo.InvariantCulture));
        _store.SetString(HighWaterKey, UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    private DateTime? ReadTicks(string key) =>
        long.TryParse(_store.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
        && ticks > 0 && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Utc)
            : null;
}
