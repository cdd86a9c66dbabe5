using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>The scene's surfaces, looked up by the physics material of what a wheel stands on.</summary>
public sealed class GroundMaterialManager : Component
{
    public GroundMaterial[] groundMaterials = [];

    /// <summary>The first ground material with that physics material, or none.</summary>
    public GroundMaterial? GetGroundMaterial(PhysicMaterial? physicMaterial)
    {
        if (physicMaterial == null) return null;
        foreach (var material in groundMaterials)
        {
            if (material != null && material.physicMaterial == physicMaterial) return material;
        }

        return null;
    }
}
