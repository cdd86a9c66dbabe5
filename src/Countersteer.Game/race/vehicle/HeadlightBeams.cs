using System.Numerics;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// On a night track: the car's headlamps throw two long beams of light down the road ahead. Hung under
/// the car's head lights, so they turn with the car and go when the lights are off. The light lies on the
/// road only: a cone through the air would fill the windscreen in the cockpit view.
/// </summary>
public sealed class HeadlightBeams : Component
{
    /// <summary>How far ahead of the lamps the beams reach on the road, metres.</summary>
    public const float Reach = 30f;

    private static readonly Material RoadLight = new("headlight beam", new Color(1f, 0.95f, 0.82f, 1f)) { Unlit = true, BlendMode = BlendMode.Transparent };

    protected override void OnEnable() => VehicleEvents.OnCarLoaded += HandleCarLoaded;

    protected override void OnDisable() => VehicleEvents.OnCarLoaded -= HandleCarLoaded;

    private void HandleCarLoaded(VehicleController vehicleController)
    {
        var heads = vehicleController.Transform.Find(CarPartNames.HeadLights);
        if (heads == null || heads.Find("Beams") != null) return;
        var lamps = heads.Children.Where(c => c.GameObject.Name.StartsWith("Headlight_", StringComparison.Ordinal) && c.GameObject.GetComponent<MeshRenderer>() != null).ToList();
        if (lamps.Count == 0) return;

        var road = new MeshBuilder();
        foreach (var lamp in lamps)
        {
            var at = lamp.LocalPosition;
            Beam(road, new Vector3(at.X, 0.05f, at.Z + 0.4f));
        }

        var beams = heads.GameObject.CreateChild("Beams");
        var renderer = ModelParts.AddMesh(beams, "Road", road.Build("Headlight Beams"), RoadLight).GetComponent<MeshRenderer>()!;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
    }

    /// <summary>A widening strip along +z from <paramref name="start"/>, bright near the lamp and fading in steps.</summary>
    private static void Beam(MeshBuilder b, Vector3 start)
    {
        const int Steps = 6;
        for (var i = 0; i < Steps; i++)
        {
            var (t0, t1) = (i / (float)Steps, (i + 1) / (float)Steps);
            var (w0, w1) = (0.4f + t0 * 2.6f, 0.4f + t1 * 2.6f);
            var (z0, z1) = (start.Z + t0 * Reach, start.Z + t1 * Reach);
            // Brightest a few metres out, where the lamp's light first reaches the road.
            var alpha = 0.5f * (i == 0 ? 0.75f : 1f - t0 * 0.8f);
            b.Color = new Color(1f, 1f, 1f, alpha);
            b.QuadOutward(new Vector3(start.X - w0, start.Y, z0), new Vector3(start.X + w0, start.Y, z0), new Vector3(start.X + w1, start.Y, z1), new Vector3(start.X - w1, start.Y, z1), new Vector3(start.X, start.Y - 1f, (z0 + z1) / 2));
        }
    }
}
