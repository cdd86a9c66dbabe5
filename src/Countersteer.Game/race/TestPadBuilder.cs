/*
 * Builds a bare drivable scene in one call: a table of surfaces, a ground slab and four walls
 * around it. Road and Wall go both into the manager's table and onto the colliders, so the two
 * refer to the same instances. Each call adds new objects to the engine and returns the manager
 * that holds the table.
 */
using System.Numerics;
using Countersteer.Platform;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race;

/// <summary>
/// A large flat paved square with walls far off, for tests, tuning and the benchmark: one road surface
/// (grip 1, no drag), walls of a hard surface.
/// </summary>
public static class TestPadBuilder
{
    public const float HalfSize = 600f;

    public static readonly PhysicMaterial Road = new("Road", friction: 0.6f);
    public static readonly PhysicMaterial Wall = new("Wall", friction: 0.1f);

    public static GroundMaterialManager Build(Engine engine)
    {
        var manager = engine.CreateObject("GroundMaterialManager").AddComponent<GroundMaterialManager>();
        manager.groundMaterials =
        [
            new GroundMaterial { physicMaterial = Road, grip = 1f, drag = 0f, surfaceType = 0 },
            new GroundMaterial { physicMaterial = Wall, grip = 1f, drag = 0f, surfaceType = 0 },
        ];

        var ground = engine.CreateObject("Ground");
        // The slab is 2 thick, so a centre at -1 puts its top at y = 0.
        ground.Transform.Position = new Vector3(0, -1, 0);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(HalfSize * 2, 2, HalfSize * 2);
        box.Material = Road;

        for (var i = 0; i < 4; i++)
        {
            var wall = engine.CreateObject("Wall " + i);
            var alongX = i < 2;
            // Walls 0 and 1 stand at z = -599 and 599, walls 2 and 3 at x = -599 and 599, just
            // inside the slab's edge at 600.
            var offset = (i % 2 == 0 ? -1 : 1) * (HalfSize - 1);
            wall.Transform.Position = alongX ? new Vector3(0, 1, offset) : new Vector3(offset, 1, 0);
            var collider = wall.AddComponent<BoxCollider>();
            collider.Size = alongX ? new Vector3(HalfSize * 2, 2, 1) : new Vector3(1, 2, HalfSize * 2);
            collider.Material = Wall;
        }

        return manager;
    }
}
