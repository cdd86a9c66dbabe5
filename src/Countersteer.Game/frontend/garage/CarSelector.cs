using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Rendering;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The car screen on the garage floor: one car of the content stands there with the pilot in it, the
/// player steps through every car, sees its lock or price, buys it, and races the chosen car. Only a
/// car the player owns can be raced; without a chosen track, racing leads to the track choice first.
/// </summary>
public sealed class CarSelector : Component, IHomeCarSelector
{
    /// <summary>Where the car stands: on the turntable, its wheels a little above the floor to settle.</summary>
    public static readonly Vector3 PreviewPosition = new(0f, 0.15f, 0f);

    /// <summary>Distinct cars browsed before the resources nothing uses any more are let go.</summary>
    public const int BrowsedCarsBeforeRelease = 4;

    private static readonly HashSet<Type> PreviewComponents = [typeof(VehicleLoadEvent), typeof(VehicleController), typeof(ModPartsOnCar), typeof(RenderTextureToProbe), typeof(RenderToCubemap)];

#pragma warning disable IDE1006 // the scene's own field names
    public GameObject? _car;
    public int currentCarIndex;
    public List<Car_SO> carsDatabase = [];
    public BuyCarButton? buyCarButton;
    public GameObject? playButtonsContainer;
    public GameObject? lockedCarPanel;
    public GameObject? modifyButton;
    public GameObject? lockImage;
    public GameObject? careerLockImage;
    public GameObject? priceLockImage;
    public RandomModificationManager? randomModificationButton;
    public GameObject? modificationChangerButton;
    public ModificationSelector? modificationSelector;
    public StateMachine_MainMenu? stateMachine_MainMenu;
    public readonly List<int> changedCarList = [];
#pragma warning restore IDE1006

    private GameObject? _pilot;

    /// <summary>The name of the car shown, and the text of its career lock.</summary>
    public Text? carNameText;

    /// <summary>Raised after the widgets were set for the shown car.</summary>
    public event Action? ScreenChanged;

    /// <summary>The track chosen for the next race; none when the garage was opened from the home screen.</summary>
    public Track_SO? track_SO => GameSession.Of(Engine)?.SelectedTrack_SO;

    public Car_SO? ShownCar => carsDatabase.ElementAtOrDefault(currentCarIndex);

    /// <summary>The saved status of the shown car.</summary>
    public LockStatus? ShownStatus => GameProgress.Instance?.allData.cars.ElementAtOrDefault(currentCarIndex)?.iDAndStatus.status;

    /// <summary>How many times the unused resources were let go (the browsing bookkeeping).</summary>
    public int Releases { get; private set; }

    protected override void Awake()
    {
        carsDatabase = Database.Instance?.allCars.ToList() ?? [];
        currentCarIndex = SavedCarIndex();
        stateMachine_MainMenu ??= Transform.Root.GameObject.GetComponent<StateMachine_MainMenu>();
    }

    private static int SavedCarIndex()
    {
        var progress = GameProgress.Instance;
        return progress == null ? 0 : progress.GetCarIndex(progress.allData.selectedCar);
    }

    protected override void OnEnable()
    {
        VehicleEvents.OnCarLoaded += CarLoaded;
        if (_car == null || _car.IsDestroyed || _car.Name != ShownCar?.carProperties.car) InstantiateCar();
    }

    protected override void OnDisable() => VehicleEvents.OnCarLoaded -= CarLoaded;

    private void CarLoaded(VehicleController car) => HandleCarAndScreen();

    /// <summary>Builds the shown car on the floor, with the pilot in it, in the player's saved look.</summary>
    private void InstantiateCar()
    {
        var car = ShownCar;
        var session = GameSession.Of(Engine);
        if (car == null) return;
        if (session != null)
        {
            session.CurrentCarIndex = currentCarIndex;
            session.CurrentCarId = car.Id;
        }

        if (GameProgress.Instance != null) GameProgress.Instance.CurrentCarIndex = currentCarIndex;
        if (_car != null && !_car.IsDestroyed) Engine.Destroy(_car);
        var vc = CarPrefabs.Instantiate(Engine, car, PreviewPosition, Quaternion.Identity);
        _car = vc.GameObject;
        _car.Name = car.carProperties.car;

        // On the garage floor the car only stands: its physics and its look (its reflections too), nothing that drives or sounds.
        foreach (var component in _car.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is LineRenderer) component.Enabled = false;
            else if (component.GetType().Assembly == typeof(CarSelector).Assembly && !PreviewComponents.Contains(component.GetType())) component.Enabled = false;
        }

        SeatPilot(_car);
    }

    /// <summary>The driver on show takes the seat of the car on the floor, in his saved look.</summary>
    public void ReseatPilot()
    {
        if (_pilot != null && !_pilot.IsDestroyed) Engine.Destroy(_pilot);
        if (_car != null && !_car.IsDestroyed) SeatPilot(_car);
    }

    private void SeatPilot(GameObject car)
    {
        var session = GameSession.Of(Engine);
        var pilot = Database.Instance?.allPilots.ElementAtOrDefault(session?.CurrentPilotIndex ?? 0);
        var seat = car.Transform.FindDeep("driver") ?? car.Transform;
        try
        {
            _pilot = PilotModels.Instantiate(Engine, pilot, seat);
            _pilot.GetComponent<ModPartsOnPilot>()?.SetSavedModsOnGo();
        }
        catch (Exception e)
        {
            Log.Exception("The pilot could not be seated in the garage car", e);
        }
    }

    public void NextCar()
    {
        if (carsDatabase.Count == 0) return;
        currentCarIndex = (currentCarIndex + 1) % carsDatabase.Count;
        InstantiateCar();
        NewCarSelected();
    }

    public void PreviousCar()
    {
        if (carsDatabase.Count == 0) return;
        currentCarIndex = currentCarIndex == 0 ? carsDatabase.Count - 1 : currentCarIndex - 1;
        InstantiateCar();
        NewCarSelected();
    }

    /// <summary>Shows the car with this id (a car just won in the career).</summary>
    public void ShowCar(int carID)
    {
        currentCarIndex = Database.Instance?.GetCarIndex(carID) ?? 0;
        InstantiateCar();
        NewCarSelected();
    }

    /// <summary>Every fourth distinct car browsed, the resources nothing uses any more are let go.</summary>
    private void NewCarSelected()
    {
        if (!changedCarList.Contains(currentCarIndex)) changedCarList.Add(currentCarIndex);
        if (changedCarList.Count < BrowsedCarsBeforeRelease) return;
        Engine.Resources.UnloadUnusedAssets();
        Releases++;
        changedCarList.Clear();
    }

    /// <summary>Sets the price, lock and race widgets for the shown car's status.</summary>
    public void HandleCarAndScreen()
    {
        var status = ShownStatus;
        if (carNameText != null) carNameText.Value = ShownCar?.carProperties.car.ToUpperInvariant() ?? "";
        if (status is not (LockStatus.Locked or LockStatus.Unlocked or LockStatus.Purchased)) return;
        SetCarPriceButtons(status.Value);
        var purchased = status == LockStatus.Purchased;
        modifyButton?.SetActive(purchased);
        randomModificationButton?.Init(_car, purchased);
        modificationChangerButton?.SetActive(purchased && GameProgress.Instance?.isInRandomModification != true);
        if (lockImage != null && lockImage.ActiveSelf == purchased) lockImage.SetActive(!purchased);
        playButtonsContainer?.SetActive(purchased);
        ScreenChanged?.Invoke();
    }

    public void SetCarPriceButtons(LockStatus status)
    {
        var pricePanel = buyCarButton?.Transform.Parent?.GameObject;
        switch (status)
        {
            case LockStatus.Locked:
                pricePanel?.SetActive(false);
                lockedCarPanel?.SetActive(true);
                priceLockImage?.SetActive(false);
                careerLockImage?.SetActive(true);
                var seasonText = careerLockImage?.Transform.Find("Career Lock/Season Text")?.GameObject.GetComponent<Text>()
                    ?? careerLockImage?.Transform.Find("Season Text")?.GameObject.GetComponent<Text>();
                // The season numbered from 1; 0 for a car no season gives.
                var season = ShownCar == null ? 0 : (Database.Instance?.FindSeasonIndexWhichGivesThisCarAsReward(ShownCar.Id) ?? -1) + 1;
                if (seasonText != null) seasonText.Value = MenuLook.Localized("SEASON_XX").Replace("XX", season.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
                break;
            case LockStatus.Unlocked:
                if (ShownCar != null) buyCarButton?.Init(ShownCar.carProperties);
                pricePanel?.SetActive(true);
                lockedCarPanel?.SetActive(false);
                priceLockImage?.SetActive(true);
                careerLockImage?.SetActive(false);
                break;
            case LockStatus.Purchased:
                pricePanel?.SetActive(false);
                lockedCarPanel?.SetActive(false);
                break;
        }
    }

    /// <summary>Makes the shown car the player's: owned, selected and saved.</summary>
    public void UnlockCar()
    {
        var car = ShownCar;
        var progress = GameProgress.Instance;
        if (car == null || progress == null) return;
        progress.BuyCar(car.Id);
        HandleCarAndScreen();
    }

    /// <summary>To the garage's modification pages, for a car the player owns.</summary>
    public void GoToModification()
    {
        if (ShownStatus != LockStatus.Purchased) return;
        if (modificationSelector != null) modificationSelector.SelectedCardata = ShownCar;
        if (_car?.GetComponent<ModPartsOnCar>() is { } parts) ModificationTargets.Car = parts;
        stateMachine_MainMenu?.CarModificationMainPage();
    }

    /// <summary>To the pilot page.</summary>
    public void GoToPilots() => stateMachine_MainMenu?.GoToPilotModification();

    /// <summary>Leaving the car screen for another screen: an unowned car on show gives way to the player's own.</summary>
    public void KeepOwnedCar()
    {
        if (ShownStatus == LockStatus.Purchased || currentCarIndex == SavedCarIndex()) return;
        currentCarIndex = SavedCarIndex();
        InstantiateCar();
    }

    /// <summary>Leaves the car screen: an unowned car gives way to the player's own, then back where the player came from.</summary>
    public void BackButton()
    {
        if (ShownStatus != LockStatus.Purchased)
        {
            currentCarIndex = SavedCarIndex();
            InstantiateCar();
        }

        var track = track_SO;
        if (track == null) stateMachine_MainMenu?.HomeButton_Action();
        else if (track.gameMode == GameMode.QUICK_PLAY) stateMachine_MainMenu?.QuickPlayButton_Action();
        else stateMachine_MainMenu?.SeasonTrackSelect_Action();
        Engine.Resources.UnloadUnusedAssets();
    }

    /// <summary>
    /// Races the shown car when the player owns it. Without a chosen track the race cannot start, so the
    /// player is taken to quick play to choose one, and the car stays chosen.
    /// </summary>
    public void Select()
    {
        if (ShownStatus != LockStatus.Purchased) return;
        var flow = ISceneFlow.Of(Engine);
        if (flow == null) return;
        if (track_SO == null)
        {
            SaveChosenCar();
            stateMachine_MainMenu?.QuickPlayButton_Action();
            return;
        }

        flow.LoadLevel(currentCarIndex);
    }

    /// <summary>The owned car on show becomes the saved choice, so the next race and the next start use it.</summary>
    private void SaveChosenCar()
    {
        var progress = GameProgress.Instance;
        var car = ShownCar;
        if (progress == null || car == null || progress.allData.selectedCar == car.Id) return;
        progress.allData.selectedCar = car.Id;
        progress.SaveAllData();
    }
}
