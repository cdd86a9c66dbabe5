/*
 * Keeps one car's progress under short JSON keys, and repairs both fields in the callback the
 * serializer runs after filling them.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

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

    public void OnDeserialized()
    {
        // A missing "st" keeps the initializer's record, but an explicit null overwrites it; this
        // restores id 0, Locked.
        iDAndStatus ??= new IDAndStatusJson();
        mods = SaveLists.Clean(mods);
    }
}
