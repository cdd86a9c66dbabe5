using System.Text.Json.Serialization;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Race.Layout;

/// <summary>
/// A track layout (content/Tracks/NAME.json): everything a track scene is built from. One layout
/// serves every race type raced on it; furniture a race type does not use stays inactive.
/// </summary>
public sealed class TrackLayout : IResourceAsset
{
    public const string Folder = "Tracks";

    /// <summary>The tag of a track scene's map root, the object the layout is built under.</summary>
    public const string MapTag = "TrackMap";

    /// <summary>The layout's name, equal to its file name and to its scene's name.</summary>
    public string id = "";

    /// <summary>The world whose look the props take (RUSSIA, TURKEY, USA, DUBAI, JAPAN).</summary>
    public string world = "";

    public bool isNight;

    /// <summary>Side of the square ground around the track, metres.</summary>
    public float groundSize = 500f;

    /// <summary>The ground off the road: "grass", "sand", "snow".</summary>
    public string groundMaterial = "grass";

    public LayoutRoad? road;

    /// <summary>Paved areas (car parks, plazas): boxes of road surface.</summary>
    public LayoutBox[] areas = [];

    public LayoutBox[] walls = [];

    public LayoutSpawn spawn = new();

    /// <summary>In driving order; the last is the start/finish line.</summary>
    public LayoutBox[] checkpoints = [];

    public LayoutBox[] edgeFlags = [];

    public LayoutBox[] water = [];

    /// <summary>Cone positions, metres (x, y, z).</summary>
    public float[][] cones = [];

    public LayoutGate[] slalomGates = [];

    /// <summary>The zone from which a perfect-drift race must be drifted to the finish.</summary>
    public LayoutBox? perfectDriftGate;

    public LayoutBox[] props = [];

    [JsonIgnore]
    public string ResourcePath { get; set; } = "";

    public static string PathOf(string layoutName) => Folder + "/" + layoutName;
}
