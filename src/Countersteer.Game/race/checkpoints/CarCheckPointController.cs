using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Checkpoints;

/// <summary>
/// Counts the car's checkpoints and laps. Counting starts at the first pass of checkpoint 0. A pass
/// counts only when it is the checkpoint right after the highest one reached this lap, so driving
/// back and forth over two checkpoints counts nothing and a skipped checkpoint costs the lap until
/// it is driven. A lap ends at the last checkpoint once every checkpoint of the lap was passed; the
/// last lap's end is game over with success. The finish line shows four checkpoints before the end
/// of the last lap. Driving a checkpoint backwards warns "wrong way" (not in free races).
/// </summary>
public sealed class CarCheckPointController : Component
{
    /// <summary>Checkpoints before the end at which the finish line appears on the last lap.</summary>
    public const int FinishLineShownBefore = 4;

    private CheckPointList? _checkPointList;
    private bool _isRaceFinished;
    private int _loopCountOnLevel = 1;
    private int _previousCheckPointIndex;
    private int _totalCheckPoints;
    private int _currentLap = 1;
    private bool _hasPassedVeryFirstPoint;
    private int _passedCheckPointCount;
    private int _highestThisLap;

    /// <summary>The checkpoint entered last; recovery puts the car back there.</summary>
    public int CurrentCheckPointIndex { get; private set; }

    public int CurrentLap => _currentLap;

    public int LoopCount => _loopCountOnLevel;

    public int PassedCheckPointCount => _passedCheckPointCount;

    public CheckPointList? CheckPointList => _checkPointList;

    protected override void OnEnable() => EventManager.OnGameOver += HandleGameOver;

    protected override void OnDisable() => EventManager.OnGameOver -= HandleGameOver;

    protected override void Start()
    {
        _checkPointList = Engine.Objects.Find(RaceTags.CheckPointsObject, includeInactive: true)?.GetComponent<CheckPointList>();
        _totalCheckPoints = _checkPointList?.CheckPointArray.Count ?? 0;
        _loopCountOnLevel = Math.Max(1, RaceContext.Of(Engine).LoopCount);
        SetLapText();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(RaceTags.CheckPoint)) EnterCheckPoint(other.Transform);
    }

    /// <summary>The car's trigger box entered a checkpoint's volume.</summary>
    public void EnterCheckPoint(Transform checkPoint)
    {
        if (_isRaceFinished || _checkPointList == null) return;
        var index = _checkPointList.IndexOf(checkPoint);
        if (index < 0) return;
        _previousCheckPointIndex = CurrentCheckPointIndex;
        CurrentCheckPointIndex = index;
        CheckPointEntered();
        if (RaceContext.Of(Engine).RaceType == RaceType.FREE) return;
        if (CurrentCheckPointIndex < _previousCheckPointIndex && _previousCheckPointIndex != _totalCheckPoints - 1) RaceScoreboard.Of(Engine).WarnWrongWay();
    }

    /// <summary>The counting step for the checkpoint just entered.</summary>
    public void CheckPointEntered()
    {
        if (!_hasPassedVeryFirstPoint)
        {
            if (CurrentCheckPointIndex != 0) return;
            _hasPassedVeryFirstPoint = true;
            _highestThisLap = 0;
            return;
        }

        if (CurrentCheckPointIndex == _highestThisLap + 1)
        {
            _highestThisLap = CurrentCheckPointIndex;
            _passedCheckPointCount++;
        }

        var isLastLap = _currentLap >= _loopCountOnLevel;
        if (_passedCheckPointCount == _totalCheckPoints - FinishLineShownBefore && isLastLap) _checkPointList?.ShowFinishLine();

        var lastIndex = _totalCheckPoints - 1;
        if (CurrentCheckPointIndex != lastIndex || _isRaceFinished || _passedCheckPointCount < lastIndex) return;
        if (isLastLap)
        {
            SetLapText();
            RaceState.Of(Engine).EndRace(true, RaceFinishDetail.NONE);
            return;
        }

        _passedCheckPointCount = 0;
        _highestThisLap = 0;
        _currentLap++;
        SetLapText();
        if (RaceContext.Of(Engine).RaceType == RaceType.SLALOM)
        {
            Engine.Objects.FindWithTag(RaceTags.SlalomFlagsContainer)?.GetComponent<ISlalomCourse>()?.ResetAllSlalomFlags();
        }
    }

    private void SetLapText() => RaceScoreboard.Of(Engine).SetLap(_currentLap, _loopCountOnLevel);

    private void HandleGameOver(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail)
    {
        _isRaceFinished = true;
        Enabled = false;
        TDebug.Log("Race Finished");
    }
}
