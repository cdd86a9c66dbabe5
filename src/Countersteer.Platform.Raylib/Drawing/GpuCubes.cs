using Raylib_cs;
using RenderTexture = Countersteer.Platform.Rendering.RenderTexture;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// The GPU side of the game's cube maps: a cube texture per cube render texture with a framebuffer and a
/// depth buffer that each face in turn is attached to, made on first use and freed when released.
/// </summary>
internal sealed class GpuCubes : IDisposable
{
    private readonly Dictionary<RenderTexture, GpuCube> _cubes = [];
    private readonly List<RenderTexture> _released = [];

    public GpuCube Get(RenderTexture cube)
    {
        if (_cubes.TryGetValue(cube, out var made)) return made;
        var size = cube.Width;
        unsafe
        {
            made.Cube = Rlgl.LoadTextureCubemap(null, size, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        made.Size = size;
        made.Framebuffer = Rlgl.LoadFramebuffer();
        made.Depth = Rlgl.LoadTextureDepth(size, size, true);
        Rlgl.FramebufferAttach(made.Framebuffer, made.Depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        _cubes[cube] = made;
        return made;
    }

    /// <summary>The cube's texture id when it exists, else 0.</summary>
    public uint IdOf(RenderTexture cube) => _cubes.TryGetValue(cube, out var made) ? made.Cube : 0;

    /// <summary>Frees the cubes the game released.</summary>
    public void Sweep()
    {
        foreach (var cube in _cubes.Keys)
        {
            if (cube.Released) _released.Add(cube);
        }

        foreach (var cube in _released)
        {
            Free(_cubes[cube]);
            _cubes.Remove(cube);
        }

        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var made in _cubes.Values) Free(made);
        _cubes.Clear();
    }

    private static void Free(GpuCube made)
    {
        // Unloading the framebuffer deletes its depth buffer too; the cube is a texture of its own.
        Rlgl.UnloadFramebuffer(made.Framebuffer);
        Rlgl.UnloadTexture(made.Cube);
    }
}

/// <summary>One cube map on the GPU: its texture, the framebuffer its faces are drawn through, and that one's depth.</summary>
internal struct GpuCube
{
    public uint Cube;
    public uint Framebuffer;
    public uint Depth;
    public int Size;

    /// <summary>Draws into face 0 to 5 (+x, -x, +y, -y, +z, -z) from the next begin of texture mode on.</summary>
    public readonly Raylib_cs.RenderTexture2D Face(int face)
    {
        Rlgl.FramebufferAttach(Framebuffer, Cube, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.CubemapPositiveX + face, 0);
        return new Raylib_cs.RenderTexture2D
        {
            Id = Framebuffer,
            Texture = new Raylib_cs.Texture2D { Id = Cube, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }
}
