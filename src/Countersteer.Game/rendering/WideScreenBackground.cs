using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Rendering;

/// <summary>
/// On a very wide window (at least twice as wide as high when the game started) a full-screen background
/// reaches 120 units past its stretch, so no edge shows at the sides; a viewport element also moves 5.5 right.
/// </summary>
public sealed class WideScreenBackground : Component
{
    /// <summary>Width added to the element on a very wide window (interface units).</summary>
    public const float WideWidth = 120f;

    /// <summary>The viewport's move to the right on such a window (interface units).</summary>
    public const float ViewportShift = 5.5f;

#pragma warning disable IDE1006 // the scene's own field names
    public TypeToCorrect typeToCorrect = TypeToCorrect.Background;
#pragma warning restore IDE1006

    /// <summary>True when the start's aspect ratio (height over width) is that of a window at least twice as wide as high.</summary>
    public static bool IsVeryWide(float aspectRatio) => aspectRatio > 0f && 1f / aspectRatio >= 2f;

    protected override void Awake()
    {
        if (!IsVeryWide(GameConstants.AspectRatio) || GetComponent<RectTransform>() is not { } rect) return;
        rect.SizeDelta = rect.SizeDelta with { X = WideWidth };
        if (typeToCorrect == TypeToCorrect.Viewport) rect.AnchoredPosition = rect.AnchoredPosition with { X = ViewportShift };
    }
}
