using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Constants;

/// <summary>The pages the three free favours open, deployment settings (content/Settings/FreeRewardPages.json); only https pages are opened.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class FreeRewardPages
{
    /// <summary>Where the player rates the game.</summary>
    public string rateUs = "";

    /// <summary>The maker's social page.</summary>
    public string likeUs = "";

    /// <summary>The maker's video channel.</summary>
    public string subscribe = "";

    public string PageOf(FreeRewardType type) => type switch
    {
        FreeRewardType.RateUs => rateUs,
        FreeRewardType.LikeUs => likeUs,
        FreeRewardType.Subscribe => subscribe,
        _ => "",
    };
}
