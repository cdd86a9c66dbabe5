using System.Numerics;
using Countersteer.Platform.Rendering;
using Raylib_cs;
using BlendMode = Countersteer.Platform.Rendering.BlendMode;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// The sun's shadow map, drawn only where and when it must be. The camera needs shadows over a square
/// ahead of it; what never moves (objects marked static: the track's scenery, walls and props) is drawn
/// once into a still map over a window twice that square's side, and drawn again only when the square
/// leaves the window, the sun turns or a static caster changes. Each frame the live map, the one the
/// pixels read, gets back the still depths where the moving casters (the car) stood, then the moving
/// casters drawn over them. A scene with nothing static draws its casters into a map of the square
/// alone, whenever one of them has moved.
/// </summary>
internal sealed unsafe class SunShadows(GpuMeshCache meshes) : IDisposable
{
    /// <summary>The still window's side over the square's; its map has as many more texels, so a texel covers the same ground.</summary>
    private const float WindowFactor = 2f;

    /// <summary>Texels added round the moving casters' rectangle, for the filtered taps that read beside it.</summary>
    private const int DirtyPadding = 2;

    private ShadowMap? _live;
    private ShadowMap? _still;
    private readonly ShadowCasterList _statics = new();
    private readonly ShadowCasterList _drawnStatics = new();
    private readonly ShadowCasterList _moving = new();
    private readonly ShadowCasterList _drawnMoving = new();
    private bool _windowValid;
    private Vector3 _windowCenter;
    private Vector3 _windowSun;
    private float _windowExtent;
    private Matrix4x4 _drawnViewProjection;
    private bool _drawnCached;
    private (int X0, int Y0, int X1, int Y1) _dirty;

    /// <summary>Whether the live map holds this frame's shadows.</summary>
    public bool Ready { get; private set; }

    /// <summary>World to the live map's clip space.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>
    /// Maps a point of the live map (0 to 1 across it) to the camera's square (0 to 1 across that), where
    /// the shadow fades out towards the edges: scale in xy, offset in zw.
    /// </summary>
    public Vector4 FadeSquare { get; private set; } = new(1f, 1f, 0f, 0f);

    /// <summary>Texels along a side of the live map, 0 before there is one.</summary>
    public int Size => _live?.Size ?? 0;

    public uint DepthTexture => _live?.DepthTexture ?? 0;

    /// <summary>Draws and triangles sent into the maps this frame.</summary>
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Times the still map was drawn; tests and the log read it.</summary>
    public int StillRedraws { get; private set; }

    public void Prepare(RenderWorld world, Camera? camera, LitShader shader)
    {
        Ready = false;
        DrawCalls = 0;
        Triangles = 0;
        var sun = world.Sun;
        var quality = world.Quality;
        if (camera == null || sun == null || sun.Shadows == LightShadows.None || !quality.Shadows) return;
        var t = camera.Transform;
        var flat = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var extent = quality.ShadowDistance;
        var center = new Vector3(t.Position.X, 0f, t.Position.Z) + flat * (extent * 0.45f);
        var sunDirection = Vector3.Normalize(sun.Transform.Forward);
        var resolution = Math.Clamp(quality.ShadowResolution, 256, 4096);
        var cached = quality.ShadowEconomies && DepthBlit.Available && HasStaticCaster(world);
        var size = cached ? Math.Min(4096, (int)(resolution * WindowFactor)) : resolution;
        if (!EnsureMaps(size, cached)) return;

        Matrix4x4 viewProjection;
        if (cached)
        {
            if (!_windowValid || _windowSun != sunDirection || _windowExtent != extent || !Inside(center))
            {
                _windowValid = true;
                _windowCenter = center;
                _windowSun = sunDirection;
                _windowExtent = extent;
            }

            viewProjection = ShadowMap.LightViewProjection(_windowCenter, sunDirection, extent * WindowFactor);
            var k = Vector3.Transform(center, viewProjection);
            // The camera's square, half a window wide, at its place in the window.
            FadeSquare = new Vector4(WindowFactor, WindowFactor, 0.5f - (1f + k.X) * WindowFactor * 0.5f, 0.5f - (1f + k.Y) * WindowFactor * 0.5f);
        }
        else
        {
            _windowValid = false;
            viewProjection = ShadowMap.LightViewProjection(center, sunDirection, extent);
            FadeSquare = new Vector4(1f, 1f, 0f, 0f);
        }

        Collect(world, viewProjection, cached);
        // A still picture (the garage, a menu, a paused race) keeps the map it drew last: redrawing it would
        // give the very same depths. So does a slow one (a car on a turntable) until some caster has moved one
        // texel, no more than the map's own filtered edge is wide.
        var texel = extent / resolution;
        var sameView = viewProjection == _drawnViewProjection && cached == _drawnCached;
        var stillChanged = cached && (!sameView || !_statics.SameAs(_drawnStatics));
        var movingChanged = !sameView || !_moving.SameAs(_drawnMoving, texel);
        LightViewProjection = viewProjection;
        Ready = true;
        if (!stillChanged && !movingChanged) return;

        if (stillChanged)
        {
            Begin(_still!, clear: true);
            Draw(_statics, viewProjection, shader);
            _drawnStatics.CopyFrom(_statics);
            StillRedraws++;
            _dirty = (0, 0, size, size);
        }

        if (cached)
        {
            // The still depths come back where the moving casters stood, then those are drawn where they are.
            DepthBlit.Copy(_still!.Framebuffer, _live!.Framebuffer, _dirty.X0, _dirty.Y0, _dirty.X1, _dirty.Y1);
            Begin(_live, clear: false);
        }
        else
        {
            Begin(_live!, clear: true);
        }

        Draw(_moving, viewProjection, shader);
        _dirty = cached ? Covered(_moving, viewProjection, size) : (0, 0, size, size);
        _drawnMoving.CopyFrom(_moving);
        _drawnViewProjection = viewProjection;
        _drawnCached = cached;
        End();
    }

    /// <summary>Whether the camera's square, centred at a point on the ground, still lies inside the still window.</summary>
    private bool Inside(Vector3 center)
    {
        var window = ShadowMap.LightViewProjection(_windowCenter, _windowSun, _windowExtent * WindowFactor);
        var k = Vector3.Transform(center, window);
        var reach = 1f - 1f / WindowFactor;
        return MathF.Abs(k.X) <= reach && MathF.Abs(k.Y) <= reach;
    }

    private bool EnsureMaps(int size, bool cached)
    {
        if (_live == null || _live.Size != size)
        {
            _live?.Dispose();
            _live = new ShadowMap(size);
            _drawnViewProjection = default;
        }

        if (cached && (_still == null || _still.Size != size))
        {
            _still?.Dispose();
            _still = new ShadowMap(size);
            _drawnViewProjection = default;
        }
        else if (!cached && _still != null)
        {
            _still.Dispose();
            _still = null;
        }

        return _live.Valid && (!cached || _still!.Valid);
    }

    private static bool HasStaticCaster(RenderWorld world)
    {
        foreach (var renderer in world.Renderers)
        {
            if (renderer.CastShadows && renderer.GameObject.IsStatic) return true;
        }

        return false;
    }

    /// <summary>The opaque, solid casters whose box reaches into the sun's view, the static ones apart when the still map is in use.</summary>
    private void Collect(RenderWorld world, Matrix4x4 viewProjection, bool cached)
    {
        _statics.Clear();
        _moving.Clear();
        foreach (var renderer in world.Renderers)
        {
            if (!renderer.CastShadows) continue;
            var mesh = renderer.DrawnMesh;
            if (mesh == null || mesh.IndexCount == 0) continue;
            var first = renderer.MaterialFor(0);
            if (first == null || first.BlendMode != BlendMode.Opaque) continue;
            if (renderer.LodGroup != null && renderer.LodGroup.IsActiveAndEnabled && !renderer.LodGroup.Draws(renderer)) continue;
            var bounds = renderer.WorldBounds;
            // Flat things (floors, road, markings) cast nothing that matters onto what lies under them.
            if (bounds.Extents.Y < 0.03f || bounds.Extents.Y < 0.01f * MathF.Max(bounds.Extents.X, bounds.Extents.Z)) continue;
            // The box as the sun sees it, in its clip space: outside the map's square casts nothing on it.
            var seen = bounds.Transformed(viewProjection);
            var min = seen.Min;
            var max = seen.Max;
            if (max.X < -1f || min.X > 1f || max.Y < -1f || min.Y > 1f || min.Z > 1f) continue;
            (cached && renderer.GameObject.IsStatic ? _statics : _moving).Add(renderer, mesh);
        }
    }

    /// <summary>The texels of a map of <paramref name="size"/> that the casters' boxes cover, padded for the taps.</summary>
    private static (int X0, int Y0, int X1, int Y1) Covered(ShadowCasterList casters, Matrix4x4 viewProjection, int size)
    {
        if (casters.Count == 0) return (0, 0, 0, 0);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < casters.Count; i++)
        {
            var seen = casters.Renderer(i).WorldBounds.Transformed(viewProjection);
            min = Vector2.Min(min, new Vector2(seen.Min.X, seen.Min.Y));
            max = Vector2.Max(max, new Vector2(seen.Max.X, seen.Max.Y));
        }

        int Texel(float clip, bool up)
        {
            var at = (clip * 0.5f + 0.5f) * size;
            var whole = (int)(up ? MathF.Ceiling(at) + DirtyPadding : MathF.Floor(at) - DirtyPadding);
            return Math.Clamp(whole, 0, size);
        }

        return (Texel(min.X, false), Texel(min.Y, false), Texel(max.X, true), Texel(max.Y, true));
    }

    private static void Begin(ShadowMap map, bool clear)
    {
        Rlgl.EnableFramebuffer(map.Framebuffer);
        Rlgl.Viewport(0, 0, map.Size, map.Size);
        if (clear) Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
    }

    private static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
    }

    private void Draw(ShadowCasterList casters, Matrix4x4 viewProjection, LitShader shader)
    {
        // Only the faces turned to the sun are drawn: of a closed shape they are the nearest to it,
        // so the map holds the same depths for half the triangles. Double-sided things draw all.
        // The sun's view is not mirrored as the camera's is, so here the game's faces are OpenGL's front.
        Rlgl.SetCullFace(1);
        Rlgl.EnableShader(shader.Depth.Id);
        for (var i = 0; i < casters.Count; i++)
        {
            var renderer = casters.Renderer(i);
            var mesh = renderer.DrawnMesh!;
            var gpu = meshes.Get(mesh);
            LitShader.Set(shader.DepthMvp, casters.Pose(i) * viewProjection);
            if (!Rlgl.EnableVertexArray(gpu.Handle.VaoId)) continue;
            if (HasDoubleSidedSlot(renderer, mesh)) Rlgl.DisableBackfaceCulling();
            else Rlgl.EnableBackfaceCulling();
            Rlgl.DrawVertexArrayElements(0, mesh.IndexCount, null);
            DrawCalls++;
            Triangles += mesh.IndexCount / 3;
        }
    }

    private static bool HasDoubleSidedSlot(Renderer renderer, Rendering.Mesh mesh)
    {
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            if (renderer.MaterialFor(s)?.DoubleSided == true) return true;
        }

        return false;
    }

    public void Dispose()
    {
        _live?.Dispose();
        _still?.Dispose();
    }
}
