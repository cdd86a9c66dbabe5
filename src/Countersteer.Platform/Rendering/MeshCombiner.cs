using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Rendering;

/// <summary>
/// Static batching: merges the single-material mesh renderers under a root that never move
/// (scenery, barriers, props) into one mesh per material, so hundreds of props cost a few draws.
/// The merged meshes hang under the root as "Combined N"; the originals are switched off.
/// </summary>
public static class MeshCombiner
{
    /// <summary>Merges and returns the new renderers; renderers with several materials are left alone.</summary>
    public static List<MeshRenderer> Combine(GameObject root)
    {
        var groups = new Dictionary<Material, List<MeshRenderer>>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = renderer.DrawnMesh;
            if (mesh == null || renderer.SharedMaterials.Length != 1 || mesh.SubMeshCount != 1) continue;
            if (renderer.LodGroup != null) continue;
            var material = renderer.SharedMaterials[0];
            if (!groups.TryGetValue(material, out var list)) groups[material] = list = [];
            list.Add(renderer);
        }

        var toRoot = root.Transform.WorldToLocal;
        var made = new List<MeshRenderer>();
        foreach (var (material, renderers) in groups)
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
