namespace Countersteer.Game.Frontend.Menu;

/// <summary>The screens of the main menu: the keys of its panel table and of the menu camera's views. 3 is unused.</summary>
public enum MainMenuStates1
{
    MainMenu = 0,
    Career = 1,
    QuickPlay = 2,
    FreeReward = 4,
    DailyReward = 5,
    CarModification = 6,
    PilotModification = 7,
    DetailMod = 8,
    Insufficient = 9,
    Settings = 10,
    TopPanel = 11,
    Leaderboard = 12,
    TrackList = 13,
    GameTypeSelect = 14,
    SelectSeason = 15,
    SelectSeasonTrack = 16,
}
