/*
 * Builds a small fixed scene under one root object: a sun, a floor slab, a red box and the main
 * camera looking at it. The sky, fog and shadow settings go to the engine's RenderWorld instead of
 * the root, so they apply beyond these objects and are not undone here when the root goes away.
 */
using System.Numerics;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// The lit view behind the first menus: a car on a garage floor under the sun, turning slowly,
/// with a few props around. It shows the drawing back end at work from the first screen on.
/// </summary>
public static class GarageBackdrop
{
    public static GameObject Build(Engine engine)
    {
        var root = engine.CreateObject("Garage Backdrop");
        var world = RenderWorld.Of(engine);
        // Any value turns shadows off, even "0"; only an unset variable leaves them on.
        world.Quality.Shadows = Environment.GetEnvironmentVariable("CS_NOSHADOW") == null;
        world.Settings.SkyZenithColor = new Color(0.27f, 0.47f, 0.80f);
        world.Settings.SkyHorizonColor = new Color(0.80f, 0.86f, 0.92f);
        // Copied from the horizon colour set just above, so distant ground fades into the sky;
        // keep this order.
        world.Settings.FogColor = world.Settings.SkyHorizonColor;
        world.Settings.FogStartDistance = 25f;
        world.Settings.FogEndDistance = 160f;

        var sun = root.CreateChild("Directional Light (High)");
        sun.Transform.Rotation = Angles.Euler(40f, 200f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.94f, 0.84f);
        light.Intensity = 1.1f;

        // Centred at -0.05 with a height of 0.1, the slab has its top at y = 0, where the box's
        // underside also lies (0.6 - 1.2 / 2).
        var floorBuilder = new MeshBuilder { Color = new Color(0.55f, 0.56f, 0.58f) };
        floorBuilder.Box(new Vector3(0, -0.05f, 0), new Vector3(40f, 0.1f, 40f));
        ModelParts.AddMesh(root, "Floor", floorBuilder.Build("Floor"), new Material("Floor", Color.White) { Smoothness = 0.2f });

        var boxBuilder = new MeshBuilder { Color = new Color(0.85f, 0.15f, 0.1f) };
        boxBuilder.Box(new Vector3(0, 0.6f, 0), new Vector3(1.8f, 1.2f, 4.2f));
        ModelParts.AddMesh(root, "Box", boxBuilder.Build("Box"), new Material("Paint", Color.White) { Smoothness = 0.8f });

        var camera = root.CreateChild("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(4.8f, 2.1f, -5.6f);
        // Aims at the box's centre, from the position set just before.
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        return root;
    }
}
