using Countersteer.Game.Core;

namespace Countersteer.Game.Race.Career;

/// <summary>
/// One mission row as the race, the pause panel and the end screen show it: its text, its star (won
/// before, or won in this race), and the progress slider of its first requirement when that one can be followed.
/// </summary>
public sealed class ChallangeInGameUI
{
    public ChallangeInGameUI(int challangeIndex, string text, LockStatus statusAtStart, ChallangeRequirement? first, string firstText)
    {
        this.challangeIndex = challangeIndex;
        chNameText = text;
        isChallangeAchievedBefore = statusAtStart == LockStatus.Unlocked;
        if (first != null && first.IsProgressable())
        {
            Slider = new RequirementInGameUI();
            Slider.Init(firstText, first.amountToAchieve);
        }
    }

    public int challangeIndex { get; }

    public string chNameText { get; }

    public bool isChallangeAchievedBefore { get; }

    public bool IsChallangeAchievedInThisSession { get; private set; }

    /// <summary>The row's slider; none when its first requirement is not followed by one.</summary>
    public RequirementInGameUI? Slider { get; }

    /// <summary>Seconds of unscaled time at which the row's star popped (the views animate it).</summary>
    public double StarPoppedAt { get; private set; } = double.NegativeInfinity;

    public void ChallangeAchievedNow(double now)
    {
        IsChallangeAchievedInThisSession = true;
        StarPoppedAt = now;
    }
}
