namespace Countersteer.Game.Race.End;

/// <summary>How the double-money offer ended.</summary>
public enum GameOverRewardedState
{
    Initial = 0,
    Watched = 1,
    Missed = 2,
}
