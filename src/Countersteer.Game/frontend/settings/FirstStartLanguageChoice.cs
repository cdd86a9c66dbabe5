namespace Countersteer.Game.Frontend.Settings;

/// <summary>
/// Present on an engine when a player sits at the window, so the first start asks for the language. A
/// headless or scripted run has nobody to ask: it takes the suggested language and leaves the question
/// for the player's own first start.
/// </summary>
public sealed class FirstStartLanguageChoice
{
}
