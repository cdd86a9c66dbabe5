/*
 * Checks how LeaderboardManager.Rows turns tracks and saved scores into leaderboard rows, with
 * tracks built in memory and no engine running.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;

namespace Countersteer.Game.Tests.Menu;

public sealed class LeaderboardTests
{
    private static Track_SO Track(int id, TrackName name, WorldName world = WorldName.RUSSIA)
    {
        var track = new Track_SO();
        track.track.trackName = name;
        track.track.worldName = world;
        track.track.jsonProperties.id = id;
        return track;
    }

    /// <summary>
    /// The last argument returns each text key unchanged, so the expected names are raw keys and do
    /// not depend on a language.
    /// </summary>
    private static List<KeyValuePair<string, int>> Rows(Track_SO[] tracks, params (int Id, int Score)[] scores) =>
        LeaderboardManager.Rows(tracks, [.. scores.Select(s => new TrackJson(s.Id) { bestScore = s.Score })], key => key);

    [Fact]
    public void One_row_per_track_name_holds_the_best_of_its_tracks_highest_first_equal_scores_in_name_order()
    {
        Track_SO[] tracks =
        [
            Track(1, TrackName.RED_SQUARE_DAY), Track(2, TrackName.RED_SQUARE_DAY),
            Track(3, TrackName.RED_SQUARE_NIGHT), Track(4, TrackName.RED_SQUARE_WINTER), Track(5, TrackName.BROOKLYN_DAY, WorldName.USA),
        ];
        // Tracks 1 and 2 share a name, so 1200 beats 900 and they give one row. The two names at
        // 3000 tie, and NIGHT comes before WINTER.
        var rows = Rows(tracks, (1, 1200), (2, 900), (3, 3000), (4, 3000), (5, 5000));
        Assert.Equal(
            [
                new("USA BROOKLYN_DAY", 5000), new("RUSSIA RED_SQUARE_NIGHT", 3000),
                new("RUSSIA RED_SQUARE_WINTER", 3000), new KeyValuePair<string, int>("RUSSIA RED_SQUARE_DAY", 1200),
            ],
            rows);
    }

    [Fact]
    public void A_name_without_any_quick_play_track_ends_the_list_and_a_player_without_scores_sees_zeros()
    {
        // No track is named RED_SQUARE_NIGHT, and the expected list stops before RED_SQUARE_WINTER
        // although track 5 has that name.
        Track_SO[] tracks = [Track(1, TrackName.RED_SQUARE_DAY), Track(5, TrackName.RED_SQUARE_WINTER)];
        var rows = Rows(tracks);
        Assert.Equal([new KeyValuePair<string, int>("RUSSIA RED_SQUARE_DAY", 0)], rows);
    }
}
