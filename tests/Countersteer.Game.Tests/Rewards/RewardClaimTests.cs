/*
 * Starts the real game headless through RewardsMenu and claims rewards in it, then checks that the
 * wallet and the save on disk moved by the same amounts. A typical test goes to the home screen,
 * opens a panel by its button, notes both balances, triggers the claim and hands the expected sums
 * to AssertPaid. For crates those sums come from Shown, which adds up the cards on the claim
 * screen, so no fixed prize is assumed. The last two tests skip the menu and claim a CrateReward
 * directly. xUnit builds a new instance for each test case, so every case begins on its own data
 * folder.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Home;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Popups;
using Countersteer.Game.Frontend.Rewards;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform.Input;

namespace Countersteer.Game.Tests.Rewards;

/// <summary>
/// Each kind of reward claimed through the menu of the real game, with its real progress: the wallet, the
/// cars and the save on disk change by exactly what the claim screen shows.
/// </summary>
[LongRunningTests(3)]
public sealed class RewardClaimTests : IDisposable
{
    /// <summary>
    /// The paths are put together from the builders' own name constants, so a renamed panel is
    /// followed here. Find also looks among inactive objects, so a path resolves even while its
    /// panel is closed.
    /// </summary>
    private const string Home = "MenuCanvas2D/" + HomeScreenBuilder.PanelName + "/" + RewardButtonsBuilder.ColumnName + "/";
    private const string Crates = "MenuCanvas2D/" + CratesPanelBuilder.PanelName + "/Window/";
    private const string Free = "MenuCanvas2D/" + FreeRewardsPanelBuilder.PanelName + "/Window/";

    private readonly RewardsMenu _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Sums the cards on the claim screen by currency: cards of 200 money, 300 money and 5 gold
    /// give (500, 5). A card of another type adds to neither sum.
    /// </summary>
    private (int Money, int Gold) Shown()
    {
        var shown = _game.Claim.Shown;
        return (shown.Where(r => r.RewardType == RewardTypes.Money).Sum(r => r.amount), shown.Where(r => r.RewardType == RewardTypes.Gold).Sum(r => r.amount));
    }

    /// <summary>
    /// The first two arguments are the balances read before the claim, the last two the expected
    /// gain. Memory and disk are compared separately, because a payment that reached only the
    /// wallet would be lost at the next start. A currency absent from the saved dictionary counts
    /// as zero.
    /// </summary>
    private void AssertPaid(int moneyBefore, int goldBefore, int money, int gold)
    {
        Assert.Equal(moneyBefore + money, _game.Money);
        Assert.Equal(goldBefore + gold, _game.Gold);
        var saved = _game.Saved;
        Assert.Equal(moneyBefore + money, saved.currencyAndValuesDict.GetValueOrDefault(CurrencyInGame1.Money));
        Assert.Equal(goldBefore + gold, saved.currencyAndValuesDict.GetValueOrDefault(CurrencyInGame1.Gold));
    }

    /// <summary>Waits out the cards and presses the claim button as the player does: arrow for the focus, then Enter.</summary>
    private void PressClaimWithKeys()
    {
        // The claim button becomes active only some frames after the screen opens, and a key
        // pressed earlier would find nothing to focus.
        _game.FramesUntil(() => _game.Claim.claimButton!.ActiveSelf);
        // Each key is held for two frames and released for two, so the game sees two separate
        // presses: Down moves the focus, then Enter activates the focused button.
        foreach (var key in new[] { Key.Down, Key.Enter })
        {
            _game.Keys.Keys.Add(key);
            _game.Frames(2);
            _game.Keys.Keys.Remove(key);
            _game.Frames(2);
        }

        Assert.False(_game.Claim.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_day_opens_by_itself_and_its_money_reaches_the_wallet_and_the_save()
    {
        // There is no HomeAction here, because the panel opening without help is part of what is
        // tested. Balances are read only once it is open.
        _game.FramesUntil(() => _game.Menu.CurrentActivePanel == MainMenuStates1.DailyReward);
        var (money, gold) = (_game.Money, _game.Gold);
        var day1 = _game.Find<DailyRewardButton>("MenuCanvas2D/" + DailyRewardTimer.PanelName + "/Window/" + DailyRewardPanelBuilder.DaysName + "/Day 1");
        Assert.True(day1.button!.Interactable);

        day1.button.Press();

        Assert.Equal([500], _game.Claim.Shown.Select(r => r.amount));
        // Payment is checked before the claim button is pressed: the money arrives when the day is
        // pressed, and the claim screen only shows it.
        AssertPaid(money, gold, 500, 0);
        Assert.Equal(1, _game.Saved.lastClaimedDailyRewardDay);
        Assert.Equal(MainMenuStates1.MainMenu, _game.Menu.CurrentActivePanel);
        PressClaimWithKeys();

        // The next day waits for its countdown: pressing it pays nothing.
        day1.button.Press();
        // Calling the method directly goes round the button, so the claim itself has to refuse a
        // day that is not due.
        _game.Find<DailyRewardButton>("MenuCanvas2D/" + DailyRewardTimer.PanelName + "/Window/" + DailyRewardPanelBuilder.DaysName + "/Day 2").ClaimDailyReward();
        AssertPaid(money, gold, 500, 0);
    }

    [Theory]
    [InlineData(Crates + "Amateur Crate", 3)]
    [InlineData(Free + "Free Gift", 1)]
    public void A_free_crate_pays_exactly_its_cards_and_restarts_its_countdown(string crate, int cards)
    {
        // A first start opens the daily reward panel by itself, so the test returns to the home
        // screen before it opens another panel.
        _game.Menu.HomeAction();
        _game.Button(Home + RewardButtonsBuilder.CratesButtonName).Press();
        // Both rows press the crates button first; the gift's row then goes on to the free rewards
        // panel, where its path lies.
        if (crate.StartsWith(Free, StringComparison.Ordinal)) _game.Button(Home + RewardButtonsBuilder.FreeRewardsButtonName).Press();
        _game.Frames(30);
        var timer = _game.Find<CrateTimer>(crate);
        Assert.True(timer.rewardReadyPanel!.ActiveSelf);
        var (money, gold) = (_game.Money, _game.Gold);

        _game.Button(crate + "/" + CrateCardBuilder.ReadyPanelName + "/" + CrateCardBuilder.OpenButtonName).Press();

        Assert.Equal(cards, _game.Claim.Shown.Count);
        var (shownMoney, shownGold) = Shown();
        Assert.True(shownMoney + shownGold > 0);
        AssertPaid(money, gold, shownMoney, shownGold);
        Assert.NotEqual("", _game.PlainOnDisk(timer.countdownTimesSaveName));
        // Frames do not move the test's clocks, so nearly the whole countdown must remain. With a
        // reset of 600 seconds, 599 to 600 would pass.
        Assert.InRange(timer.UnbiasedRemaining, TimeSpan.FromSeconds(timer.secondsToAddToTimerOnReset - 1), TimeSpan.FromSeconds(timer.secondsToAddToTimerOnReset));

        // A second press, before or after the panels switch, opens nothing more.
        PressClaimWithKeys();
        // Claims through the timer itself, past the button, so the restarted countdown has to
        // block the second payment.
        timer.GetFreeGiftAction();
        AssertPaid(money, gold, shownMoney, shownGold);
    }

    [Fact]
    public void A_crate_opened_for_a_video_pays_and_leaves_its_countdown_as_it_was()
    {
        _game.Menu.HomeAction();
        _game.Button(Home + RewardButtonsBuilder.CratesButtonName).Press();
        _game.Frames(30);
        var pro = Crates + "Pro Crate";
        // The stored countdown is read before the video and compared at the end, which shows that
        // a video opening does not restart it.
        var stored = _game.PlainOnDisk(nameof(CrateType.Pro));
        Assert.True(_game.Find<CrateTimer>(pro).rewardNotReadyPanel!.ActiveSelf);
        var (money, gold) = (_game.Money, _game.Gold);

        _game.Find<RewardedAdsForFreeGift>(pro + "/" + CrateCardBuilder.NotReadyPanelName + "/" + CrateCardBuilder.VideoButtonName).WatchVideo();
        // The video takes frames to finish, so the test waits for the crate's three cards.
        // RewardsMenu has set each video to end as completed.
        _game.FramesUntil(() => _game.Claim.Shown.Count == 3);

        var (shownMoney, shownGold) = Shown();
        AssertPaid(money, gold, shownMoney, shownGold);
        Assert.Equal(stored, _game.PlainOnDisk(nameof(CrateType.Pro)));
    }

    [Fact]
    public void The_free_rewards_video_pays_its_money_into_the_wallet_and_the_save_and_says_so()
    {
        _game.Menu.HomeAction();
        _game.Button(Home + RewardButtonsBuilder.FreeRewardsButtonName).Press();
        _game.Frames(30);
        var (money, gold) = (_game.Money, _game.Gold);

        _game.Button(Free + FreeRewardsPanelBuilder.CashVideoButtonName).Press();
        // This panel's video shows no cards to wait for, so the changed balance marks the payment.
        _game.FramesUntil(() => _game.Money != money);

        AssertPaid(money, gold, 1000, 0);
        Assert.IsType<PopUp_RewardMessage>(PopUpStack.Of(_game.Engine).Top);
    }

    [Fact]
    public void A_favour_opens_its_page_pays_once_after_three_seconds_and_stays_claimed_after_a_restart()
    {
        _game.Menu.HomeAction();
        _game.Button(Home + RewardButtonsBuilder.FreeRewardsButtonName).Press();
        _game.Frames(30);
        var path = Free + FreeRewardType.LikeUs + " Favour/" + FreeRewardType.LikeUs + " Button";
        var (money, gold) = (_game.Money, _game.Gold);

        _game.Button(path).Press();
        // The second press comes before any frame has run and must open no second page.
        _game.Button(path).Press();
        var opened = Assert.Single(_game.Opener.Opened);
        Assert.Equal("https", opened.Scheme);
        // After 60 frames the wait is still running and nothing is paid; 200 more take it past its
        // end.
        _game.Frames(60);
        AssertPaid(money, gold, 0, 0);
        _game.Frames(200);

        AssertPaid(money, gold, 0, 10);
        var disk = Platform.Stores.PreferenceStores.Open(_game.Engine.Application.DataPath).Obscured;
        // The store is opened afresh from disk. Only the middle key, the one for LikeUs, may be
        // marked as claimed.
        Assert.Equal([0, 1, 0], SaveManager.FreeRewardKeys.Select(k => disk.GetInt(k)));
        Assert.IsType<PopUp_RewardMessage>(PopUpStack.Of(_game.Engine).Top);

        _game.Restart();
        _game.Menu.FreeRewardsPanel_Action(true);
        _game.Frames(30);
        Assert.False(_game.Button(path).Interactable);
        // The disabled button is bypassed on purpose: after the restart, the claim mark read from
        // disk must stop the payment by itself.
        _game.Find<RateUsReward>(path).GiveReward();
        _game.Frames(200);
        Assert.Equal(gold + 10, _game.Gold);
    }

    [Theory]
    [InlineData(RewardTypes.Gold, 50, CurrencySource.Crate_Pro)]
    [InlineData(RewardTypes.Money, 750, CurrencySource.Daily_Reward)]
    public void A_claimed_money_or_gold_reward_reaches_the_real_wallet(RewardTypes type, int amount, CurrencySource source)
    {
        var (money, gold) = (_game.Money, _game.Gold);
        new CrateReward { rewardType = type, _amount = amount, currencySource = source }.ClaimReward();
        // ClaimReward is followed by an explicit save, because AssertPaid also reads the balances
        // from disk.
        _game.Progress.SaveAllData();
        AssertPaid(money, gold, type == RewardTypes.Money ? amount : 0, type == RewardTypes.Gold ? amount : 0);
    }

    [Fact]
    public void A_car_reward_unlocks_the_car_in_the_real_progress_and_a_modification_reward_changes_nothing()
    {
        // Picks the first car not yet bought; a car without a progress record also qualifies,
        // since null differs from Purchased.
        var car = Database.Instance!.allCars.First(c => _game.Progress.CarRecord(_game.Progress.GetCarIndex(c.Id))?.status != LockStatus.Purchased);
        // The whole record is compared as text, so a change in any written field would show.
        var before = SaveJson.Write(_game.Progress.allData);
        new CrateReward { rewardType = RewardTypes.CarModification, itemId = 1, _amount = 1 }.ClaimReward();
        Assert.Equal(before, SaveJson.Write(_game.Progress.allData));

        new CrateReward { rewardType = RewardTypes.Car, itemId = car.Id }.ClaimReward();

        // No save is called in this test, so the car claim has to write the progress to disk on
        // its own.
        Assert.Equal(LockStatus.Purchased, _game.Saved.cars.Single(c => c.iDAndStatus.id == car.Id).iDAndStatus.status);
    }
}
