using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Rendering;

/// <summary>
/// Static batching: merges the mesh renderers under a root that never move (scenery, barriers,
/// props, a car on a turntable) into one mesh per material and square cell of ground, so hundreds
/// of parts cost a few draws while cameras and the sun's shadow still skip the cells out of view.
/// The merged meshes hang under the root as "Combined N"; the originals are switched off.
/// Renderers in a level-of-detail group are left alone.
/// </summary>
public static class MeshCombiner
{
    /// <summary>Side in metres of the ground cells props are grouped by.</summary>
    public const float DefaultCellSize = 24f;

    /// <summary>
    /// Merges and returns the new renderers. By default only single-material renderers that share
    /// a material are merged. With <paramref name="bakeColors"/>, materials that differ only in
    /// their colour merge too, the colour moved into the vertices, and each sub-mesh of a
    /// several-material renderer joins the mesh of its own material. Baked colours no longer
    /// follow later changes to those materials, so bake only parts nobody recolours.
    /// </summary>
    public static List<MeshRenderer> Combine(GameObject root, float cellSize = DefaultCellSize, bool bakeColors = false)
    {
        var groups = new Dictionary<(object, int, int), List<Piece>>();
        foreach (var renderer in root.GetComponentsInChildren<Renderer>())
        {
            var mesh = renderer.DrawnMesh;
            if (mesh == null || mesh.IndexCount == 0 || renderer.LodGroup != null || !renderer.Enabled) continue;
            if (renderer is not MeshRenderer && !(bakeColors && renderer is SkinnedMeshRenderer)) continue;
            var several = mesh.SubMeshCount > 1 || renderer.SharedMaterials.Length > 1;
            if (several && (!bakeColors || renderer.SharedMaterials.Length < mesh.SubMeshCount)) continue;
            if (renderer.SharedMaterials.Length == 0) continue;
            var at = renderer.WorldBounds.Center;
            var cellX = (int)MathF.Floor(at.X / cellSize);
            var cellZ = (int)MathF.Floor(at.Z / cellSize);
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = renderer.SharedMaterials[s];
                var look = bakeColors && Look.CanBake(material) ? Look.Of(material, renderer) : (object)(material, renderer.CastShadows, renderer.ReceiveShadows);
                var key = (look, cellX, cellZ);
                if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
                list.Add(new Piece(renderer, mesh, s, material, several));
            }
        }

        var toRoot = root.Transform.WorldToLocal;
        var made = new List<MeshRenderer>();
        foreach (var (key, pieces) in groups)
        {
            // A lone single-material renderer gains nothing from a copy; a sub-mesh has no renderer of its own.
            if (pieces.Count < 2 && !pieces[0].FromSeveral) continue;
            var baked = key.Item1 is Look;
            var material = baked ? new Material(pieces[0].Material) { Color = Color.White } : pieces[0].Material;
            var part = new Part();
            foreach (var piece in pieces)
            {
                var mesh = piece.Mesh;
                var range = mesh.GetSubMesh(piece.SubMesh);
                if (part.Vertices.Count + Math.Min(mesh.VertexCount, range.IndexCount) > Mesh.MaxVertices)
                {
                    made.Add(Emit(root, material, part, piece.Renderer, made.Count));
                    part = new Part();
                }

                var m = piece.Renderer.Transform.LocalToWorld * toRoot;
                var tint = baked ? piece.Material.Color : Color.White;
                part.Remap.Clear();
                for (var i = range.IndexStart; i < range.IndexStart + range.IndexCount; i++)
                {
                    var old = mesh.Triangles[i];
                    if (!part.Remap.TryGetValue(old, out var index))
                    {
                        index = part.Vertices.Count;
                        part.Remap[old] = index;
                        part.Vertices.Add(Vector3.Transform(mesh.Vertices[old], m));
                        part.Normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[old], m)));
                        part.Colors.Add((mesh.Colors.Length > 0 ? mesh.Colors[old] : Color.White) * tint);
                        part.Uv.Add(mesh.Uv.Length > 0 ? mesh.Uv[old] : Vector2.Zero);
                    }

                    part.Triangles.Add(index);
                }

                part.CastShadows |= piece.Renderer.CastShadows;
                part.ReceiveShadows &= piece.Renderer.ReceiveShadows;
                piece.Renderer.Enabled = false;
            }

            made.Add(Emit(root, material, part, pieces[^1].Renderer, made.Count));
        }

        return made;
    }

    private static MeshRenderer Emit(GameObject root, Material material, Part part, Renderer last, int index)
    {
        var mesh = new Mesh($"Combined {index}");
        mesh.SetData(part.Vertices.ToArray(), part.Normals.ToArray(), part.Colors.ToArray(), part.Uv.ToArray(), part.Triangles.ToArray());
        var child = root.CreateChild($"Combined {index}");
        child.Layer = root.Layer;
        child.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.CastShadows = part.CastShadows;
        renderer.ReceiveShadows = part.ReceiveShadows;
        return renderer;
    }

    /// <summary>One sub-mesh of one renderer, with the material it is drawn with.</summary>
    private readonly record struct Piece(Renderer Renderer, Mesh Mesh, int SubMesh, Material Material, bool FromSeveral);

    /// <summary>Everything of a material the lit shader uses except its colour, and the renderer's shadow flags.</summary>
    private readonly record struct Look(
        Texture? Texture, Vector2 Offset, Vector2 Scale, Color Emission, float Metallic, float Smoothness, Color Rim,
        BlendMode Blend, bool Unlit, bool DoubleSided, bool CastShadows, bool ReceiveShadows)
    {
        public static Look Of(Material m, Renderer r) => new(
            m.MainTexture, m.MainTextureOffset, m.MainTextureScale, m.EmissionColor, m.Metallic, m.Smoothness, m.RimColor,
            m.BlendMode, m.Unlit, m.DoubleSided, r.CastShadows, r.ReceiveShadows);

        // Vertex colours are stored as bytes: a colour brighter than white would be clipped.
        public static bool CanBake(Material m)
        {
            var c = m.Color;
            return c.R is >= 0f and <= 1f && c.G is >= 0f and <= 1f && c.B is >= 0f and <= 1f && c.A is >= 0f and <= 1f;
        }
    }

    private sealed class Part
    {
        public readonly List<Vector3> Vertices = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Color> Colors = [];
        public readonly List<Vector2> Uv = [];
        public readonly List<int> Triangles = [];
        public readonly Dictionary<int, int> Remap = [];
        public bool CastShadows;
        public bool ReceiveShadows = true;
    }
}
