using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// The lit view behind the first menus: a car with its pilot on a garage turntable under the
/// afternoon sun, a back wall, tire stacks and cones, trees beyond. It shows the drawing back end
/// at work from the first screen on.
/// </summary>
public static class GarageBackdrop
{
    public static GameObject Build(Engine engine, CarShape? car = null)
    {
        var root = BuildStage(engine);
        var turntable = root.CreateChild("Turntable");
        var spin = turntable.AddComponent<SlowSpin>();
        spin.DegreesPerSecond = 8f;
        spin.SwingDegrees = 24f;
        turntable.Transform.LocalRotation = Angles.Euler(0, -28f, 0);
        var shape = car ?? CarModelCatalog.ShapeFor("Falcon");
        var carObject = CarModelBuilder.Build(engine, shape, "Showcase Car", turntable.Transform);
        ReflectionRig.AddToCar(carObject);
        var seat = carObject.Transform.Find(CarPartNames.Driver)!;
        PilotModelBuilder.Build(engine, new PilotLook(), "Pilot", seat);

        var camera = root.CreateChild("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(4.6f, 1.8f, 5.9f);
        // Aimed low, so the car sits above the start panel of the interface.
        camera.Transform.LookAt(new Vector3(-0.3f, -0.1f, 0f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 38f;
        view.FarClipPlane = 300f;
        return root;
    }

    /// <summary>The garage without a car or a camera: the sun, the sky, the floor with its turntable, the walls, props and trees.</summary>
    public static GameObject BuildStage(Engine engine)
    {
        var root = engine.CreateObject("Garage Backdrop");
        var palette = WorldPalette.For(WorldName.JAPAN);
        var world = RenderWorld.Of(engine);
        world.Settings.SkyZenithColor = new Color(0.26f, 0.47f, 0.8f);
        world.Settings.SkyHorizonColor = new Color(0.82f, 0.87f, 0.92f);
        world.Settings.FogColor = world.Settings.SkyHorizonColor;
        world.Settings.FogStartDistance = 20f;
        world.Settings.FogEndDistance = 140f;
        world.Settings.AmbientSkyColor = new Color(0.6f, 0.7f, 0.85f);
        world.Settings.AmbientGroundColor = new Color(0.42f, 0.4f, 0.36f);

        var sun = root.CreateChild("Directional Light (High)");
        sun.Transform.Rotation = Angles.Euler(40f, -72f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.93f, 0.8f);
        light.Intensity = 1.15f;
        light.ShadowStrength = 0.72f;

        BuildSet(root, palette);
        return root;
    }

    private static void BuildSet(GameObject root, WorldPalette palette)
    {
        // Floor of large tiles in two close greys, a turntable with a white rim, painted bay lines.
        // The tiles lie flush side by side, so each is only its top face.
        var floor = new MeshBuilder();
        for (var x = -6; x < 6; x++)
        {
            for (var z = -6; z < 6; z++)
            {
                floor.Color = (x + z) % 2 == 0 ? new Color(0.5f, 0.51f, 0.54f) : new Color(0.46f, 0.47f, 0.5f);
                var c = new Vector3(x * 3f + 1.5f, 0f, z * 3f + 1.5f);
                floor.QuadOutward(c + new Vector3(-1.5f, 0, -1.5f), c + new Vector3(-1.5f, 0, 1.5f), c + new Vector3(1.5f, 0, 1.5f), c + new Vector3(1.5f, 0, -1.5f), c - Vector3.UnitY);
            }
        }

        floor.Color = new Color(0.44f, 0.45f, 0.47f);
        floor.Box(new Vector3(0, -0.06f, 0), new Vector3(120f, 0.1f, 120f));
        floor.Color = new Color(0.42f, 0.43f, 0.46f);
        floor.Cylinder(new Vector3(0, -0.01f, 0), new Vector3(0, 0.015f, 0), 3.6f, 24);
        floor.Color = new Color(0.88f, 0.88f, 0.85f);
        floor.Cylinder(new Vector3(0, -0.01f, 0), new Vector3(0, 0.012f, 0), 3.75f, 24);
        floor.Color = new Color(0.92f, 0.78f, 0.15f);
        floor.Box(new Vector3(-4.6f, 0.003f, 0), new Vector3(0.12f, 0.006f, 9f));
        floor.Box(new Vector3(4.6f, 0.003f, -2f), new Vector3(0.12f, 0.006f, 5f));
        var floorObject = ModelParts.AddMesh(root, "Floor", floor.Build("Floor"), new Material("floor", Color.White) { Smoothness = 0.4f });
        floorObject.GetComponent<MeshRenderer>()!.CastShadows = false;

        // Walls with the world's accent stripe, a roller door, a roof edge and a row of lamps.
        var walls = new MeshBuilder { Color = new Color(0.8f, 0.8f, 0.78f) };
        walls.Box(new Vector3(0, 1.8f, -7f), new Vector3(18f, 3.6f, 0.3f));
        walls.Box(new Vector3(-9f, 1.8f, -2f), new Vector3(0.3f, 3.6f, 10f));
        walls.Color = palette.Accent;
        walls.Box(new Vector3(0, 2.6f, -6.84f), new Vector3(18f, 0.35f, 0.02f));
        walls.Box(new Vector3(-8.84f, 2.6f, -2f), new Vector3(0.02f, 0.35f, 10f));
        walls.Color = new Color(0.25f, 0.26f, 0.28f);
        walls.Box(new Vector3(0, 3.65f, -6.2f), new Vector3(18f, 0.15f, 2f));
        for (var i = 0; i < 8; i++)
        {
            walls.Color = i % 2 == 0 ? new Color(0.56f, 0.58f, 0.6f) : new Color(0.5f, 0.52f, 0.55f);
            walls.Box(new Vector3(3.5f, 0.15f + i * 0.28f, -6.83f), new Vector3(3.6f, 0.28f, 0.04f));
        }

        walls.Color = new Color(0.75f, 0.12f, 0.1f);
        walls.Box(new Vector3(-4.5f, 0.55f, -6.5f), new Vector3(1.6f, 1.1f, 0.6f));
        walls.Color = new Color(0.2f, 0.2f, 0.22f);
        for (var i = 0; i < 3; i++) walls.Box(new Vector3(-4.5f, 0.3f + i * 0.3f, -6.19f), new Vector3(1.4f, 0.02f, 0.02f));
        ModelParts.AddMesh(root, "Walls", walls.Build("Walls"), new Material("walls", Color.White) { Smoothness = 0.1f });

        var lamps = new MeshBuilder { Color = Color.White };
        for (var i = 0; i < 4; i++) lamps.Box(new Vector3(-6f + i * 4f, 3.45f, -6.8f), new Vector3(1.2f, 0.12f, 0.12f));
        ModelParts.AddMesh(root, "Lamps", lamps.Build("Lamps"), new Material("lamps", new Color(1f, 0.97f, 0.9f)) { EmissionColor = new Color(0.9f, 0.88f, 0.8f) });

        var props = root.CreateChild("Props");
        var engine = root.Engine;
        Place(WorldPropBuilder.Build(engine, PropKind.TireStack, palette, props.Transform), new Vector3(-6.5f, 0, -5.6f));
        Place(WorldPropBuilder.Build(engine, PropKind.TireStack, palette, props.Transform), new Vector3(-5.8f, 0, -5.9f));
        Place(WorldPropBuilder.Build(engine, PropKind.Barrier, palette, props.Transform), new Vector3(6.5f, 0, -4.5f), 90f);
        Place(TrackPropBuilder.Cone(engine, props.Transform), new Vector3(3.4f, 0, 3.2f));
        Place(TrackPropBuilder.Cone(engine, props.Transform), new Vector3(-3.6f, 0, 3.4f));
        Place(TrackPropBuilder.Cone(engine, props.Transform), new Vector3(-4.2f, 0, 1.6f));
        Place(TrackPropBuilder.Flag(engine, palette.Accent, props.Transform), new Vector3(-7.6f, 0, 4.5f), 30f);

        // Trees and rocks beyond the wall, merged by clumps of a few: each clump is the first child of its own
        // group and fills less than the picture's height from the menu's cameras, so the lowest quality leaves
        // the trees out, while the higher ones force every clump to show.
        var spots = new List<(PropKind Kind, Vector3 At, float Yaw)>();
        for (var i = 0; i < 14; i++) spots.Add((palette.Trees[i % palette.Trees.Length], new Vector3(-28f + i * 4.3f, 0, -14f - (i * 37 % 7)), i * 47f));
        for (var i = 0; i < 4; i++) spots.Add((PropKind.Rock, new Vector3(-20f + i * 13f, 0, -22f), i * 70f));
        var treeLine = root.CreateChild("Tree Line");
        foreach (var clump in spots.GroupBy(s => (int)MathF.Floor(s.At.X / TreeClumpSize)).OrderBy(g => g.Key))
        {
            var centre = new Vector3(clump.Average(s => s.At.X), 0f, clump.Average(s => s.At.Z));
            var builder = new MeshBuilder();
            var canvas = new PropCanvas(builder, builder, palette);
            foreach (var (kind, at, yaw) in clump)
            {
                canvas.Push(at - centre, Angles.Euler(0, yaw, 0));
                WorldPropBuilder.AddTo(canvas, kind);
                canvas.Pop();
            }

            var group = treeLine.CreateChild($"Trees {clump.Key}");
            group.Transform.Position = centre;
            ModelParts.AddMesh(group, "Clump", builder.Build("Trees"), WorldPropBuilder.Material);
            group.AddComponent<LODFinder>();
        }
    }

    /// <summary>Metres along the tree line merged into one clump: two trees or so.</summary>
    public const float TreeClumpSize = 8f;

    private static void Place(GameObject prop, Vector3 at, float yaw = 0f)
    {
        prop.Transform.LocalPosition = at;
        prop.Transform.LocalRotation = Angles.Euler(0, yaw, 0);
    }
}
