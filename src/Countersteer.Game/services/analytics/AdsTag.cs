namespace Countersteer.Game.Services.Analytics;

/// <summary>Where an advert is placed; the name is the placement handed to the kit and the tag reported to analytics.</summary>
public enum AdsTag
{
    Game_Over = 0,
    Tire_1 = 1,
    Tire_2 = 2,
    Free_Rewards_Money = 3,
    Daily_Track_Entrance = 4,
    Game_Over_Double_Money = 5,
    ItemUnlock = 6,
    Free_Rewards_Gift = 7,
    TimeExtend = 8,
    Random_Modification = 9,
    PauseMenu = 10,
    LevelSelect = 11,
}
