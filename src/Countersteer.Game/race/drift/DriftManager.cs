using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race.Drift;

/// <summary>
/// Drift scoring. The car drifts while it moves forward faster than 4 m/s and slides more than 7°.
/// A drift scores 17.5 points per second of sliding plus, per tick, its slide angle times 0.07 cut
/// to a whole number; its multiplier steps by 0.1 after every 2 s of sliding, up to 2. A pause of
/// more than 1 s without sliding, or a standstill, ends it as a success; a crash after the start or
/// water fails it; game over banks it. The ended drift is raised as its score times its multiplier.
/// Points are counted on a fixed tick of 1/60 s of scaled time, never per drawn frame, so the same
/// slide scores the same at any frame rate; nothing advances while the time scale is 0.
/// </summary>
public class DriftManager : DriftManager_Base
{
    /// <summary>One scoring tick, in seconds of scaled time.</summary>
    public const float TickSeconds = 1f / 60f;

    public const float maxDriftPauseTime = 1.0f;
    public const float xMultiplier_Step = 0.1f;
    public const float MinSpeedAngle = 7f;

    /// <summary>Real seconds after the car fell into water during which no drift can start.</summary>
    public const float WaterNoDriftSeconds = 1.5f;

    private VehicleController? _vehicleController;
    private double _untickedSeconds;
    private bool _isSetUp;

    protected float minSpeedForDrift = 4f;
    protected float angleMultiplier = 0.1f;
    protected float timeMultiplier = 25f;
    protected float xMultiplierChangeTime = 2f;
    protected float xMultiplier_Timer;
    protected bool isDriftActive;
    protected bool isDriftScoreCounting = true;
    protected bool isRaceStarted;
    protected int instantScore;
    protected int angleBonus;
    protected float driftTime;
    protected float continousDriftTime;
    protected float driftPauseTime;
    protected float xMultiplier = 1f;

    private float _xMultiplier_MaxValue = 2f;

    /// <summary>The running drift's score before its multiplier.</summary>
    public int InstantScore => instantScore;

    /// <summary>Seconds spent sliding in the running drift.</summary>
    public float DriftTime => driftTime;

    /// <summary>Seconds since the running drift started, pauses included.</summary>
    public float ContinousDriftTime => continousDriftTime;

    public float XMultiplier => xMultiplier;

    public bool IsRaceStarted => isRaceStarted;

    public override bool IsDriftActive => isDriftActive;

    public override bool IsDriftScoreCounting => isDriftScoreCounting;

    /// <summary>The multiplier's cap.</summary>
    protected float xMultiplier_MaxValue
    {
        get => _xMultiplier_MaxValue;
        set => _xMultiplier_MaxValue = value;
    }

    /// <summary>The car whose speed and slide are scored; found on this object, or given by a test.</summary>
    public VehicleController? VehicleController
    {
        get => _vehicleController;
        set => _vehicleController = value;
    }

    protected override void Awake()
    {
        // A car shown in the menu is never scored.
        if (Engine.Scenes.ActiveScene.Name.Contains("Menu", StringComparison.Ordinal)) return;
        _vehicleController ??= GetComponent<VehicleController>();
        angleMultiplier *= GameConstants.ExcelScoreBoostMultiplier;
        timeMultiplier *= GameConstants.ExcelScoreBoostMultiplier;
        _isSetUp = true;
    }

    protected override void OnEnable()
    {
        EventManager.OnCarCrashed += HandleOnImpact;
        EventManager.OnGameOver += OnGameOver;
        EventManager.OnCarInWater += HandleCarInWater;
        if (!isRaceStarted) EventManager.OnRaceStarted += HandleRaceStarted;
    }

    protected override void OnDisable()
    {
        EventManager.OnCarCrashed -= HandleOnImpact;
        EventManager.OnGameOver -= OnGameOver;
        EventManager.OnCarInWater -= HandleCarInWater;
        EventManager.OnRaceStarted -= HandleRaceStarted;
    }

    protected override void Update()
    {
        if (!_isSetUp || _vehicleController == null || Time.TimeScale == 0f) return;
        _untickedSeconds += Time.DeltaTime;

        // The tolerance keeps float frame times (1/60 s rounded up) from dropping a tick.
        while (_untickedSeconds >= TickSeconds - 1e-6 && IsActiveAndEnabled)
        {
            _untickedSeconds -= TickSeconds;
            DriftStep(TickSeconds);
        }
    }

    /// <summary>One scoring tick of dt seconds.</summary>
    protected virtual void DriftStep(float dt)
    {
        if (IsDrifting(dt)) instantScore = (int)(driftTime * timeMultiplier + angleBonus);
        if (isDriftActive)
        {
            Scoreboard.ScoreDrift(instantScore);
            continousDriftTime += dt;
        }

        Scoreboard.MeasureSpeed(_vehicleController!.m_speed);
    }

    /// <summary>The drift test of one tick: true when the car slides.</summary>
    protected bool IsDrifting(float dt)
    {
        var speed = _vehicleController!.m_speed;
        var angle = _vehicleController.m_speedAngle;
        if (speed > minSpeedForDrift && (angle > MinSpeedAngle || angle < -MinSpeedAngle))
        {
            driftTime += dt;
            DealWitXmultiplier(dt);
            angleBonus += (int)(MathF.Abs(angle) * angleMultiplier);
            if (!isDriftActive && isDriftScoreCounting) isDriftActive = true;
            driftPauseTime = 0f;
            return true;
        }

        if (!isDriftActive) return false;
        if (speed <= 0f)
        {
            EndDrift(true);
            return false;
        }

        driftPauseTime += dt;
        if (driftPauseTime > maxDriftPauseTime) EndDrift(true);
        return false;
    }

    /// <summary>The multiplier step of a sliding tick: +0.1 after every 2 s of sliding, up to the cap.</summary>
    protected virtual void DealWitXmultiplier(float dt)
    {
        if (xMultiplier < xMultiplier_MaxValue && xMultiplier_Timer <= xMultiplierChangeTime)
        {
            xMultiplier_Timer += dt;
        }
        else if (xMultiplier_Timer > xMultiplierChangeTime)
        {
            StepMultiplier();
            xMultiplier_Timer = 0f;
        }
    }

    /// <summary>Raises the multiplier by one step within [1, cap] and puts it on the race's scoreboard.</summary>
    protected void StepMultiplier()
    {
        var old = xMultiplier;
        xMultiplier = Math.Clamp(xMultiplier + xMultiplier_Step, 1f, xMultiplier_MaxValue);
        Scoreboard.StepMultiplier(xMultiplier, old == 1f);
    }

    /// <summary>Ends the drift: its score times its multiplier goes on the scoreboard and is raised, then it starts afresh.</summary>
    protected void EndDrift(bool success)
    {
        var score = (int)(xMultiplier * instantScore);
        isDriftActive = false;
        angleBonus = 0;
        instantScore = 0;
        driftTime = 0f;
        continousDriftTime = 0f;
        driftPauseTime = 0f;
        xMultiplier = 1f;
        xMultiplier_Timer = 0f;
        Scoreboard.EndDrift(success, score);
        EventManager.DriftEnded(success, score);
    }

    /// <summary>A crash after the start fails the drift (a failed 0 when none runs).</summary>
    protected virtual void HandleOnImpact()
    {
        if (isRaceStarted && !isRaceFinished) EndDrift(false);
    }

    /// <summary>Game over banks the running drift, whatever the race's result, and stops scoring.</summary>
    protected virtual void OnGameOver(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail)
    {
        isRaceFinished = true;
        EndDrift(true);
        Enabled = false;
    }

    private void HandleRaceStarted()
    {
        isRaceStarted = true;
        EventManager.OnRaceStarted -= HandleRaceStarted;
    }

    private void HandleCarInWater() => StartCoroutine(WaterRoutine());

    private IEnumerator WaterRoutine()
    {
        EndDrift(false);
        isDriftScoreCounting = false;
        yield return new WaitForSecondsRealtime(WaterNoDriftSeconds);
        isDriftScoreCounting = true;
    }

    private RaceScoreboard Scoreboard => RaceScoreboard.Of(Engine);
}
