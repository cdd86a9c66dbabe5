/*
 * Holds the advertising ids that GameConstants loads in Awake, with blank ones standing in when
 * the resource is absent.
 */
using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Constants;

/// <summary>The advertising kit's ids, a setting of the build (content/Settings/AdvertisingIds.json).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class AdvertisingIds
{
    /// <summary>
    /// Field names double as JSON keys; an unmatched key fails the load.
    /// </summary>
    public string ApplicationIdAndroid = "";
    public string ApplicationIdIOS = "";
    public string InterstitialIdAndroid = "";
    public string InterstitialIdIOS = "";
    public string RewardedVideoIdAndroid = "";
    public string RewardedVideoIdIOS = "";
    public string GameIdAndroid = "";
}
