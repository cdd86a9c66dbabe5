using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Rewards;

namespace Countersteer.Game.Tests.Rewards;

/// <summary>Which classic track is the track of the day.</summary>
public sealed class DailyTrackPickTests
{
    private static Track_SO Track(RaceType type) => new() { track = { raceType = type } };

    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 0)]
    [InlineData(31, 3)]
    public void The_day_of_the_month_picks_among_the_classic_tracks_and_answers_the_place_in_the_whole_list(int day, int classicPosition)
    {
        var classic = Enumerable.Range(0, 7).Select(_ => Track(RaceType.CLASSIC)).ToList();
        Assert.Equal(classicPosition, DailyTrackPick.GetDailyTrackIndex(classic, day));

        // Other race types in between are never picked and do not move the pick.
        var mixed = classic.SelectMany(t => new[] { Track(RaceType.CONE), t }).ToList();
        Assert.Same(classic[classicPosition], mixed[DailyTrackPick.GetDailyTrackIndex(mixed, day)]);
    }

    [Fact]
    public void Without_a_classic_track_there_is_no_track_of_the_day() =>
        Assert.Equal(-1, DailyTrackPick.GetDailyTrackIndex([Track(RaceType.SLALOM)], 5));
}
