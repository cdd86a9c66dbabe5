using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Furniture;

/// <summary>
/// The slalom course (on the "SlalomFlagsContainer" object, beside <see cref="DrawSlalomGate"/>): each
/// gate's time budget, 0.2 s per metre to the next gate (the last gate's runs to the finish), and the
/// start budget from the spawn to the first gate. It keeps the race's tally of gates passed right,
/// crossed wrong, and skipped (left green at the end of a lap, or at the finish).
/// </summary>
public sealed class SlalomGateTimesCalculator : Component, ISlalomCourse
{
    /// <summary>Seconds of budget per metre of course.</summary>
    public const float distanceToSeconds = 0.2f;

    /// <summary>Where the car is placed at the start.</summary>
    public const string CarCreatorName = "Car Creator";

    private readonly Dictionary<Transform, SlalomFlag> _slalomGateAndDistancesDict = [];
    private readonly List<SlalomFlag> _gates = [];

    /// <summary>Seconds of budget from the spawn to the first gate.</summary>
    public float startTime { get; private set; }

    public float StartTime => startTime;

    public int GateCount => _gates.Count;

    public IReadOnlyList<SlalomFlag> Gates => _gates;

    /// <summary>Gates passed between the flags, over the whole race.</summary>
    public int PassedCount { get; private set; }

    /// <summary>Gates crossed through the wrong passage.</summary>
    public int WrongCount { get; private set; }

    /// <summary>Gates not crossed at all in a lap that was driven to its end.</summary>
    public int SkippedCount { get; private set; }

    public int MissedCount => WrongCount + SkippedCount;

    protected override void Start() => Init();

    protected override void OnEnable() => EventManager.OnGameOver += HandleGameOver;

    protected override void OnDisable() => EventManager.OnGameOver -= HandleGameOver;

    /// <summary>Works out every budget afresh; safe to run again.</summary>
    public void Init()
    {
        _slalomGateAndDistancesDict.Clear();
        _gates.Clear();
        var flagList = GetComponent<DrawSlalomGate>()?.flagList ?? [];
        TDebug.Log($"Slalom gates: {flagList.Count}");
        var spawn = Engine.Objects.Find(CarCreatorName, includeInactive: true)?.Transform;
        var finish = Engine.Objects.Find(RaceTags.CheckPointsObject, includeInactive: true)?.GetComponent<CheckPointList>()?.CheckPointArray;

        startTime = flagList.Count > 0 && spawn != null ? Budget(spawn.Position, flagList[0].Position) : 0f;
        for (var i = 0; i < flagList.Count; i++)
        {
            var gate = flagList[i].GameObject.GetComponent<SlalomFlag>();
            if (gate == null) continue;
            Vector3? next = i + 1 < flagList.Count ? flagList[i + 1].Position : finish is { Count: > 0 } ? finish[^1].Position : null;
            gate.timeDiff = next is { } point ? Budget(flagList[i].Position, point) : 0f;
            _slalomGateAndDistancesDict[flagList[i]] = gate;
            _gates.Add(gate);
        }
    }

    public void CalculateGateTimes() => Init();

    /// <summary>The gate's verdict on the passage the car crossed (see <see cref="SlalomFlag.GetTimeDiff"/>).</summary>
    public float GetTimeDiff(Transform gate, Collider collider)
    {
        if (!_slalomGateAndDistancesDict.TryGetValue(gate, out var flag)) return 0f;
        var diff = flag.GetTimeDiff(collider);
        if (diff > 0f) PassedCount++;
        else if (diff < 0f) WrongCount++;
        return diff;
    }

    /// <summary>A new lap: gates left green were skipped; every gate turns green again.</summary>
    public void ResetAllSlalomFlags()
    {
        CountSkipped();
        foreach (var gate in _gates) gate.ResetFlags();
    }

    private void CountSkipped()
    {
        foreach (var gate in _gates)
        {
            if (gate.Colour == SlalomGateColour.Green) SkippedCount++;
        }
    }

    private void HandleGameOver(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail)
    {
        // A finished race drove its last lap to the end; a lost one just stopped where it was.
        if (isGameFinishedSuccessfully) CountSkipped();
    }

    private static float Budget(Vector3 from, Vector3 to) => Vector3.Distance(from, to) * distanceToSeconds;
}
