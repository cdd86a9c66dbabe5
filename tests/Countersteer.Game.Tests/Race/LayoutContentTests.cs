/*
 * Checks the game's real content rather than made-up samples: each test loads it from the content
 * folder and walks the quick-play and career tracks. Together they demand a fitting layout for
 * each track, no repeated race within a season, and names that work as unique single words.
 */
using Countersteer.Game.Race;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.Race;

public sealed class LayoutContentTests
{
    [Fact]
    public void Every_track_of_the_content_has_a_layout_fit_for_its_race_type()
    {
        var loader = new ResourceLoader(ResourceLoader.FindContentRoot());
        var content = ContentSet.Load(loader, new ContentFaults());
        // Faults are gathered rather than thrown, so one run lists them all.
        var faults = new List<string>();
        var tracks = TrackNames.All(content.allTracks, content.allCareerSeasons).ToList();
        // Without this, an empty track list would pass with nothing checked.
        Assert.NotEmpty(tracks);
        // Tracks sharing a scene are checked together, so its layout is held against all the race
        // types run on it.
        foreach (var group in tracks.GroupBy(t => content.constants.TrackInfoOf(t.track.trackName)?.sceneName ?? ""))
        {
            var layout = loader.Load<TrackLayout>(TrackLayout.PathOf(group.Key));
            if (layout == null)
            {
                faults.Add($"{TrackLayout.PathOf(group.Key)}.json: missing, raced by {string.Join(", ", group.Select(TrackNames.Of))}");
                continue;
            }

            faults.AddRange(TrackLayoutCheck.Check(layout, group.Select(t => t.track.raceType)));
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void The_races_of_a_season_on_one_layout_each_come_at_their_own_hour()
    {
        var loader = new ResourceLoader(ResourceLoader.FindContentRoot());
        var content = ContentSet.Load(loader, new ContentFaults());
        Assert.NotEmpty(content.allCareerSeasons);
        foreach (var season in content.allCareerSeasons)
        {
            var races = season.careerTracks.Select(t =>
            {
                var layout = loader.Load<TrackLayout>(TrackLayout.PathOf(content.constants.TrackInfoOf(t.track.trackName)!.sceneName))!;
                var hour = Countersteer.Game.Race.Scenery.SkyLook.Resolve(layout, new RaceContext { TimeOfDay = t.track.timeOfDay });
                // The pair is compared by value: one track name at two different hours passes,
                // while the same name at the same hour twice makes the distinct count smaller and
                // fails.
                return (t.track.trackName, hour);
            }).ToList();
            Assert.True(races.Count == races.Distinct().Count(), $"{season.season.seasonName}: {string.Join(", ", races)}");
        }
    }

    [Fact]
    public void Track_names_are_unique_and_have_no_spaces()
    {
        var content = ContentSet.Load(new ResourceLoader(ResourceLoader.FindContentRoot()), new ContentFaults());
        var names = TrackNames.All(content.allTracks, content.allCareerSeasons).Select(TrackNames.Of).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // A space would split a name in two wherever words are separated by spaces, and an empty
        // name could not be asked for.
        Assert.DoesNotContain(names, n => n.Contains(' ') || n.Length == 0);
    }
}
