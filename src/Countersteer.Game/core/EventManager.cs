using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Core;

/// <summary>
/// The hub through which the game's parts tell each other what happened, one per engine (each
/// event's listeners are the running engine's, see <see cref="HandlerList{T}"/>). Listeners
/// subscribe with += when enabled and unsubscribe with -= when disabled; a raise calls them in order
/// of subscription, synchronously, on the raiser's thread. A listener that throws is logged and the
/// rest still hear the event. A change to the listeners during a raise counts from the next raise.
/// </summary>
public static class EventManager
{
    public delegate void DriftEndedAction(bool success, int instantScore);

    private static readonly HandlerList<DriftEndedAction> _onDriftEnded = new();

    /// <summary>A drift ended: success when it ended normally or at game over; the score is its score times its multiplier, cut to an integer.</summary>
    public static event DriftEndedAction OnDriftEnded
    {
        add => _onDriftEnded.Add(value);
        remove => _onDriftEnded.Remove(value);
    }

    public static void DriftEnded(bool success, int instantScore) => _onDriftEnded.Raise(nameof(OnDriftEnded), h => h(success, instantScore));

    public delegate void PilotChildLoadedAction(GameObject child, Transform head);

    private static readonly HandlerList<PilotChildLoadedAction> _onPilotChildLoaded = new();

    /// <summary>The pilot's driver model was enabled; head is its head.</summary>
    public static event PilotChildLoadedAction OnPilotChildLoaded
    {
        add => _onPilotChildLoaded.Add(value);
        remove => _onPilotChildLoaded.Remove(value);
    }

    public static void PilotChildLoaded(GameObject child, Transform head) => _onPilotChildLoaded.Raise(nameof(OnPilotChildLoaded), h => h(child, head));

    public delegate void MainMenuCameraEnableRenderingAction();

    private static readonly HandlerList<MainMenuCameraEnableRenderingAction> _onMainMenuCameraEnableRendering = new();

    /// <summary>The menu camera may render again.</summary>
    public static event MainMenuCameraEnableRenderingAction OnMainMenuCameraEnableRendering
    {
        add => _onMainMenuCameraEnableRendering.Add(value);
        remove => _onMainMenuCameraEnableRendering.Remove(value);
    }

    public static void MainMenuCameraEnableRendering() => _onMainMenuCameraEnableRendering.Raise(nameof(OnMainMenuCameraEnableRendering), h => h());

    public delegate void GameOverAction(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail);

    private static readonly HandlerList<GameOverAction> _onGameOver = new();

    /// <summary>The race ended.</summary>
    public static event GameOverAction OnGameOver
    {
        add => _onGameOver.Add(value);
        remove => _onGameOver.Remove(value);
    }

    public static void GameOver(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail) => _onGameOver.Raise(nameof(OnGameOver), h => h(isGameFinishedSuccessfully, raceFinishDetail));

    public delegate void TireSpendAction(RaceType raceType);

    private static readonly HandlerList<TireSpendAction> _onTireSpend = new();

    /// <summary>A race was loaded; nothing listens.</summary>
    public static event TireSpendAction OnTireSpend
    {
        add => _onTireSpend.Add(value);
        remove => _onTireSpend.Remove(value);
    }

    public static void TireSpend(RaceType raceType) => _onTireSpend.Raise(nameof(OnTireSpend), h => h(raceType));

    public delegate void RaceStartedAction();

    private static readonly HandlerList<RaceStartedAction> _onRaceStarted = new();

    /// <summary>The pre-race countdown ended: input and scoring begin.</summary>
    public static event RaceStartedAction OnRaceStarted
    {
        add => _onRaceStarted.Add(value);
        remove => _onRaceStarted.Remove(value);
    }

    public static void RaceStarted() => _onRaceStarted.Raise(nameof(OnRaceStarted), h => h());

    public delegate void RaceLoadedAction();

    private static readonly HandlerList<RaceLoadedAction> _onRaceLoaded = new();

    /// <summary>A track scene finished loading.</summary>
    public static event RaceLoadedAction OnRaceLoaded
    {
        add => _onRaceLoaded.Add(value);
        remove => _onRaceLoaded.Remove(value);
    }

    public static void RaceLoaded() => _onRaceLoaded.Raise(nameof(OnRaceLoaded), h => h());

    public delegate void CarCrashedAction();

    private static readonly HandlerList<CarCrashedAction> _onCarCrashed = new();

    /// <summary>The car crashed, or fell into water 1.5 s of real time ago.</summary>
    public static event CarCrashedAction OnCarCrashed
    {
        add => _onCarCrashed.Add(value);
        remove => _onCarCrashed.Remove(value);
    }

    public static void CarCrashed() => _onCarCrashed.Raise(nameof(OnCarCrashed), h => h());

    public delegate void TimeIsUpAction();

    private static readonly HandlerList<TimeIsUpAction> _onTimeIsUp = new();

    /// <summary>The race clock ran out; game over follows at once.</summary>
    public static event TimeIsUpAction OnTimeIsUp
    {
        add => _onTimeIsUp.Add(value);
        remove => _onTimeIsUp.Remove(value);
    }

    public static void TimeIsUp() => _onTimeIsUp.Raise(nameof(OnTimeIsUp), h => h());

    public delegate void CarInWaterAction();

    private static readonly HandlerList<CarInWaterAction> _onCarInWater = new();

    /// <summary>The car fell into water.</summary>
    public static event CarInWaterAction OnCarInWater
    {
        add => _onCarInWater.Add(value);
        remove => _onCarInWater.Remove(value);
    }

    public static void CarInWater() => _onCarInWater.Raise(nameof(OnCarInWater), h => h());

    public delegate void RewardClaimButtonClickedAction();

    private static readonly HandlerList<RewardClaimButtonClickedAction> _onRewardClaimButtonClicked = new();

    /// <summary>A reward's claim button was pressed.</summary>
    public static event RewardClaimButtonClickedAction OnRewardClaimButtonClicked
    {
        add => _onRewardClaimButtonClicked.Add(value);
        remove => _onRewardClaimButtonClicked.Remove(value);
    }

    public static void RewardClaimButtonClicked() => _onRewardClaimButtonClicked.Raise(nameof(OnRewardClaimButtonClicked), h => h());

    public delegate void MoneyChangeAction(int totalValue, CurrencyInGame1 currency);

    private static readonly HandlerList<MoneyChangeAction> _onMoneyChange = new();

    /// <summary>A balance changed; totalValue is the new balance.</summary>
    public static event MoneyChangeAction OnMoneyChange
    {
        add => _onMoneyChange.Add(value);
        remove => _onMoneyChange.Remove(value);
    }

    public static void MoneyChange(int totalValue, CurrencyInGame1 currency) => _onMoneyChange.Raise(nameof(OnMoneyChange), h => h(totalValue, currency));

    public delegate void ShowPopUpAction(PopUpType popUpType, Base_PopUpEventArgumentsBase? arguments);

    private static readonly HandlerList<ShowPopUpAction> _onShowPopUp = new();

    /// <summary>A popup is wanted; only the panel of that type answers.</summary>
    public static event ShowPopUpAction OnShowPopUp
    {
        add => _onShowPopUp.Add(value);
        remove => _onShowPopUp.Remove(value);
    }

    public static void ShowPopUp(PopUpType popUpType, Base_PopUpEventArgumentsBase? arguments) => _onShowPopUp.Raise(nameof(OnShowPopUp), h => h(popUpType, arguments));

    public delegate void SettingsChangedAction();

    private static readonly HandlerList<SettingsChangedAction> _onSettingsChanged = new();

    /// <summary>The settings were saved.</summary>
    public static event SettingsChangedAction OnSettingsChanged
    {
        add => _onSettingsChanged.Add(value);
        remove => _onSettingsChanged.Remove(value);
    }

    public static void SettingsChanged() => _onSettingsChanged.Raise(nameof(OnSettingsChanged), h => h());

    public delegate void InsufficientCardsArePaidWithGoldAction(bool isItPaid, int goldPaid);

    private static readonly HandlerList<InsufficientCardsArePaidWithGoldAction> _onInsufficientCardsArePaidWithGold = new();

    /// <summary>Missing modification cards were paid with gold, or not.</summary>
    public static event InsufficientCardsArePaidWithGoldAction OnInsufficientCardsArePaidWithGold
    {
        add => _onInsufficientCardsArePaidWithGold.Add(value);
        remove => _onInsufficientCardsArePaidWithGold.Remove(value);
    }

    public static void InsufficientCardsArePaidWithGold(bool isItPaid, int goldPaid) => _onInsufficientCardsArePaidWithGold.Raise(nameof(OnInsufficientCardsArePaidWithGold), h => h(isItPaid, goldPaid));

    public delegate void PleaseWaitAction(bool isActive);

    private static readonly HandlerList<PleaseWaitAction> _onPleaseWait = new();

    /// <summary>The please-wait panel should show or hide.</summary>
    public static event PleaseWaitAction OnPleaseWait
    {
        add => _onPleaseWait.Add(value);
        remove => _onPleaseWait.Remove(value);
    }

    public static void PleaseWait(bool isActive) => _onPleaseWait.Raise(nameof(OnPleaseWait), h => h(isActive));

    public delegate void RewardedReadyAction();

    private static readonly HandlerList<RewardedReadyAction> _onRewardedReadyAction = new();

    /// <summary>A rewarded video is ready.</summary>
    public static event RewardedReadyAction OnRewardedReadyAction
    {
        add => _onRewardedReadyAction.Add(value);
        remove => _onRewardedReadyAction.Remove(value);
    }

    public static void RewardedReady() => _onRewardedReadyAction.Raise(nameof(OnRewardedReadyAction), h => h());

    public delegate void RewardedCompletedAction();

    private static readonly HandlerList<RewardedCompletedAction> _onRewardedCompletedAction = new();

    /// <summary>A rewarded video was watched to the end.</summary>
    public static event RewardedCompletedAction OnRewardedCompletedAction
    {
        add => _onRewardedCompletedAction.Add(value);
        remove => _onRewardedCompletedAction.Remove(value);
    }

    public static void RewardedComplete() => _onRewardedCompletedAction.Raise(nameof(OnRewardedCompletedAction), h => h());

    public delegate void RewardedDismissAction();

    private static readonly HandlerList<RewardedDismissAction> _onRewardedDismissAction = new();

    /// <summary>A rewarded video was closed.</summary>
    public static event RewardedDismissAction OnRewardedDismissAction
    {
        add => _onRewardedDismissAction.Add(value);
        remove => _onRewardedDismissAction.Remove(value);
    }

    public static void RewardedDismiss() => _onRewardedDismissAction.Raise(nameof(OnRewardedDismissAction), h => h());

    public delegate void ScreenResolutionChangedAction();

    private static readonly HandlerList<ScreenResolutionChangedAction> _onScreenResolutionChanged = new();

    /// <summary>The rendering resolution changed this frame.</summary>
    public static event ScreenResolutionChangedAction OnScreenResolutionChanged
    {
        add => _onScreenResolutionChanged.Add(value);
        remove => _onScreenResolutionChanged.Remove(value);
    }

    public static void ScreenResolutionChanged() => _onScreenResolutionChanged.Raise(nameof(OnScreenResolutionChanged), h => h());

    public delegate void SlalomFlagEnteredAction(Transform gateTransform, Collider col);

    private static readonly HandlerList<SlalomFlagEnteredAction> _onSlalomFlagEntered = new();

    /// <summary>Kept for completeness: nothing raises or hears it.</summary>
    public static event SlalomFlagEnteredAction OnSlalomFlagEntered
    {
        add => _onSlalomFlagEntered.Add(value);
        remove => _onSlalomFlagEntered.Remove(value);
    }

    public static void SlalomFlagEntered(Transform gateTransform, Collider col) => _onSlalomFlagEntered.Raise(nameof(OnSlalomFlagEntered), h => h(gateTransform, col));

    public delegate void MenuCameraChangedAction(string stateName);

    private static readonly HandlerList<MenuCameraChangedAction> _onMenuCameraChanged = new();

    /// <summary>The menu camera state to show changed.</summary>
    public static event MenuCameraChangedAction OnMenuCameraChanged
    {
        add => _onMenuCameraChanged.Add(value);
        remove => _onMenuCameraChanged.Remove(value);
    }

    public static void MenuCameraChanged(string stateName) => _onMenuCameraChanged.Raise(nameof(OnMenuCameraChanged), h => h(stateName));

    public delegate void RemoteValuesFetchedAction();

    private static readonly HandlerList<RemoteValuesFetchedAction> _onRemoteValuesFetched = new();

    /// <summary>Remote values were fetched and activated.</summary>
    public static event RemoteValuesFetchedAction OnRemoteValuesFetched
    {
        add => _onRemoteValuesFetched.Add(value);
        remove => _onRemoteValuesFetched.Remove(value);
    }

    public static void RemoteValuesFetched() => _onRemoteValuesFetched.Raise(nameof(OnRemoteValuesFetched), h => h());

    /// <summary>Listeners of every event; for tests that need a clean hub.</summary>
    internal static int ListenerCount(string eventName) => eventName switch
    {
        nameof(OnDriftEnded) => _onDriftEnded.Count,
        nameof(OnPilotChildLoaded) => _onPilotChildLoaded.Count,
        nameof(OnMainMenuCameraEnableRendering) => _onMainMenuCameraEnableRendering.Count,
        nameof(OnGameOver) => _onGameOver.Count,
        nameof(OnTireSpend) => _onTireSpend.Count,
        nameof(OnRaceStarted) => _onRaceStarted.Count,
        nameof(OnRaceLoaded) => _onRaceLoaded.Count,
        nameof(OnCarCrashed) => _onCarCrashed.Count,
        nameof(OnTimeIsUp) => _onTimeIsUp.Count,
        nameof(OnCarInWater) => _onCarInWater.Count,
        nameof(OnRewardClaimButtonClicked) => _onRewardClaimButtonClicked.Count,
        nameof(OnMoneyChange) => _onMoneyChange.Count,
        nameof(OnShowPopUp) => _onShowPopUp.Count,
        nameof(OnSettingsChanged) => _onSettingsChanged.Count,
        nameof(OnInsufficientCardsArePaidWithGold) => _onInsufficientCardsArePaidWithGold.Count,
        nameof(OnPleaseWait) => _onPleaseWait.Count,
        nameof(OnRewardedReadyAction) => _onRewardedReadyAction.Count,
        nameof(OnRewardedCompletedAction) => _onRewardedCompletedAction.Count,
        nameof(OnRewardedDismissAction) => _onRewardedDismissAction.Count,
        nameof(OnScreenResolutionChanged) => _onScreenResolutionChanged.Count,
        nameof(OnSlalomFlagEntered) => _onSlalomFlagEntered.Count,
        nameof(OnMenuCameraChanged) => _onMenuCameraChanged.Count,
        nameof(OnRemoteValuesFetched) => _onRemoteValuesFetched.Count,
        _ => 0,
    };
}
