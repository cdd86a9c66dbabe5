namespace Countersteer.Game.Services.Analytics;

/// <summary>The game-analytics kit's currency flows: into the wallet (source) or out of it (sink).</summary>
public enum ResourceFlowType
{
    Source = 1,
    Sink = 2,
}
