using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>One category's car modifications for one car, in save-list order.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Mod_List_SO
{
    public List<CarModification> list = [];
}
