/*
 * Implements the panel interface in memory, so edge tests can read back what was banked, dropped
 * or shown.
 */
using System.Numerics;
using Countersteer.Game.Race;

namespace Countersteer.Game.Tests.Edge;

/// <summary>Records what the edge scoring told the panel.</summary>
internal sealed class RecordingEdgePanel : IEdgeDriftPanel
{
    public List<int> Banked { get; } = [];

    public List<int> Dropped { get; } = [];

    public int Shown { get; private set; }

    public int TextMoves { get; private set; }

    public float Alpha { get; private set; }

    /// <summary>
    /// Computed from the banked scores on each read; dropped ones do not lower it.
    /// </summary>
    public int TotalEdgeScore => Banked.Sum();

    /// <summary>
    /// Only the number of calls is kept, not the positions.
    /// </summary>
    public void SetTextPos(Vector3 linePosition, Vector3 hitPosition) => TextMoves++;

    public void SetActiveTextScore(int score) => Shown = score;

    public void SetAciveScoreTextColor(float alpha) => Alpha = alpha;

    public void EdgeEndedSuccessfully(int score) => Banked.Add(score);

    public void Crash(int score) => Dropped.Add(score);
}
