/*
 * Fills one season's entry from saved progress and moves that progress on as it does so. Init is
 * the way in: it finds the season, draws prize and sliders, then branches on the status. An open
 * season may pass from FirstClaimed to ClaimedAgain or from Unlocked to Claimed, each change being
 * saved at once so its special look is not chosen again by the next fill. SeasonSelect_Action
 * later hands the stored season's index to the career panel, so it does nothing until Init has
 * found a season.
 */
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Career;

/// <summary>
/// One season in the career's list: its number, two star sliders (main and bonus missions), its big
/// prize, and a locked, just unlocked or completed look. Filling it also notices a big prize just won
/// and marks the season claimed.
/// </summary>
public sealed class SeasonButtonManager : Component
{
    /// <summary>
    /// Trigger names for the animator. A locked season sets none of them; an open one ends with
    /// AlreadyUnlocked, after any of the other three that apply.
    /// </summary>
    public const string UnlockedNow = "LockStatus_UnlockedNow";
    public const string BigPrizeEarned = "SeasonComplete_BigPrizeEarned";
    public const string BigPrizeAlreadyEarned = "SeasonComplete_BigPrizeALREADYEarned";
    public const string AlreadyUnlocked = "LockStatus_AlreadyUnlocked";

#pragma warning disable IDE1006 // the scene's own field names
    public Text? seasonNoText;
    public Slider? mainMissionSlider;
    public Slider? bonusMissionSlider;
    public GameObject? lockPanel;
    public GameObject? claimedPanel;
    public Image? prizeIconSmall;
    public Image? prizeIconBig;
    public Text? prizeInfoText;
    public Text? mainMissionCount;
    public Text? bonusMissionCount;
    public CardLook? animator;
    public Career_Season_SO? season_SO;
    public CareerPanel? careerPanel;
#pragma warning restore IDE1006

    private Toggle? _toggle;

    /// <summary>
    /// Looked up on first use and then kept; while none is found, each use looks again.
    /// </summary>
    public Toggle? Toggle => _toggle ??= GetComponent<Toggle>();

    public void Init(int seasonIndex)
    {
        var database = Database.Instance;
        // An index outside the list gives null, and the entry then stays as it was.
        season_SO = database?.allCareerSeasons.ElementAtOrDefault(seasonIndex);
        if (season_SO == null) return;
        animator?.Clear();
        // Both sliders start hidden and only the open branch shows them again, so a locked season
        // keeps them hidden.
        mainMissionSlider?.GameObject.SetActive(false);
        bonusMissionSlider?.GameObject.SetActive(false);
        var counts = SeasonCounts.Of(season_SO);
        ShowPrize(season_SO);
        // The maximum covers both kinds of mission, so each slider gets half: five tracks without
        // a saved record give 10 stars, and each slider runs to 5.
        var perKind = counts.MaximumStars / 2;
        SetSlider(mainMissionSlider, mainMissionCount, perKind, counts.Main);
        SetSlider(bonusMissionSlider, bonusMissionCount, perKind, counts.Bonus);
        // Read once: the change to Claimed further down does not alter this copy, so one fill
        // shows the prize as just earned and only a later one as already earned.
        var status = season_SO.GetStatus();
        if (status == LockStatus.Locked)
        {
            lockPanel?.SetActive(true);
            claimedPanel?.SetActive(false);
            SetInteractable(false);
        }
        else
        {
            lockPanel?.SetActive(false);
            if (season_SO.GetAnimationStatus() == AnimationStatusForSeasons.FirstClaimed)
            {
                animator?.SetTrigger(UnlockedNow);
                AudioManager.Of(Engine)?.FuturisticWhoosh();
                // Seen once: the next fill shows it as already unlocked.
                season_SO.SetAnimationStatus(AnimationStatusForSeasons.ClaimedAgain);
                GameProgress.Instance?.SaveAllCareerData();
            }

            mainMissionSlider?.GameObject.SetActive(true);
            bonusMissionSlider?.GameObject.SetActive(true);
            SetInteractable(true);
            // Index 1 is the bonus mission of the last track. A season without tracks counts as
            // Locked here, so it cannot become claimed.
            var bigPrize = LastTrack(season_SO)?.GetStatusOfChallange(1) ?? LockStatus.Locked;
            if (status == LockStatus.Unlocked && bigPrize != LockStatus.Locked)
            {
                season_SO.SetStatus(LockStatus.Claimed);
                animator?.SetTrigger(BigPrizeEarned);
                claimedPanel?.SetActive(true);
                GameProgress.Instance?.SaveAllCareerData();
            }
            else if (status == LockStatus.Claimed)
            {
                claimedPanel?.SetActive(true);
                animator?.SetTrigger(BigPrizeAlreadyEarned);
            }
            else
            {
                claimedPanel?.SetActive(false);
            }

            animator?.SetTrigger(AlreadyUnlocked);
        }

        // The index counts from zero, so season 0 is shown as 1.
        if (seasonNoText != null) seasonNoText.Value = MenuLook.Localized("SEASON") + " " + (season_SO.seasonIndex + 1);
    }

    private static Track_Career_SO? LastTrack(Career_Season_SO season) => season.careerTracks.Count == 0 ? null : season.careerTracks[^1];

    private static void SetSlider(Slider? slider, Text? count, int maximum, int value)
    {
        if (slider != null)
        {
            slider.MinValue = 0;
            // At least 1, so the slider keeps a real range when the maximum is 0; the text still
            // says 0/0.
            slider.MaxValue = Math.Max(1, maximum);
            slider.SetValueWithoutNotify(value);
        }

        if (count != null) count.Value = value + "/" + maximum;
    }

    /// <summary>The big prize is the bonus mission's reward of the season's last track: a car or an item by its picture, else its amount and name.</summary>
    private void ShowPrize(Career_Season_SO season)
    {
        // With no tracks, or fewer than two missions on the last one, there is no reward and the
        // prize widgets are left untouched.
        var reward = LastTrack(season)?.challanges.ElementAtOrDefault(1)?.reward;
        if (reward == null) return;
        var constants = Database.Instance?.constants;
        if (reward.RewardType is RewardTypes.Car or RewardTypes.Map or RewardTypes.PilotModification or RewardTypes.CarModification)
        {
            prizeIconBig?.GameObject.SetActive(true);
            if (prizeIconBig != null)
            {
                // The item's own picture from the car icons comes first; an ID without one falls
                // back to the picture of its reward type.
                prizeIconBig.Sprite = MenuPictures.Icon(constants?.carIconDict.GetValueOrDefault(reward.ItemID))
                ?? MenuPictures.Icon(constants?.RewardInfoOf(reward.RewardType)?.bigImage);
            }

            prizeIconSmall?.GameObject.SetActive(false);
            if (prizeInfoText != null) prizeInfoText.Value = "";
            return;
        }

        var info = constants?.RewardInfoOf(reward.RewardType);
        if (prizeInfoText != null) prizeInfoText.Value = Strings.Score(reward.amount) + " " + (info == null ? "" : MenuLook.Localized(info._name));
        prizeIconBig?.GameObject.SetActive(false);
        prizeIconSmall?.GameObject.SetActive(true);
        if (prizeIconSmall != null) prizeIconSmall.Sprite = MenuPictures.Icon(info?.bigImage);
    }

    private void SetInteractable(bool value) => MenuLook.SetInteractable(Toggle, value);

    public void SeasonSelect_Action()
    {
        // Acts only when the toggle is on, so switching it off selects nothing.
        if (Toggle is { IsOn: true } && season_SO != null && careerPanel != null) careerPanel.ActivateSeason(season_SO.seasonIndex);
    }
}
