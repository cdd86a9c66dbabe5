namespace Countersteer.Platform.Ui;

/// <summary>Where an alignment puts content inside its box, shared by text and layout groups.</summary>
public static class TextAnchorFactors
{
    /// <summary>The share of the free room left of (H) and above (V) the content: 0 left/top, 0.5 centred, 1 right/bottom.</summary>
    public static (float H, float V) Factors(this TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
