using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The pilot page: a button per driver puts him on the stand, the kind tabs open his lists, and leaving
/// keeps a new driver only when the player owns him; otherwise the saved driver comes back on the stand.
/// </summary>
public sealed class PilotSelector : Component, ISelfPilotSpawner
{
#pragma warning disable IDE1006 // the scene's own field names
    public Pilot_SO? selectedPilotData;
    public PilotModButtonList[] modButtonLists = [];
    public PilotSelectButton[] pilotButtonLists = [];
    public PilotOnScene? scene;
    public StateMachine_MainMenu? stateMachine_MainMenu;
#pragma warning restore IDE1006

    public static PilotSelector? Of(Engine engine) => engine.Objects.FindObjectOfType<PilotSelector>(includeInactive: true);

    /// <summary>The driver on show (the database's pilot at the session's current pilot index).</summary>
    public Pilot_SO? SelectedPilotData => Database.Instance?.allPilots.ElementAtOrDefault(GameSession.Of(Engine)?.CurrentPilotIndex ?? 0);

    /// <summary>The kind whose list is open.</summary>
    public Mods_Pilot OpenKind { get; private set; } = Mods_Pilot.Helmet;

    protected override void Awake()
    {
        stateMachine_MainMenu ??= Transform.Root.GameObject.GetComponent<StateMachine_MainMenu>();
        if (LoadedModelParts.Of(Engine) is { } parts) parts.PilotSpawner = this;
    }

    protected override void OnDestroy()
    {
        if (LoadedModelParts.Of(Engine) is { } parts && ReferenceEquals(parts.PilotSpawner, this)) parts.PilotSpawner = null;
    }

    /// <summary>The lists and driver buttons below the page, gathered once they all exist.</summary>
    private void Collect()
    {
        if (modButtonLists.Length == 0) modButtonLists = GameObject.GetComponentsInChildren<PilotModButtonList>(includeInactive: true).ToArray();
        if (pilotButtonLists.Length == 0) pilotButtonLists = GameObject.GetComponentsInChildren<PilotSelectButton>(includeInactive: true).ToArray();
    }

    protected override void OnDisable() => scene?.ShowStand(false);

    protected override void OnEnable()
    {
        Collect();
        scene?.ShowStand(true);
        FillPilotsList();
        RefreshModLists(GameSession.Of(Engine)?.CurrentPilotId ?? GameProgress.Instance?.allData.selectedPilot ?? 1);
    }

    /// <summary>A button per driver of the content, the one on show ticked; the spare buttons hidden.</summary>
    public void FillPilotsList()
    {
        var pilots = Database.Instance?.allPilots ?? [];
        var current = GameSession.Of(Engine)?.CurrentPilotId ?? 0;
        for (var i = 0; i < pilotButtonLists.Length; i++)
        {
            var button = pilotButtonLists[i];
            if (i >= pilots.Count)
            {
                button.GameObject.SetActive(false);
                continue;
            }

            button.id = pilots[i].Id;
            if (button.GetComponent<Toggle>() is { } toggle) toggle.IsOn = button.id == current;
            if (button.GetComponentInChildren<Text>(includeInactive: true) is { } name) name.Value = pilots[i].pilotProperties.pilot.ToUpperInvariant();
            button.GameObject.SetActive(true);
        }
    }

    /// <summary>Opens a kind's list (the tabs).</summary>
    public void OpenKindList(Mods_Pilot kind)
    {
        OpenKind = kind;
        foreach (var list in modButtonLists) list.mod = kind;
        RebuildLists(includeSelf: true);
    }

    /// <summary>Builds the lists for the driver with this id; the driver list itself is left as it is on a driver change.</summary>
    public void RefreshModLists(int id)
    {
        var database = Database.Instance;
        if (database == null) return;
        var index = database.GetPilotIndex(id);
        selectedPilotData = database.allPilots.ElementAtOrDefault(index);
        TDebug.Log("PILOT INDEX : " + index);
        var session = GameSession.Of(Engine);
        if (session != null && session.CurrentPilotId != id)
        {
            Log.Info("YENI SECILEN PILOT = " + id);
            session.ShowPilot(id);
        }

        FillPilotsList();
        RebuildLists(includeSelf: false);
    }

    private void RebuildLists(bool includeSelf)
    {
        foreach (var list in modButtonLists)
        {
            if (list.mod == Mods_Pilot.Self && !includeSelf) continue;
            try
            {
                list.Init();
            }
            catch (Exception e)
            {
                Log.Exception("A pilot list could not be built", e);
            }
        }
    }

    public void RefreshPilotModLists(int id)
    {
        scene?.SpawnPilot(id);
        RefreshModLists(id);
    }

    /// <summary>A driver item shows its driver (only when he is not the one on show already).</summary>
    public void SpawnSelf(int id)
    {
        var session = GameSession.Of(Engine);
        if (session == null || session.CurrentPilotId == id) return;
        session.IsPilotSelfMode = false;
        scene?.SpawnPilot(id);
        session.ShowPilot(id);
        selectedPilotData = SelectedPilotData;
        RefreshModLists(id);
    }

    /// <summary>
    /// Leaving the page: a driver the player owns becomes his driver; any other gives way to the saved one.
    /// The driver wears his saved look, and the car's seat takes him.
    /// </summary>
    public void Back()
    {
        var session = GameSession.Of(Engine);
        var progress = GameProgress.Instance;
        if (session != null && progress != null && session.IsSelectedPilotChanged)
        {
            if (session.SavePilotChange())
            {
                progress.SaveAllData();
                progress.SaveAllToCloud();
            }
            else
            {
                session.ShowPilot(progress.allData.selectedPilot);
                scene?.SpawnPilot(progress.allData.selectedPilot);
            }
        }

        scene?.SetSavedModsOnPilot();
        stateMachine_MainMenu?.carSelector?.ReseatPilot();
        stateMachine_MainMenu?.HomeButton_Action();
    }
}
