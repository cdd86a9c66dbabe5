/*
 * Checks the conversion of cards to gold, the single GameConstants component behind a static
 * instance, and the tire cost of each race type. The component shares its tables with the
 * fixture's database, so the fixture has to exist before the component is added.
 */
using Countersteer.Game.Core;

namespace Countersteer.Game.Tests.Content;

public sealed class GameConstantsTests : IDisposable
{
    private readonly ContentFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(10, 4)]
    [InlineData(100, 33)]
    public void MissingCardsCostAThirdInGoldRoundedUp(int cards, int gold)
    {
        // The rows fit a factor of 0.33 rounded up, not an exact third: 10 cards give 3.3 and so
        // 4, but 100 give 33, where a true third would round up to 34.
        Assert.Equal(gold, GameConstants.ModCardsToGoldConvertValue(cards));
    }

    [Fact]
    public void TheFirstCopyHoldsTheDatabasesTablesAndALaterOneGoes()
    {
        var constants = _fixture.Engine.CreateObject("GameConstants").AddComponent<GameConstants>();
        var second = _fixture.Engine.CreateObject("GameConstants 2").AddComponent<GameConstants>();
        try
        {
            Assert.Same(constants, GameConstants.instance);
            Assert.True(second.GameObject.IsDestroyed);
            Assert.Same(_fixture.Database.constants, constants.Tables);
            Assert.Equal(CurrencyInGame1.NA, constants.GetCurrency(Mods.Rim));
            Assert.Equal(RewardTypes.Gold, constants.GetRewardType(CurrencyInGame1.Gold));
            // A currency without a matching reward type maps to NA.
            Assert.Equal(RewardTypes.NA, constants.GetRewardType(CurrencyInGame1.Video));
            Assert.Equal("c47e2a91-5d06-4b3f-9e18-7a2d05c6f3b4", constants.Advertising.ApplicationIdAndroid);
            Assert.StartsWith("market://details?id=", constants.Store.StorePage);
            Assert.Equal(constants.Tables.starLit, constants.GetStarSprite(true));
        }
        finally
        {
            // The instance is static, so it is destroyed even when an assertion fails, and later
            // tests do not meet it.
            _fixture.Engine.Objects.Destroy(constants.GameObject);
        }

        Assert.Null(GameConstants.instance);
    }

    [Theory]
    [InlineData(RaceType.CLASSIC, 1)]
    [InlineData(RaceType.SLALOM, 2)]
    [InlineData(RaceType.CONE, 2)]
    [InlineData(RaceType.PERFECT_DRIFT, 2)]
    [InlineData(RaceType.FREE, 1)]
    public void EachRaceTypeWithASetUpCostsItsTires(RaceType raceType, int tires)
    {
        Assert.Equal(tires, GameConstants.raceAndTireDict[raceType]);
        // EDGE has no entry, so code has to check for the key before reading a cost.
        Assert.False(GameConstants.raceAndTireDict.ContainsKey(RaceType.EDGE));
    }
}
