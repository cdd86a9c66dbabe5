/*
 * Checks the geometry that MeshBuilder produces: winding, normals, vertex sharing, colours,
 * sub-meshes and the transform stack. A theory runs every name in Shapes through the Build helper
 * and tests each triangle of the result, while the other tests assemble small meshes whose counts
 * and bounds can be worked out by hand. Each test makes its own builder, adds shapes in order and
 * calls Build last.
 */
using System.Numerics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => ["box", "cylinder", "cone", "sphere", "loft"];

    /// <summary>
    /// Returns the mesh with a point inside it. The outward test compares each face with that
    /// point, which works because the shapes are convex: seen from any inner point, every face of a
    /// convex solid points away. A new shape must be convex too and supply such a point.
    /// </summary>
    private static (Mesh Mesh, Vector3 Middle) Build(string shape)
    {
        var b = new MeshBuilder();
        var middle = new Vector3(1f, 2f, 3f);
        switch (shape)
        {
            case "box":
                b.Box(middle, new Vector3(1f, 2f, 3f));
                break;
            case "cylinder":
                b.Cylinder(middle - new Vector3(0, 1, 0), new Vector3(0, 2, 0), 0.5f, 9);
                break;
            case "cone":
                b.Cylinder(middle - new Vector3(0, 1, 0), new Vector3(0, 2, 0), 0.5f, 9, 0f);
                // The last argument, 0, shrinks the top to a point. The cone runs from y = 1 to y
                // = 3, and its centroid is a quarter of the way up, at y = 1.5, so the point moves
                // down by 0.5.
                middle -= new Vector3(0, 0.5f, 0);
                break;
            case "sphere":
                b.Sphere(middle, new Vector3(1f, 0.7f, 0.5f));
                break;
            default:
                Vector3[] Ring(float z) => [new(0, 0, z), new(0, 1, z), new(1, 1.5f, z), new(2, 1, z), new(2, 0, z)];
                b.Loft([Ring(0f), Ring(1f), Ring(2.5f)]);
                // Inside the loft: the rings span x 0 to 2, y 0 to 1.5 and z 0 to 2.5.
                middle = new Vector3(1f, 0.6f, 1.25f);
                break;
        }

        return (b.Build(shape), middle);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_face_outwards_and_wind_clockwise_towards_their_normal(string shape)
    {
        var (mesh, middle) = Build(shape);
        // Four triangles are the fewest that can close a solid. Without this check an empty mesh
        // would pass, as the loop would not run.
        Assert.True(mesh.IndexCount >= 12);
        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            var normal = mesh.Normals[mesh.Triangles[i]];
            var wound = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Both vectors have length 1, so a dot product near 1 means the same direction;
            // reversed winding would give about -1.
            Assert.True(Vector3.Dot(wound, normal) > 0.999f, $"triangle {i / 3} of the {shape}: winding disagrees with its normal");
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - middle) > 0f, $"triangle {i / 3} of the {shape} faces inwards");
        }
    }

    [Fact]
    public void Flat_faces_get_their_own_vertices_and_colours_and_sub_meshes_split_the_indices()
    {
        var b = new MeshBuilder { Color = new Color(1, 0, 0) };
        b.Box(Vector3.Zero, Vector3.One);
        b.NextSubMesh();
        // Colour applies to shapes added afterwards, so the box's vertices 0 to 23 stay red and
        // the triangle's 24 to 26 are blue.
        b.Color = new Color(0, 0, 1);
        b.Triangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX);
        var mesh = b.Build("two");

        // Four corners for each of the box's six faces: a face's two triangles share them, faces do not.
        Assert.Equal(24 + 3, mesh.VertexCount);
        Assert.Equal(2, mesh.SubMeshCount);
        // A sub-mesh is a start and a count of indices: six faces of two triangles take 36, and
        // the triangle's 3 follow.
        Assert.Equal(new SubMesh(0, 36), mesh.GetSubMesh(0));
        Assert.Equal(new SubMesh(36, 3), mesh.GetSubMesh(1));
        Assert.Equal(new Color(1, 0, 0), mesh.Colors[0]);
        Assert.Equal(new Color(0, 0, 1), mesh.Colors[26]);
        // The triangle (0,0,0) (0,1,0) (1,0,0) is clockwise seen from -z, so it faces -z.
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[26]);
        for (var t = 0; t < 36; t += 3)
        {
            var face = Vector3.Cross(mesh.Vertices[mesh.Triangles[t + 1]] - mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 2]] - mesh.Vertices[mesh.Triangles[t]]);
            for (var k = 0; k < 3; k++) Assert.Equal(Vector3.Normalize(face), mesh.Normals[mesh.Triangles[t + k]]);
        }
    }

    [Fact]
    public void Pushed_transforms_place_shapes_and_pop_restores()
    {
        var b = new MeshBuilder();
        b.Push(new Vector3(10, 0, 0));
        b.Box(Vector3.Zero, Vector3.One);
        b.Pop();
        b.Box(Vector3.Zero, Vector3.One);
        var mesh = b.Build("moved");
        // Box takes full sizes, so a unit box reaches 0.5 each way. The low corner comes from the
        // box added after Pop; had the shift stayed in force, its x would be 9.5.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), mesh.Bounds.Max);
    }
}
