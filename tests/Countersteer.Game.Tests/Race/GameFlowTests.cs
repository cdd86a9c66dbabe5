/*
 * Drives the game on a headless engine from its first scene, stepping frames by hand until a
 * condition holds. xUnit builds a new instance for each test, so the constructor starts the game
 * afresh and Dispose takes it down again. The tests act through the hub and the menu's own
 * objects, then read the outcome from the scene list, the save and the game's events. The hub, the
 * database, the save stores and those events are static, so whatever a test changes there has to
 * be undone before the next one.
 */
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Race;

/// <summary>The whole road of a race on the headless host: first scene, menu, loading, the race, game over.</summary>
[LongRunningTests(3)]
public sealed class GameFlowTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());
    private readonly List<string> _scenes = [];

    public GameFlowTests()
    {
        GameScenes.Register(_engine);
        // Hooked up before the first load, so the list also holds the menu's first appearance. The
        // test that returns to the menu twice therefore waits for counts of 2 and 3.
        _engine.Scenes.SceneLoaded += s => _scenes.Add(s.Name);
        _engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
    }

    /// <summary>
    /// Set only by the test that listens to the static events; null in the others.
    /// </summary>
    private Action? _unsubscribe;

    public void Dispose()
    {
        // Static events outlive the test, so its handlers go first, before the teardown below can
        // raise anything they would hear.
        _unsubscribe?.Invoke();
        // Walks a copy, so destroying objects cannot disturb the enumeration. Only objects without
        // a parent are destroyed directly.
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }

        // Static state comes last, when the objects that may still use it are gone.
        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
    }

    private GameManager Hub => GameManager.Instance!;

    private LoadingPanel Loading => Hub.loadingPanel!;

    /// <summary>
    /// Tests the condition before each frame, so one that already holds runs no frame at all. The
    /// assertion calls it once more with no frame in between, so a condition that collects values,
    /// like the progress one below, records its last reading twice.
    /// </summary>
    private void FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (var i = 0; i < limit && !condition(); i++) _engine.Frame();
        Assert.True(condition(), "condition not reached in time");
    }

    [Fact]
    public void The_first_scene_opens_the_menu_behind_the_loading_panel()
    {
        // No frame has run yet: the panel must be up as soon as the first scene is loaded.
        Assert.True(Loading.IsShown);
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu);
        Assert.Equal(SceneState.MainMenu, Hub.sceneState);
        FramesUntil(() => !Loading.IsShown);
        var machine = _engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)!.GetComponent<StateMachine_MainMenu>()!;
        Assert.Equal(MainMenuStates1.MainMenu, machine.CurrentActivePanel);
        machine.QuickPlayButton_Action();
        var pager = _engine.Objects.FindObjectOfType<QuickPlayPanel>()!;
        var shown = pager.tracksAndWorldsButtons.SelectMany(p => p.trackButtons).Where(b => b.GameObject.ActiveSelf).Select(b => b.track_SO!.Id);
        // Both sides are sorted, so the order of the buttons is free, but a missing track or one
        // shown twice still fails.
        Assert.Equal(Database.Instance!.allTracks.Select(t => t.Id).Order(), shown.Order());
    }

    [Fact]
    public void LoadLevel_saves_the_choice_first_then_loads_the_track_and_the_race_runs_to_a_successful_finish()
    {
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && !Loading.IsShown);
        var layout = _engine.Resources.Load<TrackLayout>(TrackLayout.PathOf("RED_SQUARE_DAY"))!;
        // The autopilot follows the line of the layout whose scene the chosen track is expected to
        // load; another scene would leave it steering by the wrong road.
        _engine.InputDevice = new AutopilotInput(_engine, layout.road!.Centreline);
        // Engine time does not go below zero, so -1 means the event has not come yet.
        var loadedAt = -1.0;
        var raceStartedAt = -1.0;
        void Loaded(VehicleController _) => loadedAt = _engine.Time.Time;
        void Started() => raceStartedAt = _engine.Time.Time;
        var results = new List<(bool, RaceFinishDetail)>();
        void Over(bool s, RaceFinishDetail d) => results.Add((s, d));
        VehicleEvents.OnCarLoaded += Loaded;
        EventManager.OnRaceStarted += Started;
        EventManager.OnGameOver += Over;
        // Stored as soon as the handlers are added, so Dispose removes them even when an assertion
        // below fails.
        _unsubscribe = () =>
        {
            VehicleEvents.OnCarLoaded -= Loaded;
            EventManager.OnRaceStarted -= Started;
            EventManager.OnGameOver -= Over;
        };
        _engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)!.GetComponent<StateMachine_MainMenu>()!.QuickPlayButton_Action();
        var pager = _engine.Objects.FindObjectOfType<QuickPlayPanel>()!;
        var button = pager.tracksAndWorldsButtons.SelectMany(p => p.trackButtons).First(b => b.track_SO != null && TrackNames.Of(b.track_SO) == "Russia_Classic");
        // No frame runs between this call and the checks on the save, so the choice has to be
        // stored within the call itself.
        button.SelectMap();

        // Written and flushed while the menu is still up.
        Assert.Equal(SceneNames.MainMenu, _engine.Scenes.ActiveScene.Name);
        var stored = SaveManager.GetAllJson()!;
        Assert.Equal((button.track_SO!.Id, Database.Instance!.allCars[Hub.CurrentCarIndex].Id), (stored.selectedTrack, stored.selectedCar));

        // Progress climbs, the black screen comes at 90 %, and the track scene follows.
        var progress = new List<float>();
        var blackAt = -1f;
        FramesUntil(() =>
        {
            progress.Add(Loading.loadingSlider);
            // Takes the reading before the one just added. With readings 0.85, 0.92 and 0.95 and
            // black first seen at the third, blackAt is 0.92. It needs two readings, so black must
            // not show at the very first.
            if (blackAt < 0 && Loading.BlackScreenAlpha > 0) blackAt = progress[^2];
            return _engine.Scenes.ActiveScene.Name == "RED_SQUARE_DAY";
        });
        Assert.Contains(progress, p => p > 0f && p < 0.9f);
        // When no reading catches the black screen, blackAt stays -1 and the slider must have been
        // seen at 1 instead.
        Assert.True(blackAt >= 0.9f || progress.Contains(1f));
        Assert.Equal(SceneState.InGame, Hub.sceneState);
        Assert.True(Loading.IsShown);

        // The car comes in: the loading panel leaves, READY, GO 2.4 s later, then the laps at the keyboard.
        FramesUntil(() => loadedAt >= 0);
        var timer = _engine.Objects.Find(RaceTags.MainPanelPath)!.GetComponent<RaceTypeManager>()!.timer!;
        Assert.Equal(RaceTexts.Get(_engine, RaceTexts.Ready), timer.PreTimerText);
        FramesUntil(() => !Loading.IsShown);
        var hud = _engine.Objects.Find(RaceTags.MainPanelPath)!.GetComponent<InGameUIManager>()!;
        var lapTexts = new List<string>();
        FramesUntil(() =>
        {
            // Adds the text only when it changes, so thousands of frames shrink to one entry per
            // lap, in order.
            if (lapTexts.Count == 0 || lapTexts[^1] != hud.LapText) lapTexts.Add(hud.LapText);
            return results.Count > 0;
        }, 60 * 400);
        // The last argument is a tolerance: anything from 2.35 to 2.45 seconds passes.
        Assert.Equal(2.4, raceStartedAt - loadedAt, 0.05);
        Assert.Equal(["1/2", "2/2"], lapTexts);
        // Comparing the whole list also proves that game over was raised just once by this point.
        Assert.Equal([(true, RaceFinishDetail.NONE)], results);
    }

    [Fact]
    public void A_scene_that_does_not_exist_leads_back_to_the_menu_without_leaving_the_loading_panel_up()
    {
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && !Loading.IsShown);
        // Forgets the loads made on the way to the menu, so the final check sees only what the bad
        // request caused: a single load, of the menu.
        _scenes.Clear();
        Hub.LoadScene("NO_SUCH_TRACK");
        FramesUntil(() => _scenes.Count > 0 && !Loading.IsShown);
        Assert.Equal([SceneNames.MainMenu], _scenes);
    }

    [Fact]
    public void Only_a_quick_play_track_found_by_its_id_at_the_daily_index_is_the_daily_track()
    {
        var database = Database.Instance!;
        var quick = database.allTracks[3];
        // Sits at the same index in its own list as the quick-play track, so a check that compared
        // indexes alone would accept both.
        var career = database.allCareerSeasons[0].careerTracks[3];
        Hub.dailyTrackIndex = 3;
        Hub.SelectedTrack_SO = quick;
        Assert.True(Hub.IsCurrentPlayingTrackDailyTrack);
        Hub.SelectedTrack_SO = career;
        Assert.False(Hub.IsCurrentPlayingTrackDailyTrack);
        Hub.SelectedTrack_SO = null;
        Assert.False(Hub.IsCurrentPlayingTrackDailyTrack);
        Hub.dailyTrackIndex = 0;
        // A new track that was never put in the list must not pass for the daily one, even with
        // the daily index at 0.
        Hub.SelectedTrack_SO = new Track_SO();
        Assert.False(Hub.IsCurrentPlayingTrackDailyTrack);
    }

    [Fact]
    public void A_second_hub_destroys_itself_before_it_hears_anything()
    {
        var first = Hub;
        var copy = _engine.CreateObject("GameManager Copy");
        // The copy must be gone when AddComponent returns, as no frame runs before the check.
        copy.AddComponent<GameManager>();
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, GameManager.Instance);
    }

    [Fact]
    public void The_menu_forgets_a_quick_play_track_after_its_race_and_keeps_a_career_track()
    {
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && !Loading.IsShown);
        var database = Database.Instance!;
        Hub.SelectedTrack_SO = database.allTracks[0];
        Hub.LoadMainMenu();
        // The first menu load counts as one, so 2 means the reload has happened.
        FramesUntil(() => _scenes.Count(s => s == SceneNames.MainMenu) == 2);
        Assert.Null(Hub.SelectedTrack_SO);

        var career = database.allCareerSeasons[0].careerTracks[0];
        // The same trip back to the menu, but the selection must survive it as the same object.
        Hub.SelectedTrack_SO = career;
        Hub.LoadMainMenu();
        FramesUntil(() => _scenes.Count(s => s == SceneNames.MainMenu) == 3);
        Assert.Same(career, Hub.SelectedTrack_SO);
    }
}
