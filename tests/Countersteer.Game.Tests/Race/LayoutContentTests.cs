using Countersteer.Game.Core;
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
        var faults = new List<string>();
        var tracks = TrackNames.All(content.allTracks, content.allCareerSeasons).ToList();
        Assert.NotEmpty(tracks);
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
    public void Track_names_are_unique_and_have_no_spaces()
    {
        var content = ContentSet.Load(new ResourceLoader(ResourceLoader.FindContentRoot()), new ContentFaults());
        var names = TrackNames.All(content.allTracks, content.allCareerSeasons).Select(TrackNames.Of).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.DoesNotContain(names, n => n.Contains(' ') || n.Length == 0);
    }
}
