/*
 * Holds the worlds read from JSON, where an unknown property makes deserialization fail.
 */
using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Tracks;

/// <summary>The world list (resource "Worlds").</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Worlds_SO
{
    public World[] worlds = [];

    /// <summary>
    /// Among worlds sharing a name, the earliest in the array wins.
    /// </summary>
    public World? Find(WorldName name) => worlds.FirstOrDefault(w => w.worldName == name);
}
