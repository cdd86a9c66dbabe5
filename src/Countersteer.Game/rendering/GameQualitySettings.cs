namespace Countersteer.Game.Rendering;

/// <summary>
/// What one quality tier asks of the picture: the car's shadow, tyre smoke and marks, the road's material,
/// the light, the render scale, fog, reflections, and how far and how finely the world is drawn.
/// </summary>
public sealed class GameQualitySettings
{
    /// <summary>The smoke rate a tier names for its full smoke; an emitter's own rate stands for it.</summary>
    public const float FullSmokeRate = 81f;

#pragma warning disable IDE1006 // the settings' own field names
    public bool proxyShadowOn;
    public int smokeEmissionRate;
    public bool highQualRoadMat;
    public bool useHighQualityLight;
    public bool skidmarksOn = true;

    /// <summary>Fraction of the full resolution the world is drawn at.</summary>
    public float screenResRatio = 1f;

    public int masterTextureLimit;

    /// <summary>Multisampling the tier would like; the desktop renderer never turns it on (a software renderer cannot carry it).</summary>
    public int antiAliasing;

    public float lodBias = 1f;
    public bool flaresOn;
    public int objectAmountTier;
    public bool fog;
    public bool garageParticlesOn;
    public bool cameraVinyetOn;
    public bool sunFlareOn;

    /// <summary>Texels along a side of the sun's shadow map, and metres ahead its shadows cover.</summary>
    public int shadowResolution = 1024;
    public float shadowDistance = 30f;

    /// <summary>Fraction of each camera's far plane and culling distances drawn.</summary>
    public float drawDistanceScale = 1f;

    /// <summary>How the car's paint and glass and the water mirror their surroundings: not at all, once, or as the car moves.</summary>
    public ReflectionQuality reflections = ReflectionQuality.Baked;
#pragma warning restore IDE1006

    /// <summary>
    /// Fills the record for a tier (0 low, 1 medium, 2 high, 3 as high but keeping the garage's three
    /// switches); any other tier leaves it as it was.
    /// </summary>
    public void Fill(int tier)
    {
        if (tier is < 0 or > 3) return;
        var low = tier == 0;
        var high = tier >= 2;
        proxyShadowOn = !low;
        smokeEmissionRate = low ? 0 : high ? 81 : 41;
        highQualRoadMat = !low;
        useHighQualityLight = high;
        skidmarksOn = true;
        screenResRatio = low ? 0.8f : high ? 1f : 0.9f;
        masterTextureLimit = low ? 2 : high ? 0 : 1;
        antiAliasing = low ? 0 : 2;
        lodBias = low ? 0.6f : high ? 1.25f : 1f;
        flaresOn = !low;
        objectAmountTier = high ? 2 : 1;
        fog = !low;
        shadowResolution = low ? 512 : high ? 2048 : 1024;
        shadowDistance = low ? 20f : high ? 45f : 30f;
        drawDistanceScale = low ? 0.55f : high ? 1f : 0.8f;
        reflections = low ? ReflectionQuality.Off : high ? ReflectionQuality.Live : ReflectionQuality.Baked;
        if (tier == 3) return;
        garageParticlesOn = !low;
        cameraVinyetOn = !low;
        sunFlareOn = !low;
    }
}
