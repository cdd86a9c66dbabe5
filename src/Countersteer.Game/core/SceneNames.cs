namespace Countersteer.Game.Core;

/// <summary>The scenes every run of the game knows by name; track scenes are named by their tracks.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string FirstScene = "First Scene";
    public const string MainMenu = "MainMenu";
}
