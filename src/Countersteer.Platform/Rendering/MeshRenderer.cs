namespace Countersteer.Platform.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public override Mesh? DrawnMesh => (_filter ??= GetComponent<MeshFilter>())?.SharedMesh;
}
