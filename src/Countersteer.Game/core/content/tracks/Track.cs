using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Tracks;

/// <summary>A track's rules and price: race type, world, layout, laps, and the default status record.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Track
{
    public RaceType raceType = RaceType.CLASSIC;

    public WorldName worldName = WorldName.RUSSIA;

    /// <summary>The layout; the key of the track info table.</summary>
    public TrackName trackName = TrackName.RED_SQUARE_DAY;

    /// <summary>When in the day it is raced; the layout's own light unless the track says.</summary>
    public TimeOfDay timeOfDay = TimeOfDay.AsLayout;

    /// <summary>Laps of the race.</summary>
    public int loopCount = 1;

    public CurrencyInGame1 currency = CurrencyInGame1.Money;

    /// <summary>The price in <see cref="currency"/>, paid without any multiplier.</summary>
    public int price;

    /// <summary>The default status record; the id is unique among the tracks of its kind.</summary>
    public IDAndStatusJson jsonProperties = new();
}
