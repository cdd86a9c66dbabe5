using System.Collections;
using System.Numerics;
using Countersteer.Game.Race.Edge;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race.Hud;

/// <summary>
/// The edge scoring's side of the race's edge-drift label (<see cref="InGameUI_3D_Manager"/>). It
/// passes every call on, and ends an end-of-edge animation after <see cref="EndAnimationSeconds"/>
/// of scaled time, so the label follows the next edge even when no animation view reports its end.
/// </summary>
public sealed class EdgeDriftPanel : IEdgeDriftPanel
{
    public const string PanelPath = "Canvas 3D/Main Panel/Active Edge Drift Panel";

    /// <summary>Seconds an end-of-edge animation holds the label.</summary>
    public const float EndAnimationSeconds = 1f;

    private readonly InGameUI_3D_Manager _label;
    private Routine? _endAnimation;

    public EdgeDriftPanel(InGameUI_3D_Manager label)
    {
        _label = label;
        _label.AnimationTriggered += _ => RestartEndAnimation();
    }

    public void SetTextPos(Vector3 linePosition, Vector3 hitPosition) => _label.SetTextPos(linePosition, hitPosition);

    public void SetActiveTextScore(int score) => _label.SetActiveTextScore(score);

    public void SetAciveScoreTextColor(float alpha) => _label.SetAciveScoreTextColor(alpha);

    public void EdgeEndedSuccessfully(int score) => _label.EdgeEndedSuccessfully(score);

    public void Crash(int score) => _label.Crash(score);

    private void RestartEndAnimation()
    {
        if (_label.IsDestroyed) return;
        _label.StopCoroutine(_endAnimation);
        _endAnimation = _label.StartCoroutine(EndAnimation());
    }

    private IEnumerator EndAnimation()
    {
        yield return new WaitForSeconds(EndAnimationSeconds);
        if (_label.isPositiveAnimOn) _label.PositiveAnimOff();
    }
}
