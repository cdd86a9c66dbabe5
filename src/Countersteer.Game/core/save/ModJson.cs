using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>One modification category of one car or pilot: the selected modification and one status record per modification, in content order.</summary>
public class ModJson : IJsonOnDeserialized
{
    [JsonPropertyName("sel")]
    [JsonPropertyOrder(1)]
    public int selectedModId;

    [JsonPropertyName("list")]
    [JsonPropertyOrder(2)]
    public List<IDAndStatusJson> idAndStatusList = [];

    [JsonIgnore]
    public List<IDAndStatusJson> IdAndStatusList
    {
        get => idAndStatusList;
        set => idAndStatusList = value;
    }

    /// <summary>The first record with that id, or null.</summary>
    public IDAndStatusJson? GetModWithID(int modID) => idAndStatusList.FirstOrDefault(record => record.id == modID);

    public void OnDeserialized() => idAndStatusList = SaveLists.Clean(idAndStatusList);
}
