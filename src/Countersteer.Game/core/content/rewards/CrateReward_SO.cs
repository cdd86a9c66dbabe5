/*
 * Wraps the CrateReward that CrateReward_List_SO weighs when picking and claims once picked.
 */
using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Rewards;

/// <summary>A crate reward list entry.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CrateReward_SO
{
    public CrateReward crateReward = new();
}
