using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>
/// Limits what its element's children show, and where they can be clicked, to the element's rectangle
/// (the viewport of a scroll view). The element's own image is drawn only with <see cref="ShowMaskGraphic"/>.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }
}
