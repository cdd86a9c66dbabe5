using System.Collections;
using System.Numerics;
using Countersteer.Game.Devtools;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race;

/// <summary>
/// The edge-drift panel's model ("Canvas 3D/Main Panel/Active Edge Drift Panel"): the floating score
/// that follows the car between its side and the wall, its header, the banked edge total the end
/// screen pays, and the end-of-edge animations. The edge scoring calls it; a view draws it.
/// </summary>
public sealed class InGameUI_3D_Manager : Component, IEdgeDriftPanel
{
    public const string PanelPath = "Canvas 3D/Main Panel/Active Edge Drift Panel";
    public const string HeaderKey = "EDGE_DRIFT";
    public const string PositiveDriftTrigger = "PositiveDrift";
    public const string NegativeDriftTrigger = "NegativeDrift";

    /// <summary>Seconds the end-of-edge animation holds the label before it goes back to the car.</summary>
    public const float EndAnimationSeconds = 1f;

    /// <summary>The label's rest position, local to the panel.</summary>
    public static readonly Vector3 RestPosition = new(0f, 50f, 275f);

    /// <summary>Weight of the line's two ends in the label's target: a third of the way from the car to the wall.</summary>
    public const float tryNumber = 1f / 3f;

    /// <summary>Height of the label above the line, m.</summary>
    public const float LabelLift = 0.4f;

    private Routine? _endAnimation;
    private int _shownScore;
    private string? _shownText;

    public int TotalEdgeScore { get; private set; }

    public bool isPositiveAnimOn { get; private set; }

    /// <summary>The running edge score shown, 0 when hidden.</summary>
    public int ShownEdgeScore => _shownScore;

    /// <summary>The running edge score, empty when hidden. Made when read, so scoring ticks make no text.</summary>
    public string EdgeDriftScoreText => _shownScore == 0 ? "" : _shownText ??= InGameUIManager.Score(_shownScore);

    /// <summary>The score of the edge that just ended (banked or lost).</summary>
    public string AnimatedDriftScoreText { get; private set; } = "";

    /// <summary>"Canvas 2D/Main Panel/Top Left Panel/Edge Drift Panel/Total Edge Drift Score Text".</summary>
    public string TotalEdgeDriftScoreText { get; private set; } = "0";

    public string EdgeDriftHeaderText { get; private set; } = HeaderKey;

    public bool IsHeaderShown { get; private set; }

    /// <summary>Alpha of the running score and its header, 0 to 1.</summary>
    public float ScoreTextAlpha { get; private set; }

    /// <summary>Where the label should go, in world space.</summary>
    public Vector3 edgeTextToPos { get; private set; }

    /// <summary>Where the label is, in world space (it glides toward its target).</summary>
    public Vector3 LabelPosition { get; private set; }

    /// <summary>The label is following the car (not at rest and not animating).</summary>
    public bool IsLabelFollowing { get; private set; }

    /// <summary>Tells the view which animation to play.</summary>
    public event Action<string>? AnimationTriggered;

    protected override void Awake() => EdgeDriftHeaderText = RaceTexts.Get(Engine, HeaderKey);

    protected override void Start()
    {
        Show(0);
        AnimatedDriftScoreText = "";
        TotalEdgeDriftScoreText = InGameUIManager.Score(TotalEdgeScore);
    }

    public void SetTextPos(Vector3 linePosition, Vector3 hitPosition)
    {
        if (isPositiveAnimOn) return;
        edgeTextToPos = (2f * linePosition + hitPosition) * tryNumber + new Vector3(0f, LabelLift, 0f);
        LabelPosition = IsLabelFollowing
            ? Vector3.Lerp(LabelPosition, edgeTextToPos, Math.Clamp(5f * Time.DeltaTime, 0f, 1f))
            : edgeTextToPos;
        IsLabelFollowing = true;
    }

    public void SetActiveTextScore(int score)
    {
        if (score == 0)
        {
            IsHeaderShown = false;
            Show(0);
            return;
        }

        if (isPositiveAnimOn) return;
        Show(score);
        IsHeaderShown = true;
    }

    private void Show(int score)
    {
        if (score == _shownScore) return;
        _shownScore = score;
        _shownText = null;
    }

    public void SetAciveScoreTextColor(float alpha) => ScoreTextAlpha = Math.Clamp(alpha, 0f, 1f);

    public void EdgeEndedSuccessfully(int score)
    {
        Log.Info("EdgeEnded with score " + score);
        ScoreTextAlpha = 0f;
        AnimatedDriftScoreText = InGameUIManager.Score(score);
        TotalEdgeScore += score;
        TotalEdgeDriftScoreText = InGameUIManager.Score(TotalEdgeScore);
        PlayEndAnimation(PositiveDriftTrigger);
    }

    public void Crash(int score)
    {
        SetActiveTextScore(0);
        if (score == 0) return;
        AnimatedDriftScoreText = InGameUIManager.Score(score);
        PlayEndAnimation(NegativeDriftTrigger);
    }

    /// <summary>The end-of-edge animation is over: the label goes back to rest and may follow again.</summary>
    public void PositiveAnimOff()
    {
        ResetScoreTextPos();
        isPositiveAnimOn = false;
    }

    public void ResetScoreTextPos()
    {
        IsLabelFollowing = false;
        LabelPosition = RestPosition;
    }

    private void PlayEndAnimation(string trigger)
    {
        isPositiveAnimOn = true;
        AnimationTriggered?.Invoke(trigger);
        TDebug.Log("Edge animation " + trigger);
        StopCoroutine(_endAnimation);
        _endAnimation = StartCoroutine(EndAnimation());
    }

    private IEnumerator EndAnimation()
    {
        yield return new WaitForSeconds(EndAnimationSeconds);
        PositiveAnimOff();
    }
}
