using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// On a camera: while it draws, no level of detail finer than <see cref="maxLODLevel"/> is drawn (with the
/// default 1 the finest level is skipped); other cameras are not affected. The race camera carries one that
/// the lowest quality tier switches on.
/// </summary>
public sealed class RenderCustomLODLevel : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public int maxLODLevel = 1;

    /// <summary>The engine's maximum level before this camera drew, given back after it.</summary>
    public int originalLodLevel;
#pragma warning restore IDE1006

    private Camera? _camera;

    protected override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        if (_camera == null) return;
        _camera.PreCull += OnPreCull;
        _camera.PostRender += OnPostRender;
    }

    protected override void OnDisable()
    {
        if (_camera == null) return;
        _camera.PreCull -= OnPreCull;
        _camera.PostRender -= OnPostRender;
    }

    private void OnPreCull(Camera camera)
    {
        var quality = RenderWorld.Of(Engine).Quality;
        originalLodLevel = quality.MaximumLodLevel;
        quality.MaximumLodLevel = maxLODLevel;
    }

    private void OnPostRender(Camera camera) => RenderWorld.Of(Engine).Quality.MaximumLodLevel = originalLodLevel;
}
