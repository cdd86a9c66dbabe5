/*
 * Runs the drift scoring on a test bed car and checks when a drift starts, what it scores and how
 * it ends. Started builds the bed, adds the manager, lets one frame pass and raises the race
 * start; a test then feeds speed, angle and seconds through bed.Slide. Results are read from the
 * manager itself, from the ended drifts and game overs the bed collects, and from the HUD total.
 * Race events go through EventManager, not through the manager, so the order of RaceStarted,
 * crashes and GameOver is part of what is tested.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Tests.Race;

namespace Countersteer.Game.Tests.Drift;

public sealed class DriftManagerTests
{
    /// <summary>
    /// Frame times longer than, equal to and shorter than the 1/60 s scoring tick, so a score that
    /// depended on frames instead of ticks would differ between them.
    /// </summary>
    public static readonly TheoryData<double> FrameRates = new() { 1.0 / 30, 1.0 / 60, 1.0 / 144 };

    /// <summary>
    /// The caller owns the returned bed and must dispose it. The type parameter lets the cone and
    /// perfect drift variants share the same setup, and the single frame gives the new component an
    /// update before RaceStarted reaches it.
    /// </summary>
    private static (RaceTestBed Bed, T Manager) Started<T>(double frameSeconds = 1.0 / 60) where T : DriftManager, new()
    {
        var bed = new RaceTestBed(frameSeconds);
        var manager = bed.Car.AddComponent<T>();
        bed.Frames(1);
        EventManager.RaceStarted();
        return (bed, manager);
    }

    /// <summary>
    /// Both limits are exclusive: exactly 4 m/s or exactly 7 degrees is no drift. The angle counts
    /// by size, so -7.01 drifts as 7.01 does, but the speed keeps its sign, so -20 m/s does not.
    /// </summary>
    [Theory]
    [InlineData(4.0f, 30f, false)]
    [InlineData(4.01f, 30f, true)]
    [InlineData(20f, 7f, false)]
    [InlineData(20f, 7.01f, true)]
    [InlineData(20f, -7f, false)]
    [InlineData(20f, -7.01f, true)]
    [InlineData(-20f, 30f, false)]
    public void A_slide_counts_only_forward_above_4_ms_and_beyond_7_degrees(float speed, float angle, bool drifts)
    {
        var (bed, manager) = Started<DriftManager>();
        // This underscore is a real local, not a discard: it disposes the bed when the test method
        // ends.
        using var _ = bed;
        bed.Slide(speed, angle, 0.5);
        Assert.Equal(drifts, manager.IsDriftActive);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Three_seconds_at_30_degrees_score_the_same_at_any_frame_rate(double frameSeconds)
    {
        var (bed, manager) = Started<DriftManager>(frameSeconds);
        using var _ = bed;
        bed.Slide(20f, 30f, 3.0);

        // 180 ticks: 3 s x 17.5 + 180 x trunc(30 x 0.07) = 52.5 + 360; one multiplier step after 2 s.
        Assert.Equal(412, manager.InstantScore);
        Assert.Equal(1.1f, manager.XMultiplier, 5);
        // 1.1 s without an angle outlasts the one second pause, so the drift ends. Its 412 points
        // times the multiplier of 1.1 give 453.2, reported and banked as 453; InstantScore itself
        // stays unmultiplied.
        bed.Slide(20f, 0f, 1.1);
        Assert.Equal([(true, 453)], bed.DriftsEnded);
        Assert.Equal(453, bed.Hud.TotalScore);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void The_multiplier_steps_after_each_two_seconds_and_stops_at_two(double frameSeconds)
    {
        var (bed, manager) = Started<DriftManager>(frameSeconds);
        using var _ = bed;
        // Exactly 2.0 s is not yet enough; the step comes on a tick after that, which the next
        // 0.05 s supplies.
        bed.Slide(20f, 45f, 2.0);
        Assert.Equal(1f, manager.XMultiplier);
        bed.Slide(20f, 45f, 0.05);
        Assert.Equal(1.1f, manager.XMultiplier, 5);
        // About 32 s in total would make 16 steps, or 2.6, so a result of exactly 2 shows the cap.
        bed.Slide(20f, 45f, 30);
        Assert.Equal(2f, manager.XMultiplier);
        Assert.Equal("2", bed.Hud.X_MultiplierText);

        // Standing still ends the drift, so the slide after it is a new one and starts again from
        // a multiplier of 1.
        bed.Slide(0f, 0f, 0.1);
        bed.Slide(20f, 45f, 0.5);
        Assert.Equal(1f, manager.XMultiplier);
    }

    [Fact]
    public void A_pause_of_one_second_keeps_the_drift_and_the_next_tick_ends_it_with_the_last_sliding_score()
    {
        var (bed, manager) = Started<DriftManager>();
        using var _ = bed;
        // One second is too short for a multiplier step, so the ended score can be compared with
        // InstantScore directly.
        bed.Slide(20f, 30f, 1.0);
        var scoreAtLastSlide = manager.InstantScore;
        bed.Slide(20f, 0f, 1.0);
        Assert.True(manager.IsDriftActive);
        Assert.Empty(bed.DriftsEnded);
        // The pause may last a full second; the drift ends only when one more tick goes beyond it.
        bed.Frames(1);
        Assert.False(manager.IsDriftActive);
        Assert.Equal([(true, scoreAtLastSlide)], bed.DriftsEnded);
    }

    [Fact]
    public void A_standstill_ends_the_drift_at_once_as_a_success()
    {
        var (bed, manager) = Started<DriftManager>();
        using var _ = bed;
        bed.Slide(20f, 30f, 1.0);
        // A single frame at zero speed is enough here, while a moving car without an angle gets
        // the one second pause.
        bed.Slide(0f, 0f, 1.0 / 60);
        Assert.False(manager.IsDriftActive);
        Assert.Single(bed.DriftsEnded);
        Assert.True(bed.DriftsEnded[0].Success);
    }

    [Fact]
    public void Crashes_fail_the_drift_only_after_the_race_started()
    {
        // Started is not used because it raises RaceStarted, and the first crash has to come
        // before that.
        using var bed = new RaceTestBed();
        var manager = bed.Car.AddComponent<DriftManager>();
        bed.Slide(20f, 30f, 1.0);
        EventManager.CarCrashed();
        Assert.Empty(bed.DriftsEnded);
        Assert.True(manager.IsDriftActive);

        EventManager.RaceStarted();
        // The drift begun before the start is still running, so this crash fails it and nothing
        // reaches the total.
        EventManager.CarCrashed();
        Assert.Single(bed.DriftsEnded);
        Assert.False(bed.DriftsEnded[0].Success);
        Assert.Equal(0, bed.Hud.TotalScore);

        // With no drift running a crash still raises a failed drift of 0.
        EventManager.CarCrashed();
        Assert.Equal((false, 0), bed.DriftsEnded[1]);
    }

    [Fact]
    public void Game_over_banks_the_running_drift_even_when_the_race_is_lost_and_stops_scoring()
    {
        var (bed, manager) = Started<DriftManager>();
        using var _ = bed;
        bed.Slide(20f, 30f, 1.0);
        var score = manager.InstantScore;
        // The false means a lost race, yet the drift is reported as a success. After 1 s the
        // multiplier is still 1, so the total equals the plain score.
        EventManager.GameOver(false, RaceFinishDetail.TimeIsUp);
        Assert.Equal([(true, score)], bed.DriftsEnded);
        Assert.Equal(score, bed.Hud.TotalScore);
        Assert.False(manager.Enabled);
        // The manager is disabled by now, so another second of sliding leaves InstantScore at 0.
        bed.Slide(20f, 30f, 1.0);
        Assert.Equal(0, manager.InstantScore);
    }

    [Fact]
    public void Nothing_advances_while_the_time_scale_is_zero_and_a_tiny_scale_still_counts()
    {
        var (bed, manager) = Started<DriftManager>();
        using var _ = bed;
        bed.Slide(20f, 30f, 0.5);
        var time = manager.DriftTime;
        bed.Engine.Time.TimeScale = 0f;
        bed.Slide(20f, 30f, 5.0);
        Assert.Equal(time, manager.DriftTime);
        // Even a standstill, which otherwise ends a drift on the next tick, has no effect while
        // time is stopped.
        bed.Slide(0f, 0f, 5.0);
        Assert.True(manager.IsDriftActive);

        bed.Engine.Time.TimeScale = 1e-3f;
        // 20 s at a scale of 0.001 are 0.02 s of game time, just over one tick of 1/60 s, so
        // DriftTime must move.
        bed.Slide(20f, 30f, 20.0);
        Assert.True(manager.DriftTime > time);
    }

    [Fact]
    public void Water_fails_the_drift_and_blocks_new_drifts_for_one_and_a_half_real_seconds()
    {
        var (bed, manager) = Started<DriftManager>();
        using var _ = bed;
        bed.Slide(20f, 30f, 1.0);
        EventManager.CarInWater();
        Assert.Single(bed.DriftsEnded);
        Assert.False(bed.DriftsEnded[0].Success);
        // At this scale 1.4 s adds almost no game time. The drift can start again within the next
        // 0.2 s only if the block runs on real time: 1.4 + 0.2 = 1.6 s, past the 1.5 s limit.
        bed.Engine.Time.TimeScale = 1e-5f;
        bed.Slide(20f, 30f, 1.4);
        Assert.False(manager.IsDriftActive);
        bed.Engine.Time.TimeScale = 1f;
        bed.Slide(20f, 30f, 0.2);
        Assert.True(manager.IsDriftActive);
    }

    [Fact]
    public void Cone_hits_alone_raise_the_multiplier_and_a_hit_while_not_sliding_counts_on_the_next_slide()
    {
        var (bed, manager) = Started<DriftManager_Cone>();
        using var _ = bed;
        // Ten seconds would give the plain manager several steps; here time alone leaves the
        // multiplier at 1.
        bed.Slide(20f, 30f, 10.0);
        Assert.Equal(1f, manager.XMultiplier);
        manager.ConeEntered();
        bed.Slide(20f, 30f, 0.1);
        Assert.Equal(1.1f, manager.XMultiplier, 5);
        // Half a second without an angle stays inside the pause, so the drift and its 1.1 survive
        // while the next hit waits for a sliding tick.
        bed.Slide(20f, 0f, 0.5);
        manager.ConeEntered();
        bed.Frames(3);
        Assert.Equal(1.1f, manager.XMultiplier, 5);
        bed.Slide(20f, 30f, 0.1);
        Assert.Equal(1.2f, manager.XMultiplier, 5);
        for (var i = 0; i < 15; i++)
        {
            manager.ConeEntered();
            bed.Frames(1);
        }

        // 15 hits, each given its own frame, add 1.5 to 1.2. The result of 2.7 shows that the
        // limit of 2 on time steps does not hold for cones.
        Assert.Equal(2.7f, manager.XMultiplier, 4);
    }

    [Fact]
    public void In_the_perfect_drift_zone_a_tick_without_a_drift_loses_the_race()
    {
        var (bed, manager) = Started<DriftManager_Perfect>();
        using var _ = bed;
        bed.Slide(20f, 30f, 1.0);
        manager.InPerfectDriftZone();
        bed.Slide(20f, 30f, 2.0);
        Assert.Empty(bed.GameOvers);
        // The drift outlives its one second pause, then a tick finds the car in the zone with no
        // drift and ends the race once.
        bed.Slide(20f, 0f, 1.1);
        Assert.Equal([(false, RaceFinishDetail.DriftFailed)], bed.GameOvers);
    }

    [Fact]
    public void A_crash_in_a_perfect_drift_race_loses_it_as_crashed()
    {
        var (bed, _) = Started<DriftManager_Perfect>();
        using var __ = bed;
        bed.Slide(20f, 30f, 1.0);
        // InPerfectDriftZone is not called here: the crash alone loses the race, and the detail is
        // CarCrashed, not DriftFailed.
        EventManager.CarCrashed();
        Assert.Equal([(false, RaceFinishDetail.CarCrashed)], bed.GameOvers);
    }
}
