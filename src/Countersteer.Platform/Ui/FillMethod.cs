namespace Countersteer.Platform.Ui;

/// <summary>How a filled image shows only part of itself.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right, with fill origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top, with fill origin 1).</summary>
    Vertical,

    /// <summary>A pie swept clockwise from the top.</summary>
    Radial360,
}
