namespace Countersteer.Game.Services.Ads;

/// <summary>
/// What the kit is started with: the deployment's application and zone identifiers (settings, never
/// built in), and the player's consent as the kit expects it, "1" or "0".
/// </summary>
public sealed record AdvertisingKitConfiguration(
    string ApplicationId,
    string InterstitialZoneId,
    string RewardedZoneId,
    string UserConsent,
    string SubjectToGdpr);
