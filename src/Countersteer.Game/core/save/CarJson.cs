using System.Text.Json.Serialization;

namespace Countersteer.Game.Core;

/// <summary>The saved state of one car: its status record and its modification categories.</summary>
public class CarJson : IJsonOnDeserialized
{
    [JsonPropertyName("st")]
    [JsonPropertyOrder(1)]
    public IDAndStatusJson iDAndStatus = new();

    [JsonPropertyName("mods")]
    [JsonPropertyOrder(2)]
    [JsonConverter(typeof(EnumKeyDictionaryConverter<Mods, ModJson>))]
    public Dictionary<Mods, ModJson> mods = [];

    [JsonIgnore]
    public IDAndStatusJson IDAndStatusJson
    {
        get => iDAndStatus;
        set => iDAndStatus = value;
    }

    /// <summary>The index of the season whose last career track's bonus mission gives this car; -1 when none does.</summary>
    public int FindSeasonIndexWhichGivesThisCarAsReward() =>
        Database.Instance?.FindSeasonIndexWhichGivesThisCarAsReward(iDAndStatus.id) ?? -1;

    public void OnDeserialized()
    {
        iDAndStatus ??= new IDAndStatusJson();
        mods = SaveLists.Clean(mods);
    }
}
