/*
 * Checks how a reward list turns a random number into an entry, and how claimed rewards reach the
 * inventory. Small lists made by List give picks that can be worked out by hand, while the shipped
 * lists are checked by counting many picks. Claims go through the static ContentContext.Inventory,
 * which the claiming tests point at a RecordingInventory, so the context is reset before and after
 * each test.
 */
using Countersteer.Game.Core;
using Countersteer.Platform.Random;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.Content;

public sealed class CrateRewardListTests : IDisposable
{
    public CrateRewardListTests() => ContentContext.Reset();

    public void Dispose() => ContentContext.Reset();

    private static CrateReward_List_SO List(params (RewardTypes Type, int Amount, int Weight)[] entries) => new()
    {
        ResourcePath = "Crate_Reward_Lists/Test",
        crateRewardList = [.. entries.Select(e => new CrateReward_SO { crateReward = new CrateReward { rewardType = e.Type, _amount = e.Amount, _probability = e.Weight, currencySource = CurrencySource.Crate_Amateur } })],
    };

    /// <summary>
    /// The weights 1, 1 and 2 add up to 4. For 0.5 the walk starts with 2, takes off 1 and 1, and
    /// stops at index 2 because 0 is below 2. For 1 it starts with 4, finds no weight above what is
    /// left, and falls back to the last entry.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 1)] // r = 1 is not below the first weight of 1
    [InlineData(0.49f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 2)]
    public void TheWalkPicksTheFirstWeightStrictlyAboveWhatIsLeft(float random, int picked)
    {
        var list = List((RewardTypes.Money, 1, 1), (RewardTypes.Money, 2, 1), (RewardTypes.Money, 3, 2));

        Assert.Equal(picked, list.GetRandomGiftIndexes(random));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.999f)]
    public void ALastEntryOfWeightZeroIsReachedOnlyPastTheEnd(float random)
    {
        var list = List((RewardTypes.Money, 1, 3), (RewardTypes.Gold, 1, 0));

        // The total is 3: 0.999 gives 2.997, below the first weight, while 1 gives 3, which passes
        // both entries and ends on the last.
        Assert.Equal(random >= 1f ? 1 : 0, list.GetRandomGiftIndexes(random));
    }

    [Theory]
    [InlineData("Crate_Reward_Lists/Amateur_Crate_Reward_List")]
    [InlineData("Crate_Reward_Lists/Pro_Crate_Reward_List")]
    [InlineData("Free_Reward_List/Free Reward List")]
    public void ManyPicksWithAFixedSeedFollowTheListsWeights(string path)
    {
        var loader = new ResourceLoader(ResourceLoader.FindContentRoot());
        ContentJson.Configure(loader);
        var list = loader.Require<CrateReward_List_SO>(path);
        var random = new GameRandom(20261227);
        var counts = new int[list.crateRewardList.Count];
        const int picks = 100_000;

        for (var i = 0; i < picks; i++) counts[list.GetRandomGiftIndexes(random.Value)]++;

        var total = list.crateRewardList.Sum(e => e.crateReward.probability);
        // At 100,000 picks the standard deviation of a share is at most about 0.0016, so 0.01
        // leaves wide room for chance yet shows a wrong weight.
        for (var i = 0; i < counts.Length; i++)
            Assert.InRange(counts[i] / (double)picks, list.crateRewardList[i].crateReward.probability / (double)total - 0.01, list.crateRewardList[i].crateReward.probability / (double)total + 0.01);
    }

    [Fact]
    public void EachPickIsClaimedAndTheSameRewardComesBackEachTime()
    {
        var inventory = new RecordingInventory();
        ContentContext.Inventory = inventory;
        var list = List((RewardTypes.Money, 100, 10));

        var rewards = list.GetRandomRewardsAndClaimThem(3, new GameRandom(1));

        Assert.Equal(3, rewards.Length);
        // The list's own object is returned, not a copy, so changing a returned reward would
        // change the list.
        Assert.All(rewards, r => Assert.Same(list.crateRewardList[0].crateReward, r));
        Assert.Equal(300, inventory.Money);
    }

    [Fact]
    public void AnEmptyListGivesNothing()
    {
        var inventory = new RecordingInventory();
        ContentContext.Inventory = inventory;

        var rewards = List().GetRandomRewardsAndClaimThem(3, new GameRandom(1));

        Assert.Empty(rewards);
        Assert.Equal(0, inventory.Money);
        // With no entry to pick the index is -1, which a caller must check before indexing.
        Assert.Equal(-1, List().GetRandomGiftIndexes(0.5f));
    }

    [Fact]
    public void ACarRewardUnlocksTheCarAndGoldGoesToTheGoldBalance()
    {
        var inventory = new RecordingInventory();
        ContentContext.Inventory = inventory;

        new CrateReward { rewardType = RewardTypes.Car, itemId = 4 }.ClaimReward();
        new CrateReward { rewardType = RewardTypes.Gold, _amount = 15 }.ClaimReward();
        // Claiming a crate adds no money, gold or car, so the totals below come from the other two
        // rewards.
        new CrateReward { rewardType = RewardTypes.Amateur_Crate, _amount = 1 }.ClaimReward();

        Assert.Equal([4], inventory.Cars);
        Assert.Equal(15, inventory.Gold);
        Assert.Equal(0, inventory.Money);
    }

    private sealed class RecordingInventory : IRewardInventory
    {
        public int Money { get; private set; }

        public int Gold { get; private set; }

        public List<int> Cars { get; } = [];

        public void MoneyChange(int amount, CurrencyInGame1 currency, CurrencySource source)
        {
            // Anything but gold is counted as money.
            if (currency == CurrencyInGame1.Gold) Gold += amount;
            else Money += amount;
        }

        public void UnlockAndClaimCar(int carId, CurrencySource source) => Cars.Add(carId);
    }
}
