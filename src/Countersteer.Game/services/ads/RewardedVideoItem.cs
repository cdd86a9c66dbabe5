namespace Countersteer.Game.Services.Ads;

/// <summary>What a video-priced buy button unlocks.</summary>
public enum RewardedVideoItem
{
    Car = 0,
    PilotMod = 1,
    CarMod = 2,
}
