using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>Tells layout groups the size an element wants (negative: not given), or that it stays out of the layout.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;
}
