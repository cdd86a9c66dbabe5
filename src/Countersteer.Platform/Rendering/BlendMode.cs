namespace Countersteer.Platform.Rendering;

/// <summary>How a material's pixels meet what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Writes depth and colour; drawn first.</summary>
    Opaque,

    /// <summary>Mixed by alpha, after the opaque world (smoke, glass of a preview).</summary>
    Transparent,

    /// <summary>Added to what is there (glows, neon, sparks).</summary>
    Additive,

    /// <summary>Darkens what is there by the colour's alpha (blob shadows, skid marks).</summary>
    Multiply,
}
