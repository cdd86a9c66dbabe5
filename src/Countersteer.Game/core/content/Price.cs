using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content;

/// <summary>The price of a car or a pilot: a currency and a base amount, scaled by the remote car-price multiplier.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Price
{
    public CurrencyInGame1 currency = CurrencyInGame1.Money;

    /// <summary>The base price, before the remote multiplier.</summary>
    [JsonInclude]
    [JsonPropertyName("price")]
    internal int price;

    public Price()
    {
    }

    public Price(CurrencyInGame1 currency, int price)
    {
        this.currency = currency;
        this.price = price;
    }

    public int BasePrice => price;

    /// <summary>The effective price: base price times "CarPriceMulti", cut toward zero, read afresh each time.</summary>
    [JsonIgnore]
    public int _Price => RemoteMultiplier.Apply(RemoteMultiplier.CarPriceMulti, price);
}
