namespace Countersteer.Game.Frontend.Menu;

/// <summary>A menu screen without behaviour of its own beyond the panel's animation.</summary>
public sealed class MenuScreenPanel : Panel
{
}
