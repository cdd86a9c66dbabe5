using System.Numerics;
using Countersteer.Game.Race.Vehicle;

namespace Countersteer.Game.Tests.Vehicle;

/// <summary>
/// The tyre model from a table of contacts, on the default settings: 2000 N of drive and 3000 N of brake per
/// wheel, a grip of twice the load times the friction balance (0.5), 4 m/s of wheelspin at most, the drive
/// fading to nothing at 10 m/s, and a wheel of 0.33 m.
/// </summary>
public sealed class TireModelTests
{
    private const float Radius = 0.33f;

    public static TheoryData<string, TireContact, VehicleInputs, float, Vector2, float> Contacts => new()
    {
        // Full throttle from rest with grip to spare: the whole drive force, the wheel does not spin.
        { "launch on grip", Rear(0, 0, load: 3000), Throttle(1), 0f, new Vector2(0, 2000), 0f },
        // The drive is more than the grip allows: the force is the grip, and the wheel spins up by the most slip.
        { "launch with wheelspin", Rear(0, 0, load: 1000), Throttle(1), 0f, new Vector2(0, 1000), 4f / Radius },
        // At the top speed the drive has faded out.
        { "at top speed", Rear(0, 10, load: 3000, spin: 10 / Radius), Throttle(1), 10f, Vector2.Zero, 10 / Radius },
        // Sliding sideways with no pedal: the tyre pushes back with its grip (less the rolling resistance's
        // small share of it), rolling a little slower than the ground under it.
        { "sideways slide", Front(5, 10, rig: new Vector2(-40000, 0), load: 3000, spin: 10 / Radius), default, 10f, new Vector2(-2996.3f, 0), 8.5f / Radius },
        // The handbrake on a rolling wheel: it bites on the next step; first the wheel slows by the most slip.
        { "handbrake pulled", Rear(0, 15, rig: new Vector2(0, -50000), load: 3000, spin: 15 / Radius), Handbrake(1), 15f, Vector2.Zero, 5f / Radius },
        // A step later the wheel slips 10 m/s: the whole brake force, and the wheel runs free again (the handbrake chatters).
        { "handbrake biting", Rear(0, 15, rig: new Vector2(0, -50000), load: 3000, spin: 5f / Radius), Handbrake(1), 15f, new Vector2(0, -3000), 15 / Radius },
        // In the air a driven wheel gives no force and spins up.
        { "airborne on the throttle", Rear(0, 5, load: 0, spin: 5 / Radius) with { Grounded = false }, Throttle(1), 5f, Vector2.Zero, 9f / Radius },
        // With no load there is no grip, whatever the pedals.
        { "unloaded", Rear(3, 5, rig: new Vector2(-9000, -9000), load: 0, spin: 5 / Radius), Throttle(1), 5f, Vector2.Zero, 9f / Radius },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_contact_gives_its_force_and_wheel_spin(string name, TireContact wheel, VehicleInputs inputs, float carSpeed, Vector2 force, float spin)
    {
        var response = new TireModel(new VehicleSettings()).Solve(wheel, inputs, carSpeed);

        Assert.True(Vector2.Distance(force, response.Force) < 0.5f, $"{name}: force {response.Force}, expected {force}");
        Assert.True(MathF.Abs(spin - response.AngularVelocity) < 0.01f, $"{name}: spin {response.AngularVelocity}, expected {spin}");
    }

    /// <summary>
    /// A driven wheel past its grip, held at a steady contact step after step as a car in a steady slide holds it:
    /// the spin it ends a step with is the spin it starts the next one with, so the answer must not change when it
    /// is fed back. Solved from last step's spin alone, such a wheel flips between full wheelspin and full grip on
    /// every step, and its sideways grip depends on how often the physics steps rather than on the tyre.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1500f)]
    [InlineData(2f, 1f, 1500f)]
    [InlineData(5f, 1f, 1500f)]
    [InlineData(2f, 0.7f, 1500f)]
    [InlineData(2f, 1f, 900f)]
    [InlineData(0f, 1f, 900f)]
    public void A_spinning_wheel_at_a_steady_contact_keeps_its_spin_from_step_to_step(float sideways, float throttle, float load)
    {
        var model = new TireModel(new VehicleSettings { maxSpeedForward = 100, maxDriveSlip = 12, driveForceToMaxSlip = 930 });
        var contact = Rear(sideways, 8, rig: new Vector2(-sideways * 30000, 0), load: load, spin: 8 / Radius);
        var spins = new List<float>();
        var sidewaysForces = new List<float>();
        for (var step = 0; step < 12; step++)
        {
            var response = model.Solve(contact, Throttle(throttle), 8f);
            spins.Add(response.AngularVelocity * Radius - 8);
            sidewaysForces.Add(response.Force.X);
            contact = contact with { AngularVelocity = response.AngularVelocity };
        }

        Assert.True(spins.Max() > 0.5f, $"the wheel spins: {string.Join(", ", spins)}");
        Assert.True(spins.Max() - spins.Min() < 0.01f, $"spin slip from step to step, m/s: {string.Join(", ", spins)}");
        Assert.True(sidewaysForces.Max() - sidewaysForces.Min() < 1f, $"sideways force from step to step, N: {string.Join(", ", sidewaysForces)}");
    }

    [Theory]
    [InlineData(0.5f, 0f, 2000f)]
    [InlineData(0.5f, 5f, 1000f)]
    [InlineData(0.75f, 5f, 1500f)]
    [InlineData(0.25f, 5f, 500f)]
    [InlineData(0.5f, 12f, -400f)]
    [InlineData(0.5f, -3f, 2000f)]
    public void The_drive_fades_along_its_curve_and_turns_against_the_motion_past_the_top_speed(float shape, float carSpeed, float expected)
    {
        var model = new TireModel(new VehicleSettings { forceCurveShape = shape });

        Assert.Equal(expected, model.DriveForce(2000f, 2000f, carSpeed), 1f);
    }

    [Theory]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0.25f, 1f, 0.5f)]
    [InlineData(0.25f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    public void A_balance_shares_a_setting_between_the_axles(float balance, float positionRatio, float share) =>
        Assert.Equal(share, TireModel.RampBalance(balance, positionRatio), 4);

    private static TireContact Rear(float sideways, float forward, Vector2 rig = default, float load = 3000, float spin = 0) =>
        new(Drive: true, Brake: false, Handbrake: true, PositionRatio: 0, Grounded: true, new Vector2(sideways, forward), rig, load, Radius, spin, Grip: 1, GroundDrag: 0);

    private static TireContact Front(float sideways, float forward, Vector2 rig = default, float load = 3000, float spin = 0) =>
        new(Drive: false, Brake: true, Handbrake: false, PositionRatio: 1, Grounded: true, new Vector2(sideways, forward), rig, load, Radius, spin, Grip: 1, GroundDrag: 0);

    private static VehicleInputs Throttle(float value) => new(0, value, 0, 0);

    private static VehicleInputs Handbrake(float value) => new(0, 0, 0, value);
}
