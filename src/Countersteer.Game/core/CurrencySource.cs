namespace Countersteer.Game.Core;

/// <summary>Why a wallet amount changed; reported with every change. Numbers are fixed: saves and code rely on them.</summary>
public enum CurrencySource
{
    EndGame = 0,
    One_More_Chance = 1,
    Daily_Reward = 2,
    Spin_Wheel = 3,
    /// <summary>Not reported: no analytics event and no running total.</summary>
    InApp = 4,

    Car = 5,
    Track = 6,
    Mod = 7,
    Crate_Amateur = 8,
    Crate_Pro = 9,
    Tire = 10,
    FreeRewards = 11,
    GameOverRewarded = 12,
    DailyTrackReward = 13,
    Season_Complete = 14,
    Career_Star = 15,
    MainMission = 16,
    BonusMission = 17,
}
