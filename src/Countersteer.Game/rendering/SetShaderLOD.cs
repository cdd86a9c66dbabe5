using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// Sets the engine's global shader level of detail to <see cref="lodQuality"/> when asked. Nothing in the
/// game asks today: the lit shader has a single level, so the value is kept for shaders that grow more.
/// </summary>
public sealed class SetShaderLOD : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public int lodQuality = 300;
#pragma warning restore IDE1006

    public void SetQuality() => RenderWorld.Of(Engine).Quality.GlobalShaderLod = lodQuality;
}
