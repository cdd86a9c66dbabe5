using System.Text.Json.Serialization;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Core.Content.Pilots;

/// <summary>
/// A pilot (driver): properties and per category the modifications that fit. Read from
/// content/Pilots/NAME.json. The seated and menu models are built by the pilot's model code.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Pilot_SO : IResourceAsset
{
    public PilotProperties pilotProperties = new();

    [JsonPropertyName("specificModificationLists")]
    public Dictionary<Mods_Pilot, List<int>> modificationIds = [];

    [JsonIgnore]
    public Dictionary<Mods_Pilot, Mod_List_SO_Pilot> specificModificationLists = [];

    [JsonIgnore]
    public string ResourcePath { get; set; } = "";

    [JsonIgnore]
    public int Id => pilotProperties.JsonProperties.id;

    public List<PilotModification> GetModificationListForSelectedMod(Mods_Pilot selectedMod) =>
        specificModificationLists.TryGetValue(selectedMod, out var list) ? list.list : [];

    /// <summary>Fresh status records for the pilot's save entry of a category (copies of the defaults).</summary>
    public List<IDAndStatusJson> NewModRecords(Mods_Pilot category) =>
        [.. GetModificationListForSelectedMod(category).Select(m => m.IDAndSatatus.Copy())];
}
