namespace Countersteer.Game.Services.Platform;

/// <summary>
/// Present on an engine when a player sits at the window, so a start without a stored decision asks for
/// consent. A headless or scripted run has nobody to ask: it goes on without consent (unless the
/// developer setting "analytics" is on) and stores nothing, leaving the question for the player's own start.
/// </summary>
public sealed class FirstStartConsentQuestion
{
}
