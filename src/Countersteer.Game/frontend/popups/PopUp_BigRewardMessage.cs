using Countersteer.Game.Core;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>
/// The prize of a finished career season, over the end of its last race. A car prize takes the player to the
/// garage to see it; a money or gold prize only closes. The second button goes on to the next season's first
/// track, or, while the season's main mission is not won, races it again.
/// </summary>
public sealed class PopUp_BigRewardMessage : PopUpClass
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? messageText;
    public Image? bigImage;
    public Image? smallImage;
    public Button? ok_Button;
    public Button? nextSeasonOrRetryButton;
#pragma warning restore IDE1006

    private Action? _ok;
    private Action? _second;

    public override PopUpType popUpType => PopUpType.BigRewardMessage;

    public override void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments)
    {
        if (type != popUpType || arguments is not PopUpBigPrizeMessage record) return;
        _ok = null;
        ShowPopUp();
        if (record.id != 0)
        {
            var car = Database.Instance?.allCars.FirstOrDefault(c => c.Id == record.id);
            if (bigImage != null) bigImage.Sprite = Sprites.Star;
            if (messageText != null) messageText.Value = PopUpTexts.Localized(PopUpTexts.RewardInfo(record.rewardType)?._name ?? "REWARD_CAR") + (car == null ? "" : "\n" + car.carProperties.car.ToUpperInvariant());
            smallImage?.GameObject.SetActive(false);
            _ok = GoToCar_Action;
            PopUpTexts.SetLabel(ok_Button, "GO_TO_CAR");
        }
        else
        {
            var currency = PopUpTexts.RewardInfo(record.rewardType)?.currency
                ?? (record.rewardType == RewardTypes.Gold ? CurrencyInGame1.Gold : CurrencyInGame1.Money);
            if (currency != CurrencyInGame1.NA)
            {
                if (bigImage != null) bigImage.Sprite = PopUpTexts.RewardIcon(record.rewardType);
                smallImage?.GameObject.SetActive(true);
                if (smallImage != null) smallImage.Sprite = MenuLook.CurrencyIcon(currency);
                if (messageText != null) messageText.Value = Strings.Score(record.amount);
                _ok = OK_Action;
                PopUpTexts.SetLabel(ok_Button, "OK");
            }
        }

        var track = GameSession.Of(Engine)?.SelectedTrack_SO as Track_Career_SO;
        var mainMissionWon = track != null && track.GetStatusOfChallange(0) != LockStatus.Locked;
        _second = mainMissionWon ? GoToNextSeason_Action : RetryMainMission_Action;
        PopUpTexts.SetLabel(nextSeasonOrRetryButton, mainMissionWon ? "NEXT_SEASON" : "RETRY_MAIN_MISSION");
    }

    /// <summary>The OK button: what the prize's kind asks for (nothing for a prize without a currency).</summary>
    public void PressOk() => _ok?.Invoke();

    public void PressSecond() => _second?.Invoke();

    public override void OK_Action() => ClosePopUp();

    /// <summary>To the garage, which shows the new car.</summary>
    public void GoToCar_Action()
    {
        var session = GameSession.Of(Engine);
        var flow = ISceneFlow.Of(Engine);
        if (session == null || flow == null) return;
        session.isNewCarUnlocked = true;
        flow.LoadMainMenu();
    }

    /// <summary>The next season's first track, with the current car; after the last season nothing happens.</summary>
    public void GoToNextSeason_Action()
    {
        var session = GameSession.Of(Engine);
        var flow = ISceneFlow.Of(Engine);
        var seasons = Database.Instance?.allCareerSeasons;
        if (flow == null || session?.SelectedTrack_SO is not Track_Career_SO track || seasons == null) return;
        var next = track.seasonIndex + 1;
        if (next >= seasons.Count || seasons[next].careerTracks.Count == 0) return;
        session.SelectedTrack_SO = seasons[next].careerTracks[0];
        flow.LoadLevel(session.CurrentCarIndex);
    }

    /// <summary>The race again, as a lost race's restart; the race that shows the popup sets how.</summary>
    public Action? RetryMainMission { get; set; }

    public void RetryMainMission_Action() => RetryMainMission?.Invoke();
}
