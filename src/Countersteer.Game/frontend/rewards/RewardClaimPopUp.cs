using System.Collections;
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>
/// The claim screen ("Canvas Reward Claim"): it opens crates and shows up to three reward cards one after
/// another, then the claim button. Every reward is stored in the player's progress before the first card
/// shows, so closing early or quitting loses nothing; the caller saves.
/// </summary>
public sealed class RewardClaimPopUp : Component, IClaimScreen
{
    public const string ObjectName = "Canvas Reward Claim";

    /// <summary>Seconds the crate shows before the first card, before the side cards, and between card turns.</summary>
    public const float CrateSeconds = 1.5f;
    public const float SideCardsSeconds = 1.2f;
    public const float TurnGapSeconds = 0.5f;

#pragma warning disable IDE1006 // the scene's own field names
    /// <summary>Card 0 is the middle card, 1 and 2 the side cards.</summary>
    public RewardCard[] rewardCards = [];
    public GameObject? claimButton;
    public GameObject? crateAnim;
    public Image? crateImage;
#pragma warning restore IDE1006

    private Routine? _sequence;

    /// <summary>The rewards the screen shows now (stored already).</summary>
    public IReadOnlyList<Reward> Shown { get; private set; } = [];

    /// <summary>Loads a reward list by its resource path; the game's resources unless a test sets it.</summary>
    public Func<string, CrateReward_List_SO?> LoadList { get; set; } = null!;

    protected override void Awake() => LoadList ??= path => Engine.Resources.Load<CrateReward_List_SO>(path);

    protected override void OnEnable()
    {
        foreach (var card in rewardCards) card.GameObject.SetActive(false);
        crateAnim?.SetActive(false);
        claimButton?.SetActive(false);
    }

    protected override void OnDisable()
    {
        _sequence = null;
        Shown = [];
        foreach (var card in rewardCards) card.GameObject.SetActive(false);
    }

    /// <summary>Opens rewards of a type: a crate, the classic race's card or the track of the day's reward. Other types do nothing.</summary>
    public void GiveReward(RewardTypes type)
    {
        switch (type)
        {
            case RewardTypes.Random_Reward_Card: OpenList(Strings.classic_Race_Reward_List, 1, null); break;
            case RewardTypes.Amateur_Crate: DealWithCreateRewards(CrateType.Amateur); break;
            case RewardTypes.Pro_Crate: DealWithCreateRewards(CrateType.Pro); break;
            case RewardTypes.Daily_Track_Reward: OpenList(Strings.daily_Track_Reward_List, 1, null); break;
        }
    }

    /// <summary>Opens a crate: its picture for a moment, then its cards.</summary>
    public void DealWithCreateRewards(CrateType type)
    {
        switch (type)
        {
            case CrateType.Amateur: OpenList(Strings.amateur_Crate_Reward_List, GameConstants.giftCountInAmateurCrate, RewardTypes.Amateur_Crate); break;
            case CrateType.Pro: OpenList(Strings.pro_Crate_Reward_List, 3, RewardTypes.Pro_Crate); break;
            case CrateType.DailyTrack: OpenList(Strings.daily_Track_Reward_List, 3, RewardTypes.Pro_Crate); break;
            case CrateType.Free_Gift: OpenList(Strings.free_Reward_List, 1, RewardTypes.Free_Reward); break;
        }
    }

    /// <summary>Shows one card for a reward the caller has claimed itself.</summary>
    public void GiveAReward(Reward reward) => Show([reward], null);

    /// <summary>Claims one reward and shows it on one card.</summary>
    public void DealWithDailyReward(Reward reward)
    {
        reward.ClaimReward();
        Show([reward], null);
    }

    /// <summary>The claim button: the claim sound, the screen closes, and the claim event is raised once.</summary>
    public void CloseRewardClaimPopup()
    {
        if (!GameObject.ActiveSelf) return;
        AudioManager.Of(Engine)?.PlayClaimButtonSFX();
        GameObject.SetActive(false);
        EventManager.RewardClaimButtonClicked();
    }

    /// <summary>The back key closes the screen once its claim button is there; before that it waits for the cards.</summary>
    public void Back()
    {
        if (claimButton?.ActiveSelf == true) CloseRewardClaimPopup();
    }

    private void OpenList(string path, int count, RewardTypes? crate)
    {
        var list = LoadList(path);
        if (list == null || list.crateRewardList.Count == 0)
        {
            // Nothing is claimed, and the screen does not stay up with nothing to claim.
            Log.Error($"{path}: no rewards to open");
            GameObject.SetActive(false);
            return;
        }

        Show(list.GetRandomRewardsAndClaimThem(count, Engine.Random), crate);
    }

    private void Show(Reward[] rewards, RewardTypes? crate)
    {
        foreach (var reward in rewards)
        {
            if (reward.RewardType is not (RewardTypes.Money or RewardTypes.Gold or RewardTypes.Car))
                Log.Warning($"A {reward.RewardType} reward is shown but stores nothing");
        }

        Shown = rewards;
        StopCoroutine(_sequence);
        OnEnable();
        _sequence = StartCoroutine(crate == null ? Cards(rewards) : CrateThenCards(RewardLook.BigImage(crate.Value), rewards));
    }

    private IEnumerator CrateThenCards(Sprite? picture, Reward[] rewards)
    {
        if (crateImage != null) crateImage.Sprite = picture;
        crateAnim?.SetActive(true);
        yield return new WaitForSeconds(CrateSeconds);
        crateAnim?.SetActive(false);
        yield return Cards(rewards);
    }

    private IEnumerator Cards(Reward[] rewards)
    {
        if (rewardCards.Length == 0) yield break;
        rewardCards[0].GameObject.SetActive(true);
        if (rewards.Length > 1)
        {
            yield return new WaitForSeconds(SideCardsSeconds);
            for (var i = 1; i < rewardCards.Length; i++) rewardCards[i].GameObject.SetActive(true);
        }

        for (var i = 0; i < rewards.Length && i < rewardCards.Length; i++)
        {
            rewardCards[i].Init(rewards[i]);
            yield return new WaitForSeconds(TurnGapSeconds);
        }

        claimButton?.SetActive(true);
    }
}
