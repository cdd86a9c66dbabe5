namespace Countersteer.Game.Core;

/// <summary>The free rewards given once. Numbers are fixed: saves and code rely on them.</summary>
public enum FreeRewardType
{
    RateUs = 0,
    LikeUs = 1,
    Subscribe = 2,
}
