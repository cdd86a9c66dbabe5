using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Loading;

/// <summary>What the database lists (content/Database.json): resource paths in game order, and the challenge money.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DatabaseAsset
{
    public List<string> allTracks = [];

    public List<string> allCareerSeasons = [];

    public List<string> allCars = [];

    public List<string> allPilots = [];

    public int challangeMoneyMultiplierBasedOnTrack = 100;

    public int firstChallangeMoney = 600;
}
