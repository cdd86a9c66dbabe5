/*
 * Runs the content check over the game's own content and over copies broken in one place. The real
 * content must pass without errors or warnings, hold enough for a game and load the same through
 * compiled JSON metadata as through reflection. Each broken copy must give exit code 1 and a line
 * naming the file and field. The tests read the content found by FindContentRoot, so editing that
 * content can make them fail without a code change.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.Content;

public sealed class ShippedContentTests
{
    [Fact]
    public void ShippedContentPassesTheCheckWithEnoughForAGame()
    {
        var loader = new ResourceLoader(ResourceLoader.FindContentRoot());
        var output = new StringWriter();

        var exit = ContentCheck.Run(loader, output);
        var result = ContentCheck.Check(loader);

        // The check's printed report serves as the failure message, so a failed run shows the
        // faults themselves.
        Assert.True(exit == 0, output.ToString());
        Assert.Empty(result.Faults.Errors);
        // Content that only causes a warning fails this test as well.
        Assert.Empty(result.Faults.Warnings);
        var content = result.Content;
        // These are lower limits, so content can be added freely, but each season must have
        // exactly six tracks.
        Assert.True(content.allWorlds.worlds.Length >= 5);
        Assert.True(content.allCars.Count >= 8);
        Assert.True(content.allPilots.Count >= 5);
        Assert.True(content.allCareerSeasons.Count >= 4);
        Assert.All(content.allCareerSeasons, s => Assert.Equal(6, s.careerTracks.Count));
        Assert.True(content.allTracks.Count >= 25);
        Assert.Matches(@"^content: \d+ worlds, \d+ cars, \d+ pilots, \d+ seasons, \d+ career tracks, \d+ quick-play tracks, \d+ modifications$", result.Summary);
    }

    [Fact]
    public void The_compiled_content_metadata_reads_every_shipped_asset_as_reflection_does()
    {
        var compiled = ContentSet.Load(new ResourceLoader(ResourceLoader.FindContentRoot()), new ContentFaults());

        // The same options, every class read by reflection alone.
        var plainLoader = new ResourceLoader(ResourceLoader.FindContentRoot());
        // These settings have to be in place before the loader first reads JSON, because
        // serializer options become read-only once used.
        plainLoader.JsonOptions.Converters.Add(new JsonStringEnumConverter());
        plainLoader.JsonOptions.AllowOutOfOrderMetadataProperties = true;
        plainLoader.JsonOptions.TypeInfoResolver = new DefaultJsonTypeInfoResolver();
        var plain = ContentSet.Load(plainLoader, new ContentFaults());

        // Both sets are written with the same reflection-based options, so a difference in the
        // text comes from reading. Fields are included because the content keeps data in them, and
        // a cycle is written as null instead of throwing.
        var write = new JsonSerializerOptions { IncludeFields = true, ReferenceHandler = ReferenceHandler.IgnoreCycles, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        // The array's elements are declared as object, so each is written by its runtime type with
        // all its members.
        string Text(ContentSet c) => JsonSerializer.Serialize(
            new object[] { c.asset, c.allCars, c.allPilots, c.allTracks, c.allCareerSeasons, c.allWorlds, c.constants, c.carModifications, c.pilotModifications, c.carIdAndName_SO, c.pilotIdAndName_SO },
            write);
        // Two empty sets would also compare equal, so this makes sure there is something to
        // compare.
        Assert.True(compiled.allCars.Count > 0 && compiled.carModifications.Count > 0);
        Assert.Equal(Text(plain), Text(compiled));
    }

    [Fact]
    public void EveryWorldHasAQuickPlayTrackOfEachRaceTypeWithASetUp()
    {
        var content = ContentCheck.Check(new ResourceLoader(ResourceLoader.FindContentRoot())).Content;
        // The worlds come from the enum itself, so a new WorldName fails here until it has a track
        // for all five race types.
        foreach (var world in Enum.GetValues<WorldName>())
        {
            foreach (var raceType in new[] { RaceType.CLASSIC, RaceType.SLALOM, RaceType.CONE, RaceType.PERFECT_DRIFT, RaceType.FREE })
                Assert.Contains(content.allTracks, t => t.track.worldName == world && t.track.raceType == raceType);
        }
    }

    /// <summary>
    /// The text to find is matched exactly, spaces and line breaks included, so reformatting a
    /// content file can break its row. The Kestrel row, for example, needs a newline and six spaces
    /// before the 1. The misspelt "videoPrise" row shows that an unknown property is a fault, and
    /// its expected text stops at carProperties, leaving the rest of the path open.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenContent => new()
    {
        // file to change, text to find, its replacement, the fault's "file: field" start
        { "Database.json", "\"Cars/Falcon\"", "\"Cars/Falconn\"", "Database.json: allCars[0]: " },
        { "Cars/Kestrel.json", "\"Color\": [\n      1,", "\"Color\": [\n      99,", "Cars/Kestrel.json: specificModificationLists.Color[0]: " },
        { "Seasons/SEASON_02.json", "\"itemId\": 5", "\"itemId\": 55", "Seasons/SEASON_02.json: careerTracks[5].challanges[1]._reward.itemId: " },
        { "Seasons/SEASON_01.json", "\"_challangeType\": \"CrossTheFinishLine\"", "\"_challangeType\": \"NoBrakes_NOT_READY\"", "Seasons/SEASON_01.json: careerTracks[0].challanges[0]._requirements[0]._challangeType: " },
        { "QuickPlay/Usa_Cone.json", "\"id\": 8", "\"id\": 7", "QuickPlay/Usa_Cone.json: track.jsonProperties.id: " },
        { "QuickPlay/Usa_Cone.json", "\"price\": 5000", "\"price\": -5", "QuickPlay/Usa_Cone.json: track.price: " },
        { "Crate_Reward_Lists/Pro_Crate_Reward_List.json", "\"_probability\": 35", "\"_probability\": 350", "Crate_Reward_Lists/Pro_Crate_Reward_List.json: crateRewardList[0].crateReward._probability: " },
        { "Cars/Bison.json", "\"videoPrice\": 6", "\"videoPrice\": \"six\"", "Cars/Bison.json: $.carProperties.videoPrice: " },
        { "Cars/Bison.json", "\"videoPrice\": 6", "\"videoPrise\": 6", "Cars/Bison.json: $.carProperties" },
        { "GameConstants.json", "\"sceneName\": \"DUBAI_CRAZY\"", "\"sceneName\": \"DUBAI_CRAZEE\"", "GameConstants.json: trackInfoDict.DUBAI_CRAZY.sceneName: " },
        { "Modifications/Car/Neon.json", "\"_color\": \"#00E5FF\"", "\"_color\": \"cyan\"", "Modifications/Car/Neon.json: $.list[1]._color: " },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void ABrokenCopyOfTheContentFailsNamingTheFileAndField(string file, string find, string replace, string expected)
    {
        var copy = CopyContent();
        try
        {
            var path = Path.Combine(copy, file);
            var text = File.ReadAllText(path);
            // Replace returns the text unchanged when nothing matches, so an outdated row is
            // caught here instead of looking like a fault the check missed.
            Assert.Contains(find, text);
            File.WriteAllText(path, text.Replace(find, replace));
            var output = new StringWriter();

            var exit = ContentCheck.Run(new ResourceLoader(copy), output);

            Assert.Equal(1, exit);
            // Replace changes every match in the file and may cause several faults, so the
            // expected line may stand anywhere in the output.
            Assert.Contains(output.ToString().Split('\n'), line => line.StartsWith(expected, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>
    /// Gives each case its own folder under the temp path, which the caller must delete. The
    /// content's subfolders are kept, because the expected faults name files by relative path.
    /// </summary>
    private static string CopyContent()
    {
        var source = ResourceLoader.FindContentRoot();
        var target = Path.Combine(Path.GetTempPath(), "countersteer-content-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        return target;
    }
}
