using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>The career record, stored under "JsonCareerSaveData": where the player last was and one entry per season.</summary>
public class AllCareerData : IJsonOnDeserialized
{
    [JsonPropertyName("gi")]
    [JsonPropertyOrder(1)]
    public CareerGeneralInfo generalInfo = new();

    [JsonPropertyName("sl")]
    [JsonPropertyOrder(2)]
    public List<SeasonJson> seasonList = [];

    [JsonIgnore]
    public CareerGeneralInfo GeneralInfo
    {
        get => generalInfo;
        set => generalInfo = value;
    }

    [JsonIgnore]
    public List<SeasonJson> SeasonList
    {
        get => seasonList;
        set => seasonList = value;
    }

    public void OnDeserialized()
    {
        generalInfo ??= new CareerGeneralInfo();
        seasonList = SaveLists.Clean(seasonList);
    }
}
