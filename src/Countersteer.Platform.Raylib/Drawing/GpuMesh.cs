namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>A mesh on the GPU: raylib's vertex arrays with room for the vertex and index counts given.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Handle;
    public int VertexCapacity;
    public int IndexCapacity;
    public int Version = -1;
    public int LastUsedFrame;
}
