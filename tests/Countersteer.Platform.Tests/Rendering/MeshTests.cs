/*
 * Checks how Mesh accepts vertex and index arrays: bad input is refused with a message that helps,
 * missing normals are filled in, and a dynamic mesh can be refilled through the caller's own
 * arrays. For that last use SetData hands the arrays over once, and MarkChanged then announces how
 * much of them is in use.
 */
using System.Numerics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Tests.Rendering;

public class MeshTests
{
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];

    /// <summary>
    /// Three vertices allow indices 0 to 2, so 3 and -1 fall outside, and two indices do not make a
    /// whole triangle.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    [InlineData(new[] { 0, 1 }, "whole number")]
    [InlineData(new[] { 0, 1, -1 }, "outside")]
    public void Bad_indices_are_refused_with_the_reason(int[] triangles, string reason)
    {
        var mesh = new Mesh("bad");
        var e = Assert.Throws<ArgumentException>(() => mesh.SetData(Triangle, [], [], [], triangles));
        Assert.Contains(reason, e.Message);
        Assert.Contains("bad", e.Message);
    }

    [Fact]
    public void More_vertices_than_sixteen_bit_indices_reach_are_refused()
    {
        var mesh = new Mesh("huge");
        // The index list is empty, so only the vertex count can cause the refusal.
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[Mesh.MaxVertices + 1], [], [], [], []));
    }

    [Fact]
    public void A_strip_rebuilt_in_place_keeps_its_arrays_and_bumps_the_version()
    {
        var vertices = new Vector3[64];
        var normals = new Vector3[64];
        var triangles = new int[96];
        var mesh = new Mesh("strip") { IsDynamic = true };
        // The arrays set the capacity, 64 vertices and 96 indices, while the counts of 0 mean
        // nothing is in use yet.
        mesh.SetData(vertices, normals, [], [], triangles, vertexCount: 0, indexCount: 0);
        var before = mesh.Version;

        vertices[0] = new Vector3(0, 0, 0);
        vertices[1] = new Vector3(0, 0, 5);
        vertices[2] = new Vector3(1, 0, 0);
        triangles[0] = 0;
        triangles[1] = 1;
        triangles[2] = 2;
        // Writing to the arrays alone tells the mesh nothing; this call sets the counts, renews
        // the bounds and raises the version.
        mesh.MarkChanged(3, 3);

        Assert.Same(vertices, mesh.Vertices);
        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(3, mesh.IndexCount);
        Assert.True(mesh.Version > before);
        Assert.Equal(new Vector3(1, 0, 5), mesh.Bounds.Max);
        // One more than the 64 vertices the array holds.
        Assert.Throws<ArgumentException>(() => mesh.MarkChanged(65, 3));
    }

    [Fact]
    public void Missing_normals_are_computed_flat()
    {
        var mesh = new Mesh();
        mesh.SetData(Triangle, [], [], [], [0, 1, 2]);
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
