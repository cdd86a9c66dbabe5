namespace Countersteer.Game.Rendering;

/// <summary>What a quality tier spends on reflections.</summary>
public enum ReflectionQuality
{
    /// <summary>No probe pictures: smooth surfaces show the sky's tint.</summary>
    Off,

    /// <summary>Each probe's picture is drawn once, a face a frame, when its scene starts or the tier is chosen.</summary>
    Baked,

    /// <summary>The car's picture follows it, one face a frame for good; still probes are drawn once.</summary>
    Live,
}
