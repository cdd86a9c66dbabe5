/*
 * Damages one file in a private copy of the content, then expects two separate guards to catch it.
 * ContentCheck.Run must return 1 and print a line starting with the file and field, and
 * RaceLaunch.Prepare must return false and log the same place as an error. The constructor makes
 * the copy for each case, Change does the damage and Dispose deletes the folder, so the real
 * content is only read.
 */
using System.Text.Json.Nodes;
using Countersteer.Game.App;
using Countersteer.Game.Devtools;
using Countersteer.Platform;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.Content;

/// <summary>
/// Cars, layouts, lap counts and languages that would only fail on the track: the content check
/// names the file and field, and the race launch refuses them instead of driving on defaults.
/// </summary>
public sealed class RaceContentCheckTests : IDisposable
{
    private const string Car = "Vehicles/Falcon.json";
    private const string Layout = "Tracks/RED_SQUARE_DAY.json";
    /// <summary>
    /// The random part keeps cases from sharing a folder, since each one damages its own copy.
    /// </summary>
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "cs-race-content-" + Guid.NewGuid().ToString("N"));

    public RaceContentCheckTests()
    {
        var source = ResourceLoader.FindContentRoot();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_copy, Path.GetRelativePath(source, file));
            // File.Copy does not create folders, so the target's folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    /// <summary>
    /// The engine's data path lies inside the copy, so this removes that as well.
    /// </summary>
    public void Dispose() => Directory.Delete(_copy, recursive: true);

    /// <summary>
    /// Values are JSON text, so a string carries its own quotes. 1e30 is a valid floating-point
    /// number, so a range check has to reject it. The "NaN" rows expect only the file name, leaving
    /// the rest of the message open. A place writes an index as "points.3", while the fault prints
    /// it as "points[3]".
    /// </summary>
    public static TheoryData<string, string, string, string> Damage => new()
    {
        // file, JSON place ("-" removes it), new value, the fault's "file: field" start
        { Car, "mass", "0", "Vehicles/Falcon.json: mass: " },
        { Car, "mass", "-1150", "Vehicles/Falcon.json: mass: " },
        { Car, "mass", "1e30", "Vehicles/Falcon.json: mass: " },
        { Car, "mass", "\"NaN\"", "Vehicles/Falcon.json: " },
        { Car, "mass", "-", "Vehicles/Falcon.json: mass: " },
        { Car, "wheelRadius", "0", "Vehicles/Falcon.json: wheelRadius: " },
        { Car, "tireFriction", "-1", "Vehicles/Falcon.json: tireFriction: " },
        { Layout, "road.points", "[]", "Tracks/RED_SQUARE_DAY.json: road.points: " },
        { Layout, "road.points", "[[10,20]]", "Tracks/RED_SQUARE_DAY.json: road.points: " },
        { Layout, "road.points", "[[10,20],[10,20],[10,20]]", "Tracks/RED_SQUARE_DAY.json: road.points: " },
        { Layout, "road.points.3", "[1e30,5]", "Tracks/RED_SQUARE_DAY.json: road.points[3]: " },
        { Layout, "road.points.3", "[\"NaN\",5]", "Tracks/RED_SQUARE_DAY.json: " },
        { Layout, "road.width", "0", "Tracks/RED_SQUARE_DAY.json: road.width: " },
        { Layout, "checkpoints", "[]", "Tracks/RED_SQUARE_DAY.json: checkpoints: " },
        { "QuickPlay/Russia_Classic.json", "track.loopCount", "2147483647", "QuickPlay/Russia_Classic.json: track.loopCount: " },
        { "TinyLocalization/de.json", "(cut)", "", "TinyLocalization/de.json: (file): " },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void The_check_names_the_file_and_field_and_the_race_is_refused(string file, string place, string value, string expected)
    {
        Change(Path.Combine(_copy, file), place, value);
        var output = new StringWriter();

        Assert.Equal(1, ContentCheck.Run(new ResourceLoader(_copy), output));
        Assert.Contains(output.ToString().Split('\n'), line => line.StartsWith(expected, StringComparison.Ordinal));

        // The command-line race on the Russian classic track with the Falcon goes no further.
        if (file.StartsWith("TinyLocalization", StringComparison.Ordinal)) return;
        var errors = new List<string>();
        void Sink(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }

        // The sink goes in before the engine is built, so errors logged during loading are caught
        // too. Log is static, so without the removal in the finally block the sink would go on
        // collecting in later tests.
        Log.AddSink(Sink);
        try
        {
            var engine = new Engine(new EngineOptions { ContentRoot = _copy, DataPath = Path.Combine(_copy, "data") });
            // Even with a damaged car file, loading must still yield exactly one car named Falcon,
            // or Single throws. The faults gathered here are not looked at, because only the id is
            // wanted.
            var falcon = ContentSet.Load(engine.Resources, new ContentFaults()).allCars.Single(c => c.carProperties.car == "Falcon").Id;
            Assert.False(RaceLaunch.Prepare(engine, "Russia_Classic", report: true, TextWriter.Null, falcon));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.Contains(errors, e => e.Contains("Cannot race", StringComparison.Ordinal));
        // A log line may carry other text around the place, so this looks for
        // "Vehicles/Falcon.json: mass" anywhere, without the closing colon.
        Assert.Contains(errors, e => e.Contains(expected.TrimEnd(' ', ':'), StringComparison.Ordinal));
    }

    private static void Change(string path, string place, string value)
    {
        if (place == "(cut)")
        {
            // Half of a JSON object cannot be parsed, so the whole file is at fault and no field
            // can be named.
            var text = File.ReadAllText(path);
            File.WriteAllText(path, text[..(text.Length / 2)]);
            return;
        }

        var root = JsonNode.Parse(File.ReadAllText(path))!;
        var parts = place.Split('.');
        var parent = root;
        // Walks to the parent of the last part, taking numbers as array positions: "road.points.3"
        // stops at points, and 3 is used below. A single part such as "mass" leaves the root as
        // parent.
        foreach (var part in parts[..^1]) parent = int.TryParse(part, out var i) ? parent[i]! : parent[part]!;
        // Removal is tested first because "-" is not valid JSON and parsing it would throw.
        if (value == "-") parent.AsObject().Remove(parts[^1]);
        else if (int.TryParse(parts[^1], out var index)) parent.AsArray()[index] = JsonNode.Parse(value);
        else parent.AsObject()[parts[^1]] = JsonNode.Parse(value);
        File.WriteAllText(path, root.ToJsonString());
    }
}
