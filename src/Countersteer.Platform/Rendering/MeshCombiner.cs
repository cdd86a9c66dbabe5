using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Rendering;

/// <summary>
/// Static batching: merges the single-material mesh renderers under a root that never move
/// (scenery, barriers, props) into one mesh per material and square cell of ground, so hundreds
/// of props cost a few draws while cameras and the sun's shadow still skip the cells out of view.
/// The merged meshes hang under the root as "Combined N"; the originals are switched off.
/// </summary>
public static class MeshCombiner
{
    /// <summary>Side in metres of the ground cells props are grouped by.</summary>
    public const float DefaultCellSize = 24f;

    /// <summary>Merges and returns the new renderers; renderers with several materials are left alone.</summary>
    public static List<MeshRenderer> Combine(GameObject root, float cellSize = DefaultCellSize)
    {
        var groups = new Dictionary<(Material, int, int), List<MeshRenderer>>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = renderer.DrawnMesh;
            if (mesh == null || renderer.SharedMaterials.Length != 1 || mesh.SubMeshCount != 1) continue;
            if (renderer.LodGroup != null) continue;
            var material = renderer.SharedMaterials[0];
            var at = renderer.WorldBounds.Center;
            var key = (material, (int)MathF.Floor(at.X / cellSize), (int)MathF.Floor(at.Z / cellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
            list.Add(renderer);
        }

        var toRoot = root.Transform.WorldToLocal;
        var made = new List<MeshRenderer>();
        foreach (var ((material, _, _), renderers) in groups)
        {
            if (renderers.Count < 2) continue;
            var part = new Part();
            var castShadows = false;
            foreach (var renderer in renderers)
            {
                var mesh = renderer.DrawnMesh!;
                if (part.Vertices.Count + mesh.VertexCount > Mesh.MaxVertices)
                {
                    made.Add(Emit(root, material, part, castShadows, made.Count));
                    part = new Part();
                }

                var m = renderer.Transform.LocalToWorld * toRoot;
                var start = part.Vertices.Count;
                for (var i = 0; i < mesh.VertexCount; i++)
                {
                    part.Vertices.Add(Vector3.Transform(mesh.Vertices[i], m));
                    part.Normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], m)));
                    part.Colors.Add(mesh.Colors.Length > 0 ? mesh.Colors[i] : Color.White);
                    part.Uv.Add(mesh.Uv.Length > 0 ? mesh.Uv[i] : Vector2.Zero);
                }

                for (var i = 0; i < mesh.IndexCount; i++) part.Triangles.Add(start + mesh.Triangles[i]);
                castShadows |= renderer.CastShadows;
                renderer.Enabled = false;
            }

            made.Add(Emit(root, material, part, castShadows, made.Count));
        }

        return made;
    }

    private static MeshRenderer Emit(GameObject root, Material material, Part part, bool castShadows, int index)
    {
        var mesh = new Mesh($"Combined {index}");
        mesh.SetData(part.Vertices.ToArray(), part.Normals.ToArray(), part.Colors.ToArray(), part.Uv.ToArray(), part.Triangles.ToArray());
        var child = root.CreateChild($"Combined {index}");
        child.Layer = root.Layer;
        child.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.CastShadows = castShadows;
        return renderer;
    }

    private sealed class Part
    {
        public readonly List<Vector3> Vertices = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Color> Colors = [];
        public readonly List<Vector2> Uv = [];
        public readonly List<int> Triangles = [];
    }
}
