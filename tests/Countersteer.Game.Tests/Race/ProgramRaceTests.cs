using Countersteer.Game.Devtools;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// Whole races replayed the way the command line plays them (GameHost, headless, --track, --input, --race-report):
/// each recording was made on the program's own car and input path, so its line is what the program prints.
/// </summary>
[LongRunningTests(8)]
public sealed class ProgramRaceTests
{
    public static TheoryData<string, string, string[]> Recordings => new()
    {
        { "Russia_Classic", "russia-classic.csv", ["type=CLASSIC success=true detail=NONE", "laps=2/2", "crashes=0"] },
        { "Dubai_Cone", "dubai-cone.csv", ["type=CONE success=true detail=AllConesDown", "cones=32/32"] },
        { "Russia_Slalom", "russia-slalom.csv", ["type=SLALOM success=true detail=NONE", "gates=10/10"] },
        { "Russia_Classic", "russia-edge.csv", ["type=CLASSIC success=true detail=NONE", "laps=2/2"] },
        { "Russia_PerfectDrift", "russia-perfect-drift.csv", ["type=PERFECT_DRIFT success=true detail=NONE", "crashes=0"] },
    };

    /// <summary>The recordings folder in the source tree, found from the test's folder up.</summary>
    public static string RecordingsFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var path = Path.Combine(dir.FullName, "tests", "Countersteer.Game.Tests", "Race", "Recordings");
                if (Directory.Exists(path)) return path;
            }

            throw new DirectoryNotFoundException("the race recordings are missing");
        }
    }

    /// <summary>Runs the program on a track with an input file; returns its race line.</summary>
    /// <remarks>A given data folder is kept, so a second race can be run on the first one's saves.</remarks>
    public static string RunProgram(string track, string input, Action<Engine>? beforeFirstScene = null, int? car = null, string? keptDataDir = null)
    {
        var dataDir = keptDataDir ?? Path.Combine(Path.GetTempPath(), "countersteer-race-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        int code;
        try
        {
            string[] carArgs = car is int id ? ["--car", id.ToString(System.Globalization.CultureInfo.InvariantCulture)] : [];
            code = ConsoleCapture.Into(output, () => GameHost.Run(Options.Parse(["--headless", "--track", track, "--input", input, "--race-report", "--data-dir", dataDir, "--frames", "30000", .. carArgs]), beforeFirstScene));
        }
        finally
        {
            if (keptDataDir == null && Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("race: ", StringComparison.Ordinal)).ToList();
        return Assert.Single(lines);
    }

    [Theory]
    [MemberData(nameof(Recordings))]
    public void A_recorded_race_prints_its_line(string track, string recording, string[] expected)
    {
        var line = RunProgram(track, Path.Combine(RecordingsFolder, recording));

        Assert.StartsWith($"race: track={track} ", line);
        foreach (var part in expected) Assert.Contains(part, line);
    }

    [Fact]
    public void A_run_drifting_along_the_barriers_banks_edge_points()
    {
        var line = RunProgram("Russia_Classic", Path.Combine(RecordingsFolder, "russia-edge.csv"));

        var edge = line.Split(' ').Single(part => part.StartsWith("edge=", StringComparison.Ordinal));
        Assert.True(int.Parse(edge["edge=".Length..], System.Globalization.CultureInfo.InvariantCulture) > 0, line);
    }

    /// <summary>The won perfect-drift race was won drifting: the car entered the zone in a slide and held it to the line.</summary>
    [Fact]
    public void The_perfect_drift_recording_enters_the_zone_drifting_and_holds_it_to_the_finish()
    {
        ZoneWatch? watch = null;
        var line = RunProgram("Russia_PerfectDrift", Path.Combine(RecordingsFolder, "russia-perfect-drift.csv"), engine =>
        {
            var o = engine.CreateObject("Zone Watch");
            engine.DontDestroyOnLoad(o);
            watch = o.AddComponent<ZoneWatch>();
        });

        Assert.Contains("success=true", line);
        Assert.True(watch!.EnteredDrifting, "the car entered the zone without a drift");
        Assert.True(watch.SecondsInZone > 10, $"only {watch.SecondsInZone:F1} s of drifting in the zone");
        Assert.Equal(0, watch.FramesInZoneNotDrifting);
    }

    /// <summary>Watches the perfect-drift manager of the car: when it enters the zone and whether the drift lasts.</summary>
    private sealed class ZoneWatch : Component
    {
        public bool EnteredDrifting { get; private set; }

        public double SecondsInZone { get; private set; }

        public int FramesInZoneNotDrifting { get; private set; }

        private bool _wasInZone;

        protected override void Update()
        {
            var manager = Engine.Objects.FindObjectOfType<DriftManager_Perfect>();
            if (manager == null || !manager.IsActiveAndEnabled) return;
            if (manager.IsInPerfectDriftZone && !_wasInZone) EnteredDrifting = manager.IsDriftActive;
            _wasInZone |= manager.IsInPerfectDriftZone;
            if (!manager.IsInPerfectDriftZone) return;
            SecondsInZone += Time.DeltaTime;
            if (!manager.IsDriftActive) FramesInZoneNotDrifting++;
        }
    }

    /// <summary>
    /// Without a window the program leaves out work done only for the picture (the menu's backdrop, the wheels'
    /// models, tyre marks); the race must not notice. The runs with crashes and recoveries show it first.
    /// </summary>
    [Theory]
    [LongRunningTests(22)]
    [InlineData("Russia_Classic", "russia-edge.csv")]
    [InlineData("SEASON_01_01", "season-01-01-keys.txt")]
    public async Task A_race_that_draws_nothing_runs_as_one_that_builds_the_picture(string track, string recording)
    {
        var input = Path.Combine(RecordingsFolder, recording);

        var (pictured, plain) = await SideBySide(() => RunProgram(track, input, engine => engine.Application.DrawsFrames = true), () => RunProgram(track, input));

        Assert.Equal(pictured, plain);
    }

    [Fact]
    public async Task The_same_recording_gives_the_same_line_twice()
    {
        var input = Path.Combine(RecordingsFolder, "dubai-cone.csv");

        var (first, second) = await SideBySide(() => RunProgram("Dubai_Cone", input), () => RunProgram("Dubai_Cone", input));

        Assert.Equal(first, second);
    }

    /// <summary>Two runs of the program at once, each on its own engine and data folder: neither may feel the other.</summary>
    private static async Task<(string First, string Second)> SideBySide(Func<string> first, Func<string> second)
    {
        var lines = await Task.WhenAll(Task.Run(first), Task.Run(second));
        return (lines[0], lines[1]);
    }

    /// <summary>Makes the recordings again on the program's path: set COUNTERSTEER_RECORD to the folder to write.</summary>
    [RecorderTheory]
    [InlineData("Russia_Classic", "russia-classic.csv", "line")]
    [InlineData("Dubai_Cone", "dubai-cone.csv", "line")]
    [InlineData("Russia_Slalom", "russia-slalom.csv", "fast line")]
    [InlineData("Russia_Classic", "russia-edge.csv", "edge")]
    [InlineData("Russia_PerfectDrift", "russia-perfect-drift.csv", "perfect")]
    public void Record_a_race_when_asked(string track, string recording, string driver)
    {
        var folder = RecorderFactAttribute.Target!;
        var empty = Path.Combine(Path.GetTempPath(), "countersteer-empty-" + Guid.NewGuid().ToString("N") + ".csv");
        File.WriteAllText(empty, DrivingScript.Header + "\n");
        RunRecorder? recorder = null;
        var car = Environment.GetEnvironmentVariable("COUNTERSTEER_RECORD_CAR") is { Length: > 0 } id ? int.Parse(id, System.Globalization.CultureInfo.InvariantCulture) : (int?)null;
        string line;
        try
        {
            Func<Engine, Func<VehicleController, (float, float, float, float)>> hand = driver switch
            {
                "edge" => EdgeDrifter,
                "perfect" => PerfectDrifter,
                "fast line" => engine => Driver(engine, cruise: 25f),
                _ => engine => Driver(engine),
            };
            line = RunProgram(track, empty, engine => recorder = RunRecorder.Attach(engine, hand), car);
        }
        finally
        {
            // Kept even when the run went wrong, to replay it and see why.
            File.Delete(empty);
            if (recorder != null) File.WriteAllText(Path.Combine(folder, recording), recorder.Csv());
        }

        Console.WriteLine(line);
        Assert.Contains("success=true", line);
    }

    private static Func<VehicleController, (float, float, float, float)> EdgeDrifter(Engine engine)
    {
        var layout = engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(engine.Scenes.ActiveScene.Name))!;
        return new EdgeDriftDriver(layout.road!, layout.edgeFlags).Decide;
    }

    private static Func<VehicleController, (float, float, float, float)> PerfectDrifter(Engine engine)
    {
        var layout = engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(engine.Scenes.ActiveScene.Name))!;
        return new PerfectDriftDriver(layout.road!, layout.perfectDriftGate!).Decide;
    }

    /// <summary>The line driver (the cone chaser on a cone course); a faster cruise makes the tyres squeal through the bends.</summary>
    private static Func<VehicleController, (float, float, float, float)> Driver(Engine engine, float cruise = 20f)
    {
        var cones = engine.Objects.FindWithTag(RaceTags.ConeContainer)?.GetComponent<ConeManager>();
        if (cones != null && cones.TotalConeCount > 0) return RunRecorder.ChaseCones(cones);
        var layout = engine.Scenes.ActiveScene.Name;
        var road = engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(layout))!.road!;
        return RunRecorder.FollowLine(road.Centreline, cruise, lookAhead: 14f);
    }
}
