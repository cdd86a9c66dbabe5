namespace Countersteer.Game.Frontend.Menu;

/// <summary>One entry of the menu's panel table: the panel of a state and what "back" does there (null: back to the home screen).</summary>
public sealed record MenuScreen(Panel Panel, Action? Back);
