using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content;

/// <summary>An id table: content id to name (cars: "LUTS/ID_String_Car_LUT", pilots: "LUTS/ID_String_Pilot_LUT").</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ID_String_LUT_SO
{
    public Dictionary<int, string> itemIDSAndNames = [];

    [JsonIgnore]
    public Dictionary<int, string> ItemIDSAndNames => itemIDSAndNames;

    public List<string> GetItemNames() => [.. itemIDSAndNames.Values];
}
