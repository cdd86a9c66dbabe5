using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Race;

public sealed class RaceFlowTests
{
    /// <summary>A classic race on a real layout with a stand-in car driven round it; returns the report.</summary>
    private static RaceReport DriveClassicRace(string layoutName, int laps, out List<string> phases)
    {
        var engine = new Engine(EngineOptions.Headless());
        phases = [];
        var log = phases;
        void Started() => log.Add($"GO at {engine.Time.Time:0.00}");
        EventManager.OnRaceStarted += Started;
        try
        {
            RaceContext.Set(engine, new RaceContext { TrackName = "Test_" + layoutName, RaceType = RaceType.CLASSIC, LoopCount = laps, StartTimer = 120f });
            var reporterObject = engine.CreateObject("Reporter");
            engine.DontDestroyOnLoad(reporterObject);
            var reporter = reporterObject.AddComponent<RaceReporter>();
            engine.Scenes.Register(layoutName, _ => RaceSceneBuilder.Build(engine, layoutName));
            engine.Scenes.LoadSceneNow(layoutName);
            var layout = engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(layoutName))!;
            var list = engine.Objects.Find(RaceTags.CheckPointsObject)!.GetComponent<CheckPointList>()!;
            var spawn = engine.Objects.Find("Car Creator")!.Transform;

            var car = engine.CreateObject("Car");
            car.Transform.Position = spawn.Position;
            car.Transform.Rotation = spawn.Rotation;
            var vehicle = car.AddComponent<VehicleController>();
            car.AddComponent<DriftManager>();
            car.AddComponent<DriftManager_Cone>();
            car.AddComponent<DriftManager_Perfect>();
            var lapCounter = car.AddComponent<CarCheckPointController>();
            engine.Frame();
            EventManager.CarLoaded(vehicle);

            var timer = engine.Objects.Find(RaceTags.MainPanelPath)!.GetComponent<RaceTypeManager>()!.timer!;
            var driver = new LapDriver(layout.road!.Centreline, spawn.Position, vehicle, lapCounter, list.CheckPointArray,
                layout.checkpoints.Select(c => c.Size).ToList());
            for (var frame = 0; frame < 60 * 600 && reporter.LastReport == null; frame++)
            {
                engine.Frame();
                if (phases.Count == 0 && timer.PreTimerText == "READY") phases.Add("READY");
                if (timer.isTimerEnabled) driver.Step(engine.Time.DeltaTime);
                var lap = engine.Objects.Find(RaceTags.MainPanelPath)!.GetComponent<InGameUIManager>()!.LapText;
                if (phases[^1] != "lap " + lap && timer.isTimerEnabled) phases.Add("lap " + lap);
            }

            return reporter.LastReport ?? throw new Xunit.Sdk.XunitException("the race never ended: " + string.Join(", ", phases));
        }
        finally
        {
            EventManager.OnRaceStarted -= Started;
            foreach (var o in engine.Objects.All.ToArray())
            {
                if (o.Transform.Parent == null) engine.Destroy(o);
            }
        }
    }

    [Fact]
    public void A_classic_race_counts_its_laps_and_ends_in_success_with_its_drift_score()
    {
        var report = DriveClassicRace("RED_SQUARE_DAY", 2, out var phases);
        Assert.Equal(["READY", "GO at 2.40", "lap 1/2", "lap 2/2"], phases.Where(p => p != "lap ").ToList());
        Assert.True(report.Success);
        Assert.Equal(RaceFinishDetail.NONE, report.Detail);
        Assert.Equal((2, 2), (report.Lap, report.Laps));
        Assert.True(report.Drift > 0);
        Assert.InRange(report.Time, 40f, 120f);
        Assert.StartsWith("race: track=Test_RED_SQUARE_DAY type=CLASSIC success=true detail=NONE time=", report.Format());
    }

    [Fact]
    public void The_same_race_gives_the_same_line()
    {
        var first = DriveClassicRace("TURKEY_DAY", 1, out _);
        var second = DriveClassicRace("TURKEY_DAY", 1, out _);
        Assert.Equal(first.Format(), second.Format());
    }
}

public sealed class RaceHudViewTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    public void Dispose()
    {
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    private string TextOf(string path) => _engine.Objects.Find("Race HUD View/" + path, includeInactive: true)!.GetComponent<Platform.Ui.Text>()!.Value;

    [Fact]
    public void The_view_shows_the_countdown_the_clock_the_lap_and_the_pause_panel_from_the_race()
    {
        RaceContext.Set(_engine, new RaceContext { RaceType = RaceType.CLASSIC, LoopCount = 2, StartTimer = 65.5f });
        RaceSceneBuilder.Build(_engine, "RED_SQUARE_DAY");
        var car = _engine.CreateObject("Car");
        var vehicle = car.AddComponent<VehicleController>();
        car.AddComponent<CarCheckPointController>();
        _engine.Frame();
        EventManager.CarLoaded(vehicle);
        _engine.Frame();
        Assert.Equal("READY", TextOf("Start Caption"));
        Assert.Equal("02:11:00", TextOf("Clock Panel/Clock"));
        Assert.Equal("LAP 1/2", TextOf("Left Panel/Lap"));

        for (var i = 0; i < 150; i++) _engine.Frame();
        Assert.Equal("GO", TextOf("Start Caption"));
        _engine.Objects.Find(RaceTags.MainPanelPath)!.GetComponent<InGameButtons>()!.Pause();
        _engine.Frame();
        Assert.True(_engine.Objects.Find("Race HUD View/Pause View", includeInactive: true)!.ActiveSelf);
    }
}

public sealed class EnableMainCameraTests
{
    [Fact]
    public void The_main_camera_comes_on_at_race_start_and_the_switch_goes()
    {
        var engine = new Engine(EngineOptions.Headless());
        var camera = engine.CreateObject("Main Camera").AddComponent<Platform.Rendering.Camera>();
        camera.Enabled = false;
        var enabler = engine.CreateObject("Enable Main Camera");
        enabler.AddComponent<EnableMainCamera>().MainCamera = camera;
        EventManager.RaceStarted();
        Assert.True(camera.Enabled);
        Assert.True(enabler.IsDestroyed);
        engine.Destroy(camera.GameObject);
    }
}
