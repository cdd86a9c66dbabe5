using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Physics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Scene;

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

        // Each scene has its own copies: the marks and smoke they name belong to this scene.
        var marks = TyreEffects.Marks(o, MarksRendererName, new Color(0.04f, 0.04f, 0.045f, 0.85f));
        var smoke = TyreEffects.Smoke(o, SmokeEmitterName, new Color(0.92f, 0.92f, 0.94f, 0.55f), new Color(0.7f, 0.7f, 0.72f, 0.5f));
        var ruts = TyreEffects.Marks(o, MarksRendererName + " (loose ground)", new Color(0.16f, 0.12f, 0.08f, 0.7f));
        var dust = TyreEffects.Smoke(o, "Dust Emitter", new Color(0.62f, 0.52f, 0.38f, 0.45f), new Color(0.5f, 0.42f, 0.3f, 0.4f));
        var snowRuts = TyreEffects.Marks(o, MarksRendererName + " (snow)", new Color(0.55f, 0.6f, 0.68f, 0.6f));
        var spray = TyreEffects.Smoke(o, "Snow Spray Emitter", new Color(1f, 1f, 1f, 0.6f), new Color(0.85f, 0.9f, 1f, 0.5f));
        manager.groundMaterials = [.. ByName.Select(pair => Copy(pair.Value, pair.Key switch
        {
            "snow" => (snowRuts, spray),
            "grass" or "sand" => (ruts, dust),
            _ => (marks, smoke),
        }))];
        return manager;
    }

    /// <summary>The object of the tyre marks of hard ground (the quality settings look it up by this name).</summary>
    public const string MarksRendererName = TireMarksRenderer.TrackMarksName;

    /// <summary>The object of the tyre smoke of hard ground (the quality settings look it up by this name).</summary>
    public const string SmokeEmitterName = "Smoke Emitter";

    private static GroundMaterial Copy(GroundMaterial m, (TireMarksRenderer Marks, TireParticleEmitter Smoke) effects) => new()
    {
        physicMaterial = m.physicMaterial,
        grip = m.grip,
        drag = m.drag,
        surfaceType = m.surfaceType,
        marksRenderer = effects.Marks,
        particleEmitter = effects.Smoke,
    };

    private static GroundMaterial Surface(string name, float friction, float grip, float drag, bool hard) => new()
    {
        physicMaterial = new PhysicMaterial(name, friction),
        grip = grip,
        drag = drag,
        surfaceType = hard ? 0 : 1,
    };
}
