using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Devtools;

/// <summary>
/// A track scene's checkpoint check, in debug mode only, on the checkpoints' parent: on its first frame each
/// direct child casts a ray along its own down direction against <see cref="obstacleLayers"/>. No ground
/// within <see cref="MaxGroundDistance"/> means the checkpoint is sunk (raise it); ground farther than
/// <see cref="MaxFloatHeight"/> means it floats (lower it). It only reports; nothing is moved.
/// </summary>
public sealed class CheckPointListCorrector : Component
{
    /// <summary>How far down a checkpoint looks for the ground, m.</summary>
    public const float MaxGroundDistance = 50f;

    /// <summary>The highest a checkpoint may stand above the ground, m.</summary>
    public const float MaxFloatHeight = 1f;

    public const string RaiseIt = " checkpoint YUKARI kaldir!!!";

    public const string LowerIt = " checkpoint ASAGI indir!!!";

    /// <summary>The layers that count as ground.</summary>
    public int obstacleLayers = Layers.AllLayers;

    protected override void Start()
    {
        if (!TDebug.DebugModeOn) return;
        var physics = PhysicsWorld.Of(Engine);
        foreach (var child in Transform.Children)
        {
            if (!physics.Raycast(child.Position, -child.Up, MaxGroundDistance, out var hit, obstacleLayers))
                TDebug.LogError(child.Name + RaiseIt);
            else if (hit.Distance > MaxFloatHeight)
                TDebug.LogWarning(child.Name + LowerIt);
        }
    }
}
