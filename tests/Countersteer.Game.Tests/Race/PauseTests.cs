/*
 * Checks how a race is paused, resumed and left, and that leaving a career race undoes what was
 * won in it. A nested screen builds a race test bed with a menu canvas, HUD buttons and a classic
 * timer, then plays the start sequence so a test begins with the race running. Tests press Escape
 * through a scripted input device or call the button methods directly, then read the panel state,
 * the engine's time scale and the requests noted by a recording exits object. The last class tests
 * the mission bookkeeping alone, on a career track from a progress fixture.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Career;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Modes;
using Countersteer.Platform.Input;

namespace Countersteer.Game.Tests.Race;

public sealed class PauseTests
{
    /// <summary>
    /// Notes each request to leave instead of carrying it out, so a test can compare the whole
    /// list. The main menu is noted as "menu" and a restart by its reason text.
    /// </summary>
    private sealed class RecordingExits : IRaceExits
    {
        public readonly List<string> Asked = [];

        public bool GamePaused;

        public void LoadMainMenu() => Asked.Add("menu");

        public void Restart(string reason) => Asked.Add(reason);

        public void SetGamePaused(bool paused) => GamePaused = paused;
    }

    /// <summary>
    /// Gives the same answer about progress for its whole life, even after a reset, and counts the
    /// resets so a test can tell none from one.
    /// </summary>
    private sealed class Missions(bool progress) : IRaceMissionProgress
    {
        public int Resets;

        public bool HasProgressInThisRace() => progress;

        public void ResetStatusesWonInThisRace() => Resets++;
    }

    /// <summary>The race screen: HUD buttons, the pause canvas with its panels, and a running clock.</summary>
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// The start timer of 100 seconds is long enough that the clock does not run out during the
        /// few seconds a test plays.
        /// </summary>
        public Screen(GameMode mode = GameMode.QUICK_PLAY)
        {
            Bed = new RaceTestBed(race: new RaceContext { GameMode = mode, StartTimer = 100f });
            Input = new ScriptedInputDevice();
            Bed.Engine.InputDevice = Input;
            var canvas = Bed.Engine.CreateObject("Race Menu Canvas");
            canvas.Tag = RaceTags.MenuCanvas2D;
            // Panel names come from the constants of the classes under test, so renaming a panel
            // there needs no change here.
            var panel = canvas.CreateChild(StateMachine_InGame.PausePanelName);
            panel.CreateChild(PauseMenu.ButtonsPanelName);
            panel.CreateChild(PauseButtons.WarningPanelName);
            panel.CreateChild(PauseButtons.ChallangesPanelName);
            panel.AddComponent<PauseMenu>();
            StateMachine = canvas.AddComponent<StateMachine_InGame>();
            StateMachine.Exits = Exits;
            Buttons = Bed.MainPanel.AddComponent<InGameButtons>();
            PauseButtons = panel.AddComponent<PauseButtons>();
            Timer = Bed.MainPanel.AddComponent<TimerClassic>();
            Timer.Init();
            Timer.BeginStartSequence();
            // Lets the start sequence play out, so the tests start at a time scale of 1 with the
            // HUD ready to pause.
            Bed.Seconds(3.0);
        }

        public RaceTestBed Bed { get; }

        public ScriptedInputDevice Input { get; }

        public RecordingExits Exits { get; } = new();

        public StateMachine_InGame StateMachine { get; }

        public InGameButtons Buttons { get; }

        public PauseButtons PauseButtons { get; }

        public TimerClassic Timer { get; }

        public float TimeScale => Bed.Engine.Time.TimeScale;

        /// <summary>Presses Escape on the next frame and runs it.</summary>
        public void PressEscape()
        {
            // The key is down for one frame only: at frame count 200 it is held from 201 to 201.
            // The second frame run below sees it released, so a later call counts as a new press.
            var next = Bed.Engine.Time.FrameCount + 1;
            Input.Hold(Key.Escape, next, next);
            Bed.Frames(2);
        }

        public void Dispose() => Bed.Dispose();
    }

    [Fact]
    public void Escape_pauses_behind_the_pause_menu_and_resume_sets_the_race_running()
    {
        using var screen = new Screen();
        Assert.False(screen.StateMachine.IsPausePanelShown);
        Assert.Equal(1f, screen.TimeScale);

        screen.PressEscape();
        Assert.True(screen.StateMachine.IsPausePanelShown);
        Assert.Equal(RaceTimeScale.PauseMenu, screen.TimeScale);
        Assert.True(screen.Exits.GamePaused);

        // The race creeps on at a hundred-thousandth of real time.
        var before = (screen.Timer.currentTime, screen.Bed.Engine.Time.Time);
        // Ten seconds at the pause menu's scale move engine time by 10 * 0.00001 = 0.0001 s. The
        // race clock counts down, so its loss is before minus after. A loss of zero is also
        // accepted, because steps this small can be rounded away in a float near 100.
        screen.Bed.Seconds(10.0);
        Assert.Equal(10.0 * 1e-5, screen.Bed.Engine.Time.Time - before.Time, 1e-7);
        Assert.InRange(before.currentTime - screen.Timer.currentTime, 0f, 1e-4f);

        screen.PauseButtons.ResumeGame();
        Assert.False(screen.StateMachine.IsPausePanelShown);
        Assert.Equal(1f, screen.TimeScale);
        Assert.False(screen.Exits.GamePaused);
        Assert.False(screen.Buttons.IsPause);
    }

    [Fact]
    public void Escape_while_paused_does_not_pause_again()
    {
        using var screen = new Screen();
        screen.PressEscape();
        // Opening the settings hides the pause panel while the race stays paused. If the second
        // Escape started a new pause, the panel would show again.
        screen.StateMachine.ShowSettingsPanel(true);
        Assert.False(screen.StateMachine.IsPausePanelShown);
        screen.PressEscape();
        Assert.False(screen.StateMachine.IsPausePanelShown);
    }

    [Fact]
    public void The_settings_opened_from_the_pause_menu_keep_the_race_clock_still_and_back_returns_to_the_pause_menu()
    {
        using var screen = new Screen();
        screen.PressEscape();
        screen.PauseButtons.ShowSettings();
        // The clock is compared exactly here, unlike in the pause menu, because the settings use
        // the full stop rather than the creeping scale.
        var clock = screen.Timer.currentTime;
        screen.Bed.Seconds(3.0);
        Assert.Equal(RaceTimeScale.Paused, screen.TimeScale);
        Assert.Equal(clock, screen.Timer.currentTime);

        screen.StateMachine.ShowSettingsPanel(false);
        Assert.True(screen.StateMachine.IsPausePanelShown);
        Assert.Equal(RaceTimeScale.PauseMenu, screen.TimeScale);
        screen.PauseButtons.ResumeGame();
        Assert.Equal(RaceTimeScale.Running, screen.TimeScale);
    }

    [Fact]
    public void Escape_cannot_pause_once_game_over_was_heard()
    {
        using var screen = new Screen();
        // The event is raised after the screen is built, since only components that already exist
        // can hear it. The time scale is still 1 afterwards, so a stopped clock is not what blocks
        // the pause.
        EventManager.GameOver(true, RaceFinishDetail.NONE);
        screen.PressEscape();
        Assert.False(screen.StateMachine.IsPausePanelShown);
        Assert.Equal(1f, screen.TimeScale);
    }

    [Fact]
    public void Escape_cannot_reopen_a_race_frozen_behind_a_popup()
    {
        using var screen = new Screen();
        // Only the time scale is changed and no popup is built, so the frozen scale alone has to
        // keep Escape from pausing. The scale must also survive the key press unchanged.
        screen.Bed.Engine.Time.TimeScale = RaceTimeScale.TimeIsUpPopup;
        screen.PressEscape();
        Assert.False(screen.StateMachine.IsPausePanelShown);
        Assert.Equal(RaceTimeScale.TimeIsUpPopup, screen.TimeScale);
    }

    /// <summary>
    /// Both conditions are needed for the warning: a quick-play race with progress and a career
    /// race without it restart at once, with the reason "restart_from_pause". In the warned case
    /// nothing may be requested until the player confirms.
    /// </summary>
    [Theory]
    [InlineData(GameMode.QUICK_PLAY, false, false)]
    [InlineData(GameMode.QUICK_PLAY, true, false)]
    [InlineData(GameMode.CAREER, false, false)]
    [InlineData(GameMode.CAREER, true, true)]
    public void Leaving_warns_only_a_career_race_with_missions_won_in_it(GameMode mode, bool progress, bool warns)
    {
        using var screen = new Screen(mode);
        screen.PauseButtons.Missions = new Missions(progress);
        screen.PressEscape();
        screen.PauseButtons.Restart();
        Assert.Equal(warns, screen.PauseButtons.IsWarningShown);
        Assert.Equal(warns ? [] : ["restart_from_pause"], screen.Exits.Asked);
    }

    [Fact]
    public void Confirming_the_warning_puts_the_missions_back_then_leaves_and_cancelling_keeps_racing()
    {
        using var screen = new Screen(GameMode.CAREER);
        var missions = new Missions(progress: true);
        screen.PauseButtons.Missions = missions;
        screen.PressEscape();

        // Cancelling clears the wanted action, so the confirmation after it has nothing to carry
        // out: no reset and no exit. Asking for home again sets the action anew, and that
        // confirmation resets once and goes to the menu.
        screen.PauseButtons.Home();
        screen.PauseButtons.CancelWarning();
        Assert.Equal(PauseButtons.WantedAction.None, screen.PauseButtons.wantedActionState);
        screen.PauseButtons.ConfirmWarning();
        Assert.Equal(0, missions.Resets);
        Assert.Empty(screen.Exits.Asked);

        screen.PauseButtons.Home();
        screen.PauseButtons.ConfirmWarning();
        Assert.Equal(1, missions.Resets);
        Assert.Equal(["menu"], screen.Exits.Asked);
    }

    [Theory]
    [InlineData(true, "restart_from_gameOver_success")]
    [InlineData(false, "restart_from_gameOver_lost")]
    public void Restart_from_the_end_screen_tells_how_the_race_ended(bool success, string reason)
    {
        using var screen = new Screen();
        // The restart button gets no argument, so its reason can only come from the result heard
        // in this event.
        EventManager.GameOver(success, RaceFinishDetail.NONE);
        screen.Buttons.RestartButtonAction();
        Assert.Equal([reason], screen.Exits.Asked);
    }
}

public sealed class CareerTrackMissionsTests
{
    [Fact]
    public void Leaving_puts_back_only_the_missions_won_in_this_race()
    {
        using var game = new Saves.ProgressFixture();
        var track = game.Database.allCareerSeasons[0].careerTracks[1];
        // The starting statuses are set before the missions object is built, because it must
        // report no progress against them. Mission 0 then goes from Unlocked to UnlockedAgain and
        // mission 1 from Locked to UnlockedAndNotSeen; the reset must return each to its own
        // starting status, not to one common value.
        track.SetStatusOfChallange(0, LockStatus.Unlocked);
        track.SetStatusOfChallange(1, LockStatus.Locked);
        var missions = new CareerTrackMissions(track);
        Assert.False(missions.HasProgressInThisRace());

        track.SetStatusOfChallange(0, LockStatus.UnlockedAgain);
        track.SetStatusOfChallange(1, LockStatus.UnlockedAndNotSeen);
        Assert.True(missions.HasProgressInThisRace());
        missions.ResetStatusesWonInThisRace();
        Assert.Equal((LockStatus.Unlocked, LockStatus.Locked), (track.GetStatusOfChallange(0), track.GetStatusOfChallange(1)));
    }
}
