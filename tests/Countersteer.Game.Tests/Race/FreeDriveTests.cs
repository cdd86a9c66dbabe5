/*
 * Checks the lookup that turns a track name into something to race. A listed name must give back
 * the very object in the list, a name with only a layout gives a free drive under its own id, and
 * other names give null.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.Race;

public sealed class FreeDriveTests
{
    [Fact]
    public void A_bare_layout_races_as_a_free_drive_that_the_save_never_keeps()
    {
        var resources = new ResourceLoader(ResourceLoader.FindContentRoot());
        var content = ContentSet.Load(resources, new ContentFaults());
        var tracks = TrackNames.All(content.allTracks, content.allCareerSeasons).ToList();

        var pad = TrackNames.FindOrFreeDrive(resources, tracks, "TestPad")!;
        Assert.Equal(RaceType.FREE, pad.track.raceType);
        Assert.Equal("TestPad", pad.SceneName);
        Assert.Equal(Track_SO.FreeDriveId, pad.Id);
        // The free-drive id must not belong to a listed track, or a lookup by id could confuse the
        // two.
        Assert.DoesNotContain(tracks, t => t.Id == pad.Id);

        Assert.Same(tracks.First(t => TrackNames.Of(t) == "Dubai_Cone"), TrackNames.FindOrFreeDrive(resources, tracks, "Dubai_Cone"));
        Assert.Null(TrackNames.FindOrFreeDrive(resources, tracks, "Nowhere"));
        Assert.Null(TrackNames.FindOrFreeDrive(resources, tracks, "../Cars/Falcon"));
    }
}
