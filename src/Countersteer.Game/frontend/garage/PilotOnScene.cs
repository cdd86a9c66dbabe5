using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The driver on his stand beside the car on the pilot page: the model of the driver on show, in his saved
/// look until the page dresses him.
/// </summary>
public sealed class PilotOnScene : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public ModPartsOnPilot? modPartsOnPilot;
    public GameObject? activePilot;
    public Pilot_SO? activePilot_SO;
    public int activePilotId;
#pragma warning restore IDE1006

    public static PilotOnScene? Of(Engine engine) => engine.Objects.FindObjectOfType<PilotOnScene>(includeInactive: true);

    /// <summary>The transform the drag turns: the stand and the driver on it.</summary>
    public Transform? Turntable { get; set; }

    protected override void OnEnable() => VehicleEvents.OnPilotLoaded += OnPilotLoaded;

    protected override void OnDisable() => VehicleEvents.OnPilotLoaded -= OnPilotLoaded;

    /// <summary>The stand and its driver show only while the pilot page is open.</summary>
    public void ShowStand(bool shown)
    {
        foreach (var child in Transform.Children) child.GameObject.SetActive(shown);
    }

    protected override void Start()
    {
        var progress = GameProgress.Instance;
        var saved = progress?.allData.selectedPilot ?? Database.Instance?.allPilots.FirstOrDefault()?.Id ?? 1;
        GameSession.Of(Engine)?.ShowPilot(saved);
        if (activePilot == null) SpawnPilot(saved);
        ShowStand(PilotSelector.Of(Engine)?.IsActiveAndEnabled == true);
    }

    /// <summary>Puts the driver with this id on the stand in place of the one there.</summary>
    public Pilot_SO? SpawnPilot(int id)
    {
        activePilotId = id;
        var database = Database.Instance;
        activePilot_SO = database?.allPilots.ElementAtOrDefault(GameProgress.Instance?.GetPilotIndex(id) ?? database.GetPilotIndex(id));
        if (activePilot != null && !activePilot.IsDestroyed) Engine.Destroy(activePilot);
        activePilot = PilotModels.Instantiate(Engine, activePilot_SO, Turntable ?? Transform);
        modPartsOnPilot = activePilot.GetComponent<ModPartsOnPilot>();
        Dress();
        return activePilot_SO;
    }

    /// <summary>The pilot items from now on dress the driver on the stand.</summary>
    public void Dress()
    {
        if (modPartsOnPilot != null && !modPartsOnPilot.IsDestroyed) ModificationTargets.Pilot = modPartsOnPilot;
    }

    private void OnPilotLoaded(ModPartsOnPilot parts)
    {
        if (parts.GameObject != activePilot) return;
        SetPilotModificationsOnPilot();
        modPartsOnPilot = parts;
    }

    /// <summary>The driver on show wears his saved item of every kind.</summary>
    public void SetPilotModificationsOnPilot()
    {
        var session = GameSession.Of(Engine);
        var pilot = Database.Instance?.allPilots.ElementAtOrDefault(session?.CurrentPilotIndex ?? 0);
        if (pilot == null) return;
        foreach (var kind in pilot.specificModificationLists.Keys.ToList()) SetSavedModOnPilot(session?.CurrentPilotIndex ?? 0, kind);
    }

    public void SetSavedModOnPilot(int pilotIndex, Mods_Pilot mod)
    {
        if (mod == Mods_Pilot.Self) return;
        Dress();
        modPartsOnPilot?.SetSavedModOnPilot(pilotIndex, mod);
    }

    public void SetSavedModsOnPilot()
    {
        Dress();
        modPartsOnPilot?.SetSavedModsOnGo();
    }
}
