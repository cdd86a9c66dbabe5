using System.Numerics;

namespace Countersteer.Game.Race.Edge;

/// <summary>
/// The running edge drift of one car, counted tick by tick. A corner entering an edge flag starts the
/// line; while the car drifts, each tick pays by the distance from the car's side to the wall and
/// moves the floating score. Leaving the flag fades the line out and, once faded, banks the score;
/// a drift's end banks, keeps or drops it (<see cref="EdgeScoreRules.OnDriftEnded"/>). With no wall
/// within reach the line is not drawn and the tick pays nothing.
/// </summary>
public sealed class EdgeDrift
{
    /// <summary>The fade moves this fraction of the way per second (cut to one per tick).</summary>
    public const float FadeRate = 5f;

    /// <summary>A fading line at or below this alpha is gone: the score is banked.</summary>
    public const float FadedAlpha = 0.1f;

    private readonly IEdgeDriftPanel _panel;
    private readonly Vector4 _orgColor;
    private Vector4 _dynColor;
    private bool _lineShown;

    /// <param name="panel">Where the floating score and the edge total are shown.</param>
    /// <param name="orgColor">The line's start colour as authored, (r, g, b, a) from 0 to 1.</param>
    public EdgeDrift(IEdgeDriftPanel panel, Vector4 orgColor)
    {
        _panel = panel;
        _orgColor = orgColor;
    }

    public DriftState edgeState { get; private set; } = DriftState.NoDrift;

    /// <summary>The running edge score.</summary>
    public int edgeDriftInstantScore { get; private set; }

    /// <summary>The score last sent to the panel.</summary>
    public int tempEgeDriftInstantScore { get; private set; }

    /// <summary>A corner is inside an edge flag.</summary>
    public bool isOnEdge { get; private set; }

    /// <summary>The edge line is in use (from a flag entry until it has faded out).</summary>
    public bool lineAnimationActive { get; private set; }

    /// <summary>A corner has just entered a flag; the next tick shows the line.</summary>
    public bool edgeColliderChanged { get; private set; }

    /// <summary>The line's current start colour.</summary>
    public Vector4 dynColor_1 => _dynColor;

    /// <summary>The last tick found a wall within reach.</summary>
    public bool HasWall { get; private set; }

    /// <summary>The line is drawn: in use, shown, and with a wall to reach.</summary>
    public bool IsLineVisible => _lineShown && HasWall;

    /// <summary>Line point 0: where the side ray met the wall.</summary>
    public Vector3 LineStart { get; private set; }

    /// <summary>Line point 1: the car's active edge point.</summary>
    public Vector3 LineEnd { get; private set; }

    /// <summary>A corner entered an edge flag fast enough.</summary>
    public void EdgeEntered()
    {
        edgeColliderChanged = true;
        isOnEdge = true;
        lineAnimationActive = true;
    }

    /// <summary>The corner left the flag: the line fades out, then the score is banked.</summary>
    public void EdgeExit() => isOnEdge = false;

    /// <summary>
    /// One scoring tick of <paramref name="dt"/> seconds. <paramref name="edgePoint"/> is the car's
    /// side point; <paramref name="wallHit"/> where its ray met the wall, or null with no wall in reach.
    /// </summary>
    public void Tick(float dt, bool isDriftActive, Vector3 edgePoint, Vector3? wallHit)
    {
        if (!lineAnimationActive || !isDriftActive)
        {
            // A line already drawn goes with the drift; a flag entered before the drift began waits for it.
            if (_lineShown)
            {
                _lineShown = false;
                lineAnimationActive = false;
            }

            return;
        }

        if (edgeColliderChanged)
        {
            _lineShown = true;
            edgeColliderChanged = false;
        }

        if (!isOnEdge)
        {
            if (_dynColor.W > FadedAlpha)
            {
                Fade(dt, fadeIn: false);
            }
            else
            {
                // Faded out: bank and stop here, so no stray points start the next edge.
                lineAnimationActive = false;
                _lineShown = false;
                edgeState = DriftState.Ended;
                _panel.EdgeEndedSuccessfully(edgeDriftInstantScore);
                edgeDriftInstantScore = 0;
                return;
            }
        }
        else if (_dynColor.W != _orgColor.W)
        {
            Fade(dt, fadeIn: true);
        }

        HasWall = wallHit.HasValue;
        LineEnd = edgePoint;
        if (wallHit is { } hit) LineStart = hit;

        switch (edgeState)
        {
            case DriftState.Drifting:
                if (HasWall) _panel.SetTextPos(LineEnd, LineStart);
                break;
            case DriftState.Ready:
                edgeState = DriftState.Drifting;
                if (HasWall) _panel.SetTextPos(LineEnd, LineStart);
                break;
            default:
                // The first tick of a new edge starts from nothing.
                edgeDriftInstantScore = 0;
                edgeState = DriftState.Ready;
                break;
        }

        edgeDriftInstantScore += EdgeScoreRules.PointsPerTick(wallHit is { } h ? Vector3.Distance(h, edgePoint) : null);
        if (edgeDriftInstantScore != tempEgeDriftInstantScore)
        {
            tempEgeDriftInstantScore = edgeDriftInstantScore;
            _panel.SetActiveTextScore(edgeDriftInstantScore);
        }
    }

    /// <summary>
    /// A drift ended. Returns true when the edge is lost with it and the car's four corners must be
    /// live again.
    /// </summary>
    public bool DriftEnded(bool success, int instantScore)
    {
        switch (EdgeScoreRules.OnDriftEnded(success, instantScore, edgeDriftInstantScore))
        {
            case EdgeScoreVerdict.Bank:
                _panel.EdgeEndedSuccessfully(edgeDriftInstantScore);
                edgeDriftInstantScore = 0;
                return false;
            case EdgeScoreVerdict.Keep:
                return false;
            default:
                _panel.Crash(edgeDriftInstantScore);
                edgeDriftInstantScore = 0;
                isOnEdge = false;
                return true;
        }
    }

    private void Fade(float dt, bool fadeIn)
    {
        var target = fadeIn ? _orgColor : _orgColor with { W = 0f };
        _dynColor = Vector4.Lerp(_dynColor, target, Math.Clamp(dt * FadeRate, 0f, 1f));
        _panel.SetAciveScoreTextColor(_dynColor.W);
    }
}
