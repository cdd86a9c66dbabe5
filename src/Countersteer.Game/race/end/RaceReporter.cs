using System.Collections;
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race.End;

/// <summary>
/// Listens for game over and writes the race's report line (the command line's --race-report).
/// It lives on a persistent object, so it hears every race of the run.
/// </summary>
public sealed class RaceReporter : Component
{
    private int _crashes;

    /// <summary>Where the line goes; the program prints it and quits.</summary>
    public Action<RaceReport>? Reported { get; set; }

    public RaceReport? LastReport { get; private set; }

    private static readonly EngineLocal<Func<VehicleController, Vector3>> _velocityOfOfEngine = new(static () => static vc => vc.cachedRigidbody?.Velocity ?? vc.Transform.Forward * vc.m_speed);

    /// <summary>The car's velocity in m/s; the physics body answers once the vehicle is in.</summary>
    public static Func<VehicleController, Vector3> VelocityOf
    {
        get => _velocityOfOfEngine.Value;
        set => _velocityOfOfEngine.Value = value;
    }

    protected override void OnEnable()
    {
        EventManager.OnGameOver += HandleGameOver;
        EventManager.OnCarCrashed += HandleCarCrashed;
        EventManager.OnRaceLoaded += HandleRaceLoaded;
    }

    protected override void OnDisable()
    {
        EventManager.OnGameOver -= HandleGameOver;
        EventManager.OnCarCrashed -= HandleCarCrashed;
        EventManager.OnRaceLoaded -= HandleRaceLoaded;
    }

    private void HandleRaceLoaded() => _crashes = 0;

    private void HandleCarCrashed() => _crashes++;

    // Reported at the end of the frame, once every listener has banked its share of the game over.
    private void HandleGameOver(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail) =>
        StartCoroutine(ReportAtEndOfFrame(isGameFinishedSuccessfully, raceFinishDetail));

    private IEnumerator ReportAtEndOfFrame(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail)
    {
        yield return WaitForEndOfFrame.Instance;
        var race = RaceContext.Of(Engine);
        var panel = Engine.Objects.Find(RaceTags.MainPanelPath, includeInactive: true);
        var timer = panel?.GetComponent<RaceTypeManager>()?.timer;
        var car = Engine.Objects.FindObjectOfType<VehicleController>(includeInactive: true);
        var laps = car?.GetComponentInChildren<CarCheckPointController>(includeInactive: true);
        var report = new RaceReport(
            race.TrackName,
            race.RaceType,
            isGameFinishedSuccessfully,
            raceFinishDetail,
            timer?.GetFinishTime() ?? 0f,
            RaceScoreboard.Of(Engine).DriftTotal,
            laps?.CurrentLap ?? 0,
            race.LoopCount,
            _crashes,
            car?.Transform.Position ?? Vector3.Zero,
            car?.Transform.Rotation ?? Quaternion.Identity,
            car == null ? Vector3.Zero : VelocityOf(car),
            FurnitureTally.Of(Engine));

        // The line waits for the payout, which is paid and saved once the missions are judged; a scene without an end screen reports without it.
        var endScreen = panel?.Transform.Find(End.GameOver.ObjectName)?.GameObject.GetComponent<GameOver>();
        for (var waited = 0f; endScreen != null && endScreen.Payout == null && waited < PayoutWait; waited += Time.UnscaledDeltaTime) yield return null;
        LastReport = endScreen?.Payout is { } payout ? report with { Pay = RaceReportPay.Of(payout) } : report;
        Reported?.Invoke(LastReport);
    }

    /// <summary>Seconds of real time the report waits for the payout.</summary>
    public const float PayoutWait = 3f;
}
