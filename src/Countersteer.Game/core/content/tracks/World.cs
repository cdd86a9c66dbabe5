using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Tracks;

/// <summary>A world: its name, picture, header colour, ambient sound and menu background.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class World
{
    public WorldName worldName;

    /// <summary>Name of the world's picture under "Textures/".</summary>
    public string worldIcon_name = "";

    public ContentColor worldHeaderColor_BG = ContentColor.White;

    /// <summary>Resource path of the ambient sound.</summary>
    public string ambianceClip = "";

    /// <summary>The mixer group the ambient sound plays through.</summary>
    public string ambianceOutputGroup = "Ambiance";

    public int backGroungIndex;

    [JsonIgnore]
    public string WorldImagePath => "Textures/" + worldIcon_name;
}
