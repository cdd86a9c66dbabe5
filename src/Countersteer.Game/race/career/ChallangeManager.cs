using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Edge;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Race.Recovery;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race.Career;

/// <summary>
/// Follows a career race's missions ("Canvas 2D/Main Panel/Challange Manager"): the main mission always,
/// the bonus mission while it is still to win. From the start each frame it judges every mission not yet
/// won; a mission is won in the first frame all its requirements hold, and its new status goes into the
/// career record at once (first win, or the main mission won again). It keeps the statuses of the race's
/// start, so a race that ends by the time running out, or is left from the pause menu, puts them back.
/// The end-of-race requirements are judged in the moment after game over; then it stops. Off in quick play.
/// </summary>
public sealed class ChallangeManager : Component, IChallangeValues, IRaceMissionProgress
{
    public const string ObjectName = "Challange Manager";

    /// <summary>Seconds after game over during which the end-of-race requirements are judged.</summary>
    public const float JudgingAfterGameOver = 0.05f;

    private readonly List<ChallangeRequirementListHolder> _challanges = [];
    private readonly List<ChallangeInGameUI> _rows = [];
    private CareerTrackMissions? _snapshot;
    private int _tempEdgeDrift_Cont;
    private float _timeInCockpit;
    private VehicleController? _vehicle;
    private VehicleCameraController? _camera;

    public bool isEnabled { get; private set; }

    public bool isGameOver { get; private set; }

    public bool IsGameOverSuccess { get; private set; }

    /// <summary>The race's missions are still being judged (until shortly after game over).</summary>
    public bool IsJudging => Enabled && !IsDestroyed && _snapshot != null;

    public int totalChallanges => _challanges.Count;

    public int challangesCompleted { get; private set; }

    /// <summary>The career track raced; the selected track unless a test sets one.</summary>
    public Track_Career_SO? Track { get; set; }

    public IReadOnlyList<ChallangeRequirementListHolder> challanges => _challanges;

    /// <summary>One row per mission of the track, in index order.</summary>
    public IReadOnlyList<ChallangeInGameUI> Rows => _rows;

    public LockStatus[] LastStatesOfChallanges => _snapshot?.lastStatesOfChallanges ?? [];

    /// <summary>Reads the speed unit for the speed requirements' texts: true for km/h.</summary>
    public Func<bool> IsKmSetting { get; set; } = static () => !SaveManager.IsBound || SaveManager.GetIsKm() == 1;

    protected override void Start()
    {
        Track ??= GameSession.Of(Engine)?.SelectedTrack_SO as Track_Career_SO;
        if (Track == null || !RaceContext.Of(Engine).IsCareer)
        {
            GameObject.SetActive(false);
            return;
        }

        _snapshot = new CareerTrackMissions(Track);
        BuildChallanges();
        EventManager.OnRaceStarted += HandleRaceStarted;
        EventManager.OnGameOver += HandleGameOver;
        EventManager.OnTimeIsUp += HandleTimeIsUp;
    }

    protected override void OnDestroy()
    {
        EventManager.OnRaceStarted -= HandleRaceStarted;
        EventManager.OnGameOver -= HandleGameOver;
        EventManager.OnTimeIsUp -= HandleTimeIsUp;
    }

    protected override void Update()
    {
        if (!isEnabled) return;
        _camera ??= Engine.Objects.FindObjectOfType<VehicleCameraController>();
        if (_camera?.mode == VehicleCameraController.Mode.AttachTo) _timeInCockpit += Time.DeltaTime;
        Evaluate();
    }

    /// <summary>Puts back every status won in this race (time is up, or the race is left early).</summary>
    public void SetChallangeStatusesToSavedValues() => _snapshot?.ResetStatusesWonInThisRace();

    public bool HasProgressInThisRace() => _snapshot?.HasProgressInThisRace() == true;

    public void ResetStatusesWonInThisRace() => SetChallangeStatusesToSavedValues();

    /// <summary>One judgement of every mission still open, as each frame of the race makes it.</summary>
    public void Evaluate()
    {
        for (var c = 0; c < _challanges.Count; c++)
        {
            var holder = _challanges[c];
            if (holder.ChallangeComplete || !holder.CanBeWon) continue;
            var row = RowOf(holder.challangeIndex);
            var achieved = 0;
            foreach (var requirement in holder.requirements)
            {
                if (requirement.IsAchieved) achieved++;
            }

            MoveSliders(holder, row);
            if (achieved < holder.requirements.Length) continue;

            holder.ChallangeComplete = true;
            challangesCompleted++;
            var isMain = holder.challangeIndex == 0;
            var status = isMain && LastStatesOfChallanges.ElementAtOrDefault(0) == LockStatus.Unlocked
                ? LockStatus.UnlockedAgain
                : LockStatus.UnlockedAndNotSeen;
            Track!.SetStatusOfChallange(holder.challangeIndex, status);
            row?.ChallangeAchievedNow(Time.UnscaledTime);
            if (isMain && row?.Slider != null) row.Slider.MoveClaimedSlider(holder.requirements[0].amountToAchieve);
            Log.Info("Challange " + (c + 1) + " COMPLETE");
            Log.Info("challangesCompleted  " + challangesCompleted);
        }

        if (challangesCompleted >= _challanges.Count) isEnabled = false;
    }

    // The claimed slider follows the first requirement; while it stands still the lighter one runs ahead by the running drift.
    private void MoveSliders(ChallangeRequirementListHolder holder, ChallangeInGameUI? row)
    {
        var slider = row?.Slider;
        if (slider == null) return;
        var first = holder.requirements[GameConstants.SliderAffectedRequirementIndex];
        var v = first.CurrentValue;
        if (float.IsNaN(holder.LastMainSliderValue) || Math.Abs(holder.LastMainSliderValue - v) > 0.01f)
        {
            holder.LastMainSliderValue = v;
            slider.MoveClaimedSlider(v);
            return;
        }

        var hasTemp = Database.Instance?.constants.challangeSlidersTempValuesDict.ContainsKey(first.challangeType) ?? true;
        if (!hasTemp)
        {
            if (!holder.IsTempSliderDeactivated) slider.DeactivateTempSlider();
            holder.IsTempSliderDeactivated = true;
            return;
        }

        var t = TempValueOf(first.challangeType);
        if (!float.IsNaN(holder.LastTempSliderValue) && Math.Abs(t - holder.LastTempSliderValue) <= 0.001f) return;
        holder.LastTempSliderValue = t;
        slider.MoveTempSlider(t);
    }

    private float TempValueOf(ChallangeType kind) => kind switch
    {
        ChallangeType.DriftPointsContinuous or ChallangeType.SuccessfulDriftScore => DriftPointWithMultiplier_Cont,
        ChallangeType.EdgeDriftPointsContinuous or ChallangeType.SuccessfulEdgeDriftScore => EdgeDriftPoint_Cont,
        _ => 0f,
    };

    private ChallangeInGameUI? RowOf(int index) => _rows.Find(r => r.challangeIndex == index);

    private void BuildChallanges()
    {
        string Localize(string key) => RaceTexts.Get(Engine, key);
        var isKm = IsKmSetting();
        var track = Track!;
        for (var i = 0; i < track.challanges.Count; i++)
        {
            var challange = track.challanges[i];
            var status = LastStatesOfChallanges.ElementAtOrDefault(i);
            var first = challange.requirements.FirstOrDefault();
            var firstText = first == null ? "" : RequirementTexts.WithAmountApplied(first, Localize, isKm);
            _rows.Add(new ChallangeInGameUI(i, RequirementTexts.NamesOfAll(challange, Localize, isKm), status, first, firstText));

            // The main mission is always followed; the bonus only while it is still to win.
            if (i == 0 || status == LockStatus.Locked) _challanges.Add(new ChallangeRequirementListHolder(challange, this, i));
        }
    }

    private void HandleRaceStarted()
    {
        isEnabled = _challanges.Count > 0;
        EventManager.OnRaceStarted -= HandleRaceStarted;
    }

    private void HandleGameOver(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail)
    {
        if (isGameOver) return;
        isGameOver = true;
        IsGameOverSuccess = isGameFinishedSuccessfully;
        StartCoroutine(JudgeTheEnd());
    }

    // The end-of-race requirements are judged once every listener has banked its share of game over, then once more before the manager stops.
    private IEnumerator JudgeTheEnd()
    {
        yield return WaitForEndOfFrame.Instance;
        if (isEnabled) Evaluate();
        yield return new WaitForSeconds(JudgingAfterGameOver);
        if (isEnabled) Evaluate();
        isEnabled = false;
        Enabled = false;
    }

    private void HandleTimeIsUp()
    {
        SetChallangeStatusesToSavedValues();
        isEnabled = false;
        Enabled = false;
    }

    // What the race measures, read fresh from the race's parts.
    private RaceTypeManager? RaceSetUp => Transform.Parent?.GameObject.GetComponent<RaceTypeManager>();

    private DriftManager? Drift => RaceSetUp?.ActiveDriftManager;

    private VehicleController? Vehicle => _vehicle ??= Engine.Objects.FindObjectOfType<VehicleController>();

    public int DriftPoint_Cont => Drift?.InstantScore ?? 0;

    public float DriftPointWithMultiplier_Cont => Drift == null ? 0f : Drift.XMultiplier * Drift.InstantScore;

    public int Total_DriftPoints => RaceScoreboard.Of(Engine).DriftTotal;

    public int EdgeDriftPoint_Cont
    {
        get
        {
            if (DriftPoint_Cont <= 0)
            {
                _tempEdgeDrift_Cont = 0;
                return 0;
            }

            var edge = Vehicle?.GameObject.GetComponentInChildren<EdgeOnCarManager>()?.EdgeDriftInstantScore ?? 0;
            _tempEdgeDrift_Cont = Math.Max(_tempEdgeDrift_Cont, edge);
            return _tempEdgeDrift_Cont;
        }
    }

    public int Total_Edge_DriftPoints => FurnitureTally.Of(Engine).Edge;

    public int CrashCount => Engine.Objects.Find(RecoverCar.ObjectPath, includeInactive: true)?.GetComponent<RecoverCar>()?.CrashCount ?? 0;

    public float DriftAngle => Vehicle is { } v && Math.Abs(v.m_speed) >= 3f ? Math.Abs(v.m_speedAngle) : 0f;

    public float Speed => Math.Abs(Vehicle?.m_speed ?? 0f);

    public bool IsReversing => Vehicle?.m_speed < -0.5f;

    public int ConesSmashed => FurnitureTally.Of(Engine).ConesDown;

    public float TimeInCockpit => _timeInCockpit;

    public float DriftTime => Drift?.ContinousDriftTime ?? 0f;

    public int MissedSlalomFlagsCount => Transform.Parent?.GameObject.GetComponent<TimerSlalom>()?.FlagsMissedCount ?? 0;

    public bool IsGameOver => isGameOver;

    public float GetFinishTime() => RaceSetUp?.timer is { } timer ? timer.currentTime * timer.Penalty : 0f;
}
