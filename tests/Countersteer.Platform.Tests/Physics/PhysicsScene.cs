/*
 * Sets up the world that the physics tests share in form but not in state: each instance owns its
 * engine and physics world. Tests place bodies and fixed boxes through the helpers, then call
 * Steps, which drives the world without the engine's frame loop.
 */
using System.Numerics;
using Countersteer.Platform.Physics;

namespace Countersteer.Platform.Tests.Physics;

/// <summary>A headless engine with a flat ground box and helpers to place bodies on it.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Engine = new Engine(EngineOptions.Headless());
        World = PhysicsWorld.Of(Engine);
        var ground = Engine.CreateObject("Ground");
        // Half of the one-unit thickness below zero, so the top of the ground lies at y = 0 and a
        // unit cube rests with its centre at 0.5.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        Ground = ground.AddComponent<BoxCollider>();
        Ground.Size = new Vector3(200, 1, 200);
    }

    public Engine Engine { get; }

    public PhysicsWorld World { get; }

    public BoxCollider Ground { get; }

    public Rigidbody Box(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = Engine.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Has no Rigidbody, so the box stays where it is put; as a trigger it reports overlaps instead
    /// of blocking.
    /// </summary>
    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = Engine.CreateObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>Runs physics steps directly, without frames.</summary>
    public void Steps(int count)
    {
        // Each step is 0.02 s, so 50 steps make one second.
        for (var i = 0; i < count; i++) World.Step(PhysicsWorld.FixedDeltaTime);
    }
}
