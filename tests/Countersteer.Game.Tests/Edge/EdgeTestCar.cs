using System.Numerics;
using Countersteer.Game.Tests.Race;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Tests.Edge;

/// <summary>Gives a test bed's car a body: a weightless rigid body with a box of about a car's size.</summary>
internal static class EdgeTestCar
{
    public static Rigidbody AddBody(RaceTestBed bed)
    {
        var body = bed.Car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var box = bed.Car.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.2f, 4.2f);
        return body;
    }

    /// <summary>Puts the car at a point and lets the physics see it there.</summary>
    public static void MoveTo(RaceTestBed bed, Vector3 position, int frames = 3)
    {
        bed.Car.Transform.Position = position;
        bed.Frames(frames);
    }
}
