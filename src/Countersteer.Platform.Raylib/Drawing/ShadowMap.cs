using System.Numerics;
using Raylib_cs;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// The sun's depth picture of the casters near the camera: a square orthographic view along the
/// sun, of modest resolution, sampled with four filtered taps for soft edges.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public ShadowMap(int size)
    {
        Size = size;
        Framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        // Two bytes a texel instead of four: half the memory every shadowed pixel reads from, and
        // over the sun's 140 m still steps of 2 mm, far finer than the 4 cm bias.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(DepthTexture);
        GlTexParameter.UseDepth16(size);
        Rlgl.DisableTexture();
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.FramebufferAttach(Framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(Framebuffer) && GlTexParameter.Available;
        Rlgl.DisableFramebuffer();
        // Compared in the sampler with linear filtering: each look-up is a 2x2 filtered test.
        Rlgl.TextureParameters(DepthTexture, 0x2801, 0x2601);
        Rlgl.TextureParameters(DepthTexture, 0x2800, 0x2601);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(DepthTexture);
        GlTexParameter.Set(0x884C, 0x884E); // compare mode: against the reference depth
        GlTexParameter.Set(0x884D, 0x0203); // compare function: less or equal
        Rlgl.DisableTexture();
        Rlgl.TextureParameters(DepthTexture, 0x2802, 0x812F);
        Rlgl.TextureParameters(DepthTexture, 0x2803, 0x812F);
    }

    public int Size { get; }

    public uint Framebuffer { get; }

    public uint DepthTexture { get; }

    /// <summary>False when the driver refused a depth-only target; the world is then drawn unshadowed.</summary>
    public bool Valid { get; }

    /// <summary>World to the sun's clip space, for a square of <paramref name="extent"/> metres around a centre.</summary>
    public static Matrix4x4 LightViewProjection(Vector3 center, Vector3 sunDirection, float extent)
    {
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = center - sunDirection * 60f;
        var view = Matrix4x4.CreateLookAt(eye, center, up);
        var projection = Matrix4x4.CreateOrthographic(extent, extent, 1f, 140f);
        return view * projection;
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(DepthTexture);
        Rlgl.UnloadFramebuffer(Framebuffer);
    }
}
