using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Constants;

/// <summary>The game's store page, a deployment setting (content/Settings/Store.json).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class StoreSettings
{
    /// <summary>The game's package identifier.</summary>
    public string packageId = "";

    /// <summary>The store page address: this prefix followed by the package id.</summary>
    public string storePagePrefix = "market://details?id=";

    public string StorePage => storePagePrefix + packageId;
}
