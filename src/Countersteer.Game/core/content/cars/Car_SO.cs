using System.Text.Json.Serialization;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Core.Content.Cars;

/// <summary>
/// A car: its properties and, per modification category it offers, the list of modifications that
/// fit it. Read from content/Cars/NAME.json; the lists name modifications of the category
/// catalogues by id and are resolved when the content loads.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Car_SO : IResourceAsset
{
    public CarProperties carProperties = new();

    /// <summary>The modification ids per category, as the content file writes them.</summary>
    [JsonPropertyName("specificModificationLists")]
    public Dictionary<Mods, List<int>> modificationIds = [];

    /// <summary>The resolved lists; a category the car does not offer has no entry.</summary>
    [JsonIgnore]
    public Dictionary<Mods, Mod_List_SO> specificModificationLists = [];

    [JsonIgnore]
    public string ResourcePath { get; set; } = "";

    [JsonIgnore]
    public int Id => carProperties.JsonProperties.id;

    /// <summary>The category's modifications in save-list order; empty when the car does not offer the category.</summary>
    public List<CarModification> GetModificationListForSelectedMod(Mods selectedMod) =>
        specificModificationLists.TryGetValue(selectedMod, out var list) ? list.list : [];

    /// <summary>The first modification of the category with that id, or null.</summary>
    public CarModification? GetSpecificModificationListForSelectedMod(Mods selectedMod, int modId) =>
        GetModificationListForSelectedMod(selectedMod).FirstOrDefault(m => m.IDAndSatatus.id == modId);

    /// <summary>
    /// Fresh status records for the car's save entry of a category, in list order: copies of the
    /// modifications' defaults, so a modification two cars share gets a record per car.
    /// </summary>
    public List<IDAndStatusJson> NewModRecords(Mods category) =>
        [.. GetModificationListForSelectedMod(category).Select(m => m.IDAndSatatus.Copy())];

    /// <summary>The resource path of the car's model: "Cars/" and the name the car id table gives its id.</summary>
    public string? GetCarPrefabPath()
    {
        var names = ContentContext.Loaded?.CarIdAndName;
        return names != null && names.TryGetValue(Id, out var name) ? ContentPaths.Cars + name : null;
    }
}
