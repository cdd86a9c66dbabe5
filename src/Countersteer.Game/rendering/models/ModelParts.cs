using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>Small helpers the model builders share: a child with a mesh and its materials.</summary>
public static class ModelParts
{
    /// <summary>A child object drawing a mesh with materials, one per sub-mesh.</summary>
    public static GameObject AddMesh(GameObject parent, string name, Mesh mesh, params Material[] materials)
    {
        var child = parent.CreateChild(name);
        child.Layer = parent.Layer;
        child.AddComponent<MeshFilter>().SharedMesh = mesh;
        child.AddComponent<MeshRenderer>().SharedMaterials = materials;
        return child;
    }

    /// <summary>Puts an object and all its descendants on a layer.</summary>
    public static void SetLayerRecursively(GameObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayerRecursively(child.GameObject, layer);
    }
}
