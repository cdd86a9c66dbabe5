namespace Countersteer.Game.Services.Analytics;

/// <summary>The screens that offer interstitial chances; the name is reported to analytics.</summary>
public enum ScreenStates
{
    None = 0,
    LevelSelect = 1,
    PauseMenu = 2,
    GameOver = 3,
}
