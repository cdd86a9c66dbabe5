namespace Countersteer.Platform.Rendering;

/// <summary>What a camera paints before drawing the world.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of the render settings.</summary>
    Skybox,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the picture, clears depth only (a camera drawn over another).</summary>
    Depth,

    Nothing,
}
