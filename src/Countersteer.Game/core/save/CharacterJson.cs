/*
 * Keeps one pilot's progress as JSON, with the status and modification map repaired once a read
 * has filled them.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>The saved state of one pilot: its status record and its modification categories.</summary>
public class CharacterJson : IJsonOnDeserialized
{
    [JsonPropertyName("st")]
    [JsonPropertyOrder(1)]
    public IDAndStatusJson iDAndStatus = new();

    /// <summary>
    /// An entry whose key names no Mods_Pilot value is dropped on read, so writing the record back
    /// loses it.
    /// </summary>
    [JsonPropertyName("mods")]
    [JsonPropertyOrder(2)]
    [JsonConverter(typeof(EnumKeyDictionaryConverter<Mods_Pilot, ModJson>))]
    public Dictionary<Mods_Pilot, ModJson> mods = [];

    [JsonIgnore]
    public IDAndStatusJson IDAndStatusJson
    {
        get => iDAndStatus;
        set => iDAndStatus = value;
    }

    public void OnDeserialized()
    {
        iDAndStatus ??= new IDAndStatusJson();
        mods = SaveLists.Clean(mods);
    }
}
