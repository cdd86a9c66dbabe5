using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Frontend;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Services.Analytics;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Input;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Scenes;

namespace Countersteer.Game.App;

/// <summary>
/// The application hub: it lives from the first scene to the end of the run, holds the current
/// track, car and pilot, loads every scene behind the loading panel (black screen at 90 %), reacts to
/// each loaded scene (menu set-up or race start) and hides the loading panel once a race car is in.
/// A scene name that does not exist is reported and leads back to the menu, never to a loading
/// panel left up with input off.
/// </summary>
public sealed partial class GameManager : Component, IRaceExits, ISceneFlow
{
    public const string LoadingPanelName = "Loading Panel";
    public const string SavingPanelName = "Saving Panel";

    /// <summary>Seconds of real time between asking for a scene and starting to load it.</summary>
    public const float LoadDelaySeconds = 0.1f;

    private SceneLoadOperation? _async;
    private bool _hideLoadingStarted;
    private bool _subscribed;
    private (Func<Car_SO?>, Func<Pilot_SO?>, bool) _carCreatorDefaults;

    private static readonly EngineLocal<GameManager?> _instanceOfEngine = new();

    public static GameManager? instance
    {
        get => _instanceOfEngine.Value;
        private set => _instanceOfEngine.Value = value;
    }

    public static GameManager? Instance => instance;

    public LoadingPanel? loadingPanel { get; private set; }

    public SavingPanel? savingPanel { get; private set; }

    /// <summary>The player's choices of this run, registered in the engine's services while the hub lives.</summary>
    public GameSession Session { get; } = new();

    /// <summary>The car and pilot models loaded last and the garage's pilot page, registered beside the session.</summary>
    public LoadedModelParts LoadedParts { get; } = new();

    private readonly NextMenuScreen _nextMenuScreen = new();

    /// <summary>The track being played or last played.</summary>
    public Track_SO? SelectedTrack_SO { get => Session.SelectedTrack_SO; set => Session.SelectedTrack_SO = value; }

    public Car_SO? SelectedCar_SO => Session.SelectedCar_SO;

    public Pilot_SO? SelectedPilot_SO => Session.SelectedPilot_SO;

    public int CurrentCarIndex { get => Session.CurrentCarIndex; set => Session.CurrentCarIndex = value; }

    public int CurrentCarId { get => Session.CurrentCarId; set => Session.CurrentCarId = value; }

    public int CurrentPilotIndex { get => Session.CurrentPilotIndex; set => Session.CurrentPilotIndex = value; }

    public int CurrentPilotId { get => Session.CurrentPilotId; set => Session.CurrentPilotId = value; }

    /// <summary>Index of the track of the day in the database's track list; -1 for none.</summary>
    public int dailyTrackIndex { get => Session.dailyTrackIndex; set => Session.dailyTrackIndex = value; }

    public SceneState sceneState { get; private set; } = SceneState.None;

    /// <summary>Set by the pause menu; the adverts read it.</summary>
    public bool gamePaused { get => Session.gamePaused; set => Session.gamePaused = value; }

    public bool isNewCarUnlocked { get => Session.isNewCarUnlocked; set => Session.isNewCarUnlocked = value; }

    public bool IsPilotSelfMode { get => Session.IsPilotSelfMode; set => Session.IsPilotSelfMode = value; }

    /// <summary>The part holders of the car and pilot model loaded last, which the modifications dress.</summary>
    public ModPartsOnCar? ModPartsOnCar => LoadedParts.Car;

    public ModPartsOnPilot? ModPartsOnPilot => LoadedParts.Pilot;

    /// <summary>The garage's pilot page, registered when it starts; a "Self" pilot item asks it to show another pilot.</summary>
    public ISelfPilotSpawner? pilotOnScene { get => LoadedParts.PilotSpawner; set => LoadedParts.PilotSpawner = value; }

    public bool IsMenuScene => Engine.Scenes.ActiveScene.Name.Contains("Menu", StringComparison.Ordinal);

    public bool IsFirstScene => Engine.Scenes.ActiveScene.Name == SceneNames.FirstScene;

    /// <summary>The consent gate's answer: the first-start steps and the menu wait for it. A run without a gate has none to wait for.</summary>
    public Func<bool> IsGDPRCheckEnded { get; set; } = static () => Services.Consent.GDPRConsent.Instance is not { } gate || gate.IsGDPRCheckEnded;

    /// <summary>Real seconds since the current scene loaded.</summary>
    private double _sceneLoadedAt;

    /// <summary>Whole seconds of play: the saved total plus this scene's real time so far.</summary>
    public float TotalPlayTime => (int)(SaveManager.IsBound ? SaveManager.GetTotalPlayTime() : 0) + (int)(Time.RealtimeSinceStartup - _sceneLoadedAt);

    /// <summary>True until the analytics first saw a start ("IsFirstRun" in the plain store).</summary>
    public bool IsFirstRun => !SaveManager.IsBound || !SaveManager.PlainStore.HasKey(AnalyticsManager.IsFirstRunKey);


    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(this, instance)) return;
        instance = this;
        Engine.Services.Set(Session);
        Engine.Services.Set(LoadedParts);
        Engine.Services.Set(_nextMenuScreen);
        Engine.Services.Set<ISceneFlow>(this);
        Engine.Services.Set<IRaceExits>(this);
        loadingPanel = Transform.Find(LoadingPanelName)?.GameObject.GetComponent<LoadingPanel>();
        savingPanel = Transform.Find(SavingPanelName)?.GameObject.GetComponent<SavingPanel>();
        loadingPanel?.ShowLoadingPanel(true);

        // The car creator on the track makes the race's car and pilot; the race counts down before input.
        _carCreatorDefaults = (CarCreatorOnTrack.SelectedCar, CarCreatorOnTrack.SelectedPilot, CarCreatorOnTrack.AttachInputWhenSeated);
        CarCreatorOnTrack.SelectedCar = () => SelectedCar_SO ?? Database.Instance?.allCars.ElementAtOrDefault(CurrentCarIndex);
        CarCreatorOnTrack.SelectedPilot = () => SelectedPilot_SO ?? Database.Instance?.allPilots.ElementAtOrDefault(CurrentPilotIndex);
        CarCreatorOnTrack.AttachInputWhenSeated = false;
        Engine.Scenes.SceneLoaded += LevelStart;
        VehicleEvents.OnCarLoaded += OnCarLoaded;
        EventManager.OnRemoteValuesFetched += ApplyRemoteVideoPrices;
        VehicleEvents.OnPilotLoaded += OnPilotLoaded;
        Track_SO.IsTrackOfTheDay = IsTrackOfTheDay;
        Rendering.GameSettingsManager.Of(Engine).Listen();
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        if (Track_SO.IsTrackOfTheDay == IsTrackOfTheDay) Track_SO.IsTrackOfTheDay = null;
        Engine.Scenes.SceneLoaded -= LevelStart;
        VehicleEvents.OnCarLoaded -= OnCarLoaded;
        EventManager.OnRemoteValuesFetched -= ApplyRemoteVideoPrices;
        VehicleEvents.OnPilotLoaded -= OnPilotLoaded;
        Rendering.GameSettingsManager.Of(Engine).StopListening();
        (CarCreatorOnTrack.SelectedCar, CarCreatorOnTrack.SelectedPilot, CarCreatorOnTrack.AttachInputWhenSeated) = _carCreatorDefaults;
        ForgetServices();
        if (instance == this) instance = null;
    }

    /// <summary>The hub's objects leave the engine's services with it (unless a later hub put its own there).</summary>
    private void ForgetServices()
    {
        var services = Engine.Services;
        if (ReferenceEquals(services.Get<GameSession>(), Session)) services.Remove<GameSession>();
        if (ReferenceEquals(services.Get<LoadedModelParts>(), LoadedParts)) services.Remove<LoadedModelParts>();
        if (ReferenceEquals(services.Get<NextMenuScreen>(), _nextMenuScreen)) services.Remove<NextMenuScreen>();
        if (ReferenceEquals(services.Get<ISceneFlow>(), this)) services.Remove<ISceneFlow>();
        if (ReferenceEquals(services.Get<IRaceExits>(), this)) services.Remove<IRaceExits>();
    }

    protected override void Start() => StartCoroutine(FirstFrame());

    /// <summary>
    /// What the scene does with the back key (Escape) before the hub asks whether to quit; true when it used
    /// the key. The menu goes back one level and leaves the question to its home screen.
    /// </summary>
    public Func<bool>? BackHandler { get; set; }

    /// <summary>The menu screen the next menu load opens instead of the one the last race leads to (then forgotten).</summary>
    public MainMenuStates1? RequestedMenuState { get => _nextMenuScreen.Requested; set => _nextMenuScreen.Requested = value; }

    protected override void Update()
    {
        // The consent questions keep the back key to themselves (asked every frame, so it sees them close).
        if (Frontend.KeyboardOverlay.Of(Engine).Holds(Time.FrameCount)) return;
        if (!Engine.Input.GetKeyDown(Key.Escape) && !Engine.Input.GetGamepadButtonDown(GamepadButton.East)) return;
        if (BackHandler?.Invoke() == true) return;

        // In a race the back key belongs to the pause menu.
        if (sceneState == SceneState.InGame) return;
        if (Engine.Input.GetKeyDown(Key.Escape)) EventManager.ShowPopUp(PopUpType.ConfirmExit, new Base_PopUpEventArgumentsBase());
    }

    private IEnumerator FirstFrame()
    {
        TDebug.Log("GAMEMANAGERSTARTED");
        yield return WaitForEndOfFrame.Instance;
        loadingPanel?.ShowLoadingPanel(true);
        // The first start's language comes before the consent question: the menu opens on the language panel, and its choice leads through the gate.
        while (!IsGDPRCheckEnded() && !Frontend.Settings.LanguageManager.FirstStartPending(Engine)) yield return null;

        loadingPanel?.ShowLoadingPanel(false);
        if (Engine.Services.Get<RaceLaunch>() is { } launch) StartCommandLineTrack(launch.TrackName, launch.CarId);
        else StartCoroutine(FirstStartRoutine());
    }

    /// <summary>Starts the first-start routine: the menu, once consent has ended.</summary>
    public void FirstStart() => StartCoroutine(FirstStartRoutine());

    private IEnumerator FirstStartRoutine()
    {
        yield return null;
        TDebug.Log("LoadMainMenu");
        LoadMainMenu();
    }

    /// <summary>Races a track by its command-line name, with the current car, as the menu would.</summary>
    public bool StartCommandLineTrack(string name, int? carId = null)
    {
        var database = Database.Instance;
        var track = database == null ? null : TrackNames.FindOrFreeDrive(Engine.Resources, TrackNames.All(database.allTracks, database.allCareerSeasons), name);
        if (track == null)
        {
            Log.Error($"No track named \"{name}\"; --list-tracks lists them.");
            LoadMainMenu();
            return false;
        }

        SelectedTrack_SO = track;
        var carIndex = carId is int id && database!.FindCarIndex(id) is >= 0 and var found ? found : CurrentCarIndex;
        LoadLevel(carIndex, ownedOnly: carId == null);
        return true;
    }

    public void LoadFirstScene() => LoadScene(SceneNames.FirstScene);

    /// <summary>
    /// Loads the menu; while the consent gate is closed the loading panel waits for it first, except for the
    /// first start's language question, which the menu asks before the consent panel shows.
    /// </summary>
    public void LoadMainMenu()
    {
        TDebug.Log("LOAD MAIN MENU");
        if (IsGDPRCheckEnded() || Frontend.Settings.LanguageManager.FirstStartPending(Engine)) LoadScene(SceneNames.MainMenu);
        else StartCoroutine(LoadMainMenuAfterConsent());
    }

    private IEnumerator LoadMainMenuAfterConsent()
    {
        loadingPanel?.ShowLoadingPanel(true);
        while (!IsGDPRCheckEnded()) yield return null;
        LoadScene(SceneNames.MainMenu);
    }

    /// <summary>Loads the active scene again: a restart, or a reload after a language change.</summary>
    public void ReloadLoadLevel() => LoadScene(Engine.Scenes.ActiveScene.Name);

    /// <summary>True (logged) when the scene is the selected track's race and its layout or car cannot be driven.</summary>
    private bool CannotBeRaced(string sceneName)
    {
        if (SelectedTrack_SO is not { } track || track.SceneName != sceneName || Database.Instance is not { } database) return false;
        var problems = RaceContentCheck.RaceProblems(Engine.Resources, database.constants, track, CarCreatorOnTrack.SelectedCar()?.carProperties.car);
        foreach (var problem in problems) Log.Error($"content: {problem}");
        if (problems.Count > 0) Log.Error($"The race on {sceneName} cannot be driven: its content has {problems.Count} error(s); back to the menu.");
        return problems.Count > 0;
    }

    public void LoadScene(string sceneName)
    {
        if (SaveManager.IsBound) SaveManager.SaveTotalPlayTime((int)TotalPlayTime);
        SendIntervalAnalytics();
        if (!Engine.Scenes.IsRegistered(sceneName))
        {
            Log.Error($"No scene named \"{sceneName}\"; back to the menu.");
            if (sceneName != SceneNames.MainMenu && Engine.Scenes.IsRegistered(SceneNames.MainMenu)) LoadScene(SceneNames.MainMenu);
            else loadingPanel?.ShowLoadingPanel(false);
            return;
        }

        if (CannotBeRaced(sceneName))
        {
            if (Engine.Scenes.IsRegistered(SceneNames.MainMenu)) LoadScene(SceneNames.MainMenu);
            return;
        }

        if (sceneName == SceneNames.MainMenu || SelectedTrack_SO == null) loadingPanel?.ShowLoadingPanel(true);
        else loadingPanel?.ShowLoadingPanel(true, SelectedTrack_SO.track.raceType);
        StartCoroutine(LoadSceneAsync(sceneName));
    }

    private IEnumerator LoadSceneAsync(string sceneName)
    {
        _hideLoadingStarted = false;
        if (loadingPanel != null) loadingPanel.loadingSlider = 0f;
        yield return new WaitForSecondsRealtime(LoadDelaySeconds);
        _async = Engine.Scenes.LoadSceneAsync(sceneName);
        _async.AllowSceneActivation = false;
        while (true)
        {
            if (_async.IsDone)
            {
                StartCoroutine(HideLoading());
                yield break;
            }

            if (loadingPanel != null) loadingPanel.loadingSlider = _async.Progress;
            if (_async.Progress >= 0.9f)
            {
                if (!_hideLoadingStarted)
                {
                    _hideLoadingStarted = true;
                    loadingPanel?.ShowBlackScreen();
                }

                if (loadingPanel != null) loadingPanel.loadingSlider = 1f;
                _async.AllowSceneActivation = true;
            }

            yield return null;
        }
    }

    private IEnumerator HideLoading()
    {
        yield return WaitForEndOfFrame.Instance;
        if (loadingPanel != null && loadingPanel.IsActiveAndEnabled && loadingPanel.IsShown) loadingPanel.ShowLoadingPanel(false);
    }

    /// <summary>At most one interval report of earned and spent currencies per scene load, once play time passes the next interval.</summary>
    private void SendIntervalAnalytics()
    {
        if (!SaveManager.IsBound || SaveManager.PlainStore.GetInt(TrackSpentEarnedValuesWithIntervalKey) < 1) return;
        var lastMinute = SaveManager.GetLastSentSourceSinkDataMinute();
        var playMinutes = SaveManager.GetTotalPlayTime() / 60f;
        foreach (var interval in GameConstants.TimeIntervalMinutesForSinkSourceEvents)
        {
            if (interval <= lastMinute) continue;
            if (playMinutes > interval)
            {
                AnalyticsManager.Instance?.LogIntervalBasedEarnedSpentEvents(interval);
                SaveManager.SaveLastSentSourceSinkDataMinute(interval);
            }

            return;
        }
    }

    public const string TrackSpentEarnedValuesWithIntervalKey = "TrackSpentEarnedValuesWithInterval";

    private void LevelStart(Scene scene)
    {
        _sceneLoadedAt = Time.RealtimeSinceStartup;
        Time.TimeScale = RaceTimeScale.Running;
        if (scene.Name == SceneNames.FirstScene) return;
        if (scene.Name.Contains("Menu", StringComparison.Ordinal))
        {
            sceneState = SceneState.MainMenu;
            InitializeMainMenuScene();
            return;
        }

        sceneState = SceneState.InGame;
        if (SelectedTrack_SO != null)
        {
            AnalyticsManager.Instance?.LogTrack(SelectedTrack_SO, TrackEventType.start, 0);
            if (SelectedTrack_SO is Track_Career_SO) Race.Career.CareerBookkeeping.LogTrackStartEvents(SelectedTrack_SO);
        }

        EventManager.RaceLoaded();
    }

    /// <summary>
    /// After a quick-play race the menu forgets the track and opens on the home screen; after a career race
    /// it keeps the track and opens on the career map. A requested screen goes before both.
    /// </summary>
    private void InitializeMainMenuScene()
    {
        var menu = Engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)?.GetComponent<StateMachine_MainMenu>();
        var requested = RequestedMenuState;
        RequestedMenuState = null;
        var career = SelectedTrack_SO?.gameMode == GameMode.CAREER;
        if (SelectedTrack_SO?.gameMode == GameMode.QUICK_PLAY) SelectedTrack_SO = null;
        if (menu == null) return;
        if (requested is { } state) menu.OpenState(state);
        else if (career) menu.CareerButton_Action();
        else menu.HomeAction();
        if (career && isNewCarUnlocked) StartCoroutine(ShowNewCar(menu));
    }

    /// <summary>After a season that gave a car, the garage shows that car.</summary>
    private IEnumerator ShowNewCar(StateMachine_MainMenu menu)
    {
        isNewCarUnlocked = false;
        var reward = (SelectedTrack_SO as Track_Career_SO)?.challanges.ElementAtOrDefault(1)?.reward;
        yield return WaitForEndOfFrame.Instance;
        if (reward is { rewardType: RewardTypes.Car } && menu.carSelector != null)
        {
            menu.HomeAction();
            menu.carSelector.ShowCar(reward.itemId);
        }
    }

    /// <summary>Starts a race on the selected track with the car at this place in the database's list, when the player owns it.</summary>
    public void LoadLevel(int carIndex) => LoadLevel(carIndex, ownedOnly: true);

    /// <summary>A race from the command line may take any car of the content.</summary>
    private void LoadLevel(int carIndex, bool ownedOnly)
    {
        var database = Database.Instance;
        var track = SelectedTrack_SO;
        if (database == null || track == null)
        {
            Log.Error("LoadLevel: no track selected or no content.");
            return;
        }

        // Only a car the player owns is raced: any other gives way to the saved car.
        var progress = GameProgress.Instance;
        if (ownedOnly && progress != null && progress.CarRecord(carIndex)?.status != LockStatus.Purchased)
        {
            var owned = progress.GetCarIndex(progress.allData.selectedCar);
            Log.Warning($"LoadLevel: car {carIndex} is not owned; the race uses the saved car {owned}.");
            carIndex = owned;
        }

        Session.SelectedPilot_SO = database.allPilots.ElementAtOrDefault(CurrentPilotIndex);
        Session.SelectedCar_SO = database.allCars.ElementAtOrDefault(carIndex);
        CurrentCarIndex = carIndex;
        if (IsCurrentPlayingTrackDailyTrack) RestartDailyTrackTimer?.Invoke();
        EventManager.TireSpend(track.track.raceType);
        SaveSelection(track, SelectedCar_SO);
        Engine.Resources.UnloadUnusedAssets();
        AnalyticsManager.Instance?.LogCarEnterGame();
        AnalyticsManager.Instance?.LogTrack(track, TrackEventType.enter_from_menu, 0);
        EventsKitManager.Instance?.LogPilotInGame();
        EventsKitManager.Instance?.LogModInGame();
        RaceContext.Set(Engine, new RaceContext
        {
            TrackName = TrackNames.Of(track),
            RaceType = track.track.raceType,
            GameMode = track.gameMode,
            LoopCount = Math.Max(1, track.track.loopCount),
            StartTimer = track.StartTimer,
            TimeOfDay = track.track.timeOfDay,
        });
        LoadScene(track.SceneName);
    }

    /// <summary>The save remembers the track and car of the race, written and flushed before the load begins.</summary>
    private static void SaveSelection(Track_SO track, Car_SO? car)
    {
        var progress = GameProgress.Instance;
        if (progress == null) return;
        progress.allData.selectedTrack = track.Id;
        if (car != null) progress.allData.selectedCar = car.Id;
        progress.SaveAllData();
        progress.SaveAllToCloud();
    }

    public bool isDailyTrack(int trackIndex) => Session.isDailyTrack(trackIndex);

    /// <summary>
    /// The selected track is today's track: a quick-play track found by its id at the daily index.
    /// A career track is never the daily track, whatever its place in its season, and nor is an unknown id.
    /// </summary>
    public bool IsCurrentPlayingTrackDailyTrack => Session.IsCurrentPlayingTrackDailyTrack;

    /// <summary>A quick-play track whose place in the database's list is the daily index.</summary>
    private bool IsTrackOfTheDay(Track_SO track) => Session.IsTrackOfTheDay(track);

    /// <summary>Restarts the daily-track countdown of the menu's daily-track button, when there is one.</summary>
    public Action? RestartDailyTrackTimer { get => Session.RestartDailyTrackTimer; set => Session.RestartDailyTrackTimer = value; }

    /// <summary>Fetched remote values give the cars their video prices by content id; unknown ids are skipped.</summary>
    private void ApplyRemoteVideoPrices()
    {
        if (ContentContext.RemoteValues is not Services.RemoteConfig.RemoteConfigValuesHolder_SO holder || Database.Instance is not { } database) return;
        var text = holder.StringValueWithRemoteConfigName(Services.RemoteConfig.CarRWValue.RemoteKey);
        var changed = Services.RemoteConfig.CarRWValue.Parse(text).ApplyTo(database.allCars);
        if (changed > 0) Log.Info($"Remote video prices set for {changed} car(s)");
    }

    /// <summary>The car that came in wears the player's saved look; outside the menu the loading panel then leaves.</summary>
    private void OnCarLoaded(VehicleController vehicleController)
    {
        LoadedParts.Car = vehicleController.GetComponent<ModPartsOnCar>();
        LoadedParts.Car?.SetSavedModsOnGo();
        if (!IsMenuScene) StartCoroutine(HideLoading());
    }

    /// <summary>The pilot that came in wears his saved items, unless the player drives as a "Self" pilot.</summary>
    private void OnPilotLoaded(ModPartsOnPilot modPartsOnPilot)
    {
        LoadedParts.Pilot = modPartsOnPilot;
        if (!IsPilotSelfMode) modPartsOnPilot.SetSavedModsOnGo();
    }

    void IRaceExits.LoadMainMenu() => LoadMainMenu();

    void IRaceExits.Restart(string reason)
    {
        ReloadLoadLevel();
        if (SelectedTrack_SO != null && Enum.TryParse<TrackEventType>(reason, out var kind)) AnalyticsManager.Instance?.LogTrack(SelectedTrack_SO, kind, 0);
    }

    void IRaceExits.SetGamePaused(bool paused) => gamePaused = paused;

    public void PauseGame(bool value) => Time.TimeScale = value ? RaceTimeScale.Paused : RaceTimeScale.Running;

    public void GamePausedIntentionally(bool value) => PauseGame(value);

    public void ShowSavingPanel(bool showText) => savingPanel?.ShowSavingPanel(true, showText);

    public void HideSavingPanel() => StartCoroutine(HideSavingPanelAtEndOfFrame());

    private IEnumerator HideSavingPanelAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        savingPanel?.ShowSavingPanel(false, false);
    }
}
