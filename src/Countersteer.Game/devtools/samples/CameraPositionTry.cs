namespace Countersteer.Game.Devtools.Samples;

/// <summary>One camera placement of the experimental chase camera: offsets from the car, how it follows, and shake settings nothing uses.</summary>
public sealed class CameraPositionTry
{
    public string name = "";
    public bool isStatic;

    /// <summary>Offsets from the camera's root node in its own axes, m.</summary>
    public float xOffset;
    public float yOffset;
    public float zOffset;

    /// <summary>Below this speed (m/s) the camera turns with the car's nose, not its travel.</summary>
    public float rotationThreshold = 1f;
    public float cameraStickiness = 10f;
    public float cameraRotationSpeed = 5f;

    public bool canShake;
    public float amplitude = 1f;
    public float frequency = 0.98f;
    public int octaves = 2;
    public float persistance = 0.2f;
    public float lacunarity = 20f;
    public float burstFrequency = 0.5f;
    public float burstContrast = 2f;
}
