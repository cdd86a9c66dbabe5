/*
 * Drives the reward claim screen inside the game that RewardsMenu runs. A claim test activates the
 * screen and calls DealWithCreateRewards, which stores the rewards at once and then reveals the
 * cards over game time; the helpers run frames until a card or button appears. The last test
 * checks the reward lists themselves.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Rewards;

namespace Countersteer.Game.Tests.Rewards;

/// <summary>The claim screen of the real menu: its timing, what it stores before it shows anything, and how it closes.</summary>
public sealed class ClaimScreenTests : IDisposable
{
    private readonly RewardsMenu _game = new();

    public void Dispose() => _game.Dispose();

    private RewardClaimPopUp Claim => _game.Claim;

    /// <summary>
    /// Index 0 is the middle card, 1 and 2 are the side cards.
    /// </summary>
    private bool[] Cards => [.. Claim.rewardCards.Select(c => c.GameObject.ActiveSelf)];

    /// <summary>Frames until a condition holds; the seconds of game time that took.</summary>
    private double SecondsUntil(Func<bool> condition)
    {
        // Measured on the engine's clock, so a slow machine does not stretch the result.
        var start = _game.Engine.Time.Time;
        _game.FramesUntil(condition);
        return _game.Engine.Time.Time - start;
    }

    [Fact]
    public void A_crate_shows_for_a_second_and_a_half_then_the_middle_card_then_both_side_cards_and_the_claim_button_last()
    {
        // Read before the claim. The expected balances are these plus the sums of what the screen
        // says it drew, so the test holds for any draw.
        var money = _game.Money;
        var gold = _game.Gold;
        Claim.GameObject.SetActive(true);
        Claim.DealWithCreateRewards(CrateType.Pro);

        // Stored before anything is shown.
        Assert.Equal(money + Claim.Shown.Where(r => r.RewardType == RewardTypes.Money).Sum(r => r.amount), _game.Money);
        Assert.Equal(gold + Claim.Shown.Where(r => r.RewardType == RewardTypes.Gold).Sum(r => r.amount), _game.Gold);
        Assert.True(Claim.crateAnim!.ActiveSelf);
        Assert.Equal([false, false, false], Cards);

        // The last argument is the number of decimals compared, so about 0.05 s of frame
        // granularity is allowed. Each wait starts where the one before ended: 1.5 + 1.2 + 1.0 +
        // 0.5 puts the claim button at about 4.2 s.
        Assert.Equal(1.5, SecondsUntil(() => Cards[0]), 1);
        Assert.False(Claim.crateAnim.ActiveSelf);
        Assert.Equal(1.2, SecondsUntil(() => Cards[1] && Cards[2]), 1);
        // A side card is active for a second before it holds its reward, so being visible and
        // being filled are checked apart.
        Assert.Equal(1.0, SecondsUntil(() => Claim.rewardCards[2].reward != null), 1);
        Assert.False(Claim.claimButton!.ActiveSelf);
        Assert.Equal(0.5, SecondsUntil(() => Claim.claimButton.ActiveSelf), 1);
        Assert.Equal(Claim.Shown, Claim.rewardCards.Select(c => c.reward));
    }

    [Fact]
    public void The_free_gift_shows_only_the_middle_card_and_closing_raises_the_claim_event_once()
    {
        var raised = 0;
        void Count() => raised++;
        EventManager.OnRewardClaimButtonClicked += Count;
        Claim.GameObject.SetActive(true);
        Claim.DealWithCreateRewards(CrateType.Free_Gift);
        _game.FramesUntil(() => Claim.claimButton!.ActiveSelf);
        Assert.Equal([true, false, false], Cards);
        Assert.Single(Claim.Shown);

        Claim.CloseRewardClaimPopup();
        // A second close, as from a double press, must not raise the event again.
        Claim.CloseRewardClaimPopup();
        EventManager.OnRewardClaimButtonClicked -= Count;

        Assert.Equal(1, raised);
        Assert.False(Claim.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void A_missing_or_empty_list_claims_nothing_and_closes_the_screen(int? entries)
    {
        // A null row makes the loader return no list at all, and 0 makes it return a list without
        // entries.
        Claim.LoadList = _ => entries == null ? null : new CrateReward_List_SO();
        var money = _game.Money;
        Claim.GameObject.SetActive(true);

        Claim.DealWithCreateRewards(CrateType.Amateur);

        Assert.False(Claim.GameObject.ActiveSelf);
        Assert.Equal(money, _game.Money);
    }

    [Fact]
    public void Every_list_the_claim_screen_opens_holds_only_rewards_it_can_store()
    {
        foreach (var path in ContentPaths.CrateLists)
        {
            var list = _game.Engine.Resources.Load<CrateReward_List_SO>(path)!;
            Assert.NotEmpty(list.crateRewardList);
            // With a total of zero, no entry would have any weight in a draw.
            Assert.True(list.crateRewardList.Sum(e => e.crateReward.probability) > 0, path);
            Assert.All(list.crateRewardList, e => Assert.Contains(e.crateReward.RewardType, new[] { RewardTypes.Money, RewardTypes.Gold, RewardTypes.Car }));
        }

        // A day may also give a crate, while the crate lists above may not, so a crate never opens
        // into another crate.
        Assert.All(DailyRewardPanelBuilder.Days, d => Assert.Contains(d.Type, new[] { RewardTypes.Money, RewardTypes.Gold, RewardTypes.Amateur_Crate, RewardTypes.Pro_Crate }));
    }
}
