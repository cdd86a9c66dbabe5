/*
 * Draws the transparent layer as camera-facing or oriented quads, all queued through rlgl's batch.
 * Draw is the entry point: it stores the camera's axes, sets culling and depth writing for the
 * pass, then runs projectors, particles, lines and flares in that order. Each of them picks its
 * blend mode and texture through Begin, which flushes only when either changes, and emits corners
 * through Quad or Vertex. The blend and texture last chosen are static, so they are shared by all
 * instances and outlive a frame until ResetState clears them.
 */
using System.Numerics;
using Countersteer.Platform.Rendering;
using Raylib_cs;
using BlendMode = Countersteer.Platform.Rendering.BlendMode;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// The see-through things drawn after the solid world, through rlgl's batched quads: projectors
/// (blob shadows, neon), particles, lens-flare glows, line bands and debug lines. Depth is tested
/// but not written, so they sit behind solid objects without hiding each other.
/// </summary>
internal sealed class SpriteDrawer : IDisposable
{
    private readonly Raylib_cs.Texture2D _soft;
    private readonly Raylib_cs.Texture2D _glow;
    /// <summary>
    /// The camera's right and up axes, refreshed at the start of Draw; particles and flares build
    /// their quads from them so that they face the view.
    /// </summary>
    private Vector3 _right;
    private Vector3 _up;

    /// <summary>
    /// Needs a live graphics context, since both textures are uploaded here. The soft disc fades
    /// from its very centre (density 0), while the glow keeps a solid core of 15% of its radius,
    /// about 5 of 32 texels. The images are only the CPU copies and can go once uploaded.
    /// </summary>
    public SpriteDrawer()
    {
        var soft = Raylib_cs.Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _soft = Raylib_cs.Raylib.LoadTextureFromImage(soft);
        Raylib_cs.Raylib.UnloadImage(soft);
        var glow = Raylib_cs.Raylib.GenImageGradientRadial(64, 64, 0.15f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _glow = Raylib_cs.Raylib.LoadTextureFromImage(glow);
        Raylib_cs.Raylib.UnloadImage(glow);
        Raylib_cs.Raylib.SetTextureFilter(_soft, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureFilter(_glow, TextureFilter.Bilinear);
    }

    public void Draw(RenderWorld world, Camera camera, GpuTextures textures)
    {
        _right = camera.Transform.Right;
        _up = camera.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawProjectors(world, camera, textures);
        DrawParticles(world, camera, textures);
        DrawLines(world, camera);
        DrawFlares(world, camera);
        // Queued quads are drawn with the state in force when the batch is flushed, so this must
        // come before depth writing and culling are turned back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadTexture(_soft);
        Raylib_cs.Raylib.UnloadTexture(_glow);
    }

    private void DrawProjectors(RenderWorld world, Camera camera, GpuTextures textures)
    {
        foreach (var p in world.Projectors)
        {
            if (!camera.DrawsLayer(p.GameObject.Layer) || p.Material == null) continue;
            var t = p.Transform;
            // A flat quad placed Distance ahead of the projector, not wrapped onto the surfaces it
            // meets. OrthographicSize is half the height: size 2 with aspect 1.5 gives a quad 4
            // high and 6 wide.
            var center = t.Position + t.Forward * p.Distance;
            var half = p.OrthographicSize;
            var up = t.Up * half;
            var right = t.Right * half * p.AspectRatio;
            var texture = p.Material.MainTexture;
            Begin(p.Material.BlendMode, texture == null ? _soft.Id : textures.IdOf(texture));
            Quad(center, right, up, p.Material.Color);
        }
    }

    private void DrawParticles(RenderWorld world, Camera camera, GpuTextures textures)
    {
        foreach (var system in world.ParticleSystems)
        {
            if (system.ParticleCount == 0 || !camera.DrawsLayer(system.GameObject.Layer)) continue;
            var material = system.Material;
            var texture = material?.MainTexture;
            // A system without a material still draws: white soft discs with transparent blending.
            Begin(material?.BlendMode ?? BlendMode.Transparent, texture == null ? _soft.Id : textures.IdOf(texture));
            var tint = material?.Color ?? Color.White;
            foreach (ref readonly var particle in system.Particles)
            {
                var half = system.SizeOf(particle) * 0.5f;
                // Turns the camera's axes within the view plane by the particle's angle in
                // degrees. At 90, right becomes the camera's up and up becomes minus its right.
                var (s, c) = MathF.SinCos(particle.Rotation * (MathF.PI / 180f));
                var right = (_right * c + _up * s) * half;
                var up = (_up * c - _right * s) * half;
                Quad(particle.Position, right, up, system.ColorOf(particle) * tint);
            }
        }
    }

    private void DrawLines(RenderWorld world, Camera camera)
    {
        var eye = camera.Transform.Position;
        foreach (var line in world.Lines)
        {
            if (line.PositionCount < 2 || !camera.DrawsLayer(line.GameObject.Layer)) continue;
            Begin(BlendMode.Transparent, Rlgl.GetTextureIdDefault());
            var last = line.PositionCount - 1;
            for (var i = 0; i < last; i++)
            {
                var a = line.WorldPosition(i);
                var b = line.WorldPosition(i + 1);
                // Fractions run over point indices, not length: with three points, the second
                // segment goes from 0.5 to 1 however long it is.
                var t0 = (float)i / last;
                var t1 = (float)(i + 1) / last;
                // Perpendicular to both the segment and the direction to the eye, so the band
                // turns its flat side to the viewer. It vanishes when the segment has no length or
                // points straight at the eye, and normalizing it would then give NaN, hence the
                // skip.
                var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side);
                var w0 = side * (line.StartWidth + (line.EndWidth - line.StartWidth) * t0) * 0.5f;
                var w1 = side * (line.StartWidth + (line.EndWidth - line.StartWidth) * t1) * 0.5f;
                var c0 = Color.Lerp(line.StartColor, line.EndColor, t0);
                var c1 = Color.Lerp(line.StartColor, line.EndColor, t1);
                Rlgl.Begin(DrawMode.Quads);
                Vertex(a - w0, 0, 0, c0);
                Vertex(a + w0, 0, 1, c0);
                Vertex(b + w1, 1, 1, c1);
                Vertex(b - w1, 1, 0, c1);
                Rlgl.End();
            }
        }

        var debug = world.Debug.Lines;
        if (debug.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Lines);
        for (var i = 0; i < debug.Count; i++)
        {
            var l = debug[i];
            Rlgl.Color4ub(l.Color.R8, l.Color.G8, l.Color.B8, l.Color.A8);
            Rlgl.Vertex3f(l.From.X, l.From.Y, l.From.Z);
            Rlgl.Vertex3f(l.To.X, l.To.Y, l.To.Z);
        }

        Rlgl.End();
    }

    private void DrawFlares(RenderWorld world, Camera camera)
    {
        var eye = camera.Transform.Position;
        Begin(BlendMode.Additive, _glow.Id);
        foreach (var flare in world.Flares)
        {
            if (flare.Brightness <= 0f || !camera.DrawsLayer(flare.GameObject.Layer)) continue;
            var at = flare.Transform.Position;
            // Pulled a little towards the eye so the glow is not cut by the lamp's own glass.
            var toEye = eye - at;
            var distance = toEye.Length();
            if (distance < 1e-3f) continue;
            var strength = MathF.Min(1f, flare.Brightness);
            if (flare.OneSided)
            {
                // Full from a cone ahead of the lamp, gone by the time the eye is level with its glass.
                var facing = Vector3.Dot(flare.Transform.Forward, toEye / distance);
                if (facing <= 0.05f) continue;
                // Facing 0.2 gives 0.45; full strength is reached from about 0.38, some 67 degrees
                // off the lamp's axis.
                strength *= MathF.Min(1f, (facing - 0.05f) * 3f);
            }

            // At most 0.3 m, and never more than half way, so a close eye is not passed.
            at += toEye / distance * MathF.Min(0.3f, distance * 0.5f);
            // Strength stops at 1, so extra brightness shows as size: brightness 4 doubles the
            // width.
            var half = flare.Size * 0.5f * MathF.Sqrt(flare.Brightness);
            Quad(at, _right * half, _up * half, flare.Color * strength);
        }
    }

    private static BlendMode _blend = BlendMode.Opaque;
    private static uint _texture;

    private static void Begin(BlendMode blend, uint texture)
    {
        if (blend == _blend && texture == _texture) return;
        // Flushes what was queued under the previous blend mode and texture before either changes.
        Rlgl.DrawRenderBatchActive();
        _blend = blend;
        _texture = texture;
        switch (blend)
        {
            case BlendMode.Additive:
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
                break;
            case BlendMode.Multiply:
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                break;
            default:
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                break;
        }

        Rlgl.SetTexture(texture);
    }

    /// <summary>Forgets the state of the last batch; the next Begin sets it again.</summary>
    public static void ResetState()
    {
        _blend = BlendMode.Opaque;
        _texture = 0;
    }

    /// <summary>
    /// Right and up are half extents. V runs downwards, so the texture's top row lands on the up
    /// side.
    /// </summary>
    private static void Quad(Vector3 center, Vector3 right, Vector3 up, Color color)
    {
        Rlgl.Begin(DrawMode.Quads);
        Vertex(center - right - up, 0, 1, color);
        Vertex(center + right - up, 1, 1, color);
        Vertex(center + right + up, 1, 0, color);
        Vertex(center - right + up, 0, 0, color);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, float u, float v, Color c)
    {
        // Colour and texture coordinate must be set first: rlgl attaches the current ones when the
        // position is given.
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
