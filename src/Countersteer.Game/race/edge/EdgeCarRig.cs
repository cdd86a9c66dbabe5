using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Edge;

/// <summary>
/// Fits a car with its edge-drift parts: four small corner triggers, the two side points the wall ray
/// starts from, and on the root the edge manager and the line it draws. Parts already there are kept.
/// </summary>
public static class EdgeCarRig
{
    /// <summary>Edge of a corner trigger's cube, m.</summary>
    public const float CornerSize = 0.5f;

    /// <param name="car">The car's root object (with its rigid body).</param>
    /// <param name="halfWidth">Half the body's width, m: the corners and side points sit on the flanks.</param>
    /// <param name="halfLength">Half the body's length, m.</param>
    /// <param name="height">Height of the corners and side points above the car's origin, m.</param>
    public static EdgeOnCarManager Build(GameObject car, float halfWidth, float halfLength, float height = 0.4f)
    {
        var colliders = Child(car, "Colliders");
        Corner(colliders, "Edge Collider FL", new Vector3(-halfWidth, height, halfLength));
        Corner(colliders, "Edge Collider RL", new Vector3(-halfWidth, height, -halfLength));
        Corner(colliders, "Edge Collider FR", new Vector3(halfWidth, height, halfLength));
        Corner(colliders, "Edge Collider RR", new Vector3(halfWidth, height, -halfLength));
        Child(colliders, "Edge Point Left").Transform.LocalPosition = new Vector3(-halfWidth, height, 0f);
        Child(colliders, "Edge Point Right").Transform.LocalPosition = new Vector3(halfWidth, height, 0f);
        var manager = car.GetComponent<EdgeOnCarManager>() ?? car.AddComponent<EdgeOnCarManager>();
        if (car.GetComponent<EdgeLineView>() == null) car.AddComponent<EdgeLineView>();
        return manager;
    }

    private static void Corner(GameObject colliders, string name, Vector3 localPosition)
    {
        var corner = Child(colliders, name);
        corner.Transform.LocalPosition = localPosition;
        var trigger = Child(corner, "Collider");
        if (trigger.GetComponent<Collider>() == null)
        {
            var box = trigger.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(CornerSize, CornerSize, CornerSize);
        }

        if (trigger.GetComponent<EdgeOnCar>() == null) trigger.AddComponent<EdgeOnCar>();
    }

    private static GameObject Child(GameObject parent, string name) =>
        parent.Transform.Find(name)?.GameObject ?? parent.CreateChild(name);
}
