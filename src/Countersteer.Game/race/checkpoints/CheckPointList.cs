using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Checkpoints;

/// <summary>
/// The track's ordered checkpoints (on "CheckPoints"): its children that are active when the scene
/// starts, in order; the last one is the start/finish line. This one list serves lap counting and
/// recovery alike, and a checkpoint's index is its place in it. The finish line waits hidden on the
/// last checkpoint until the last lap nears its end.
/// </summary>
public sealed class CheckPointList : Component
{
    private readonly List<Transform> _checkPoints = [];
    private Transform? _finishLine;

    public IReadOnlyList<Transform> CheckPointArray => _checkPoints;

    public Transform? FinishLine => _finishLine;

    protected override void Awake()
    {
        _checkPoints.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf) _checkPoints.Add(child);
        }

        _finishLine = Engine.Objects.FindWithTag(RaceTags.FinishLine, includeInactive: true)?.Transform;
        if (_finishLine == null || _checkPoints.Count == 0)
        {
            Log.Error("Sahnede Finish Line yok!!!");
            return;
        }

        var last = _checkPoints[^1];
        _finishLine.Position = last.Position;
        _finishLine.Rotation = last.Rotation;
        _finishLine.GameObject.SetActive(false);
    }

    /// <summary>The index of a checkpoint in the list, or -1 for anything else.</summary>
    public int IndexOf(Transform checkPoint) => _checkPoints.IndexOf(checkPoint);

    /// <summary>Cone and free races race without checkpoints; they stay in the list as recovery spots.</summary>
    public void DisableAllCheckPoints()
    {
        foreach (var checkPoint in _checkPoints) checkPoint.GameObject.SetActive(false);
    }

    public void ShowFinishLine() => _finishLine?.GameObject.SetActive(true);
}
