/*
 * Drives the real main menu without a window: the constructor registers the scenes, loads the
 * first one and runs frames until the menu is active and the loading panel is gone. Tests then act
 * as a player would, by tapping keys through a fake input device or pressing buttons, and run a
 * few frames before they read the result. Progress, the content database and the game manager are
 * reached through static instances, so Dispose has to clear them for the next test. Menu, Cars and
 * the pop-up are looked up afresh at each use, which keeps them valid after the menu scene is
 * loaded again.
 */
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend;
using Countersteer.Game.Frontend.Garage;
using Countersteer.Game.Frontend.Home;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Popups;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;
using Countersteer.Platform.Input;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Menu;

/// <summary>The main menu on the headless host, reached as the game reaches it: first scene, then the menu load.</summary>
[LongRunningTests(2)]
public sealed class MainMenuTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());
    private readonly HeldKeysInput _keys = new();

    public MainMenuTests()
    {
        // Scenes are registered and the key device is in place before the first load, so that load
        // can find its scene and the menu is driven by these keys from its first frame.
        GameScenes.Register(_engine);
        _engine.InputDevice = _keys;
        _engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
        // The scene name is tested first, so the loading panel is read only once the menu is
        // active. Waiting for the panel to go keeps a test from acting while the load is still
        // covered.
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && !GameManager.Instance!.loadingPanel!.IsShown);
    }

    public void Dispose()
    {
        // The walk goes over a copy because destroying objects can change the live collection.
        // Only objects without a parent are destroyed directly.
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }

        // These three resets act on static state that would otherwise outlive this engine and
        // reach the next test.
        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
    }

    private StateMachine_MainMenu Menu => _engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)!.GetComponent<StateMachine_MainMenu>()!;

    private CarSelector Cars => (CarSelector)Menu.carSelector!;

    private GameProgress Progress => GameProgress.Instance!;

    private void FramesUntil(Func<bool> condition, int limit = 600)
    {
        // The condition is evaluated before each frame and once more in the assertion, so it must
        // have no side effects. When it already holds, no frame runs at all.
        for (var i = 0; i < limit && !condition(); i++) _engine.Frame();
        Assert.True(condition(), "condition not reached in time");
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _engine.Frame();
    }

    /// <summary>A key held for two frames and let go, as a player taps it.</summary>
    private void Tap(Key key)
    {
        // Two frames with the key down let the menu see the press, and two frames after the
        // release let it see the key up, so a second tap of the same key counts as a new press.
        _keys.Keys.Add(key);
        Frames(2);
        _keys.Keys.Remove(key);
        Frames(2);
    }

    private Button HomeButton(string name) => _engine.Objects.Find($"MenuCanvas2D/{HomeScreenBuilder.PanelName}/{HomeScreenBuilder.LeftPanelName}/{name}")!.GetComponent<Button>()!;

    private PopUpClass? ShownPopUp => PopUpStack.Of(_engine).Top;

    [Fact]
    public void The_menu_opens_on_the_home_screen_with_the_saved_car_on_the_floor_and_the_garage_drawn()
    {
        Assert.Equal(MainMenuStates1.MainMenu, Menu.CurrentActivePanel);
        Assert.True(Menu.PanelOf(MainMenuStates1.MainMenu)!.GameObject.ActiveSelf);
        // The save names the selected car by its id, so the id is first turned into a position,
        // which indexes both the selector and the database list.
        var saved = Progress.GetCarIndex(Progress.allData.selectedCar);
        Assert.Equal(saved, Cars.currentCarIndex);
        Assert.Equal(Database.Instance!.allCars[saved].carProperties.car, Cars._car!.Name);
        Assert.NotNull(Cars._car.GetComponent<VehicleController>());
        Assert.True(Menu.mainMenuCamera!.Camera!.Enabled);
    }

    [Theory]
    [InlineData("Quick Play Button", MainMenuStates1.QuickPlay, false)]
    [InlineData("Career Button", MainMenuStates1.Career, false)]
    [InlineData("Leaderboard Button", MainMenuStates1.MainMenu, true)]
    public void Each_home_button_clicks_leads_to_its_screen_and_Escape_comes_back(string button, MainMenuStates1 state, bool board)
    {
        var click = Game.Audio.AudioManager.Of(_engine)!.button!.audioSource!;
        // The count is compared with its value before the press, since the sound may have been
        // played already.
        var clicks = click.PlayCount;
        HomeButton(button).Press();
        Assert.Equal(clicks + 1, click.PlayCount);
        Frames(30);
        // The leaderboard row expects the state MainMenu with the board flag set: the board opens
        // without changing the active panel, so the garage camera stays on too.
        Assert.Equal(state, Menu.CurrentActivePanel);
        Assert.Equal(board, Menu.IsLeaderboardShown);
        Assert.True(Menu.PanelOf(state)!.GameObject.ActiveSelf);

        // Only the screen asked for stays open once the animations are over.
        Assert.Single(Menu.Screens.Values, s => s.Panel.GameObject.ActiveSelf);

        // Screens that hide the car draw no garage behind them.
        Assert.Equal(state == MainMenuStates1.MainMenu, Menu.mainMenuCamera!.Camera!.Enabled);

        Tap(Key.Escape);
        Frames(30);
        Assert.Equal(MainMenuStates1.MainMenu, Menu.CurrentActivePanel);
        Assert.False(Menu.IsLeaderboardShown);
        Assert.Null(ShownPopUp);
    }

    [Fact]
    public void Escape_on_the_home_screen_asks_to_quit_and_Escape_again_only_closes_the_question()
    {
        Tap(Key.Escape);
        Assert.IsType<PopUp_ConfirmExit>(ShownPopUp);
        var question = (PopUp_ConfirmExit)ShownPopUp!;
        Assert.Equal(MenuLook.Localized("SURE_QUIT_GAME"), question.messageText!.Value);

        // The question has the keys: the arrows do not move the menu's focus beneath it.
        var focus = _engine.Objects.FindObjectOfType<MenuFocus>()!;
        // The focus would land on a home button if this key got past the question, so a null focus
        // shows that the pop-up kept it.
        Tap(Key.Down);
        Assert.Null(focus.Focused);
        Assert.False(focus.RingShown);

        Tap(Key.Escape);
        Assert.Null(ShownPopUp);
        Assert.Equal(MainMenuStates1.MainMenu, Menu.CurrentActivePanel);
        Assert.False(_engine.Application.QuitRequested);

        // The quit button asks the same question, and yes quits.
        HomeButton("Quit Button").Press();
        Frames(2);
        // The variable still holds the pop-up from the first Escape, so the yes button pressed
        // here belongs to that same instance.
        question.ok_button!.Press();
        Assert.True(_engine.Application.QuitRequested);
    }

    [Fact]
    public void The_arrows_move_the_focus_between_the_buttons_and_Enter_presses_the_focused_one()
    {
        var focus = _engine.Objects.FindObjectOfType<MenuFocus>()!;

        // Enter before any arrow shows where the focus is and presses nothing.
        Tap(Key.Enter);
        Frames(5);
        // The first key only brings the focus up on the first button. The unchanged panel below
        // shows that Enter did not press it as well.
        Assert.Equal("Quick Play Button", focus.Focused!.Name);
        Assert.True(focus.RingShown);
        Assert.Equal(MainMenuStates1.MainMenu, Menu.CurrentActivePanel);

        Tap(Key.Down);
        Assert.Equal("Career Button", focus.Focused!.Name);
        Tap(Key.Up);
        Assert.Equal("Quick Play Button", focus.Focused!.Name);
        Tap(Key.Down);
        Assert.Equal("Career Button", focus.Focused!.Name);

        // Right of the buttons, across the garage, lies the rewards column; below it the garage's row, then the car screen.
        Tap(Key.Right);
        Assert.Equal("Crates Button", focus.Focused!.Name);
        Tap(Key.Down);
        Assert.Equal("Free Rewards Button", focus.Focused!.Name);
        Tap(Key.Down);
        Assert.Equal("Random Look Button", focus.Focused!.Name);
        Tap(Key.Down);
        Assert.Equal("Play Button", focus.Focused!.Name);
        Tap(Key.Left);
        Assert.Equal("Next Car Button", focus.Focused!.Name);
        Tap(Key.Left);
        Assert.Equal("Driver Button", focus.Focused!.Name);
        Tap(Key.Left);
        Assert.Equal("Modify Button", focus.Focused!.Name);
        Tap(Key.Left);
        Assert.Equal("Previous Car Button", focus.Focused!.Name);
        Tap(Key.Left);
        Assert.Equal("Quit Button", focus.Focused!.Name);
        Tap(Key.Up);
        Assert.Equal("Settings Button", focus.Focused!.Name);
        // Quick Play lies three steps above Settings.
        for (var i = 0; i < 3; i++) Tap(Key.Up);
        Assert.Equal("Quick Play Button", focus.Focused!.Name);
        Tap(Key.Enter);
        Frames(30);
        Assert.Equal(MainMenuStates1.QuickPlay, Menu.CurrentActivePanel);

        // On the track list the keys start on the first track, not on the way back.
        Tap(Key.Down);
        Assert.Equal(TrackNames.Of(Database.Instance!.allTracks[0]), focus.Focused!.Name);
    }

    [Fact]
    public void Browsing_wraps_round_the_cars_and_lets_unused_resources_go_after_every_fourth_car()
    {
        var count = Database.Instance!.allCars.Count;
        // Starting at 0 makes the first step back cross the end of the list, and the next step
        // forward crosses it again.
        Cars.currentCarIndex = 0;
        Cars.PreviousCar();
        Assert.Equal(count - 1, Cars.currentCarIndex);
        Cars.NextCar();
        Assert.Equal(0, Cars.currentCarIndex);
        Assert.Equal(Database.Instance.allCars[0].carProperties.car, Cars._car!.Name);
        Assert.Equal(0, GameManager.Instance!.CurrentCarIndex);

        // 0 and count-1 so far; 1 and 2 make four distinct cars.
        Cars.NextCar();
        Assert.Equal(0, Cars.Releases);
        Cars.NextCar();
        Assert.Equal(1, Cars.Releases);
        // The list of browsed cars is emptied with the release, so counting towards the next
        // release starts from nothing.
        Assert.Empty(Cars.changedCarList);
    }

    [Fact]
    public void Buying_a_car_pays_its_price_owns_and_saves_it_and_a_short_wallet_shows_the_shortfall_and_changes_nothing()
    {
        // A car of the shop, priced in money.
        var carIndex = Enumerable.Range(0, Database.Instance!.allCars.Count).First(i =>
            Progress.allData.cars[i].iDAndStatus.status == LockStatus.Unlocked && Database.Instance.allCars[i].carProperties.carPrice.currency == CurrencyInGame1.Money);
        var car = Database.Instance.allCars[carIndex];
        while (Cars.currentCarIndex != carIndex) Cars.NextCar();
        // The buttons are read only after a few frames, so the car screen has time to follow the
        // last car change.
        Frames(3);
        var price = car.carProperties.carPrice._Price;
        var buy = Cars.buyCarButton!;
        Assert.True(buy.GameObject.ActiveInHierarchy);
        Assert.False(Cars.playButtonsContainer!.ActiveSelf);

        // MoneyChange adds an amount and does not set a balance, so the current balance is
        // subtracted to land exactly 500 short. With a price of 20000 and 3000 in the wallet the
        // change is 16500, which leaves 19500.
        Progress.MoneyChange(price - 500 - Progress.GetBalance(CurrencyInGame1.Money), CurrencyInGame1.Money, CurrencySource.FreeRewards, "test");
        buy.GetComponent<Button>()!.Press();
        var shortage = Assert.IsType<PopUp_InsufficientMoney>(ShownPopUp);
        Assert.Equal("500", shortage.insufficientCurrencyAmount!.Value);
        Assert.Equal(MenuLook.Localized("You_Dont_Have_Cash"), shortage.messageText!.Value);
        // Status and balance are read again after the refused purchase, to prove that neither
        // moved.
        Assert.Equal(LockStatus.Unlocked, Progress.GetCarStatus(car.Id));
        Assert.Equal(price - 500, Progress.GetBalance(CurrencyInGame1.Money));
        shortage.ClosePopUp();

        // The race button does nothing for a car the player does not own.
        Cars.Select();
        Assert.Equal(SceneNames.MainMenu, _engine.Scenes.ActiveScene.Name);

        // The wallet was 500 short, so 1000 more leaves it 500 above the price, and 500 is what
        // must remain after the purchase.
        Progress.MoneyChange(1000, CurrencyInGame1.Money, CurrencySource.FreeRewards, "test");
        buy.GetComponent<Button>()!.Press();
        Assert.Equal(500, Progress.GetBalance(CurrencyInGame1.Money));
        Assert.Equal(LockStatus.Purchased, Progress.GetCarStatus(car.Id));
        Assert.True(Cars.playButtonsContainer!.ActiveSelf);
        Assert.False(buy.Transform.Parent!.GameObject.ActiveSelf);
        // The purchase is checked in what SaveManager returns and not in the live progress, which
        // shows it was saved. Buying also makes the car the selected one.
        var stored = SaveManager.GetAllJson()!;
        Assert.Equal(car.Id, stored.selectedCar);
        Assert.Equal(LockStatus.Purchased, stored.cars[carIndex].iDAndStatus.status);
    }

    [Theory]
    [InlineData(Mods.Rim, true)]
    [InlineData(Mods.Spoiler, true)]
    [InlineData(Mods.Smoke, false)]
    [InlineData(Mods.Front_Decal, false)]
    [InlineData(Mods.NA, false)]
    public void A_modification_kind_without_a_garage_view_is_refused_and_changes_nothing(Mods kind, bool opens)
    {
        var views = new List<string>();
        void Seen(string name) => views.Add(name);
        // The handler records each camera view the menu announces. It is removed in the finally
        // block, so it comes off even when the assertion fails.
        EventManager.OnMenuCameraChanged += Seen;
        try
        {
            Assert.Equal(opens, Menu.ModificationSelectedModPage(kind));
        }
        finally
        {
            EventManager.OnMenuCameraChanged -= Seen;
        }

        Assert.Equal(opens ? MainMenuStates.DetailMod : MainMenuStates.Car_Select, Menu.CurrentState);
        // An accepted kind announces exactly one view, the one named for it, and a refused kind
        // must leave the list empty. A refusal that still moved the camera would fail here.
        Assert.Equal(opens ? [StateMachine_MainMenu.ModCameraNames[kind]] : [], views);
        Assert.Equal(opens ? kind : null, Menu.SelectedModPage);
    }

    [Theory]
    [InlineData(0, 0, true, false, "")]
    [InlineData(3, 1, true, true, "1 / 3")]
    [InlineData(3, 3, true, false, "")]
    public void A_shop_car_keeps_its_price_whatever_its_videos_and_shows_their_count_while_some_remain(int videoPrice, int watched, bool priceShown, bool videoShown, string count)
    {
        var index = Enumerable.Range(0, Database.Instance!.allCars.Count).First(i => Progress.allData.cars[i].iDAndStatus.status == LockStatus.Unlocked);
        var car = Database.Instance.allCars[index].carProperties;
        // The price in videos and the number watched are written straight into the loaded content
        // and progress before Init, which works out from them what the button shows. With 3 asked
        // and 1 watched it reads 1 / 3; with 3 of 3 watched the video part is hidden and the price
        // stays.
        car.VideoPrice = videoPrice;
        Progress.allData.cars[index].iDAndStatus.videoNum = watched;
        var buy = Cars.buyCarButton!;
        buy.Init(car);
        Assert.Equal(priceShown, buy.GameObject.ActiveSelf);
        Assert.Equal(videoShown, buy.rewardedVideoButton!.ActiveSelf);
        if (videoShown) Assert.Equal(count, buy.rewardedText!.Value);
    }

    [Fact]
    public void A_career_car_shows_the_season_that_gives_it_and_no_price()
    {
        var index = Enumerable.Range(0, Database.Instance!.allCars.Count).First(i => Progress.allData.cars[i].iDAndStatus.status == LockStatus.Locked);
        var car = Database.Instance.allCars[index];
        while (Cars.currentCarIndex != index) Cars.NextCar();
        Frames(3);
        // The index counts from zero and the text from one, so index 2 is shown as season 3. A
        // negative index, meaning no season gives the car, would fail the check that follows.
        var season = Database.Instance.FindSeasonIndexWhichGivesThisCarAsReward(car.Id) + 1;
        Assert.True(season > 0, "every locked car is a career prize");
        Assert.True(Cars.lockedCarPanel!.ActiveSelf);
        Assert.False(Cars.buyCarButton!.Transform.Parent!.GameObject.ActiveSelf);
        var text = Cars.careerLockImage!.Transform.Find("Season Text")!.GameObject.GetComponent<Text>()!.Value;
        Assert.Equal(MenuLook.Localized("SEASON_XX").Replace("XX", season.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), text);
    }

    [Fact]
    public void A_car_not_owned_gives_way_to_the_saved_car_when_the_player_leaves_the_car_screen()
    {
        // The saved position is taken before browsing, because the loop below moves the selector
        // away from it.
        var saved = Cars.currentCarIndex;
        // This accepts a car that is for sale as well as one locked behind the career, since only
        // Purchased counts as owned.
        var notOwned = Enumerable.Range(0, Database.Instance!.allCars.Count).First(i => Progress.allData.cars[i].iDAndStatus.status != LockStatus.Purchased);
        while (Cars.currentCarIndex != notOwned) Cars.NextCar();
        Assert.Equal(notOwned, GameManager.Instance!.CurrentCarIndex);
        HomeButton("Quick Play Button").Press();
        // No frame runs between the press and these checks, so the return to the saved car has to
        // happen within the press itself.
        Assert.Equal(saved, Cars.currentCarIndex);
        Assert.Equal(saved, GameManager.Instance.CurrentCarIndex);
    }

    [Fact]
    public void Racing_from_the_home_screen_without_a_track_leads_to_quick_play_and_with_a_track_starts_the_race()
    {
        // No track has been chosen at this point, so Select has nothing to race on and must open
        // the track list instead.
        Cars.Select();
        Frames(30);
        Assert.Equal(MainMenuStates1.QuickPlay, Menu.CurrentActivePanel);

        var track = Database.Instance!.allTracks[0];
        // The track is set before the garage opens, and the garage then shows the track header in
        // place of the left column of home buttons.
        GameManager.Instance!.SelectedTrack_SO = track;
        Menu.GarageButton_Action();
        Frames(30);
        var header = _engine.Objects.Find($"MenuCanvas2D/{HomeScreenBuilder.PanelName}/{HomeScreenBuilder.TrackHeaderName}")!;
        Assert.True(header.ActiveInHierarchy);
        Assert.False(_engine.Objects.Find($"MenuCanvas2D/{HomeScreenBuilder.PanelName}/{HomeScreenBuilder.LeftPanelName}", includeInactive: true)!.ActiveSelf);

        // Back from the car choice of a quick-play track returns to quick play.
        Tap(Key.Escape);
        Frames(30);
        Assert.Equal(MainMenuStates1.QuickPlay, Menu.CurrentActivePanel);

        // The track is not chosen a second time: the earlier choice has to survive the Escape for
        // Select to start its race.
        Menu.GarageButton_Action();
        Cars.Select();
        FramesUntil(() => _engine.Scenes.ActiveScene.Name == track.SceneName);
    }

    [Fact]
    public void The_next_menu_load_opens_the_screen_asked_for_and_a_career_race_returns_to_the_career_map()
    {
        var hub = GameManager.Instance!;
        // Loads are counted because the menu is already the active scene, so its name alone could
        // not tell a finished reload from the old scene.
        var loads = 0;
        void Count(Platform.Scenes.Scene s)
        {
            if (s.Name == SceneNames.MainMenu) loads++;
        }

        _engine.Scenes.SceneLoaded += Count;
        try
        {
            hub.RequestedMenuState = MainMenuStates1.Leaderboard;
            hub.LoadMainMenu();
            FramesUntil(() => loads == 1);
            Assert.True(Menu.IsLeaderboardShown);
            // The request is used up by the load that honours it. Otherwise the second load below
            // would open the leaderboard again and not the career map.
            Assert.Null(hub.RequestedMenuState);

            // With no request pending, a selected track that belongs to a career season is what
            // sends the next load to the career panel.
            hub.SelectedTrack_SO = Database.Instance!.allCareerSeasons[0].careerTracks[0];
            hub.LoadMainMenu();
            FramesUntil(() => loads == 2);
            Assert.Equal(MainMenuStates1.Career, Menu.CurrentActivePanel);
        }
        finally
        {
            _engine.Scenes.SceneLoaded -= Count;
        }
    }
}
