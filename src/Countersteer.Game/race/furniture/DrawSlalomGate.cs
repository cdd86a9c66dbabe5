using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Furniture;

/// <summary>The slalom course's gates in driving order (on the "SlalomFlagsContainer" object).</summary>
public sealed class DrawSlalomGate : Component
{
    public List<Transform> flagList { get; } = [];

    /// <summary>What a gate's passages must keep clear of, for the course's layout.</summary>
    public int obstacleLayers { get; set; } = Layers.AllLayers;
}
