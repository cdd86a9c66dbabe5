/*
 * Runs races on a headless engine and checks how they end, what the race screen says and when the
 * main camera comes on. DriveRace does the long work: it prepares a track, puts an AutopilotInput
 * on the engine, steps frames until RaceReporter holds a report, then clears up, and both race
 * tests judge only what it returns. The screen and camera tests build just the objects they need,
 * then step a few frames or raise the event themselves.
 */
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.End;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Race;

[LongRunningTests(14)]
public sealed class RaceFlowTests
{
    /// <summary>
    /// A race from the command line's road: the first scene, the hub's race entry, the real car driven at
    /// the keyboard round the layout's centreline; returns the report line and the keys that were pressed.
    /// </summary>
    private static (RaceReport Report, string Keys, int Frames) DriveRace(string track, string layoutName)
    {
        var engine = new Engine(EngineOptions.Headless());
        try
        {
            GameScenes.Register(engine);
            Assert.True(RaceLaunch.Prepare(engine, track, report: true, TextWriter.Null));
            var layout = engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(layoutName))!;
            var autopilot = new AutopilotInput(engine, layout.road!.Centreline);
            // The autopilot goes in before the first scene loads, so no frame runs on another
            // device. It also keeps the script of pressed keys that is returned at the end.
            engine.InputDevice = autopilot;
            engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
            var reporter = engine.Objects.FindObjectOfType<RaceReporter>(includeInactive: true)!;
            var frames = 0;
            // The cap is 60 * 400 = 24,000 frames, about 400 seconds of race. A race that stalls
            // leaves the loop with LastReport still null, and the return line turns that into a
            // failed test.
            while (reporter.LastReport == null && frames < 60 * 400)
            {
                engine.Frame();
                frames++;
            }

            return (reporter.LastReport ?? throw new Xunit.Sdk.XunitException("the race never ended"), autopilot.Script(), frames);
        }
        finally
        {
            // ToArray takes a snapshot, so destroying objects cannot upset the enumeration. Only
            // the roots are destroyed; their children go with them.
            foreach (var o in engine.Objects.All.ToArray())
            {
                if (o.Transform.Parent == null) engine.Destroy(o);
            }

            // Being in the finally block, these resets run even when an assertion or the frame cap
            // ends the race early.
            ContentContext.Reset();
            ModificationTargets.Reset();
            SaveManager.UseStores(null);
        }
    }

    [Fact]
    public void A_classic_race_driven_at_the_keyboard_counts_its_laps_and_ends_in_success()
    {
        var (report, _, _) = DriveRace("Russia_Classic", "RED_SQUARE_DAY");
        Assert.True(report.Success, report.Format());
        Assert.Equal(RaceFinishDetail.NONE, report.Detail);
        Assert.Equal((2, 2), (report.Lap, report.Laps));
        Assert.InRange(report.Time, 60f, 240f);
        // The prefix stops at "time=" because the time is held only to the range above, not to an
        // exact value.
        Assert.StartsWith("race: track=Russia_Classic type=CLASSIC success=true detail=NONE time=", report.Format());
    }

    /// <summary>The two races run at once, each on its own engine: neither may feel the other.</summary>
    [Fact]
    public async Task The_same_keys_give_the_same_line()
    {
        // DriveRace is synchronous: without Task.Run the first race would be over before the
        // second began, and nothing would overlap.
        var races = await Task.WhenAll(Task.Run(() => DriveRace("Turkey_Classic", "TURKEY_DAY")), Task.Run(() => DriveRace("Turkey_Classic", "TURKEY_DAY")));
        var (first, second) = (races[0], races[1]);
        Assert.Equal(first.Keys, second.Keys);
        // The formatted line carries a hash that changes when the car moves by 0.0001, so equal
        // lines mean the two cars finished in the same place, not merely with similar times.
        Assert.Equal(first.Report.Format(), second.Report.Format());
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
        // The context is set before the scene is built from it. The clock starts at StartTimer
        // times LoopCount: 65.5 * 2 = 131 seconds, shown as 02:11.00.
        RaceContext.Set(_engine, new RaceContext { RaceType = RaceType.CLASSIC, LoopCount = 2, StartTimer = 65.5f });
        RaceSceneBuilder.BuildRace(_engine, "RED_SQUARE_DAY");
        _engine.Frame();
        _engine.Frame();
        Assert.Equal("READY", TextOf("Start Caption"));
        Assert.Equal("02:11.00", TextOf("Clock Panel/Clock"));
        Assert.Equal("LAP 1/2", TextOf("Left Panel/Lap"));

        // At 60 frames a second this is two and a half seconds, enough for the caption to pass
        // from READY to GO.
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
        // No frame is stepped after the event, so the camera must come on and the switch must go
        // within this very call.
        EventManager.RaceStarted();
        Assert.True(camera.Enabled);
        Assert.True(enabler.IsDestroyed);
        engine.Destroy(camera.GameObject);
    }
}
