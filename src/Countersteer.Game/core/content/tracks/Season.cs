using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Tracks;

/// <summary>A season's name, price (not read) and default status record.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Season
{
    public SeasonNames seasonName = SeasonNames.SEASON_01;

    public CurrencyInGame1 currency = CurrencyInGame1.Money;

    public int price;

    public IDAndStatusJson jsonProperties = new();
}
