using System.Text.Json.Serialization;
namespace Countersteer.Game.Core;

/// <summary>A crate reward list entry.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CrateReward_SO
{
    public CrateReward crateReward = new();
}
