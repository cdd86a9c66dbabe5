using System.Collections;
using System.Globalization;
using System.Numerics;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race.Hud;

/// <summary>
/// The edge-drift label's model ("Canvas 3D/Main Panel/Active Edge Drift Panel"): a score that floats
/// beside the car near the wall, the race's banked edge total, and the end-of-edge animations. It listens
/// to the race's <see cref="RaceScoreboard"/>, which the edge scoring writes. An end-of-edge animation ends
/// after <see cref="EndAnimationSeconds"/> of scaled time, so the label follows the next edge even when no
/// animation view reports its end.
/// </summary>
public sealed class InGameUI_3D_Manager : Component
{
    public const string PanelPath = "Canvas 3D/Main Panel/Active Edge Drift Panel";

    public const string EdgeDriftHeaderKey = "EDGE_DRIFT";

    /// <summary>Seconds an end-of-edge animation holds the label.</summary>
    public const float EndAnimationSeconds = 1f;

    /// <summary>Where the label rests, in the panel's units, when no edge is being scored.</summary>
    public static readonly Vector3 RestPosition = new(0f, 50f, 275f);

    /// <summary>The label heads for (2 × line point + hit point) × this, a third of the way from the car to the wall.</summary>
    public const float tryNumber = 1f / 3f;

    /// <summary>Fraction of the way to its target the label moves per second.</summary>
    public const float FollowRate = 5f;

    private RaceScoreboard? _board;
    private Routine? _endAnimation;

    /// <summary>The race's banked edge score, as its scoreboard holds it.</summary>
    public int TotalEdgeScore => (_board ?? RaceScoreboard.Of(Engine)).EdgeTotal;

    public string TotalEdgeDriftScoreText { get; private set; } = "0";

    public string EdgeDriftScoreText { get; private set; } = "";

    public string AnimatedDriftScoreText { get; private set; } = "";

    public string EdgeDriftHeader { get; private set; } = "";

    public bool HeaderShown { get; private set; }

    /// <summary>Alpha of the score and its header.</summary>
    public float ScoreAlpha { get; private set; }

    /// <summary>The label's world position (while following) or its rest position.</summary>
    public Vector3 LabelPosition { get; private set; } = RestPosition;

    /// <summary>An end-of-edge animation plays: the label stays put until it ends.</summary>
    public bool isPositiveAnimOn { get; private set; }

    public event Action<string>? AnimationTriggered;

    /// <summary>Listens to the race from its making to its end, shown or hidden, as the edge scoring reaches it.</summary>
    protected override void Awake()
    {
        EdgeDriftHeader = RaceTexts.Get(Engine, EdgeDriftHeaderKey);
        AnimationTriggered += _ => RestartEndAnimation();
        _board = RaceScoreboard.Of(Engine);
        _board.EdgeLabelMoved += SetTextPos;
        _board.EdgeScoreShown += SetActiveTextScore;
        _board.EdgeScoreFaded += SetAciveScoreTextColor;
        _board.EdgeBanked += EdgeEndedSuccessfully;
        _board.EdgeLost += Crash;
    }

    protected override void OnDestroy()
    {
        if (_board == null) return;
        _board.EdgeLabelMoved -= SetTextPos;
        _board.EdgeScoreShown -= SetActiveTextScore;
        _board.EdgeScoreFaded -= SetAciveScoreTextColor;
        _board.EdgeBanked -= EdgeEndedSuccessfully;
        _board.EdgeLost -= Crash;
    }

    protected override void Start()
    {
        EdgeDriftScoreText = "";
        AnimatedDriftScoreText = "";
        TotalEdgeDriftScoreText = InGameUIManager.Score(TotalEdgeScore);
    }

    private void SetTextPos(Vector3 linePosition, Vector3 hitPosition)
    {
        if (isPositiveAnimOn) return;
        var target = (2f * linePosition + hitPosition) * tryNumber + new Vector3(0f, 0.4f, 0f);
        // The rest position is not a place in the track's world: a new edge's label starts at its target
        // instead of flying in from there.
        LabelPosition = LabelPosition == RestPosition ? target : Vector3.Lerp(LabelPosition, target, Math.Clamp(FollowRate * Time.DeltaTime, 0f, 1f));
    }

    private void SetActiveTextScore(int score)
    {
        if (score == 0)
        {
            HeaderShown = false;
            EdgeDriftScoreText = "";
            return;
        }

        if (isPositiveAnimOn) return;
        EdgeDriftScoreText = InGameUIManager.Score(score);
        HeaderShown = true;
    }

    /// <summary>An edge was banked (the scoreboard's total holds it): its score is shown going into the total.</summary>
    private void EdgeEndedSuccessfully(int score)
    {
        Log.Info("EdgeEnded with score " + score.ToString(CultureInfo.InvariantCulture));
        ScoreAlpha = 0f;
        AnimatedDriftScoreText = InGameUIManager.Score(score);
        AnimationTriggered?.Invoke(InGameUIManager.PositiveDriftTrigger);
        isPositiveAnimOn = true;
        TotalEdgeDriftScoreText = InGameUIManager.Score(TotalEdgeScore);
    }

    private void SetAciveScoreTextColor(float alpha) => ScoreAlpha = alpha;

    /// <summary>The edge was lost: the label clears, and a lost score is shown falling away.</summary>
    private void Crash(int crashScore)
    {
        SetActiveTextScore(0);
        if (crashScore == 0) return;
        AnimatedDriftScoreText = InGameUIManager.Score(crashScore);
        AnimationTriggered?.Invoke(InGameUIManager.NegativeDriftTrigger);
        isPositiveAnimOn = true;
    }

    /// <summary>The end-of-edge animation finished: the label returns to rest and follows again.</summary>
    public void PositiveAnimOff()
    {
        LabelPosition = RestPosition;
        isPositiveAnimOn = false;
    }

    public void ResetScoreTextPos() => LabelPosition = RestPosition;

    private void RestartEndAnimation()
    {
        if (IsDestroyed) return;
        StopCoroutine(_endAnimation);
        _endAnimation = StartCoroutine(EndAnimation());
    }

    private IEnumerator EndAnimation()
    {
        yield return new WaitForSeconds(EndAnimationSeconds);
        if (isPositiveAnimOn) PositiveAnimOff();
    }
}
