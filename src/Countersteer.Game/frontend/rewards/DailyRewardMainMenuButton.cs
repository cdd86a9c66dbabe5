using System.Collections;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>The menu's daily-reward button: its ready mark and badge while a day can be claimed; once a run, a second after the menu opens, it opens the daily row itself, unless the player has already used the menu.</summary>
public sealed class DailyRewardMainMenuButton : UnbiasedTimerGetter
{
    /// <summary>Seconds after the menu starts before the row opens by itself.</summary>
    public const float OpenDelaySeconds = 1f;

#pragma warning disable IDE1006 // the scene's own field names
    public GameObject? availableImage;
    public DailyRewardTimer? dailyRewardTimer;
    public StateMachine_MainMenu? stateMachine_MainMenu;
#pragma warning restore IDE1006

    public override void Init()
    {
        EnableTsiri(false);
        var key = dailyRewardTimer?.countdownTimesSaveName ?? "DailyReward";
        UnbiasedTimerEndTimestamp = ReadTimestamp(key, Clock.UtcNow);
        var ready = CountdownTimerFormatted == CountdownText.End;
        availableImage?.SetActive(ready);
        EnableTsiri(ready);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Init();
    }

    protected override void Start() => StartCoroutine(OpenWhenReady());

    private IEnumerator OpenWhenReady()
    {
        // A player who is already using the menu (a key, a click) is not pulled away from it.
        var touched = false;
        for (var waited = 0f; waited < OpenDelaySeconds; waited += Time.DeltaTime)
        {
            var input = Engine.Input;
            touched |= input.AnyKeyDown || input.GetMouseButtonDown(0);
            yield return null;
        }

        Init();
        if (touched) yield break;
        if (!isTimerZero || stateMachine_MainMenu == null || !RewardsAtStart.TakeAutoOpen(Engine)) yield break;
        // Only from the home screen with nothing in front, so it never pulls a player out of what he opened.
        var menu = stateMachine_MainMenu;
        if (menu.CurrentActivePanel != MainMenuStates1.MainMenu || menu.IsLeaderboardShown || menu.cardsPanel?.ActiveSelf == true
            || menu.rewardClaimPopUp?.GameObject.ActiveSelf == true || Popups.PopUpStack.Of(Engine).AnyShown)
        {
            yield break;
        }

        stateMachine_MainMenu.DailyReward_Action();
    }
}
