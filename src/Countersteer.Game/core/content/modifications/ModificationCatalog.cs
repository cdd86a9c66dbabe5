using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>
/// Every modification of one category (content/Modifications/Car/CATEGORY.json or
/// Modifications/Pilot/CATEGORY.json); cars and pilots list them by id.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ModificationCatalog<T> where T : Modification
{
    public List<T> list = [];
}
