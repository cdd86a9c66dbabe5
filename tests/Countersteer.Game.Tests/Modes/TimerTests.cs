/*
 * Drives the race timers frame by frame on a headless test bed and checks their texts, scores and
 * the events they raise. A timer goes through Init, then BeginStartSequence, then a 2.4 second
 * start sequence, and only then does its clock run; Running does all of this for tests that begin
 * at the moment of the start. After that the variants differ at zero: the classic clock goes into
 * overtime or offers a popup depending on the game mode, the cone and perfect drift clocks end the
 * race, and the free clock counts up. The bed collects popups and game overs for the asserts.
 */
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Tests.Race;

namespace Countersteer.Game.Tests.Modes;

public sealed class TimerTests
{
    /// <summary>
    /// Returns a timer whose clock has just started. The bed is handed over undisposed, so the
    /// caller must dispose it.
    /// </summary>
    private static (RaceTestBed Bed, T Timer) Running<T>(RaceContext race) where T : Timer_Base, new()
    {
        var bed = new RaceTestBed(race: race);
        var timer = bed.MainPanel.AddComponent<T>();
        timer.Init();
        timer.BeginStartSequence();
        // One frame of 1/60 second on top of the 2.4 makes sure the frame that starts the clock
        // has been run.
        bed.Seconds(2.4 + 1.0 / 60);
        Assert.True(timer.isTimerEnabled);
        return (bed, timer);
    }

    private static RaceContext Race(float lapSeconds = 10f, int laps = 1, GameMode mode = GameMode.QUICK_PLAY) =>
        new() { StartTimer = lapSeconds, LoopCount = laps, GameMode = mode };

    /// <summary>
    /// Hundredths are cut, not rounded: 59.999 stays at 00:59:99 and does not become a minute.
    /// Times below zero read as all zeros, so the sign has to be shown elsewhere.
    /// </summary>
    [Theory]
    [InlineData(65.5f, "01", "05", "50")]
    [InlineData(0f, "00", "00", "00")]
    [InlineData(59.999f, "00", "59", "99")]
    [InlineData(600f, "10", "00", "00")]
    [InlineData(-0.01f, "00", "00", "00")]
    [InlineData(-0.5f, "00", "00", "00")]
    public void The_clock_reads_minutes_seconds_and_hundredths_and_never_a_negative_digit(float seconds, string mm, string ss, string hh)
    {
        var (m, s, h) = RaceClockText.Split(seconds);
        Assert.Equal((mm, ss, hh), (RaceClockText.TwoDigits(m), RaceClockText.TwoDigits(s), RaceClockText.TwoDigits(h)));
    }

    [Fact]
    public void The_start_sequence_shows_ready_beeps_twice_and_starts_the_race_once_at_go()
    {
        using var bed = new RaceTestBed(race: Race());
        var sounds = new RecordingRaceSounds(() => bed.Engine.Time.Time);
        // The recorder is set as the sound service before the timer is added and initialised, and
        // it stamps each cue with engine time.
        bed.Engine.Services.Set<IRaceSounds>(sounds);
        var timer = bed.MainPanel.AddComponent<TimerClassic>();
        timer.Init();
        timer.BeginStartSequence();
        // Called twice on purpose: the second call must not restart the sequence or double its
        // beeps and its race start.
        timer.BeginStartSequence();
        bed.Frames(1);
        Assert.Equal(("READY", true, false), (timer.PreTimerText, timer.StartPanelShown, timer.isTimerEnabled));

        // -1 means not seen yet, so only the first matching frame is kept. The 300 frames cover 5
        // seconds, past the moment the panel hides at 3.4.
        var goAt = -1.0;
        var hiddenAt = -1.0;
        for (var frame = 0; frame < 300; frame++)
        {
            bed.Frames(1);
            if (goAt < 0 && timer.PreTimerText == "GO") goAt = bed.Engine.Time.Time;
            if (hiddenAt < 0 && !timer.StartPanelShown) hiddenAt = bed.Engine.Time.Time;
        }

        Assert.Equal(["beep1", "beep2"], sounds.Played.Select(p => p.Cue));
        // The tolerance is one and a half frames, because a cue can only fall on a frame and not
        // at the exact second.
        Assert.Equal(1.0, sounds.Played[0].Time, 1.5 / 60);
        Assert.Equal(2.4, sounds.Played[1].Time, 1.5 / 60);
        Assert.Equal(2.4, goAt, 1.5 / 60);
        Assert.Equal(3.4, hiddenAt, 1.5 / 60);
        Assert.Equal(1, bed.RaceStartedCount);
    }

    [Fact]
    public void A_quick_play_classic_race_that_runs_out_counts_a_red_overtime_with_no_popup()
    {
        var (bed, timer) = Running<TimerClassic>(Race(lapSeconds: 5f, laps: 2));
        // A variable from a tuple deconstruction cannot be declared with using, so the bed is
        // bound a second time to be disposed when the test ends.
        using var _ = bed;
        // The clock starts at the time for one lap multiplied by the laps: 5 x 2 = 10 seconds.
        Assert.Equal(10f, timer.startTime);
        bed.Seconds(12.0);
        Assert.True(timer.penalty);
        Assert.Equal(-1, timer.Penalty);
        Assert.Equal(TimerClassic.PenaltyBackground, timer.TimerBackground);
        Assert.Equal("-", timer.MinusTimerText);
        // In overtime currentTime grows again from zero: 12 seconds run against 10 leave about 2,
        // and the minus sign is a separate text.
        Assert.InRange(timer.currentTime, 1.9f, 2.1f);
        Assert.Empty(bed.PopUps);
        Assert.Empty(bed.GameOvers);
        var finish = timer.GetFinishTime();
        // A finish near 12 seconds against 10 gives about -(12 - 10) x 200 = -400 points.
        Assert.Equal((int)(-(finish - 10f) * 200), timer.GetTimeScore(finish));
        Assert.True(timer.GetTimeScore(finish) < 0);
    }

    [Fact]
    public void A_time_left_scores_200_points_a_second()
    {
        var (bed, timer) = Running<TimerClassic>(Race(lapSeconds: 30f));
        using var _ = bed;
        bed.Seconds(10.0);
        var finish = timer.GetFinishTime();
        Assert.InRange(finish, 9.9f, 10.1f);
        // After 10 of 30 seconds about 20 are left, worth about 4000 points.
        Assert.Equal((int)(timer.currentTime * 200), timer.GetTimeScore(finish));
    }

    [Fact]
    public void A_career_race_offers_the_popup_once_and_after_the_extension_a_second_zero_ends_it()
    {
        var (bed, timer) = Running<TimerClassic>(Race(lapSeconds: 3f, mode: GameMode.CAREER));
        using var _ = bed;
        bed.Seconds(4.0);
        Assert.Equal([PopUpType.TimeIsUp], bed.PopUps);
        Assert.Empty(bed.GameOvers);

        // The clock holds at zero, with no overtime, while the popup decides.
        Assert.Equal(0f, timer.currentTime);
        Assert.False(timer.penalty);
        Assert.True(timer.IsWaitingForExtension);
        timer.AddSeconds(2f);
        Assert.False(timer.penalty);
        Assert.Equal(TimerClassic.NormalBackground, timer.TimerBackground);
        Assert.Equal("", timer.MinusTimerText);
        bed.Seconds(1.0);
        Assert.Empty(bed.GameOvers);
        // The extension gave 2 seconds. After the first second the race still runs; these 2.5 more
        // pass zero again, and this time no second popup is raised before the game over.
        bed.Seconds(2.5);
        Assert.Equal(["race started", "popup TimeIsUp", "time is up", "game over"], bed.Raised);
        Assert.Equal([(false, RaceFinishDetail.TimeIsUp)], bed.GameOvers);
        Assert.False(timer.isTimerEnabled);
    }

    [Theory]
    [InlineData(typeof(TimerEndOnZero))]
    [InlineData(typeof(TimerPerfectDrift))]
    public void A_cone_or_perfect_drift_clock_ends_the_race_at_zero_without_an_overtime(Type timerType)
    {
        using var bed = new RaceTestBed(race: Race(lapSeconds: 2f));
        // The cast holds for both rows because TimerPerfectDrift is also a TimerEndOnZero.
        var timer = (TimerEndOnZero)bed.MainPanel.AddComponent((Platform.Objects.Component)Activator.CreateInstance(timerType)!);
        timer.Init();
        timer.BeginStartSequence();
        bed.Seconds(2.4 + 3.0);
        Assert.Equal([(false, RaceFinishDetail.TimeIsUp)], bed.GameOvers);
        Assert.False(timer.penalty);
        Assert.Equal(0f, timer.currentTime);
        Assert.Equal(("00", "00", "00"), (timer.TimerMinText, timer.TimerSecText, timer.TimerMiliText));
        Assert.Equal("", timer.MinusTimerText);
    }

    [Fact]
    public void The_perfect_drift_explanation_hides_in_the_frame_the_clock_starts()
    {
        using var bed = new RaceTestBed(race: Race());
        var timer = bed.MainPanel.AddComponent<TimerPerfectDrift>();
        timer.Init();
        timer.BeginStartSequence();
        Assert.Equal(("START_DRIFTING", true), (timer.GameTypeExplanationText, timer.ExplanationShown));
        // 200 frames are about 3.3 seconds, so the check covers frames on both sides of the start
        // at 2.4 and would catch a change even one frame early or late.
        for (var frame = 0; frame < 200; frame++)
        {
            bed.Frames(1);
            Assert.Equal(!timer.isTimerEnabled, timer.ExplanationShown);
        }
    }

    [Fact]
    public void The_free_clock_counts_up_and_never_ends_the_race()
    {
        var (bed, timer) = Running<TimerFree>(Race(lapSeconds: 5f));
        using var _ = bed;
        bed.Seconds(100.0);
        Assert.InRange(timer.currentTime, 99.9f, 100.1f);
        // 100 seconds read as 1:40, far past the 5 seconds in the race context, which this clock
        // does not treat as a limit.
        Assert.Equal("01", timer.TimerMinText);
        Assert.Empty(bed.GameOvers);
    }

    [Fact]
    public void Game_over_stops_every_clock()
    {
        var (bed, timer) = Running<TimerClassic>(Race(lapSeconds: 30f));
        using var _ = bed;
        EventManager.GameOver(true, RaceFinishDetail.NONE);
        // Read after the event, so the two seconds that follow must leave the value exactly as it
        // was.
        var stopped = timer.currentTime;
        bed.Seconds(2.0);
        Assert.Equal(stopped, timer.currentTime);
    }

    [Fact]
    public void Without_a_gate_course_the_slalom_clock_counts_down_the_track_time_and_scores_what_was_saved()
    {
        var (bed, timer) = Running<TimerSlalom>(Race(lapSeconds: 20f));
        using var _ = bed;
        bed.Seconds(5.0);
        Assert.InRange(timer.totalActualRaceTime, 4.9f, 5.1f);
        // 15 of 20 seconds saved are worth 3000 points; the range of 20 either way allows for a
        // tenth of a second.
        Assert.InRange(timer.GetTimeScore(timer.GetFinishTime()), 2980, 3020);
        bed.Seconds(16.0);
        Assert.Equal([(false, RaceFinishDetail.TimeIsUp)], bed.GameOvers);
        // After 21 seconds nothing is saved, and the score stops at zero instead of going negative
        // as in classic overtime.
        Assert.Equal(0, timer.GetTimeScore(timer.GetFinishTime()));
    }
}
