namespace Countersteer.Game.Services.Analytics;

/// <summary>The game-analytics kit's progression states.</summary>
public enum ProgressionStatus
{
    Start = 1,
    Complete = 2,
    Fail = 3,
}
