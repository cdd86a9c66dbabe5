/*
 * Fixes the text of the race report line and of the track list, and checks what the report's hash
 * depends on. Report fills in a finished race where only the position and the drift can vary, so
 * each hash comparison changes a single value.
 */
using System.Numerics;
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Race.End;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.Race;

public sealed class RaceReportTests
{
    private static RaceReport Report(Vector3 position, int drift = 1234) => new(
        "Russia_Classic", RaceType.CLASSIC, true, RaceFinishDetail.NONE, 95.456f, drift, 2, 2, 1,
        position, Quaternion.Identity, new Vector3(0, 0, 12));

    [Fact]
    public void The_report_line_reads_as_the_command_line_prints_it()
    {
        var line = Report(new Vector3(1, 0, 2)).Format();
        // The time is rounded to two places, 95.456 becoming 95.46. The hash is checked for its
        // shape only, sixteen lower-case hex digits.
        Assert.Matches(@"^race: track=Russia_Classic type=CLASSIC success=true detail=NONE time=95\.46 drift=1234 laps=2/2 crashes=1 edge=0 cones=0/0 gates=0/0 hash=[0-9a-f]{16}$", line);
    }

    [Fact]
    public void The_hash_follows_the_car_and_the_score()
    {
        var a = Report(new Vector3(1, 0, 2));
        Assert.Equal(a.Hash, Report(new Vector3(1, 0, 2)).Hash);
        // A shift of 0.0001 is enough to change the hash, so it tells apart runs whose printed
        // figures agree.
        Assert.NotEqual(a.Hash, Report(new Vector3(1, 0, 2.0001f)).Hash);
        Assert.NotEqual(a.Hash, Report(new Vector3(1, 0, 2), drift: 1235).Hash);
    }

    [Fact]
    public void Every_track_is_listed_with_the_name_the_command_line_takes()
    {
        var output = new StringWriter();
        Assert.Equal(0, TrackList.Run(new ResourceLoader(ResourceLoader.FindContentRoot()), output));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("track: Russia_Classic type=CLASSIC world=RUSSIA mode=QUICK_PLAY layout=RED_SQUARE_DAY", lines);
        Assert.Contains(lines, l => l.StartsWith("track: SEASON_01_01 ", StringComparison.Ordinal) && l.Contains(" mode=CAREER "));
        // The pattern is applied to every line, so a track with an empty field or a third mode
        // fails here.
        Assert.All(lines, l => Assert.Matches(@"^track: \S+ type=[A-Z_]+ world=[A-Z]+ mode=(QUICK_PLAY|CAREER) layout=[A-Z_]+$", l));
    }
}
