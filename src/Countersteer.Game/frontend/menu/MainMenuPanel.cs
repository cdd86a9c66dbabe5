namespace Countersteer.Game.Frontend.Menu;

/// <summary>The home screen: the ways into a race and the car on the garage floor.</summary>
public sealed class MainMenuPanel : Panel
{
}
