using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Time;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// A headless track scene in miniature: the HUD panel, a car with its controller, and a record of
/// what the race raised. Dispose destroys every object, so no listener outlives the test.
/// </summary>
public sealed class RaceTestBed : IDisposable
{
    public readonly List<(bool Success, int Score)> DriftsEnded = [];
    public readonly List<(bool Success, RaceFinishDetail Detail)> GameOvers = [];
    public readonly List<PopUpType> PopUps = [];
    /// <summary>The race's events in the order they were raised.</summary>
    public readonly List<string> Raised = [];
    public int RaceStartedCount;
    public int TimeIsUpCount;

    public RaceTestBed(double frameSeconds = 1.0 / 60.0, RaceContext? race = null)
    {
        Engine = new Engine(new EngineOptions
        {
            Clock = new VirtualClock(frameSeconds),
            DataPath = Path.Combine(Path.GetTempPath(), "countersteer-test-" + Guid.NewGuid().ToString("N")),
            IsDevelopmentBuild = true,
        });
        if (race != null) RaceContext.Set(Engine, race);
        EventManager.OnDriftEnded += RecordDrift;
        EventManager.OnGameOver += RecordGameOver;
        EventManager.OnRaceStarted += RecordRaceStarted;
        EventManager.OnTimeIsUp += RecordTimeIsUp;
        EventManager.OnShowPopUp += RecordPopUp;
        Canvas = Engine.CreateObject("Canvas 2D");
        MainPanel = Canvas.CreateChild("Main Panel");
        Hud = MainPanel.AddComponent<InGameUIManager>();
        Car = Engine.CreateObject("Car");
        Vehicle = Car.AddComponent<VehicleController>();
    }

    public Engine Engine { get; }

    public GameObject Canvas { get; }

    public GameObject MainPanel { get; }

    public InGameUIManager Hud { get; }

    public GameObject Car { get; }

    public VehicleController Vehicle { get; }

    /// <summary>Seconds of one frame on this bed's clock.</summary>
    public double FrameSeconds => ((VirtualClock)Engine.Clock).FrameSeconds;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Frame();
    }

    /// <summary>Runs frames for about this many seconds of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Holds a steady slide (or drive) for this many seconds.</summary>
    public void Slide(float speed, float angle, double seconds)
    {
        Vehicle.m_speed = speed;
        Vehicle.m_speedAngle = angle;
        Seconds(seconds);
    }

    public void Dispose()
    {
        EventManager.OnDriftEnded -= RecordDrift;
        EventManager.OnGameOver -= RecordGameOver;
        EventManager.OnRaceStarted -= RecordRaceStarted;
        EventManager.OnTimeIsUp -= RecordTimeIsUp;
        EventManager.OnShowPopUp -= RecordPopUp;
        foreach (var o in Engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) Engine.Destroy(o);
        }
    }

    private void RecordDrift(bool success, int score) => DriftsEnded.Add((success, score));

    private void RecordGameOver(bool success, RaceFinishDetail detail)
    {
        GameOvers.Add((success, detail));
        Raised.Add("game over");
    }

    private void RecordRaceStarted()
    {
        RaceStartedCount++;
        Raised.Add("race started");
    }

    private void RecordTimeIsUp()
    {
        TimeIsUpCount++;
        Raised.Add("time is up");
    }

    private void RecordPopUp(PopUpType type, Base_PopUpEventArgumentsBase? args)
    {
        PopUps.Add(type);
        Raised.Add("popup " + type);
    }
}
