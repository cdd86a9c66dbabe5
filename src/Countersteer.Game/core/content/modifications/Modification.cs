using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>
/// A cosmetic item of a car or a pilot, with its price, currency and default status record, and
/// the operations that record the player's choice and put the item on the current car or pilot.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class Modification : I_BaseModProperties, I_Modification, I_PurchaseWithRewarded
{
    /// <summary>The base price; for the currency Video, the base number of videos.</summary>
    [JsonInclude]
    public int _price;

    [JsonInclude]
    public CurrencyInGame1 _currency = CurrencyInGame1.Money;

    /// <summary>The default status record; its id identifies the modification within its category and names its resources.</summary>
    [JsonInclude]
    public IDAndStatusJson _iDAndSatatus = new();

    /// <summary>The effective price (for Video, videos to watch): the base price times "ModPriceMulti", cut toward zero.</summary>
    [JsonIgnore]
    public virtual int price => RemoteMultiplier.Apply(RemoteMultiplier.ModPriceMulti, _price);

    [JsonIgnore]
    public virtual CurrencyInGame1 currency => _currency;

    [JsonIgnore]
    public virtual IDAndStatusJson IDAndSatatus => _iDAndSatatus;

    [JsonIgnore]
    public int Id => _iDAndSatatus.id;

    /// <summary>Puts the modification on the current car or pilot; does nothing while none is registered.</summary>
    public abstract void ApplyMod();

    public abstract void SaveAsPurchased();

    public abstract void SaveAsSelected();

    public abstract void SaveAsUnlocked();

    public abstract void SaveAsOneRewardedWatched();

    public abstract int GetRemainingRewardedCount();

    public abstract int GetVideoNum();

    /// <summary>The tint of the currency icon on buttons.</summary>
    public ContentColor GetCurrencyColor() => ContentColor.White;
}
