namespace Countersteer.Game.Core;

/// <summary>The world list (resource "Worlds").</summary>
public sealed class Worlds_SO
{
    public World[] worlds = [];

    public World? Find(WorldName name) => worlds.FirstOrDefault(w => w.worldName == name);
}
