using Countersteer.Platform.Objects;

namespace Countersteer.Game.Rendering;

/// <summary>On the track map, where the scene's helpers sit: it changes nothing, the frame rate being the quality tier's.</summary>
public sealed class FrameRateFixer : Component
{
}
