namespace Countersteer.Platform.Rendering;

/// <summary>Something a material can sample: a picture made in code or a camera's render target.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "Texture";

    public abstract int Width { get; }

    public abstract int Height { get; }

    /// <summary>Smooth sampling between texels; off gives crisp pixels.</summary>
    public bool Bilinear { get; set; } = true;

    /// <summary>Repeat beyond 0..1 (tiled asphalt, scrolling rivers) rather than clamp to the edge.</summary>
    public bool Repeat { get; set; } = true;
}
