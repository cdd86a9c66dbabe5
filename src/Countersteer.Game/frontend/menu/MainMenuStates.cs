namespace Countersteer.Game.Frontend.Menu;

/// <summary>Which garage page the menu is on; only <see cref="SelectMods"/> and <see cref="DetailMod"/> are ever set.</summary>
public enum MainMenuStates
{
    Car_Select = 0,
    Mods = 1,
    SelectMods = 2,
    DetailMod = 3,
    Track_Select = 4,
    Settings = 6,
    Leaderboard = 7,
    DailyReward = 8,
    WheelSpin = 9,
    MainMenu = 10,
    SpecialDelivery = 11,
    TrackList = 12,
    GameTypeSelect = 13,
    SelectSeason = 14,
    SelectSeasonTrack = 15,
}
