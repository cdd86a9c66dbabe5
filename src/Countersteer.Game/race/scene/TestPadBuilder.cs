using System.Numerics;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Scene;

/// <summary>
/// A large flat paved square with walls far off, for tests, tuning and the benchmark: one road surface
/// (grip 1, no drag), walls of a hard surface.
/// </summary>
public static class TestPadBuilder
{
    public const float HalfSize = 1000f;

    public static readonly PhysicMaterial Road = new("Road", friction: 0.6f);
    public static readonly PhysicMaterial Wall = new("Wall", friction: 0.1f);

    public static GroundMaterialManager Build(Engine engine, bool drawn = false)
    {
        var manager = engine.CreateObject("GroundMaterialManager").AddComponent<GroundMaterialManager>();
        manager.groundMaterials =
        [
            new GroundMaterial { physicMaterial = Road, grip = 1f, drag = 0f, surfaceType = 0 },
            new GroundMaterial { physicMaterial = Wall, grip = 1f, drag = 0f, surfaceType = 0 },
        ];

        var ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(HalfSize * 2, 2, HalfSize * 2);
        box.Material = Road;

        for (var i = 0; i < 4; i++)
        {
            var wall = engine.CreateObject("Wall " + i);
            var alongX = i < 2;
            var offset = (i % 2 == 0 ? -1 : 1) * (HalfSize - 1);
            wall.Transform.Position = alongX ? new Vector3(0, 1, offset) : new Vector3(offset, 1, 0);
            var collider = wall.AddComponent<BoxCollider>();
            collider.Size = alongX ? new Vector3(HalfSize * 2, 2, 1) : new Vector3(1, 2, HalfSize * 2);
            collider.Material = Wall;
        }

        if (drawn) Draw(engine, ground);
        return manager;
    }

    /// <summary>The pad as it is drawn (600 m square of it): asphalt with painted lines every 10 m, so that speed and slides show.</summary>
    private static void Draw(Engine engine, GameObject ground)
    {
        // Tiles of 10 m: fog and light are worked out per corner, so one huge face would look all fogged.
        const float drawnHalf = 300f;
        const float tile = 10f;
        var surface = new MeshBuilder();
        var lines = new MeshBuilder();
        for (var x = -drawnHalf; x < drawnHalf; x += tile)
        {
            for (var z = -drawnHalf; z < drawnHalf; z += tile)
            {
                surface.Quad(new Vector3(x, 1.001f, z), new Vector3(x, 1.001f, z + tile), new Vector3(x + tile, 1.001f, z + tile), new Vector3(x + tile, 1.001f, z));
                lines.Quad(new Vector3(x - 0.08f, 1.005f, z), new Vector3(x - 0.08f, 1.005f, z + tile), new Vector3(x + 0.08f, 1.005f, z + tile), new Vector3(x + 0.08f, 1.005f, z));
                lines.Quad(new Vector3(x, 1.006f, z - 0.08f), new Vector3(x, 1.006f, z + 0.08f), new Vector3(x + tile, 1.006f, z + 0.08f), new Vector3(x + tile, 1.006f, z - 0.08f));
            }
        }

        ModelParts.AddMesh(ground, "Asphalt", surface.Build("Test Pad"), new Material("Asphalt", new Color(0.22f, 0.23f, 0.25f)));
        ModelParts.AddMesh(ground, "Lines", lines.Build("Test Pad Lines"), new Material("Paint", new Color(0.85f, 0.85f, 0.8f)));

        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Angles.Euler(50f, -40f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.1f;
        RenderWorld.Of(engine).Settings.Sun = light;
    }
}
