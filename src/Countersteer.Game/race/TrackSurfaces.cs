using Countersteer.Platform;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race;

/// <summary>
/// The track surfaces a layout names ("asphalt", "concrete", "snow", "grass", "sand") and the walls:
/// each a physics material and the grip and drag the tyres feel on it. One table, so the feel of a
/// surface is changed in one place.
/// </summary>
public static class TrackSurfaces
{
    public const string GroundMaterialManagerTag = "GroundMaterialManager";

    private static readonly Dictionary<string, GroundMaterial> ByName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["asphalt"] = Surface("asphalt", friction: 0.6f, grip: 1f, drag: 0f, hard: true),
        ["concrete"] = Surface("concrete", friction: 0.6f, grip: 0.95f, drag: 0f, hard: true),
        ["snow"] = Surface("snow", friction: 0.3f, grip: 0.7f, drag: 0.05f, hard: false),
        ["grass"] = Surface("grass", friction: 0.5f, grip: 0.75f, drag: 0.35f, hard: false),
        ["sand"] = Surface("sand", friction: 0.5f, grip: 0.65f, drag: 0.5f, hard: false),
        ["wall"] = Surface("wall", friction: 0.1f, grip: 1f, drag: 0f, hard: true),
    };

    /// <summary>The physics material of a surface by its layout name; asphalt for a name it does not know.</summary>
    public static PhysicMaterial Of(string name) =>
        (ByName.TryGetValue(name, out var surface) ? surface : ByName["asphalt"]).physicMaterial!;

    public static PhysicMaterial Wall => ByName["wall"].physicMaterial!;

    /// <summary>The scene's ground-material manager with every surface, made once per scene.</summary>
    public static GroundMaterialManager EnsureManager(Engine engine)
    {
        var found = engine.Objects.FindObjectOfType<GroundMaterialManager>(includeInactive: true);
        if (found != null) return found;
        var o = engine.CreateObject(GroundMaterialManagerTag);
        o.Tag = GroundMaterialManagerTag;
        var manager = o.AddComponent<GroundMaterialManager>();
        manager.groundMaterials = [.. ByName.Values];
        return manager;
    }

    private static GroundMaterial Surface(string name, float friction, float grip, float drag, bool hard) => new()
    {
        physicMaterial = new PhysicMaterial(name, friction),
        grip = grip,
        drag = drag,
        surfaceType = hard ? 0 : 1,
    };
}
