using System.Numerics;

namespace Countersteer.Game.Race;

/// <summary>
/// The running race's scores and read-outs as its rules report them: the drift being scored and the banked drift
/// total, the multiplier, the car's speed, the lap, the edge being scored and the banked edge total, and the
/// wrong-way warnings. The rules write it; the HUD listens to it; the end screen, the missions and the race report
/// read its totals. Each race has a fresh one, beside its <see cref="RaceState"/>.
/// </summary>
public sealed class RaceScoreboard : IEdgeDriftPanel
{
    /// <summary>The race's banked drift score.</summary>
    public int DriftTotal { get; private set; }

    /// <summary>Where the shown drift stands: none yet, one being scored, or the last one ended.</summary>
    public DriftState DriftState { get; private set; } = DriftState.NoDrift;

    /// <summary>The race's banked edge score.</summary>
    public int EdgeTotal { get; private set; }

    /// <summary>Each tick of a scoring drift: its score before the multiplier, and whether this tick started it.</summary>
    public event Action<int, bool>? DriftScored;

    /// <summary>The multiplier stepped to a value; true when it left 1 (the first step of the drift).</summary>
    public event Action<float, bool>? MultiplierStepped;

    /// <summary>A drift ended and counts: won (banked) or lost, with its score times its multiplier.</summary>
    public event Action<bool, int>? DriftEnded;

    /// <summary>The car's signed forward speed, m/s, once a scoring tick.</summary>
    public event Action<float>? SpeedMeasured;

    /// <summary>The lap being driven and the laps of the race.</summary>
    public event Action<int, int>? LapChanged;

    /// <summary>The car drove a checkpoint backwards.</summary>
    public event Action? WrongWay;

    /// <summary>The floating edge score heads for the line between the car's side and the wall.</summary>
    public event Action<Vector3, Vector3>? EdgeLabelMoved;

    /// <summary>The running edge score; 0 hides it.</summary>
    public event Action<int>? EdgeScoreShown;

    /// <summary>The edge score fades with the line (alpha 0 to 1).</summary>
    public event Action<float>? EdgeScoreFaded;

    /// <summary>An edge score was banked into <see cref="EdgeTotal"/>.</summary>
    public event Action<int>? EdgeBanked;

    /// <summary>An edge score was dropped: the drift failed.</summary>
    public event Action<int>? EdgeLost;

    /// <summary>The race of this engine's scoreboard.</summary>
    public static RaceScoreboard Of(Platform.Engine engine) => RaceState.Of(engine).Scoreboard;

    public void ScoreDrift(int instantScore)
    {
        var started = DriftState != DriftState.Drifting;
        DriftState = DriftState.Drifting;
        DriftScored?.Invoke(instantScore, started);
    }

    public void StepMultiplier(float value, bool first) => MultiplierStepped?.Invoke(value, first);

    /// <summary>
    /// Ends the shown drift: a won one is banked. A second end without a drift between changes nothing; but a
    /// drift lost with points never shown starting (a crash in the tick a new drift began) still counts as lost.
    /// </summary>
    public void EndDrift(bool success, int score)
    {
        if (DriftState == DriftState.Ended && (success || score == 0)) return;
        DriftState = DriftState.Ended;
        if (success) DriftTotal += score;
        DriftEnded?.Invoke(success, score);
    }

    public void MeasureSpeed(float metresPerSecond) => SpeedMeasured?.Invoke(metresPerSecond);

    public void SetLap(int lap, int laps) => LapChanged?.Invoke(lap, laps);

    public void WarnWrongWay() => WrongWay?.Invoke();

    public void SetTextPos(Vector3 linePosition, Vector3 hitPosition) => EdgeLabelMoved?.Invoke(linePosition, hitPosition);

    public void SetActiveTextScore(int score) => EdgeScoreShown?.Invoke(score);

    public void SetAciveScoreTextColor(float alpha) => EdgeScoreFaded?.Invoke(alpha);

    public void EdgeEndedSuccessfully(int score)
    {
        EdgeTotal += score;
        EdgeBanked?.Invoke(score);
    }

    public void Crash(int score) => EdgeLost?.Invoke(score);
}
