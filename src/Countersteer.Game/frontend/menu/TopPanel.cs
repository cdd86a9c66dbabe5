namespace Countersteer.Game.Frontend.Menu;

/// <summary>The strip along the top of every menu screen, with the wallet.</summary>
public sealed class TopPanel : Panel
{
}
