/*
 * Checks the parts of drawing that need no graphics device: which renderers, lights, cameras and
 * probes the RenderWorld lists, how materials, cull distances and detail levels are chosen, and
 * how MeshCombiner merges meshes. The tests share the MeshObject helper, which gives an object a
 * unit box and a material. They act on components and then read the RenderWorld or the component;
 * a frame is run only where the passing of one matters.
 */
using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Tests.Rendering;

public class DrawingModelTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the counts in the render
    /// world start from an empty engine.
    /// </summary>
    private readonly Engine _engine = new(EngineOptions.Headless());

    private GameObject MeshObject(string name, Material material, GameObject? parent = null)
    {
        var o = parent == null ? _engine.CreateObject(name) : parent.CreateChild(name);
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One);
        o.AddComponent<MeshFilter>().SharedMesh = b.Build(name);
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }

    [Fact]
    public void Drawables_are_listed_while_enabled_and_leave_when_switched_off()
    {
        var world = RenderWorld.Of(_engine);
        var o = MeshObject("box", new Material("m", Color.White));
        var light = o.AddComponent<Light>();
        var flare = o.AddComponent<LensFlare>();
        Assert.Equal(1, world.Renderers.Count);
        Assert.Same(light, world.Sun);
        Assert.Equal(1, world.Flares.Count);

        // The lists must change within the call, as no frame is run in between. The same holds for
        // the destruction below.
        o.SetActive(false);
        Assert.Equal(0, world.Renderers.Count);
        Assert.Null(world.Sun);
        Assert.Equal(0, world.Flares.Count);

        o.SetActive(true);
        _engine.Destroy(o);
        Assert.Equal(0, world.Renderers.Count);
    }

    [Fact]
    public void A_renderers_own_materials_are_copies_named_as_instances()
    {
        var shared = new Material("bodycolor", new Color(1, 0, 0));
        var first = MeshObject("a", shared).GetComponent<MeshRenderer>()!;
        var second = MeshObject("b", shared).GetComponent<MeshRenderer>()!;

        // Reading Materials gives this renderer its own copies, made once and returned again
        // afterwards. The shared material and the second renderer keep the red.
        first.Materials[0].Color = new Color(0, 0, 1);

        Assert.Equal("bodycolor (Instance)", first.Materials[0].Name);
        Assert.Same(first.Materials[0], first.Materials[0]);
        Assert.Equal(new Color(1, 0, 0), shared.Color);
        Assert.Same(shared, second.SharedMaterial);
        // Slot 3 does not exist on this renderer, so it falls back to the only material there is,
        // in its copied form.
        Assert.Equal(new Color(0, 0, 1), first.MaterialFor(3)!.Color);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_so_and_cull_distances_default_to_the_far_plane()
    {
        var other = _engine.CreateObject("Other").AddComponent<Camera>();
        var mainObject = _engine.CreateObject("Main");
        mainObject.Tag = Camera.MainCameraTag;
        var main = mainObject.AddComponent<Camera>();
        main.FarClipPlane = 500f;
        // Layer 0 is left unset and takes the far plane, 120 is used as it is, and 900 is cut down
        // to the far plane at 500.
        main.LayerCullDistances[10] = 120f;
        main.LayerCullDistances[11] = 900f;

        Assert.Same(main, Camera.Main(_engine));
        Assert.Equal(500f, main.CullDistanceFor(0));
        Assert.Equal(120f, main.CullDistanceFor(10));
        Assert.Equal(500f, main.CullDistanceFor(11));
        main.Enabled = false;
        // The other camera is still enabled, but without the tag it does not step in as the main
        // one.
        Assert.Null(Camera.Main(_engine));
        Assert.True(other.WantsToRender);
    }

    [Fact]
    public void A_disabled_camera_asked_for_a_picture_stays_listed_until_drawn()
    {
        var camera = _engine.CreateObject("Preview").AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(256, 256);
        camera.Enabled = false;
        var world = RenderWorld.Of(_engine);
        Assert.Equal(0, world.Cameras.Count);

        // Asks for a single picture. It puts the disabled camera on the list, and finishing the
        // drawing takes it off again.
        camera.Render();
        Assert.Equal(1, world.Cameras.Count);
        Assert.True(camera.WantsToRender);
        camera.BeginRender();
        camera.EndRender();

        Assert.Equal(0, world.Cameras.Count);
        Assert.Equal(1, camera.TargetTexture.FramesRendered);
    }

    [Fact]
    public void Cube_faces_asked_of_a_camera_gather_until_drawn_and_a_probe_mirrors_only_a_whole_cube()
    {
        var camera = _engine.CreateObject("Reflection Camera").AddComponent<Camera>();
        camera.Enabled = false;
        var cube = RenderTexture.Cube(64);
        var probe = _engine.CreateObject("Probe").AddComponent<ReflectionProbe>();
        probe.BakedTexture = cube;
        var world = RenderWorld.Of(_engine);

        Assert.False(camera.RenderToCubemap(new RenderTexture(64, 64), 1), "a flat texture has no faces");
        Assert.True(camera.RenderToCubemap(cube, 1 | 2));
        // Requests add up: 1 | 2 | 4 gives 7. The bit 128 belongs to none of the six faces and is
        // dropped without refusing the call, and the cube is listed once for both requests.
        Assert.True(camera.RenderToCubemap(cube, 4 | 128));
        Assert.Equal(1, world.CubeTargets.Count);
        Assert.Equal(7, cube.PendingFaces);
        Assert.Same(camera, cube.FaceCamera);
        cube.CompleteFaces();
        Assert.Equal(3, cube.FacesRendered);
        Assert.False(probe.IsReady, "three faces of six");

        // Asks for the faces still missing. Completed faces count across rounds, so the probe
        // becomes ready after the second.
        camera.RenderToCubemap(cube, RenderTexture.AllFaces & ~7);
        cube.CompleteFaces();
        Assert.True(probe.IsReady);
        Assert.Equal(1, world.ReflectionProbes.Count);
        cube.Release();
        Assert.False(probe.IsReady, "a released cube mirrors nothing");
        probe.Enabled = false;
        Assert.Equal(0, world.ReflectionProbes.Count);
    }

    [Fact]
    public void Viewport_points_put_the_view_axis_in_the_middle_and_right_to_the_right()
    {
        var o = _engine.CreateObject("Camera");
        o.Transform.Position = new Vector3(0, 1, 0);
        o.Transform.Rotation = Angles.Euler(0, 90f, 0);
        var camera = o.AddComponent<Camera>();

        var ahead = camera.WorldToViewportPoint(new Vector3(10, 1, 0), 16f / 9f);
        // Turned 90 degrees about y, the camera looks along +x and its right side is -z.
        var right = camera.WorldToViewportPoint(new Vector3(10, 1, -2), 16f / 9f);
        var above = camera.WorldToViewportPoint(new Vector3(10, 3, 0), 16f / 9f);

        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(0.5f, ahead.Y, 4);
        // Z holds the distance along the view axis in world units, not a value from 0 to 1.
        Assert.Equal(10f, ahead.Z, 4);
        Assert.True(right.X > 0.5f);
        Assert.True(above.Y > 0.5f);
    }

    [Theory]
    [InlineData(0.8f, -1, 0, 0)]
    [InlineData(0.3f, -1, 0, 1)]
    [InlineData(0.1f, -1, 0, 2)]
    [InlineData(0.01f, -1, 0, -1)]
    [InlineData(0.8f, 2, 0, 2)]
    [InlineData(0.01f, 1, 0, 1)]
    [InlineData(0.8f, -1, 1, 1)]
    [InlineData(0.8f, -1, 5, 2)]
    public void Levels_of_detail_follow_screen_height_a_forced_level_and_the_maximum_level(float height, int forced, int maxLevel, int expected)
    {
        var group = _engine.CreateObject("Group").AddComponent<LODGroup>();
        var r0 = MeshObject("lod0", new Material("m", Color.White)).GetComponent<MeshRenderer>()!;
        var r1 = MeshObject("lod1", new Material("m", Color.White)).GetComponent<MeshRenderer>()!;
        var r2 = MeshObject("lod2", new Material("m", Color.White)).GetComponent<MeshRenderer>()!;
        // Each level holds down to its height: 0.8 gives level 0, 0.3 level 1, 0.1 level 2, and
        // 0.01 lies below them all and gives -1, nothing drawn.
        group.SetLODs([new LOD(0.5f, [r0]), new LOD(0.2f, [r1]), new LOD(0.05f, [r2])]);
        // -1 leaves the choice to the height; another level wins over it, even where the height
        // alone would draw nothing. The maximum level is the finest one allowed: 1 turns level 0
        // into 1, and 5 is held at the last level, 2.
        group.ForceLOD(forced);

        Assert.Equal(expected, group.SelectLevel(height, maxLevel));
        Assert.Same(group, r1.LodGroup);
    }

    [Fact]
    public void Debug_lines_last_one_frame()
    {
        var lines = RenderWorld.Of(_engine).Debug;
        _engine.Frame();
        lines.Line(Vector3.Zero, Vector3.One, Color.Red);
        lines.Cross(Vector3.Zero, 0.1f, Color.White);
        // One line and the three of the cross.
        Assert.Equal(4, lines.Lines.Count);
        _engine.Frame();
        Assert.Empty(lines.Lines);
    }

    [Fact]
    public void Static_batching_merges_one_material_into_one_mesh_in_the_roots_space()
    {
        var shared = new Material("props", Color.White);
        var root = _engine.CreateObject("Props");
        root.Transform.Position = new Vector3(100, 0, 0);
        // The boxes stand at x = 0, 2, 4, 6 and 8 in the root's space, so the merged bounds run
        // from -0.5 to 8.5 there and up to 108.5 in the world.
        for (var i = 0; i < 5; i++) MeshObject("prop" + i, shared, root).Transform.LocalPosition = new Vector3(i * 2f, 0, 0);
        var lone = MeshObject("lone", new Material("other", Color.White), root);

        var made = MeshCombiner.Combine(root);

        var combined = Assert.Single(made);
        Assert.Equal(5 * 24, combined.DrawnMesh!.VertexCount);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), combined.DrawnMesh.Bounds.Min);
        Assert.Equal(new Vector3(8.5f, 0.5f, 0.5f), combined.DrawnMesh.Bounds.Max);
        Assert.Equal(new Vector3(108.5f, 0.5f, 0.5f), combined.WorldBounds.Max);
        // The merged renderer and the lone one. The five sources are switched off, and a material
        // used by a single object is left alone.
        Assert.Equal(2, RenderWorld.Of(_engine).Renderers.Count);
        Assert.True(lone.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Baking_colours_merges_materials_that_differ_only_in_colour_and_splits_sub_meshes_by_material()
    {
        var root = _engine.CreateObject("Car");
        var red = MeshObject("red", new Material("red", new Color(1f, 0f, 0f)) { Smoothness = 0.5f }, root);
        var blue = MeshObject("blue", new Material("blue", new Color(0f, 0f, 1f)) { Smoothness = 0.5f }, root);
        blue.Transform.LocalPosition = new Vector3(3f, 0, 0);
        var shiny = MeshObject("shiny", new Material("shiny", Color.White) { Smoothness = 0.9f }, root);
        // One body of two slots: paint like the boxes above, and glass of its own.
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One);
        b.NextSubMesh();
        b.Box(new Vector3(0, 1f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var body = root.CreateChild("body");
        body.AddComponent<MeshFilter>().SharedMesh = b.Build("body");
        body.AddComponent<MeshRenderer>().SharedMaterials =
        [
            new Material("paint", new Color(0f, 1f, 0f)) { Smoothness = 0.5f },
            new Material("glass", new Color(0.2f, 0.2f, 0.2f, 0.5f)) { Smoothness = 1f, BlendMode = BlendMode.Transparent },
        ];

        var made = MeshCombiner.Combine(root, bakeColors: true);

        // One mesh for the opaque look with smoothness 0.5, taken from red, blue and the body's
        // paint, and one for the glass.
        Assert.Equal(2, made.Count);
        var paint = Assert.Single(made, r => r.SharedMaterial!.BlendMode == BlendMode.Opaque);
        // The colours have moved into the vertices, so the material must be white or it would tint
        // them a second time.
        Assert.Equal(Color.White, paint.SharedMaterial!.Color);
        Assert.Equal(0.5f, paint.SharedMaterial.Smoothness);
        var colors = paint.DrawnMesh!.Colors;
        // 24 vertices for each of the three boxes, four to a face.
        Assert.Equal(3 * 24, colors.Length);
        Assert.Contains(new Color(1f, 0f, 0f), colors);
        Assert.Contains(new Color(0f, 0f, 1f), colors);
        Assert.Contains(new Color(0f, 1f, 0f), colors);
        var glass = Assert.Single(made, r => r.SharedMaterial!.BlendMode == BlendMode.Transparent);
        Assert.Equal(24, glass.DrawnMesh!.VertexCount);
        Assert.All(glass.DrawnMesh.Colors, c => Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 0.5f), c));
        // The glass box is centred at y = 1 and 0.5 high, so its top is at 1.25.
        Assert.Equal(1.25f, glass.DrawnMesh.Bounds.Max.Y);
        Assert.False(red.GetComponent<MeshRenderer>()!.Enabled);
        // A renderer is switched off with all its slots, so the glass needs a mesh of its own
        // although no other object shares its look.
        Assert.False(body.GetComponent<MeshRenderer>()!.Enabled);
        // A look of its own keeps its renderer.
        Assert.True(shiny.GetComponent<MeshRenderer>()!.Enabled);
    }
}
