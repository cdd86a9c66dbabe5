using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Cinematics;

/// <summary>A state-driven virtual camera of the cinematic camera system.</summary>
public class VirtualCamera : Component
{
}
