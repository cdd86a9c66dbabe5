/*
 * Names the two season event kinds, unlocked and completed, with fixed numbers.
 */
namespace Countersteer.Game.Services.Analytics;

public enum SeasonEventType
{
    Unlocked = 0,
    Completed = 1,
}
