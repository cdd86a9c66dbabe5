using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Constants;

/// <summary>One track layout's row: the scene (layout) to load, lap length, race time and pictures.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class TrackInfo
{
    /// <summary>The scene to load; also the layout file content/Tracks/NAME.json.</summary>
    public string sceneName = "";

    /// <summary>Kilometres per lap.</summary>
    public float length;

    /// <summary>Seconds on the race timer at the start.</summary>
    public float mapTime;

    /// <summary>Sprite names under "Textures/Map Thumbnails" and "Textures/Kroki".</summary>
    public string mapImage_Square = "";

    public string krokiImage = "";

    /// <summary>Resource path of the ambient sound.</summary>
    public string ambianceSFX = "";

    /// <summary>Night tracks draw no real-time shadows.</summary>
    public bool isNight;
}
