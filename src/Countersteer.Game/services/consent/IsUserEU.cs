namespace Countersteer.Game.Services.Consent;

/// <summary>Whether data-protection consent rules apply to the player, as the advertising kit last answered.</summary>
public enum IsUserEU
{
    /// <summary>Never answered (a fresh install): treated as applying.</summary>
    Unknown = 0,
    EU = 1,
    Not_EU = 2,
}
