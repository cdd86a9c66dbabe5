/*
 * Checks when a crash is counted and when the recover button appears or goes, by driving a
 * CrashWatch directly with frame times and speeds. Crash only arms the watch; the ticks that
 * follow decide, from the car's speed, whether it counts. Run feeds those ticks and returns the
 * changes they report.
 */
using Countersteer.Game.Race.Recovery;

namespace Countersteer.Game.Tests.Recovery;

public sealed class CrashWatchTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Holds one speed for the given time and drops the None results, so a test compares just the
    /// button changes, in order.
    /// </summary>
    private static List<CrashWatchChange> Run(CrashWatch watch, float seconds, float speed)
    {
        var changes = new List<CrashWatchChange>();
        for (var t = 0f; t < seconds; t += Frame)
        {
            var change = watch.Tick(Frame, speed);
            if (change != CrashWatchChange.None) changes.Add(change);
        }

        return changes;
    }

    [Fact]
    public void A_crash_counts_once_however_long_the_car_stays_slow()
    {
        var watch = new CrashWatch();
        watch.Crash();
        // About 300 slow ticks yield one change, not one per tick.
        Assert.Equal([CrashWatchChange.ShowButton], Run(watch, 5f, 2f));
        watch.Crash(); // scraping the wall again is the same crash
        Run(watch, 1f, 0f);
        Assert.Equal(1, watch.CrashCount);
    }

    [Fact]
    public void A_car_that_drives_off_loses_the_button_by_itself_and_the_next_crash_counts()
    {
        var watch = new CrashWatch();
        watch.Crash();
        Run(watch, 0.5f, 3f);
        // Just over a second at speed 15 ends the crash without a call to Recovered.
        Assert.Equal([CrashWatchChange.HideButton], Run(watch, 1.1f, 15f));
        Assert.False(watch.isCrashed);

        watch.Crash();
        Run(watch, 0.2f, 3f);
        Assert.Equal(2, watch.CrashCount);
    }

    [Fact]
    public void A_crash_at_speed_that_never_slows_shows_nothing_and_counts_nothing()
    {
        var watch = new CrashWatch();
        watch.Crash();
        // The crash lapses by itself, so slowing down later is not mistaken for it.
        Assert.Empty(Run(watch, 2f, 25f));
        Assert.Equal(0, watch.CrashCount);
        Assert.False(watch.isCrashed);
    }

    [Fact]
    public void After_a_recovery_by_the_button_later_crashes_still_count()
    {
        var watch = new CrashWatch();
        for (var crash = 1; crash <= 3; crash++)
        {
            watch.Crash();
            Assert.Equal([CrashWatchChange.ShowButton], Run(watch, 0.5f, 0f));
            // Ends the current crash; without it the next one would count as the same, since the
            // car never drives off.
            watch.Recovered();
            Assert.Equal(crash, watch.CrashCount);
        }
    }

    [Fact]
    public void After_game_over_crashes_show_no_button()
    {
        var watch = new CrashWatch();
        watch.GameOver();
        watch.Crash();
        Assert.Empty(Run(watch, 1f, 0f));
        Assert.Equal(0, watch.CrashCount);
    }
}
