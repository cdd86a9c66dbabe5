/*
 * Checks the countdowns' building blocks without starting the game. CountdownText turns a
 * remaining time into text, CountdownStamp packs an end time into a stored number and back, and
 * UnbiasedClock works out the time from a wall clock and a time since boot. FakeClockSources lets
 * a test move those two apart, and a second clock over the same in-memory store acts as the next
 * start of the game.
 */
using System.Globalization;
using Countersteer.Game.Frontend.Rewards;
using Countersteer.Platform.Stores;
using Countersteer.Platform.Time;

namespace Countersteer.Game.Tests.Rewards;

/// <summary>The countdowns' text, their stored form, and the clock they read.</summary>
public sealed class CountdownFormTests
{
    /// <summary>
    /// Hours are not carried into days, so 26 hours stay 26. Under a second left still reads
    /// 0:00:00; only zero or less reads END.
    /// </summary>
    [Theory]
    [InlineData(26 * 3600 + 3 * 60 + 4, "26:03:04")]
    [InlineData(8 * 3600, "8:00:00")]
    [InlineData(0.4, "0:00:00")]
    [InlineData(0, "END")]
    [InlineData(-5, "END")]
    public void The_remaining_time_reads_in_whole_hours_and_END_once_run_out(double seconds, string text) =>
        Assert.Equal(text, CountdownText.Of(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_stored_end_is_the_local_kind_holding_UTC_ticks_and_reads_back_the_same_instant_in_any_zone()
    {
        // The odd 1234 ticks would be lost if the stored form rounded to seconds or milliseconds.
        var end = new DateTime(2026, 7, 1, 9, 30, 15, DateTimeKind.Utc).AddTicks(1234);
        var text = CountdownStamp.Pack(end);

        var packed = long.Parse(text, CultureInfo.InvariantCulture);
        // The local kind sets the top bit, which makes the number negative. The mask drops the two
        // kind bits and leaves the 62 bits of ticks.
        Assert.True(packed < 0);
        Assert.Equal(end.Ticks, packed & 0x3FFF_FFFF_FFFF_FFFF);
        // The same text as the platform's own binary form of that instant as a local time.
        Assert.Equal(end.ToLocalTime().ToBinary(), packed);
        foreach (var zone in new[] { TimeZoneInfo.Utc, TimeZoneInfo.CreateCustomTimeZone("plus5", TimeSpan.FromHours(5), "plus5", "plus5") })
        {
            Assert.True(CountdownStamp.TryUnpack(text, zone, out var read));
            Assert.Equal(end, read);
        }
    }

    [Theory]
    [InlineData(DateTimeKind.Utc, 0)]
    [InlineData(DateTimeKind.Unspecified, 3)]
    public void Values_of_the_other_kinds_are_taken_as_they_are(DateTimeKind kind, int zoneHours)
    {
        var wall = new DateTime(2026, 1, 2, 3, 4, 5, kind);
        var zone = TimeZoneInfo.CreateCustomTimeZone("z", TimeSpan.FromHours(zoneHours), "z", "z");
        Assert.True(CountdownStamp.TryUnpack(wall.ToBinary().ToString(CultureInfo.InvariantCulture), zone, out var read));
        // An unspecified 03:04:05 is taken as wall time in the given zone, so at three hours ahead
        // it becomes 00:04:05 UTC. The UTC row stays at 03:04:05.
        Assert.Equal(new DateTime(2026, 1, 2, 3 - zoneHours, 4, 5, DateTimeKind.Utc), read);
    }

    /// <summary>
    /// "0" and "-1" do read as whole numbers but are still refused, and the row of twenty nines is
    /// too large for a long.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("soon")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    [InlineData("-1")]
    public void No_value_or_text_that_is_not_one_gives_the_default(string text) =>
        Assert.False(CountdownStamp.TryUnpack(text, TimeZoneInfo.Utc, out _));

    /// <summary>
    /// Each row holds a change made between two starts and the hours the clock may then have moved.
    /// After a reboot the time since boot cannot vouch for the wall clock: a step forward is
    /// believed (48), a step back is held at 0.
    /// </summary>
    public static TheoryData<string, Action<FakeClockSources>, double> ClockMoves => new()
    {
        { "same boot, wall clock an hour on", c => c.WallUtc += TimeSpan.FromHours(1), 0 },
        { "same boot, wall clock an hour back", c => c.WallUtc -= TimeSpan.FromHours(1), 0 },
        { "reboot with the wall clock a day back", c => c.Reboot(TimeSpan.FromDays(-1)), 0 },
        { "reboot with the wall clock two days on", c => c.Reboot(TimeSpan.FromDays(2)), 48 },
        { "suspended for three hours", c => c.Pass(TimeSpan.FromHours(3)), 3 },
    };

    [Theory]
    [MemberData(nameof(ClockMoves))]
    public void The_unbiased_clock_ignores_the_wall_clock_within_a_boot_and_never_goes_back(string move, Action<FakeClockSources> change, double hoursOn)
    {
        var sources = new FakeClockSources();
        var store = PreferenceStore.InMemory("plain");
        var before = new UnbiasedClock(sources, store).UtcNow;

        change(sources);
        var after = new UnbiasedClock(sources, store);

        // The tolerance of 0.01 hours is 36 seconds.
        Assert.True(Math.Abs((after.UtcNow - before).TotalHours - hoursOn) < 0.01, move);
    }

    [Fact]
    public void Within_one_run_the_clock_follows_the_time_since_boot_only()
    {
        var sources = new FakeClockSources();
        var clock = new UnbiasedClock(sources, PreferenceStore.InMemory("plain"));
        var start = clock.UtcNow;
        sources.WallUtc += TimeSpan.FromDays(5);
        sources.SinceBoot += TimeSpan.FromMinutes(10);
        // The wall clock jumped five days, but only the ten minutes since boot count; DeviceNow
        // still shows the jump.
        Assert.Equal(start + TimeSpan.FromMinutes(10), clock.UtcNow);
        Assert.Equal(sources.WallUtc, clock.DeviceNow);
    }
}
