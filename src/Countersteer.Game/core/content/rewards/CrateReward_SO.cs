namespace Countersteer.Game.Core;

/// <summary>A crate reward list entry.</summary>
public sealed class CrateReward_SO
{
    public CrateReward crateReward = new();
}
