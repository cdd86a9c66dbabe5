namespace Countersteer.Game.Services.Ads;

/// <summary>How a rewarded video ends where no window can show it: watched to the end, or closed early.</summary>
public enum HeadlessAdvertOutcome
{
    Dismiss = 0,
    Complete = 1,
}
