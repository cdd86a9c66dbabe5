using Countersteer.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RenderTexture = Countersteer.Platform.Rendering.RenderTexture;
using Texture2D = Countersteer.Platform.Rendering.Texture2D;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// The GPU side of the game's textures: pictures uploaded on first use and after each Apply, and
/// cameras' render targets made on first use and freed when released. The interface renderer
/// asks here for the id of a texture it shows (a render target's picture is stored bottom-up).
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<Texture2D, (uint Id, int Version)> _pictures = [];
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = [];
    private readonly List<RenderTexture> _released = [];

    /// <summary>The OpenGL id to sample for a texture; raylib's white texel for none.</summary>
    public uint IdOf(Texture? texture)
    {
        switch (texture)
        {
            case Texture2D picture:
                return PictureId(picture);
            case RenderTexture target when !target.Released:
                return Target(target).Texture.Id;
            default:
                return Rlgl.GetTextureIdDefault();
        }
    }

    public RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target)) return target;
        target = LoadRenderTexture(texture.Width, texture.Height);
        SetTextureFilter(target.Texture, texture.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        _targets[texture] = target;
        return target;
    }

    /// <summary>Frees the targets the game released.</summary>
    public void Sweep()
    {
        foreach (var (texture, target) in _targets)
        {
            if (texture.Released) _released.Add(texture);
        }

        foreach (var texture in _released)
        {
            UnloadRenderTexture(_targets[texture]);
            _targets.Remove(texture);
        }

        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var (id, _) in _pictures.Values) Rlgl.UnloadTexture(id);
        foreach (var target in _targets.Values) UnloadRenderTexture(target);
        _pictures.Clear();
        _targets.Clear();
    }

    private uint PictureId(Texture2D picture)
    {
        if (_pictures.TryGetValue(picture, out var entry) && entry.Version == picture.Version) return entry.Id;
        fixed (byte* pixels = picture.Pixels)
        {
            if (entry.Id != 0)
            {
                Rlgl.UpdateTexture(entry.Id, 0, 0, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
            }
            else
            {
                entry.Id = Rlgl.LoadTexture(pixels, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                var handle = new Raylib_cs.Texture2D { Id = entry.Id, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                SetTextureFilter(handle, picture.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
                SetTextureWrap(handle, picture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            }
        }

        _pictures[picture] = (entry.Id, picture.Version);
        return entry.Id;
    }
}
