namespace Countersteer.Game.Services.Analytics;

/// <summary>
/// The consent question's gate, registered on the engine's services while it lives. Where an engine has
/// one, it alone starts the analytics and the adverts, with the player's decision; without one they start
/// on their own (the analytics only when the developer setting says so).
/// </summary>
public interface IConsentGate
{
    /// <summary>The gate is open: the decision is known and handed to the kits.</summary>
    bool IsGDPRCheckEnded { get; }
}
