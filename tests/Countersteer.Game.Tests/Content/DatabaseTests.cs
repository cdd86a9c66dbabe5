/*
 * Checks the content database that a ContentFixture builds for each test: payouts by position, the
 * numbering of seasons, tracks and challenges, and look-ups by id. It also covers the statics
 * through which other code reaches the content: Database.Instance, ContentContext.Loaded and
 * GameConstants.LoadedTables. xUnit makes a new object of the class for every test case, so each
 * case starts with its own fixture and Dispose releases it at the end. Many expected numbers, such
 * as car id 4 at position 3, depend on the content the fixture holds and change with it.
 */
using Countersteer.Game.Core;

namespace Countersteer.Game.Tests.Content;

public sealed class DatabaseTests : IDisposable
{
    private readonly ContentFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(0, 0, 600)]
    [InlineData(0, 4, 1000)]
    [InlineData(0, 5, 1100)]
    [InlineData(1, 0, 1600)]
    [InlineData(2, 3, 2900)]
    [InlineData(3, 5, 4100)]
    [InlineData(0, 10, 1600)] // a season's eleventh track pays what the next season's first does
    public void ChallengeMoneyComesFromTheSeasonAndTrackPositions(int seasonIndex, int trackIndex, int money)
    {
        // The rows follow 600 + (season * 10 + track) * 100, so season 2, track 3 gives 600 + 23 *
        // 100 = 2900.
        Assert.Equal(money, _fixture.Database.CalculateHowMuchShouldAChallangeGiveInTrack(seasonIndex, trackIndex));
    }

    [Fact]
    public void SeasonsTracksAndChallengesAreNumberedFromZeroAndMoneyMissionsPaidByPosition()
    {
        var database = _fixture.Database;
        Assert.Same(database, Database.Instance);
        for (var i = 0; i < database.allCareerSeasons.Count; i++)
        {
            var season = database.allCareerSeasons[i];
            Assert.Equal(i, season.SeasonIndex);
            for (var j = 0; j < season.careerTracks.Count; j++)
            {
                var track = season.careerTracks[j];
                Assert.Equal((i, j), (track.SeasonIndex, track.TrackIndex));
                for (var k = 0; k < track.challanges.Count; k++)
                {
                    var challange = track.challanges[k];
                    Assert.Equal(k, challange.ChallangeIndex);
                    // Only money rewards are paid by position, so rewards of other types are
                    // passed over here.
                    if (challange.reward.rewardType == RewardTypes.Money)
                        Assert.Equal(600 + (i * 10 + j) * 100, challange.reward.amount);
                }
            }
        }

        // Tracks in this list belong to no season, so the index is simply the place in the whole
        // list.
        for (var i = 0; i < database.allTracks.Count; i++) Assert.Equal(i, database.allTracks[i].TrackIndex);
    }

    [Fact]
    public void NumberingKeepsGoldAmountsAndCopesWithEmptySeasonsAndTracks()
    {
        // At season 1, track 1 the money formula would give 600 + 11 * 100 = 1700, so an amount
        // still at 25 proves that numbering leaves gold alone.
        var gold = new TrackChallange { _reward = new ChallangeReward { rewardType = RewardTypes.Gold, _amount = 25 } };
        // The first season is given no tracks, the first track no challenges and the first
        // challenge no reward, and Number must pass over all three without throwing.
        var content = new ContentSet
        {
            allCareerSeasons =
            [
                new Career_Season_SO(),
                new Career_Season_SO { careerTracks = [new Track_Career_SO(), new Track_Career_SO { challanges = [new TrackChallange(), gold] }] },
            ],
        };

        content.Number();

        Assert.Equal(25, gold.reward.amount);
        Assert.Equal(1, gold.ChallangeIndex);
        // Empty entries still take up a position: the second track of the second season is (1, 1)
        // although season 0 and track 0 hold nothing.
        Assert.Equal((1, 1), (content.allCareerSeasons[1].careerTracks[1].seasonIndex, content.allCareerSeasons[1].careerTracks[1].trackIndex));
    }

    [Fact]
    public void ASecondDatabaseDestroysItselfAndTheFirstStays()
    {
        var second = _fixture.Engine.CreateObject("Database 2").AddComponent<Database>();

        // No frame is stepped after AddComponent, so the duplicate must already be destroyed when
        // that call returns.
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(_fixture.Database, Database.Instance);
    }

    [Theory]
    [InlineData("car", 4, 3, 3)]
    [InlineData("car", 999, 0, -1)]
    [InlineData("car", 0, 0, -1)]
    [InlineData("pilot", 2, 1, 1)]
    [InlineData("pilot", -4, 0, -1)]
    [InlineData("track", 25, 24, 24)]
    [InlineData("track", 26, 0, -1)]
    [InlineData("season", 4, 3, 3)]
    [InlineData("season", 40, 0, -1)]
    public void IdLookUpsGivePositionsAndZeroForUnknownIds(string kind, int id, int position, int found)
    {
        // For an unknown id the Get methods answer 0, which is also the first item's position,
        // while the Find methods answer -1. Code that must tell the two apart needs Find. The
        // casts in the first arm give the switch its tuple type, and the method groups in the
        // other arms convert to it.
        var database = _fixture.Database;
        (Func<int, int> get, Func<int, int> find) = kind switch
        {
            "car" => ((Func<int, int>)database.GetCarIndex, (Func<int, int>)database.FindCarIndex),
            "pilot" => (database.GetPilotIndex, database.FindPilotIndex),
            "track" => (database.GetTrackIndex, database.FindTrackIndex),
            _ => (database.GetSeasonIndex, database.FindSeasonIndex),
        };

        Assert.Equal(position, get(id));
        Assert.Equal(found, find(id));
    }

    [Theory]
    [InlineData(Mods.Rim, 3, 2)]
    [InlineData(Mods.Rim, 999, 0)]
    [InlineData(Mods.Front_Decal, 1, 0)]
    [InlineData(Mods.Side_Decal, 1000, 0)]
    public void ModificationLookUpsGivePositionsAndZeroForUnknownIds(Mods category, int id, int position)
    {
        Assert.Equal(position, _fixture.Database.GetCarModIndex(3, category, id));
        // A car position past the end of the list gives 0 as well, instead of throwing.
        Assert.Equal(0, _fixture.Database.GetCarModIndex(99, category, id));
    }

    [Fact]
    public void ACarAnswersNothingForAnUnknownModificationAndNamesItsModel()
    {
        var car = _fixture.Database.allCars[3];

        Assert.Null(car.GetSpecificModificationListForSelectedMod(Mods.Rim, 999));
        Assert.Empty(car.GetModificationListForSelectedMod(Mods.Front_Decal));
        Assert.Equal("Cars/" + car.carProperties.car, car.GetCarPrefabPath());
        Assert.Null(_fixture.Database.FindTrack(999));
    }

    [Fact]
    public void ACarWonInASeasonIsFoundAndOthersAreNot()
    {
        var database = _fixture.Database;
        var lastBonus = database.allCareerSeasons[1].careerTracks[^1].challanges[1].reward;
        // The test relies on this reward being a car. If the content changes, it stops here rather
        // than looking up an itemId that means something else.
        Assert.Equal(RewardTypes.Car, lastBonus.rewardType);

        Assert.Equal(1, database.FindSeasonIndexWhichGivesThisCarAsReward(lastBonus.itemId));
        Assert.Equal(-1, database.FindSeasonIndexWhichGivesThisCarAsReward(database.allCars[0].Id));
    }

    [Fact]
    public void TrackInfoAndRaceTypeRowsReachTheTracks()
    {
        var track = _fixture.Database.allTracks[0];
        var career = _fixture.Database.allCareerSeasons[0].careerTracks[3];

        Assert.Equal(track.track.trackName.ToString(), track.SceneName);
        Assert.True(track.MapTime > 0f);
        Assert.Equal(track.MapTime, track.StartTimer);
        Assert.Equal(RewardTypes.Random_Reward_Card, track.GetRewardType());
        Assert.Equal(200, track.EndGameMoneyReward);
        Assert.Equal(GameMode.CAREER, career.gameMode);
        Assert.Equal(0, career.TiresNeededForTrack);
        // The expected count is read from the table, so this follows the race type of the second
        // season's track, while the track at the same position in the first season costs 0.
        Assert.Equal(GameConstants.raceAndTireDict[_fixture.Database.allCareerSeasons[1].careerTracks[3].track.raceType],
            _fixture.Database.allCareerSeasons[1].careerTracks[3].TiresNeededForTrack);
    }

    [Fact]
    public void ItemsBelowTheHolderReachTheLoadedContentOnlyWhileItIsTheEngines()
    {
        var database = _fixture.Database;
        Assert.Same(database, ContentContext.Loaded);
        Assert.Same(database.constants, GameConstants.LoadedTables);
        // The car count is one past the last valid position, and the answer there is null rather
        // than an exception.
        Assert.Null(database.CarModPrice(database.allCars.Count, Mods.Rim, 0));

        var other = new ContentSet { constants = new GameConstantsAsset() };
        // Swapping the content must move the static tables along at once, or readers of
        // LoadedTables would keep the old values.
        database.Use(other);
        Assert.Same(other.constants, GameConstants.LoadedTables);

        // Destroying the database clears both statics. Dispose still runs afterwards, so the
        // fixture has to cope with its database being gone.
        _fixture.Engine.Objects.Destroy(database.GameObject);
        Assert.Null(ContentContext.Loaded);
        Assert.Null(GameConstants.LoadedTables);
    }
}
