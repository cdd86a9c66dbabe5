/*
 * Plays the menu from the home screen into a race twice, once by quick play and once by the
 * career, on an engine that draws nothing. The constructor loads the first scene and runs frames
 * until the main menu stands with its loading panel hidden, so a test can press buttons from its
 * first line. A press finds a button by its path under the canvas and then runs frames, because
 * the menu answers over frames and not inside the call. The checks compare the live panels with
 * what SaveManager reads back. Content, modification targets and stores are static, so Dispose
 * resets them for the next test.
 */
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Career;
using Countersteer.Game.Frontend.Garage;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Menu;

/// <summary>
/// The menu driven by its buttons on the headless host, from the home screen into races: quick play
/// (a world, a track bought, a car bought, the race and back) and the career (a season, a pin, its
/// first track). The saved wallet and statuses are read back from the store at each step.
/// </summary>
[LongRunningTests(4)]
public sealed class MenuFlowTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    /// <summary>
    /// The scenes have to be registered before one can be loaded by name. The first scene is not
    /// the menu itself, so frames run until the game has moved on to it.
    /// </summary>
    public MenuFlowTests()
    {
        GameScenes.Register(_engine);
        _engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
        FramesUntil(() => InMenu);
    }

    public void Dispose()
    {
        // ToArray takes a snapshot, so destroying objects cannot disturb the walk. Only roots are
        // handed to Destroy.
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }

        // These three are static and would outlive this test's engine; left as they are, the next
        // test would start with this one's content and saves.
        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
    }

    /// <summary>
    /// The scene name is tested first, so GameManager and its loading panel are touched only once
    /// the main menu is the active scene.
    /// </summary>
    private bool InMenu => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && !GameManager.Instance!.loadingPanel!.IsShown;

    /// <summary>
    /// Looked up on each use and not kept, because a race replaces the menu scene and the way back
    /// brings another menu object.
    /// </summary>
    private StateMachine_MainMenu Menu => _engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)!.GetComponent<StateMachine_MainMenu>()!;

    /// <summary>
    /// Reads the store again on each access, so a check sees what was saved and not what the game
    /// holds in memory.
    /// </summary>
    private static AllData Saved => SaveManager.GetAllJson()!;

    private void FramesUntil(Func<bool> condition, int limit = 900)
    {
        // The condition is tested before each frame, so one that already holds costs no frame. It
        // is evaluated once more after the loop, so it must be repeatable and free of side
        // effects.
        for (var i = 0; i < limit && !condition(); i++) _engine.Frame();
        Assert.True(condition(), "condition not reached in time");
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _engine.Frame();
    }

    /// <summary>Presses the button at a path below the menu's canvas, as a click would, and lets the menu answer.</summary>
    private void Press(string path)
    {
        // A missing object and an object without a Button both end as null here, and both fail
        // with the path in the message.
        var button = _engine.Objects.Find("MenuCanvas2D/" + path)?.GetComponent<Button>();
        Assert.True(button != null, path + " is not in the menu");
        // Checked before pressing, so that a hidden or disabled button fails the test here and not
        // at some later check.
        Assert.True(button!.IsActiveAndEnabled && button.IsInteractable(), path + " cannot be pressed");
        button.Press();
        Frames(20);
    }

    /// <summary>
    /// Taken from the save, not from GameProgress, so a purchase that was never written shows up as
    /// a wrong sum.
    /// </summary>
    private static long Money => Saved.currencyAndValuesDict[CurrencyInGame1.Money];

    [Fact]
    public void Quick_play_buys_a_track_and_a_car_races_them_and_comes_back_with_the_purchases_saved()
    {
        var progress = GameProgress.Instance!;
        // The purse must cover both the track and the car. It is saved at once because the later
        // sums are read from the store and count down from 20000.
        progress.MoneyChange(20000, CurrencyInGame1.Money, CurrencySource.EndGame, null);
        progress.SaveAllData();
        var turkey = Database.Instance!.allTracks.First(t => TrackNames.Of(t) == "Turkey_Classic");
        var kestrel = Database.Instance.allCars.First(c => c.carProperties.car == "Kestrel");
        // The purchase needs a track that is open but not yet owned; this pins that starting point
        // before any button is pressed.
        Assert.Equal(LockStatus.Unlocked, Saved.tracks.First(t => t.id == turkey.Id).status);

        Press("Main Menu Panel/Left Panel/Quick Play Button");
        Assert.Equal(MainMenuStates1.QuickPlay, Menu.CurrentActivePanel);
        Press($"{QuickPlayBuilder.QuickPlayPanelName}/Next World");
        var pager = _engine.Objects.FindObjectOfType<QuickPlayPanel>()!;
        Assert.Equal(WorldName.TURKEY, pager.tracksAndWorldsButtons[pager.activeWorldIndex].worldName);
        Frames(60);

        // The card opens the detail panel; its main button buys the track, then leads to the car screen.
        Press($"{QuickPlayBuilder.QuickPlayPanelName}/World Pager/Content/World TURKEY/Turkey_Classic");
        var detail = _engine.Objects.Find("MenuCanvas2D/" + TrackSelector.PanelName)!;
        Assert.True(detail.ActiveSelf);
        Press(TrackSelector.PanelName + "/Window/Main Button");
        Assert.Equal(20000 - turkey.track.price, Money);
        Assert.Equal(LockStatus.Purchased, Saved.tracks.First(t => t.id == turkey.Id).status);
        Assert.True(detail.Transform.Find("Window/Main Button/Start Text")!.GameObject.ActiveSelf, "the bought track shows its way on");
        Press(TrackSelector.PanelName + "/Window/Main Button");
        Assert.False(detail.ActiveSelf);
        Assert.Equal(MainMenuStates1.MainMenu, Menu.CurrentActivePanel);
        // The same object is expected, not just an equal id: the race takes its track from this
        // selection.
        Assert.Same(turkey, GameManager.Instance!.SelectedTrack_SO);

        // The car screen: the next car is for sale; bought, it races.
        Press("Main Menu Panel/Car Panel/Next Car Button");
        // currentCarIndex points into Database.allCars, so the index is turned into an id before
        // it is compared.
        Assert.Equal(kestrel.Id, Database.Instance.allCars[((CarSelector)Menu.carSelector!).currentCarIndex].Id);
        Press("Main Menu Panel/Car Panel/Price Panel/Buy Car Button");
        Assert.Equal(20000 - turkey.track.price - kestrel.carProperties.carPrice._Price, Money);
        Assert.Equal(LockStatus.Purchased, Saved.cars.First(c => c.iDAndStatus.id == kestrel.Id).iDAndStatus.status);
        // Buying a car also selects it, and the selection is saved without a further press.
        Assert.Equal(kestrel.Id, Saved.selectedCar);
        Press("Main Menu Panel/Car Panel/Play Buttons/Play Button");
        // Both parts are needed: the race scene can be active while the game is not yet in its
        // InGame state.
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == turkey.SceneName && GameManager.Instance.sceneState == SceneState.InGame);
        Assert.Equal((turkey.Id, kestrel.Id), (Saved.selectedTrack, Saved.selectedCar));

        // Out of the race through the pause menu's home: the menu again, and nothing bought is lost.
        FramesUntil(() => _engine.Objects.FindObjectOfType<PauseButtons>(includeInactive: true) != null);
        // Called directly, since Press only looks below the menu's canvas. The search includes
        // inactive objects because the race has not been paused.
        _engine.Objects.FindObjectOfType<PauseButtons>(includeInactive: true)!.HomeAction();
        FramesUntil(() => InMenu);
        Assert.Equal(MainMenuStates1.MainMenu, Menu.CurrentActivePanel);
        Assert.Equal(20000 - turkey.track.price - kestrel.carProperties.carPrice._Price, Money);
        Assert.Equal(LockStatus.Purchased, Saved.tracks.First(t => t.id == turkey.Id).status);
        Assert.Equal(LockStatus.Purchased, Saved.cars.First(c => c.iDAndStatus.id == kestrel.Id).iDAndStatus.status);
    }

    [Fact]
    public void The_career_opens_on_the_first_season_and_its_first_pin_starts_the_first_career_track()
    {
        var season = Database.Instance!.allCareerSeasons[0];
        var first = season.careerTracks[0];
        // The career data must start with its first track open, or the first pin would have
        // nothing to start.
        Assert.Equal(LockStatus.Unlocked, SaveManager.GetAllCareerDataJson()!.seasonList[0].trackList[0].status);

        Press("Main Menu Panel/Left Panel/Career Button");
        Assert.Equal(MainMenuStates1.Career, Menu.CurrentActivePanel);
        var career = _engine.Objects.FindObjectOfType<CareerPanel>()!;
        Assert.Equal(0, career.selectedSeason);
        Assert.True(career.seasonButtons[0].Toggle!.IsOn);
        Assert.True(career.seasonButtons[1].lockPanel!.ActiveSelf, "the second season is locked");

        // Object names count from 1 and lists from 0, so Pin 1 on Season Map 1 is careerTracks[0]
        // of season 0.
        Press($"{CareerPanel.PanelName}/Map Window/Career Map/Season Map 1/Map Picture/PinPositions/Pin 1");
        var map = career.Map!;
        Assert.Same(first, map.selectedTrack);
        Frames(60);
        // Compared with the looked-up text and not with a literal, so the check holds in whichever
        // language is in force.
        Assert.Equal(RaceTexts.Get(_engine, "PLAY"), map.playButtonText!.Value);
        Press($"{CareerPanel.PanelName}/Track Panel/Play Button");
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == first.SceneName && GameManager.Instance!.sceneState == SceneState.InGame);
        Assert.Same(first, GameManager.Instance!.SelectedTrack_SO);
        Assert.Equal(first.Id, Saved.selectedTrack);
        // Turns the saved id into an index and back into an id; the two agree only if the saved
        // car is found in the database.
        Assert.Equal(Database.Instance.allCars[GameProgress.Instance!.GetCarIndex(Saved.selectedCar)].Id, Saved.selectedCar);
    }
}
