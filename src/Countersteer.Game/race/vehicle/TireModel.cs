using System.Numerics;
using static Countersteer.Game.Race.Vehicle.VehicleMath;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The tyre forces of one wheel from the pedals, the car's speed and the wheel's contact: the drive force that
/// fades towards the top speed, the brake or handbrake, the driving aids, the slip the wheel may take, and the
/// force the ground's grip and load allow it in the slip's direction. It holds no state of the wheel, so a table of
/// contacts and inputs checks it.
/// </summary>
public sealed class TireModel(VehicleSettings settings)
{
    private float _biasExponentFor = float.NaN;
    private float _biasExponent;

    /// <summary>The wheel's response to the inputs at a signed forward car speed (m/s).</summary>
    public TireResponse Solve(in TireContact wheel, in VehicleInputs inputs, float carSpeed)
    {
        var s = settings;
        var throttle = wheel.Drive ? inputs.Throttle : 0f;
        var lv = wheel.LocalVelocity;
        var opposing = Sign(throttle) == Sign(lv.Y) ? 0f : lv.Y * Sign(throttle);

        float brakeValue = 0, brakeSlip = 0, brakeRatio = 0;
        var usesHandbrake = wheel.Handbrake && (!wheel.Brake || inputs.Handbrake >= inputs.Brake);
        if (wheel.Brake || wheel.Handbrake)
        {
            brakeValue = usesHandbrake ? inputs.Handbrake : inputs.Brake;
            var mode = usesHandbrake ? s.handbrakeMode : s.brakeMode;
            if (mode == BrakeMode.FixedSlip)
            {
                brakeSlip = usesHandbrake ? s.maxHandbrakeSlip : s.maxBrakeSlip;
                brakeRatio = 1f;
            }
            else
            {
                brakeSlip = MathF.Abs(lv.Y);
                brakeRatio = usesHandbrake ? s.maxHandbrakeRatio : s.maxBrakeRatio;
            }
        }

        var input = MathF.Abs(throttle) * (1 + s.rollingResistance) - s.rollingResistance - brakeValue * (1 - s.rollingResistance);
        bool isBraking;
        float finalInput, force;
        if (input < 0)
        {
            isBraking = true;
            finalInput = -input;
            force = s.maxBrakeForce * RampBalance(s.brakeBalance, wheel.PositionRatio) * finalInput;
        }
        else
        {
            isBraking = false;
            finalInput = Sign(throttle) * input;
            var limit = s.maxDriveForce * RampBalance(s.driveBalance, wheel.PositionRatio);
            force = DriveForce(limit * finalInput, limit, carSpeed);
        }

        var driveSlipLimit = s.maxDriveSlip - opposing;
        var radius = MathF.Max(wheel.Radius, 0.01f);
        Vector2 tireSlip, tireForce, dragForce;

        if (!wheel.Grounded)
        {
            tireSlip = Vector2.Zero;
            tireForce = Vector2.Zero;
            dragForce = Vector2.Zero;
        }
        else
        {
            if (s.tractionControl) driveSlipLimit += (0.1f - driveSlipLimit) * Math.Clamp(s.tractionControlRatio, 0f, 1f);
            if (s.brakeAssist && inputs.Brake > inputs.Handbrake)
            {
                brakeSlip += (0.1f - brakeSlip) * Math.Clamp(s.brakeAssistRatio, 0f, 1f);
                brakeRatio -= 0.9f * brakeRatio * Math.Clamp(s.brakeAssistRatio, 0f, 1f);
            }

            var slip = new Vector2(lv.X, lv.Y - wheel.AngularVelocity * radius);
            var balance = s.tireFrictionBalance * wheel.PositionRatio + (1 - s.tireFrictionBalance) * (1 - wheel.PositionRatio);
            var maxForce = wheel.Grip * 2f * s.tireFriction * balance * wheel.Downforce;

            if (!(maxForce > 1e-6f))
            {
                tireSlip = slip;
                tireForce = Vector2.Zero;
                dragForce = Vector2.Zero;
            }
            else
            {
                float slipLimit;
                if (isBraking)
                {
                    slipLimit = Math.Clamp(MathF.Abs(force * slip.X) / maxForce, 0f, MathF.Max(MathF.Abs(brakeRatio * lv.Y), brakeSlip));
                }
                else
                {
                    slipLimit = MathF.Min(MathF.Abs(force * slip.X) / maxForce, driveSlipLimit);
                    if (slipLimit < 0.1f && force != 0) slipLimit = 0.1f;
                    slip.Y = -Sign(force) * SteadySpinSlip(MathF.Abs(force), slip.X, maxForce, slipLimit, driveSlipLimit);
                }

                if (MathF.Abs(slip.Y) < slipLimit) slip.Y = slipLimit * Sign(slip.Y);

                var d = slip.LengthSquared() > 1e-12f ? Vector2.Normalize(slip) : Vector2.Zero;
                var lateralCap = MathF.Abs(maxForce * d.X);
                var longitudinalCap = MathF.Abs(maxForce * d.Y);
                var rig = wheel.LocalRigForce;
                var solved = new Vector2(
                    Math.Clamp(rig.X, -lateralCap, lateralCap),
                    isBraking
                        ? Math.Clamp(rig.Y, -MathF.Min(longitudinalCap, MathF.Abs(force)), MathF.Min(longitudinalCap, MathF.Abs(force)))
                        : Math.Clamp(force, -longitudinalCap, longitudinalCap));
                tireSlip = slip;
                tireForce = Finite(solved);
                dragForce = Finite(-0.001f * lv * lv.Length() * maxForce * wheel.GroundDrag);
            }
        }

        var toMaxSlip = isBraking ? s.brakeForceToMaxSlip : s.driveForceToMaxSlip;
        var ratio = toMaxSlip > 0 ? Math.Clamp((MathF.Abs(force) - MathF.Abs(tireForce.Y)) / toMaxSlip, 0f, 1f) : 1f;
        var spinSlip = isBraking
            ? Math.Clamp(-ratio * lv.Y * brakeRatio, -brakeSlip, brakeSlip)
            : Sign(force) * driveSlipLimit * ratio;
        return new TireResponse(isBraking, finalInput, tireSlip, tireForce, dragForce, Finite((spinSlip + lv.Y) / radius));
    }

    /// <summary>
    /// The spin slip (m/s, 0 up to the drive slip limit) of a driven wheel that agrees with its own drive force: the
    /// slip the wheel is solved at gives a tyre force, the drive force it cannot carry spins the wheel, and that spin
    /// is the slip. The wheel has no inertia of its own, so its spin follows the force within the step. Reading the
    /// slip from last step's spin instead lets a wheel past its grip flip between full spin and full grip on every
    /// step, keeping only a step-rate-dependent part of its sideways grip. The spin falls as the slip grows (more
    /// slip turns the tyre's force along the wheel), so the agreeing slip is one and a halving search finds it.
    /// </summary>
    private float SteadySpinSlip(float force, float lateralSlip, float maxForce, float slipLimit, float driveSlipLimit)
    {
        var atLimit = SpinFor(slipLimit, force, lateralSlip, maxForce, driveSlipLimit);
        if (atLimit <= slipLimit) return atLimit;
        float low = slipLimit, high = MathF.Max(driveSlipLimit, slipLimit);
        for (var i = 0; i < 20; i++)
        {
            var mid = 0.5f * (low + high);
            if (SpinFor(mid, force, lateralSlip, maxForce, driveSlipLimit) > mid) low = mid;
            else high = mid;
        }

        return 0.5f * (low + high);
    }

    /// <summary>The spin slip a driven wheel takes when its tyre slips by <paramref name="slip"/> along the wheel (m/s).</summary>
    private float SpinFor(float slip, float force, float lateralSlip, float maxForce, float driveSlipLimit)
    {
        var length = MathF.Sqrt(lateralSlip * lateralSlip + slip * slip);
        var carried = length > 1e-6f ? MathF.Min(force, maxForce * slip / length) : 0f;
        var toMaxSlip = settings.driveForceToMaxSlip;
        var ratio = toMaxSlip > 0 ? Math.Clamp((force - carried) / toMaxSlip, 0f, 1f) : 1f;
        return driveSlipLimit * ratio;
    }

    /// <summary>
    /// The drive force for a demand (N, signed) within a limit at a signed car speed: the full demand from rest,
    /// fading along the force curve to nothing at the top speed, and past it a force against the motion.
    /// </summary>
    public float DriveForce(float demand, float limit, float carSpeed)
    {
        var top = carSpeed < 0 ? settings.maxSpeedReverse : settings.maxSpeedForward;
        var speedLimit = top * 0.36f;
        var absSpeed = MathF.Abs(carSpeed);
        var against = (demand > 0 && carSpeed < 0) || (demand < 0 && carSpeed > 0);
        if (absSpeed < speedLimit)
        {
            if (against) return Math.Clamp(demand, -limit, limit);
            var scaled = limit * BiasedLerp(1 - absSpeed / speedLimit, settings.forceCurveShape);
            return Math.Clamp(demand, -scaled, scaled);
        }

        // Past the top speed the drive turns into a force against the motion, growing with the excess.
        var counter = MathF.Max(speedLimit > 0 ? 1 - absSpeed / speedLimit : -1f, -1f) * limit * Sign(carSpeed);
        return against ? Math.Clamp(counter + demand, -limit, limit) : counter;
    }

    /// <summary>A wheel's share of an axle-balanced setting: 0 puts it all on the rear, 1 all on the front, 0.5 full on both.</summary>
    public static float RampBalance(float balance, float positionRatio) =>
        positionRatio * Math.Clamp(2 * balance, 0f, 1f) + (1 - positionRatio) * Math.Clamp(2 * (1 - balance), 0f, 1f);

    private float BiasedLerp(float x, float bias)
    {
        var ax = MathF.Abs(x);
        var result = bias <= 0.5f ? Bias(ax, bias) : 1f - Bias(1f - ax, 1f - bias);
        return x < 0 ? -result : result;
    }

    private float Bias(float x, float bias)
    {
        if (x <= 0) return 0;
        if (x >= 1) return 1;
        if (bias == 0.5f) return x;
        if (bias <= 0) return 0;
        if (bias >= 1) return 1;
        if (bias != _biasExponentFor)
        {
            _biasExponentFor = bias;
            _biasExponent = -MathF.Log2(bias);
        }

        return MathF.Pow(x, _biasExponent);
    }
}
