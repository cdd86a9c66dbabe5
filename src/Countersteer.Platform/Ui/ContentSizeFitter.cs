using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>Resizes its element to what its content wants: the list inside a scroll view grows with its entries.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    internal void Apply()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        if (HorizontalFit == FitMode.PreferredSize) rect.SetSizeWithCurrentAnchors(0, LayoutUtility.PreferredSize(GameObject, 0));
        if (VerticalFit == FitMode.PreferredSize) rect.SetSizeWithCurrentAnchors(1, LayoutUtility.PreferredSize(GameObject, 1));
    }
}
