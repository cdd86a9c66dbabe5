using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>One category's pilot modifications for one pilot, in save-list order.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Mod_List_SO_Pilot
{
    public List<PilotModification> list = [];
}
