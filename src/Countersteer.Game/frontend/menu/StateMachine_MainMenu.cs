using Countersteer.Game.Core;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// The navigator of the main menu, on the interface root tagged "MenuCanvas2D". It holds the table of
/// menu panels by state and opens exactly one of them at a time (the previous one leaves with its
/// animation while the new one comes in), moves the menu camera to the state's view, and answers the
/// buttons of the home screen and the top panel. Panels join the table through <see cref="RegisterPanel"/>;
/// a state without a panel is refused with a log line and leaves the menu as it was.
/// </summary>
public sealed class StateMachine_MainMenu : StateMachine_BASE
{
    public const string CanvasTag = "MenuCanvas2D";

    /// <summary>The garage camera's named views, one per car modification page.</summary>
    public static readonly IReadOnlyDictionary<Mods, string> ModCameraNames = new Dictionary<Mods, string>
    {
        [Mods.Color] = "Color Mod Camera",
        [Mods.Rim] = "Rim Mod Camera",
        [Mods.Side_Decal] = "Decal Mod Camera",
        [Mods.Neon] = "Neon Mod Camera",
        [Mods.HeadlightColor] = "Headlight Mod Camera",
        [Mods.Caliper_Color] = "Caliper Color Mod Camera",
        [Mods.Glass_Color] = "Glass Color Mod Camera",
        [Mods.Camber] = "Camber Mod Camera",
        [Mods.Suspension] = "Suspension Mod Camera",
        [Mods.Spoiler] = "Spoiler Mod Camera",
    };

    public const string InitialCameraName = "Initial Camera";
    public const string PilotCameraFirst = "Pilot Camera First";
    public const string PilotCameraSecond = "Pilot Camera Second";

    private readonly Dictionary<MainMenuStates1, MenuScreen> _screens = [];
    private readonly List<Action> _homeRefreshers = [];

#pragma warning disable IDE1006 // the scene's own field names
    public MainMenuCamera? mainMenuCamera;
    public IHomeCarSelector? carSelector;

    /// <summary>The best-score board, shown beside whichever panel is open.</summary>
    public Panel? leaderboardPanel;

    /// <summary>The claim screen through which every menu reward is shown.</summary>
    public IClaimScreen? rewardClaimPopUp;

    /// <summary>Objects shown over the open panel by their buttons: the crates, and the tire shop (not in the menu yet).</summary>
    public GameObject? cardsPanel;
    public GameObject? tireBuyPanel;

    /// <summary>Cleared for a while after a modification is picked, so quick presses do not pick twice.</summary>
    public bool canSelectNewMod = true;
#pragma warning restore IDE1006

    /// <summary>The garage page the menu is on.</summary>
    public MainMenuStates CurrentState { get; private set; } = MainMenuStates.Car_Select;

    /// <summary>The state whose panel is open.</summary>
    public MainMenuStates1 CurrentActivePanel { get; private set; } = MainMenuStates1.MainMenu;

    /// <summary>The car modification kind whose page is open, when one is.</summary>
    public Mods? SelectedModPage { get; private set; }

    public IReadOnlyDictionary<MainMenuStates1, MenuScreen> Screens => _screens;

    public bool IsLeaderboardShown => leaderboardPanel?.GameObject.ActiveSelf == true;

    /// <summary>Puts a panel in the table for a state; <paramref name="back"/> is what Escape does on it (home when null).</summary>
    public void RegisterPanel(MainMenuStates1 state, Panel panel, Action? back = null) => _screens[state] = new MenuScreen(panel, back);

    /// <summary>Called each time the home screen opens: it shows the chosen track or the ways into the game, and the car's widgets afresh.</summary>
    public void OnHome(Action refresh) => _homeRefreshers.Add(refresh);

    public Panel? PanelOf(MainMenuStates1 state) => _screens.TryGetValue(state, out var screen) ? screen.Panel : null;

    public override void ShowSettingsPanel(bool value)
    {
        if (!value && CurrentActivePanel == MainMenuStates1.Settings) HomeAction();
    }

    /// <summary>Closes the open panel, opens the panel of the state and moves the camera to its view.</summary>
    public void ActivatePanel(MainMenuStates1 state)
    {
        if (!_screens.TryGetValue(state, out var next))
        {
            Log.Warning($"The menu has no panel for {state}; it stays on {CurrentActivePanel}.");
            return;
        }

        if (CurrentActivePanel == MainMenuStates1.MainMenu && state != MainMenuStates1.MainMenu) carSelector?.KeepOwnedCar();
        var open = PanelOf(CurrentActivePanel);
        if (open != null && open != next.Panel && open.GameObject.ActiveInHierarchy) open.OnClosePanel();
        CurrentActivePanel = state;
        next.Panel.OnInitPanel();
        mainMenuCamera?.SetCameraTarget(state);
        if (state == MainMenuStates1.MainMenu)
        {
            foreach (var refresh in _homeRefreshers) refresh();
        }
    }

    /// <summary>Closes every open panel of the table.</summary>
    public void CloseAllPanels()
    {
        foreach (var screen in _screens.Values)
        {
            if (screen.Panel.GameObject.ActiveInHierarchy) screen.Panel.OnClosePanel();
        }
    }

    /// <summary>Opens a state as its own button would: home, career, quick play, the best-score board...</summary>
    public void OpenState(MainMenuStates1 state)
    {
        switch (state)
        {
            case MainMenuStates1.MainMenu: HomeAction(); break;
            case MainMenuStates1.Career: CareerButton_Action(); break;
            case MainMenuStates1.QuickPlay: QuickPlayButton_Action(); break;
            case MainMenuStates1.SelectSeasonTrack: SeasonTrackSelect_Action(); break;
            case MainMenuStates1.CarModification: carSelector?.GoToModification(); break;
            case MainMenuStates1.PilotModification: GoToPilotModification(); break;
            case MainMenuStates1.Leaderboard:
                HomeAction();
                Leaderboard_Action(true);
                break;
            default: ActivatePanel(state); break;
        }
    }

    public void HomeAction()
    {
        ActivatePanel(MainMenuStates1.MainMenu);
        EventManager.MenuCameraChanged(InitialCameraName);
    }

    public void HomeButton_Action() => HomeAction();

    public void CareerButton_Action() => ActivatePanel(MainMenuStates1.Career);

    public void SelectMap_Action() => ActivatePanel(MainMenuStates1.Career);

    public void SeasonTracksButton_Action() => ActivatePanel(MainMenuStates1.Career);

    public void SeasonTrackSelect_Action() => ActivatePanel(MainMenuStates1.SelectSeasonTrack);

    public void QuickPlayButton_Action() => ActivatePanel(MainMenuStates1.QuickPlay);

    public void SettingsButton_Action() => ActivatePanel(MainMenuStates1.Settings);

    public void DailyReward_Action() => ActivatePanel(MainMenuStates1.DailyReward);

    public void FreeRewardsPanel_Action(bool value)
    {
        if (value) ActivatePanel(MainMenuStates1.FreeReward);
    }

    /// <summary>Shows or hides the best-score board beside the open panel; the open panel stays open.</summary>
    public void Leaderboard_Action(bool value)
    {
        if (leaderboardPanel == null) return;
        if (value) leaderboardPanel.OnInitPanel();
        else if (leaderboardPanel.GameObject.ActiveSelf) leaderboardPanel.OnClosePanel();
    }

    public void Cards_Action(bool value) => cardsPanel?.SetActive(value);

    public void TireBuyPanel_Action(bool value) => tireBuyPanel?.SetActive(value);

    /// <summary>Closes the panels of these states with their animations, in order.</summary>
    public void CloseMainPanelsWithAnimation(MainMenuStates1[] states)
    {
        foreach (var state in states) PanelOf(state)?.OnClosePanel();
    }

    public void DeactivateModButtonsForSeconds(float seconds) => StartCoroutine(ModButtonsOff(seconds));

    private System.Collections.IEnumerator ModButtonsOff(float seconds)
    {
        canSelectNewMod = false;
        yield return new Platform.Routines.WaitForSeconds(seconds);
        canSelectNewMod = true;
    }

    /// <summary>Back to the home screen with the car; from a modification page with unbought items, asks first.</summary>
    public void GarageButton_Action()
    {
        if (CurrentActivePanel == MainMenuStates1.CarModification && !IsBasketEmpty())
        {
            EventManager.ShowPopUp(PopUpType.ConfirmModificationExit, new Core.PopUpBasicArguments());
            return;
        }

        ActivatePanel(MainMenuStates1.MainMenu);
        carSelector?.HandleCarAndScreen();
        mainMenuCamera?.SetCameraTarget(CurrentActivePanel);
    }

    /// <summary>Whether the garage's basket holds nothing unbought; there is no basket until the garage pages are in.</summary>
    public Func<bool> IsBasketEmpty { get; set; } = static () => true;

    /// <summary>Back from the race-type choice: no track stays selected, so the next menu load goes home.</summary>
    public void BackFromGameTypes()
    {
        if (GameSession.Of(Engine) is { } session) session.SelectedTrack_SO = null;
        HomeAction();
    }

    public void GoToPreviousPage()
    {
        switch (CurrentState)
        {
            case MainMenuStates.SelectMods or MainMenuStates.TrackList:
                HomeAction();
                break;
            case MainMenuStates.DetailMod:
                mainMenuCamera?.SetCameraTarget(Mods.Color);
                CarModificationMainPage();
                break;
        }
    }

    /// <summary>The first car modification page (paint), with every other panel closed.</summary>
    public void CarModificationMainPage()
    {
        if (!_screens.ContainsKey(MainMenuStates1.CarModification))
        {
            Log.Warning("The menu has no car modification pages yet.");
            return;
        }

        CloseAllPanels();
        ActivatePanel(MainMenuStates1.CarModification);
        ModificationSelectedModPage(Mods.Color);
        EventManager.MenuCameraChanged(ModCameraNames[Mods.Color]);
        CurrentActivePanel = MainMenuStates1.CarModification;
    }

    /// <summary>Opens the page of one car modification kind; a kind without a garage view is refused and changes nothing.</summary>
    public bool ModificationSelectedModPage(Mods kind)
    {
        if (!ModCameraNames.TryGetValue(kind, out var cameraName))
        {
            Log.Error($"_selectedMod: {kind} has no modification page");
            return false;
        }

        EventManager.MenuCameraChanged(cameraName);
        CurrentState = MainMenuStates.DetailMod;
        SelectedModPage = kind;
        CarModPageOpened?.Invoke(kind);
        return true;
    }

    /// <summary>The car pages' list: it shows the kind just opened.</summary>
    public Action<Mods>? CarModPageOpened { get; set; }

    /// <summary>The pilot pages' list: it shows the kind just opened.</summary>
    public Action<Mods_Pilot>? PilotModPageOpened { get; set; }

    /// <summary>The pilot kind whose page is open, when one is.</summary>
    public Mods_Pilot? SelectedPilotPage { get; private set; }

    /// <summary>Panels shown over a page (a confirmation): while one is up, the keys stay in it and back closes it.</summary>
    public readonly List<GameObject> modalPanels = [];

    /// <summary>The modal panel shown now, if any.</summary>
    public GameObject? ShownModal => modalPanels.FirstOrDefault(m => !m.IsDestroyed && m.ActiveInHierarchy);

    /// <summary>The pilot's page of one kind: the helmet and the pilot himself have their own views.</summary>
    public void PilotSelectedModPage(Mods_Pilot kind)
    {
        var panel = PanelOf(MainMenuStates1.PilotModification);
        if (CurrentActivePanel != MainMenuStates1.PilotModification || panel?.GameObject.ActiveSelf != true) ActivatePanel(MainMenuStates1.PilotModification);
        mainMenuCamera?.SetCameraTarget(kind);
        EventManager.MenuCameraChanged(kind switch
        {
            Mods_Pilot.Helmet => PilotCameraSecond,
            _ => PilotCameraFirst,
        });
        SelectedPilotPage = kind;
        PilotModPageOpened?.Invoke(kind);
    }

    public void GoToPilotModification()
    {
        if (!_screens.ContainsKey(MainMenuStates1.PilotModification))
        {
            Log.Warning("The menu has no pilot pages yet.");
            return;
        }

        CloseAllPanels();
        CurrentState = MainMenuStates.SelectMods;
        ActivatePanel(MainMenuStates1.PilotModification);
        PilotSelectedModPage(Mods_Pilot.Helmet);
    }

    /// <summary>
    /// One step back, as Escape asks: the best-score board closes first, then the open panel's own back.
    /// False on the home screen without a chosen track, where back means leaving the game.
    /// </summary>
    public bool GoBack()
    {
        // A popup answers the back key itself; the key that closed one must not also step back here.
        if (Popups.PopUpStack.Of(Engine).AnyShown || _popUpWasShown) return true;
        if (ShownModal is { } modal)
        {
            modal.SetActive(false);
            return true;
        }

        if (rewardClaimPopUp is { GameObject.ActiveSelf: true })
        {
            rewardClaimPopUp.Back();
            return true;
        }

        if (cardsPanel is { ActiveSelf: true })
        {
            Cards_Action(false);
            return true;
        }

        if (IsLeaderboardShown)
        {
            Leaderboard_Action(false);
            return true;
        }

        if (CurrentActivePanel == MainMenuStates1.MainMenu)
        {
            if (carSelector?.track_SO == null) return false;
            carSelector.BackButton();
            return true;
        }

        if (_screens.TryGetValue(CurrentActivePanel, out var screen) && screen.Back != null) screen.Back();
        else HomeAction();
        return true;
    }

    private bool _popUpWasShown;

    protected override void LateUpdate() => _popUpWasShown = Popups.PopUpStack.Of(Engine).AnyShown;

    protected override void OnEnable()
    {
        if (ISceneFlow.Of(Engine) is { } flow) flow.BackHandler = GoBack;
    }

    protected override void OnDisable()
    {
        if (ISceneFlow.Of(Engine) is { } flow && flow.BackHandler == GoBack) flow.BackHandler = null;
    }
}
