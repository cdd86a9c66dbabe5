namespace Countersteer.Platform.Rendering;

/// <summary>
/// One level of detail: drawn while the group's height on screen (a fraction of the picture's
/// height) is at least <paramref name="ScreenRelativeTransitionHeight"/>.
/// </summary>
public sealed record LOD(float ScreenRelativeTransitionHeight, Renderer[] Renderers);
