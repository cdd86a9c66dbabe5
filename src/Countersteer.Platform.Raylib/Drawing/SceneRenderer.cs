using System.Numerics;
using Countersteer.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using BlendMode = Countersteer.Platform.Rendering.BlendMode;
using Camera = Countersteer.Platform.Rendering.Camera;
using Color = Countersteer.Platform.Rendering.Color;
using Material = Countersteer.Platform.Rendering.Material;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// Draws the 3D world of the engine's cameras, lowest depth first: the sun's shadow map once per
/// frame, then per camera the sky, the solid world with the lit shader, the see-through world,
/// then the sprites. Renderers are culled by layer, per-layer distance, view cone and level of
/// detail. Nothing is allocated per frame once the meshes are uploaded.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly GpuCubes _cubes = new();
    private readonly SkyDome _skyDome = new();
    private SpriteDrawer? _sprites;
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _transparent = [];
    private Renderer[] _opaque = new Renderer[256];
    private float[] _opaqueKeys = new float[256];
    private LitShader? _shader;
    private LitProgram? _program;

    private Renderer? _poseSetFor;
    private readonly SunShadows _sunShadows;
    private RenderTexture2D? _scaled;
    private bool _economies = true;

    /// <summary>The sun's shadow has a hard edge this frame: one look-up a pixel instead of four.</summary>
    private bool _hardShadow;
    private RenderWorld? _world;

    /// <summary>True while a reflection probe's face is drawn: nothing mirrors there, and levels of detail are picked without being kept.</summary>
    private bool _drawingCubeFace;

    /// <summary>Surfaces at least this smooth mirror a reflection probe that reaches them; rougher ones keep the sky's tint.</summary>
    private const float MirrorSmoothness = 0.5f;

    public SceneRenderer() => _sunShadows = new SunShadows(_meshes);

    /// <summary>Draws of meshes in the last frame, for the benchmark and the log.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame, camera and shadow passes together: a software renderer's main cost.</summary>
    public int Triangles { get; private set; }

    public GpuTextures Textures => _textures;

    public void Draw(Engine engine, int width, int height)
    {
        // GPU objects are made on the first frame: the window (and its GL context) exists by then.
        _shader ??= new LitShader();
        _sprites ??= new SpriteDrawer();
        var world = RenderWorld.Of(engine);
        _economies = world.Quality.ShadowEconomies;
        DrawCalls = 0;
        Triangles = 0;
        _meshes.BeginFrame();
        _textures.Sweep();
        _cubes.Sweep();
        _world = world;
        if (world.ReflectionProbes.Count > 0 || world.CubeTargets.Count > 0) _shader.MakeReflectedVariants();
        _hardShadow = world.Sun is { Shadows: LightShadows.Hard };
        if (_hardShadow) _shader.MakeHardVariants();
        SortCameras(world);
        if (_cameras.Count == 0)
        {
            ClearBackground(ToRaylib(world.Settings.SkyHorizonColor));
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _sunShadows.Prepare(world, MainCameraOf(), _shader);
        DrawCubeFaces(world);
        Rlgl.Viewport(0, 0, width, height);
        DrawCalls += _sunShadows.DrawCalls;
        Triangles += _sunShadows.Triangles;
        var scaled = ScaledTarget(world.Quality.RenderScale, width, height);
        foreach (var camera in _cameras)
        {
            camera.BeginRender();
            var target = camera.TargetTexture;
            if (target != null)
            {
                var gpuTarget = _textures.Target(target);
                BeginTextureMode(gpuTarget);
                DrawCamera(world, camera, target.Width, target.Height);
                EndTextureMode();
                if (target.ReadBackTarget != null) ReadBack(gpuTarget, target);
            }
            else if (scaled is { } small)
            {
                BeginTextureMode(small);
                DrawCamera(world, camera, small.Texture.Width, small.Texture.Height);
                EndTextureMode();
            }
            else
            {
                DrawCamera(world, camera, width, height);
            }

            camera.EndRender();
        }

        if (scaled is { } picture)
        {
            // Render textures keep their rows from the bottom: the source rectangle is flipped.
            var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
            DrawTexturePro(picture.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
    }

    /// <summary>The smaller picture the window's cameras draw into when the render scale is below 1; none at full scale.</summary>
    private RenderTexture2D? ScaledTarget(float scale, int width, int height)
    {
        scale = Math.Clamp(scale, 0.25f, 1f);
        if (scale > 0.999f)
        {
            ReleaseScaled();
            return null;
        }

        var w = Math.Max(1, (int)(width * scale));
        var h = Math.Max(1, (int)(height * scale));
        if (_scaled is { } kept && kept.Texture.Width == w && kept.Texture.Height == h) return kept;
        ReleaseScaled();
        var made = LoadRenderTexture(w, h);
        SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        _scaled = made;
        return made;
    }

    private void ReleaseScaled()
    {
        if (_scaled is { } old) UnloadRenderTexture(old);
        _scaled = null;
    }

    /// <summary>Copies the picture just drawn into a render texture to the game's picture, rows from the top.</summary>
    private static void ReadBack(RenderTexture2D gpuTarget, RenderTexture target)
    {
        var picture = target.ReadBackTarget!;
        var image = LoadImageFromTexture(gpuTarget.Texture);
        // A render texture's rows run from the bottom in OpenGL.
        ImageFlipVertical(ref image);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (image.Width == picture.Width && image.Height == picture.Height)
        {
            new ReadOnlySpan<byte>(image.Data, picture.Pixels.Length).CopyTo(picture.Pixels);
            target.CompleteReadBack();
        }

        UnloadImage(image);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _sprites?.Dispose();
        _cubes.Dispose();
        _sunShadows.Dispose();
        _shader?.Dispose();
        ReleaseScaled();
    }

    private Camera? MainCameraOf()
    {
        for (var i = _cameras.Count - 1; i >= 0; i--)
        {
            if (_cameras[i].TargetTexture == null) return _cameras[i];
        }

        return _cameras.Count > 0 ? _cameras[^1] : null;
    }

    private void SortCameras(RenderWorld world)
    {
        _cameras.Clear();
        foreach (var camera in world.Cameras)
        {
            if (!camera.WantsToRender) continue;
            var i = _cameras.Count;
            _cameras.Add(camera);
            while (i > 0 && _cameras[i - 1].Depth > camera.Depth)
            {
                _cameras[i] = _cameras[i - 1];
                i--;
            }

            _cameras[i] = camera;
        }
    }

    /// <summary>Where a picture is drawn from: the view and projection, the eye and its turn, the field of view.</summary>
    private readonly record struct ViewPoint(Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, Quaternion Rotation, float FieldOfView, float Aspect);

    private void DrawCamera(RenderWorld world, Camera camera, int width, int height)
    {
        var aspect = width / (float)Math.Max(1, height);
        var t = camera.Transform;
        var view = new ViewPoint(ViewMatrices.View(t), ViewMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane), t.Position, t.Rotation, camera.FieldOfView, aspect);
        DrawView(world, camera, view, width, height);
    }

    /// <summary>
    /// Draws the faces of the cube maps asked for this frame, each from its camera's position with its layers
    /// and far plane: the sky dome, then the world, nothing mirroring and no sprites.
    /// </summary>
    private void DrawCubeFaces(RenderWorld world)
    {
        var targets = world.CubeTargets;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var cube = targets[i];
            var camera = cube.FaceCamera;
            if (camera != null && !cube.Released && camera.GameObject.ActiveInHierarchy)
            {
                var gpu = _cubes.Get(cube);
                _drawingCubeFace = true;
                for (var face = 0; face < 6; face++)
                {
                    if ((cube.PendingFaces & (1 << face)) == 0) continue;
                    Rlgl.DrawRenderBatchActive();
                    BeginTextureMode(gpu.Face(face));
                    var eye = camera.Transform.Position;
                    var view = new ViewPoint(CubeFaces.View(face, eye), ViewMatrices.Perspective(90f, 1f, camera.NearClipPlane, camera.FarClipPlane), eye, CubeFaces.Rotation(face), 90f, 1f);
                    DrawView(world, camera, view, gpu.Size, gpu.Size);
                    EndTextureMode();
                }

                _drawingCubeFace = false;
            }

            cube.CompleteFaces();
            targets.Remove(cube);
        }
    }

    private void DrawView(RenderWorld world, Camera camera, ViewPoint point, int width, int height)
    {
        var settings = world.Settings;
        var aspect = point.Aspect;
        var view = point.View;
        var projection = point.Projection;
        var viewProjection = view * projection;

        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                ClearBackground(ToRaylib(settings.SkyHorizonColor));
                if (!_drawingCubeFace) DrawSky(settings, camera, viewProjection, width, height);
                break;
            case CameraClearFlags.SolidColor:
                ClearBackground(ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ClearScreenBuffers();
                break;
        }

        // The 3D state: our matrices in rlgl (for the sprite batch) and our shader for the meshes.
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ViewMatrices.ForGl(projection));
        Rlgl.SetMatrixModelView(ViewMatrices.ForGl(view));
        Rlgl.EnableDepthTest();

        foreach (var program in _shader!.All) SetFrameUniforms(program, world, point.Eye);
        _program = null;
        if (_drawingCubeFace && camera.ClearFlags == CameraClearFlags.Skybox) DrawSkyDome(settings, point.Eye, viewProjection, camera.FarClipPlane);
        // Faces are wound clockwise in the game's space and stay so on screen: cull OpenGL's front. A cube's
        // faces turn the world without mirroring it, so there the faces come out the other way round.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(_drawingCubeFace ? 1 : 0);
        Rlgl.DisableColorBlend();
        _transparent.Clear();
        var eye = point.Eye;
        var inverseRotation = Quaternion.Inverse(point.Rotation);
        var tanV = MathF.Tan(point.FieldOfView * 0.5f * (MathF.PI / 180f));
        var tanH = tanV * aspect;
        // A probe's small, mirrored faces do with the plain levels of detail.
        var maxLod = _drawingCubeFace ? Math.Max(1, world.Quality.MaximumLodLevel) : world.Quality.MaximumLodLevel;
        var opaqueCount = 0;
        foreach (var renderer in world.Renderers)
        {
            if (!IsVisible(renderer, camera, eye, inverseRotation, tanV, tanH, point.FieldOfView, maxLod, world.Quality.LodBias, Math.Clamp(world.Quality.DrawDistanceScale, 0.1f, 1f))) continue;
            var first = renderer.MaterialFor(0);
            if (first != null && first.BlendMode != BlendMode.Opaque)
            {
                _transparent.Add(renderer);
                continue;
            }

            if (opaqueCount == _opaque.Length)
            {
                Array.Resize(ref _opaque, _opaque.Length * 2);
                Array.Resize(ref _opaqueKeys, _opaqueKeys.Length * 2);
            }

            // Nearest far edge first: small near things (the car) before big far ones (the ground),
            // so the depth test spares the software renderer from shading hidden pixels.
            var bounds = renderer.WorldBounds;
            _opaque[opaqueCount] = renderer;
            _opaqueKeys[opaqueCount] = Vector3.Distance(bounds.Center, eye) + bounds.Extents.Length();
            opaqueCount++;
        }

        Array.Sort(_opaqueKeys, _opaque, 0, opaqueCount);
        // The ground and whatever else surrounds the camera go first, and are handed to the
        // renderer at once: a software renderer's worker threads shade those many pixels while
        // the small, near things are set up on this thread. Those then draw nearest first.
        if (DrawSurroundings(eye, opaqueCount, viewProjection)) GlFlush.Flush();
        for (var i = 0; i < opaqueCount; i++)
        {
            var renderer = _opaque[i];
            if (renderer == null) continue;
            var mesh = renderer.DrawnMesh!;
            DrawRenderer(renderer, mesh, viewProjection, opaque: true);
            if (HasSeeThroughSlot(renderer, mesh)) _transparent.Add(renderer);
            _opaque[i] = null!;
        }

        // Likewise the solid world is shaded while the see-through things and the sprites are set up.
        GlFlush.Flush();
        if (_transparent.Count > 0)
        {
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            foreach (var renderer in _transparent)
            {
                DrawRenderer(renderer, renderer.DrawnMesh!, viewProjection, opaque: false);
            }

            Rlgl.EnableDepthMask();
        }

        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(2);
        Rlgl.DisableTextureCubemap();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        if (_drawingCubeFace)
        {
            EndMode3D();
            return;
        }

        SpriteDrawer.ResetState();
        _sprites!.Draw(world, camera, _textures);
        if (camera.TargetTexture == null) DrawDebugLines(world.Debug.Lines);
        EndMode3D();
    }

    /// <summary>This frame's debug lines (the telemetry's forces), over everything so the car never hides them.</summary>
    private static void DrawDebugLines(IReadOnlyList<DebugLine> lines)
    {
        if (lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var line in lines) DrawLine3D(line.From, line.To, ToRaylib(line.Color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    /// <summary>Draws, and takes off the list, the opaque renderers whose box reaches farther than its centre lies from the eye.</summary>
    private bool DrawSurroundings(Vector3 eye, int opaqueCount, Matrix4x4 viewProjection)
    {
        var drawn = false;
        for (var i = 0; i < opaqueCount; i++)
        {
            var renderer = _opaque[i];
            var bounds = renderer.WorldBounds;
            if (bounds.Extents.LengthSquared() < Vector3.DistanceSquared(bounds.Center, eye)) continue;
            var mesh = renderer.DrawnMesh!;
            DrawRenderer(renderer, mesh, viewProjection, opaque: true);
            if (HasSeeThroughSlot(renderer, mesh)) _transparent.Add(renderer);
            _opaque[i] = null!;
            drawn = true;
        }

        return drawn;
    }

    private bool IsVisible(Renderer renderer, Camera camera, Vector3 eye, Quaternion inverseRotation, float tanV, float tanH, float fieldOfView, int maxLod, float lodBias, float drawDistanceScale)
    {
        var mesh = renderer.DrawnMesh;
        if (mesh == null || mesh.IndexCount == 0 || renderer.SharedMaterials.Length == 0) return false;
        var layer = renderer.GameObject.Layer;
        if (!camera.DrawsLayer(layer)) return false;
        if (camera.IgnoredHierarchy is { } ignored && renderer.Transform.IsChildOf(ignored)) return false;
        var bounds = renderer.WorldBounds;
        var radius = bounds.Extents.Length();
        var local = Vector3.Transform(bounds.Center - eye, inverseRotation);
        var cull = camera.CullDistanceFor(layer) * drawDistanceScale;
        var distance = camera.LayerCullSpherical ? local.Length() : local.Z;
        if (distance - radius > cull) return false;
        if (local.Z < -radius || local.Z - radius > camera.FarClipPlane * drawDistanceScale) return false;
        // The four side planes of the view cone, each as a unit normal in camera space.
        var nh = 1f / MathF.Sqrt(1f + tanH * tanH);
        var nv = 1f / MathF.Sqrt(1f + tanV * tanV);
        if ((MathF.Abs(local.X) - local.Z * tanH) * nh > radius) return false;
        if ((MathF.Abs(local.Y) - local.Z * tanV) * nv > radius) return false;
        var group = renderer.LodGroup;
        if (group != null)
        {
            if (_drawingCubeFace)
            {
                // Picked for this face alone: the level the window's camera and the sun's still map keep stays as it is.
                if (!group.IsActiveAndEnabled) return DrawsInGroup(group, renderer);
                var level = group.SelectLevel(group.ScreenRelativeHeight(eye, fieldOfView, lodBias), maxLod);
                return level >= 0 && (renderer.LodMask & (1 << level)) != 0;
            }

            if (group.IsActiveAndEnabled)
            {
                var height = group.ScreenRelativeHeight(eye, fieldOfView, lodBias);
                SetLevel(group, group.SelectLevel(height, maxLod));
            }

            if (!DrawsInGroup(group, renderer)) return false;
        }

        return true;
    }

    private static bool HasSeeThroughSlot(Renderer renderer, Rendering.Mesh mesh)
    {
        for (var s = 1; s < mesh.SubMeshCount; s++)
        {
            var material = renderer.MaterialFor(s);
            if (material != null && material.BlendMode != BlendMode.Opaque) return true;
        }

        return false;
    }

    /// <summary>
    /// Whether the sun's shadow map can darken any pixel of a renderer: it receives shadows and its box
    /// reaches into the map's square. Elsewhere the shadow's look-ups would all come out lit, so the
    /// renderer draws with the variant that makes none.
    /// </summary>
    private bool ShadowFallsOn(Renderer renderer)
    {
        var shadows = _sunShadows;
        if (!shadows.Ready || !renderer.ReceiveShadows) return false;
        if (!_economies) return true;
        var seen = renderer.WorldBounds.Transformed(shadows.LightViewProjection);
        // The box across the camera's square of shadow (0 to 1 where it fades in), as the shader places it.
        var fade = shadows.FadeSquare;
        var min = (new Vector2(seen.Min.X, seen.Min.Y) * 0.5f + new Vector2(0.5f)) * new Vector2(fade.X, fade.Y) + new Vector2(fade.Z, fade.W);
        var max = (new Vector2(seen.Max.X, seen.Max.Y) * 0.5f + new Vector2(0.5f)) * new Vector2(fade.X, fade.Y) + new Vector2(fade.Z, fade.W);
        return max.X > 0f && min.X < 1f && max.Y > 0f && min.Y < 1f && seen.Min.Z < 1f;
    }

    private static void SetLevel(LODGroup group, int level) => group.CurrentLevel = level;

    private static bool DrawsInGroup(LODGroup group, Renderer renderer) => group.Draws(renderer);

    private void DrawRenderer(Renderer renderer, Rendering.Mesh mesh, Matrix4x4 viewProjection, bool opaque)
    {
        var gpu = _meshes.Get(mesh);
        var shadowed = ShadowFallsOn(renderer);
        var probe = _drawingCubeFace ? null : ProbeFor(renderer, mesh);
        _poseSetFor = null;
        if (!Rlgl.EnableVertexArray(gpu.Handle.VaoId)) return;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = renderer.MaterialFor(s);
            if (material == null) continue;
            if (opaque != (material.BlendMode == BlendMode.Opaque)) continue;
            var range = mesh.GetSubMesh(s);
            if (range.IndexCount == 0) continue;
            var mirrors = probe != null && material.Smoothness >= MirrorSmoothness;
            var program = _shader!.For(material, shadowed, mirrors, _hardShadow);
            if (program != _program)
            {
                Rlgl.EnableShader(program.Shader.Id);
                _program = program;
                _poseSetFor = null;
            }

            if (_poseSetFor != renderer)
            {
                var model = renderer.Transform.LocalToWorld;
                LitShader.Set(program.Model, model);
                LitShader.Set(program.Mvp, model * viewProjection);
                _poseSetFor = renderer;
            }

            SetMaterial(program, material, renderer.ReceiveShadows);
            if (mirrors && program.Reflected) BindProbe(program, probe!);
            if (!opaque) Rlgl.SetBlendMode(material.BlendMode == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
            Rlgl.DrawVertexArrayElements(range.IndexStart, range.IndexCount, null);
            if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
            DrawCalls++;
            Triangles += range.IndexCount / 3;
        }
    }

    /// <summary>
    /// The whole probe a renderer with a smooth surface mirrors: the one its anchor names, else the nearest that
    /// reaches it; none for a renderer without a smooth surface or out of every probe's reach.
    /// </summary>
    private ReflectionProbe? ProbeFor(Renderer renderer, Rendering.Mesh mesh)
    {
        var probes = _world!.ReflectionProbes;
        if (probes.Count == 0 || !HasMirrorSurface(renderer, mesh)) return null;
        var anchor = renderer.ProbeAnchor;
        var at = renderer.WorldBounds.Center;
        ReflectionProbe? nearest = null;
        var best = float.MaxValue;
        foreach (var probe in probes)
        {
            if (!probe.IsReady) continue;
            if (anchor != null)
            {
                if (probe.Transform == anchor) return probe;
                continue;
            }

            var d = Vector3.DistanceSquared(at, probe.Transform.Position);
            if (d < best && probe.Reaches(at))
            {
                best = d;
                nearest = probe;
            }
        }

        return nearest;
    }

    private static bool HasMirrorSurface(Renderer renderer, Rendering.Mesh mesh)
    {
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            if (renderer.MaterialFor(s) is { Unlit: false } m && m.Smoothness >= MirrorSmoothness) return true;
        }

        return false;
    }

    /// <summary>The probe's cube in texture slot 2 and its strength, for the mirroring variant about to draw.</summary>
    private void BindProbe(LitProgram program, ReflectionProbe probe)
    {
        LitShader.Set(program.EnvIntensity, probe.Intensity);
        Rlgl.ActiveTextureSlot(2);
        Rlgl.EnableTextureCubemap(_cubes.IdOf(probe.BakedTexture!));
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The sky around the eye of a probe's face, drawn behind everything.</summary>
    private void DrawSkyDome(RenderSettings settings, Vector3 eye, Matrix4x4 viewProjection, float far)
    {
        var mesh = _skyDome.For(settings);
        var gpu = _meshes.Get(mesh);
        if (!Rlgl.EnableVertexArray(gpu.Handle.VaoId)) return;
        var program = _shader!.UntexturedUnshadowed;
        Rlgl.EnableShader(program.Shader.Id);
        var model = Matrix4x4.CreateScale(far * 0.9f) * Matrix4x4.CreateTranslation(eye);
        LitShader.Set(program.Model, model);
        LitShader.Set(program.Mvp, model * viewProjection);
        SetMaterial(program, _skyDome.Material, receiveShadows: false);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.DrawVertexArrayElements(0, mesh.IndexCount, null);
        Rlgl.EnableDepthMask();
        DrawCalls++;
        Triangles += mesh.IndexCount / 3;
        _program = null;
    }

    private void SetMaterial(LitProgram shader, Material material, bool receiveShadows)
    {
        var c = material.Color;
        LitShader.Set(shader.Diffuse, new Vector4(c.R, c.G, c.B, c.A));
        var e = material.EmissionColor;
        LitShader.Set(shader.Emission, new Vector3(e.R, e.G, e.B) * (e.A > 0 ? 1f : 0f));
        var metallic = material.Metallic;
        var smoothness = material.Smoothness;
        LitShader.Set(shader.Surface, new Vector4(metallic, smoothness, receiveShadows ? 1f : 0f, material.Unlit ? 1f : 0f));
        // A sharper and brighter highlight the smoother the surface; sky reflection grows with smoothness and metal.
        var power = MathF.Pow(2f, smoothness * 9f + 2f);
        LitShader.Set(shader.Shine, new Vector4(power, (power + 2f) / 16f * smoothness, (0.04f + 0.56f * metallic) * smoothness, 0.6f * smoothness));
        var r = material.RimColor;
        LitShader.Set(shader.Rim, new Vector4(r.R * r.A, r.G * r.A, r.B * r.A, 1f));
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        LitShader.Set(shader.UvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_textures.IdOf(material.MainTexture));
    }

    private void SetFrameUniforms(LitProgram shader, RenderWorld world, Vector3 eye)
    {
        Rlgl.EnableShader(shader.Shader.Id);
        var settings = world.Settings;
        var sun = world.Sun;
        var sunDirection = sun != null ? sun.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sunColor = sun != null ? ToVector(sun.Color) * sun.Intensity : Vector3.Zero;
        LitShader.Set(shader.SunDir, sunDirection);
        LitShader.Set(shader.SunColor, sunColor);
        LitShader.Set(shader.SkyAmbient, ToVector(settings.AmbientSkyColor) * settings.AmbientIntensity);
        LitShader.Set(shader.GroundAmbient, ToVector(settings.AmbientGroundColor) * settings.AmbientIntensity);
        LitShader.Set(shader.CameraPos, eye);
        LitShader.Set(shader.FogColor, ToVector(settings.FogColor));
        // Fog as distance times a slope plus an offset: nothing at the start, all of it at the end.
        var fogSlope = settings.Fog ? 1f / MathF.Max(settings.FogEndDistance - settings.FogStartDistance, 0.001f) : 0f;
        LitShader.Set(shader.FogParams, new Vector3(fogSlope, -settings.FogStartDistance * fogSlope, 0f));
        var shadows = _sunShadows;
        var strength = shadows.Ready && sun != null ? sun.ShadowStrength : 0f;
        var texel = shadows.Size > 0 ? 1f / shadows.Size : 0f;
        // About 4 cm of depth, in the sun's depth units (140 m over half the depth range).
        LitShader.Set(shader.ShadowParams, new Vector3(strength, texel, 0.04f * 0.5f / 140f));
        LitShader.Set(shader.LightVp, shadows.LightViewProjection);
        LitShader.Set(shader.FadeSquare, shadows.FadeSquare);
        LitShader.Set(shader.Texture, 0);
        LitShader.Set(shader.ShadowMap, 1);
        if (shader.Reflected) LitShader.Set(shader.EnvMap, 2);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadows.Ready ? shadows.DepthTexture : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);
    }

    private static void DrawSky(RenderSettings settings, Camera camera, Matrix4x4 viewProjection, int width, int height)
    {
        // Where the horizon ahead of the camera falls on the picture.
        var t = camera.Transform;
        var flat = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var clip = Vector4.Transform(new Vector4(t.Position + flat * camera.FarClipPlane * 0.9f, 1f), viewProjection);
        var horizon = clip.W > 1e-4f ? (0.5f - clip.Y / clip.W * 0.5f) * height : height * 0.5f;
        var top = (int)Math.Clamp(horizon, -height, height * 2f);
        var zenith = ToRaylib(settings.SkyZenithColor);
        var low = ToRaylib(settings.SkyHorizonColor);
        // Zenith colour one picture height above the horizon, blending down to the horizon colour.
        var y0 = top - height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (y0 > 0) DrawRectangle(0, 0, width, y0, zenith);
        DrawRectangleGradientV(0, y0, width, height, zenith, low);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
