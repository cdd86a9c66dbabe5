using System.Collections;
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The garage's hold-to-preview control: while it is held (the mouse button down on it, or Enter held while
/// it has the focus) the camera circles the car and ten kinds of modification step through their items on
/// the car, one item of each kind every 0.3 s. Let go, and the camera returns to the home view and the car
/// wears its saved look again. Nothing is bought, announced or saved.
/// </summary>
public sealed class ModificationChanger : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The kinds that step on the car, in the order their cycles start.</summary>
    public static readonly Mods[] CycledKinds =
    [
        Mods.Caliper_Color, Mods.Camber, Mods.Color, Mods.Glass_Color, Mods.HeadlightColor,
        Mods.Neon, Mods.Rim, Mods.Side_Decal, Mods.Spoiler, Mods.Suspension,
    ];

#pragma warning disable IDE1006 // the scene's own field names
    public bool ispressing;
    public float changeSpeed = 0.3f;
    public Transform? rotateCamera;
    public GameObject? hold;
    public GameObject? m_car;
    public List<Car_SO> carsDatabase = [];
    public readonly List<int> selectedModIds = [];
    public MainMenuCamera? mainMenuCamera;
    public int currentCarIndex;
    public int cameraSpeed = 20;
    public MenuFocus? menuFocus;
#pragma warning restore IDE1006

    private bool _held;

    public bool IsHeld => _held;

    public void OnPointerDown(PointerEventData eventData) => ispressing = true;

    public void OnPointerUp(PointerEventData eventData) => ispressing = false;

    protected override void Awake() => carsDatabase = Database.Instance?.allCars.ToList() ?? [];

    protected override void OnEnable() => VehicleEvents.OnCarLoaded += CarLoaded;

    protected override void OnDisable()
    {
        VehicleEvents.OnCarLoaded -= CarLoaded;
        ispressing = false;
        if (_held) Release();
    }

    protected override void Start()
    {
        mainMenuCamera ??= rotateCamera?.GameObject.GetComponent<MainMenuCamera>();
        currentCarIndex = GameSession.Of(Engine)?.CurrentCarIndex ?? 0;
        FillSelectedMods();
    }

    private void CarLoaded(VehicleController car)
    {
        m_car = car.GameObject;
        currentCarIndex = GameSession.Of(Engine)?.CurrentCarIndex ?? 0;
        FillSelectedMods();
    }

    /// <summary>Records the car's saved item of every kind: the look a release puts back.</summary>
    public void FillSelectedMods()
    {
        selectedModIds.Clear();
        var record = GameProgress.Instance?.allData.cars.ElementAtOrDefault(currentCarIndex);
        if (record == null) return;
        foreach (var mod in record.mods.Values) selectedModIds.Add(mod.selectedModId);
    }

    protected override void Update()
    {
        try
        {
            if (GameProgress.Instance?.isInRandomModification == true) return;
            m_car ??= Engine.Objects.FindObjectOfType<ModPartsOnCar>()?.GameObject;
            var keyHeld = menuFocus?.Focused is { } focused && focused.GameObject == GameObject && Engine.Input.GetKey(Key.Enter);
            if (ispressing || keyHeld)
            {
                if (!_held) BeginHold();
                if (rotateCamera != null)
                {
                    var centre = m_car?.Transform.Position ?? Vector3.Zero;
                    rotateCamera.RotateAround(centre, Vector3.UnitY, Time.DeltaTime * cameraSpeed);
                }
            }
            else if (_held)
            {
                Release();
            }
        }
        catch (Exception e)
        {
            TDebug.LogError("ModificationChanger.Update error. " + e.Message);
        }
    }

    private void BeginHold()
    {
        _held = true;
        hold?.SetActive(true);
        if (mainMenuCamera != null) mainMenuCamera.Enabled = false;
        foreach (var kind in CycledKinds) StartCoroutine(Cycle(kind));
    }

    private void Release()
    {
        _held = false;
        hold?.SetActive(false);
        if (mainMenuCamera != null)
        {
            mainMenuCamera.Enabled = true;
            mainMenuCamera.SetCameraTarget(MainMenuStates1.MainMenu);
        }

        StopAllCoroutines();
        ReturnToSelectedMods();
    }

    /// <summary>Each kind takes its recorded item again; a kind whose item is gone takes its first, so one bad kind never stops the rest.</summary>
    private void ReturnToSelectedMods()
    {
        var car = carsDatabase.ElementAtOrDefault(currentCarIndex);
        var record = GameProgress.Instance?.allData.cars.ElementAtOrDefault(currentCarIndex);
        if (car == null || record == null) return;
        var parts = m_car?.GetComponent<ModPartsOnCar>();
        if (parts != null) ModificationTargets.Car = parts;
        var i = 0;
        foreach (var kind in record.mods.Keys.ToList())
        {
            var id = selectedModIds.ElementAtOrDefault(i++);
            var list = car.GetModificationListForSelectedMod(kind);
            var item = list.FirstOrDefault(m => m.Id == id) ?? list.FirstOrDefault();
            try
            {
                item?.ApplyMod();
            }
            catch (Exception e)
            {
                TDebug.LogError("ModificationChanger.Update error. " + e.Message);
            }
        }
    }

    private IEnumerator Cycle(Mods kind)
    {
        while (true)
        {
            if (!_held)
            {
                yield return null;
                continue;
            }

            var list = carsDatabase.ElementAtOrDefault(currentCarIndex)?.GetModificationListForSelectedMod(kind) ?? [];
            foreach (var item in list)
            {
                yield return new WaitForSeconds(changeSpeed);
                if (m_car?.GetComponent<ModPartsOnCar>() is { } parts) ModificationTargets.Car = parts;
                item.ApplyMod();
            }

            yield return null;
        }
    }
}
