namespace Countersteer.Game.App;

/// <summary>Where the game is: before the menu, in the menu, or in a race. Numbers are fixed.</summary>
public enum SceneState
{
    None = 0,
    MainMenu = 1,
    InGame = 2,
}
