using System.Numerics;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Input;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Devtools;

/// <summary>
/// What a player can ask of a car, driven headless on the test pad from a set speed: steering alone at every
/// steady value and throttle, then let go; full lock and full throttle held; handbrake entries caught with
/// keyboard taps of opposite lock; a slide held on the throttle; a glancing hit on a barrier. Each run says how
/// far the car slid and whether it came back. Used by the benchmark's handling table and by the tests.
/// </summary>
public static class HandlingGrid
{
    /// <summary>A slide past this is a spin, degrees.</summary>
    public const float SpinAngle = 100f;

    /// <summary>Under this the slide is caught, degrees, within <see cref="CatchSeconds"/> of letting go.</summary>
    public const float CaughtAngle = 10f;

    public const float CatchSeconds = 1.5f;

    /// <summary>A handbrake entry is held when it stays over this angle for <see cref="HeldSeconds"/> or more.</summary>
    public const float HeldAngle = 20f;

    public const float HeldSeconds = 1.5f;

    /// <summary>How long the countersteer taps go on after a handbrake entry before the player lets go, s.</summary>
    public const float TapPhaseSeconds = 3f;

    private const float Step = 0.02f;
    private const float SettleSeconds = 0.4f;

    public static readonly float[] SteerSpeeds = [30, 50, 70, 90];
    public static readonly float[] SteerValues = [0.25f, 0.5f, 0.75f, 1f];
    public static readonly float[] Throttles = [0f, 0.5f, 1f];
    public static readonly float[] HoldSeconds = [0.5f, 1f];

    public static readonly float[] HandbrakeSpeeds = [40, 60, 80];
    public static readonly float[] HandbrakeSeconds = [0.2f, 0.6f, 1f];
    public static readonly float[] HandbrakeSteers = [0.5f, 1f];
    public static readonly (float On, float Off)[] Taps = [(0.1f, 0.3f), (0.2f, 0.2f), (0.3f, 0.1f)];
    public static readonly float[] HandbrakeThrottles = [0.7f, 1f];

    public static readonly float[] BarrierAngles = [20f, 25f, 30f];

    /// <summary>
    /// One run: the largest slide, the longest unbroken time over <see cref="HeldAngle"/> before the let-go, and the
    /// seconds from the let-go until the slide was under <see cref="CaughtAngle"/> (NaN if it never was).
    /// </summary>
    public readonly record struct Run(float PeakSlide, float SecondsOverHeld, float CatchTime, float EntrySpeed, float EndSpeed)
    {
        public bool Spun => PeakSlide > SpinAngle;

        public bool Caught => !Spun && CatchTime <= CatchSeconds;

        public bool Held => SecondsOverHeld >= HeldSeconds;
    }

    /// <summary>Controls for one step: steer -1..1, throttle, brake and handbrake 0..1.</summary>
    public readonly record struct Controls(float Steer, float Throttle, float Brake = 0, float Handbrake = 0);

    /// <summary>Steering alone: a steady value held, then centred, the throttle steady throughout.</summary>
    public static Run SteerAndLetGo(VehicleTuning tuning, float kmh, float steer, float throttle, float holdSeconds) =>
        Drive(tuning, kmh, holdSeconds, holdSeconds + 2f, (t, _) => new Controls(t < holdSeconds ? steer : 0f, throttle));

    /// <summary>Full lock and full throttle held for three seconds: a circle or a held slide, never a spin.</summary>
    public static Run FullLockFullThrottle(VehicleTuning tuning) =>
        Drive(tuning, 50, 3f, 3f, (_, _) => new Controls(1f, 1f));

    /// <summary>
    /// A handbrake entry to the left, then full opposite lock tapped on a keyboard (the key's axis ramps as the
    /// player's does) with the throttle held, then everything let go.
    /// </summary>
    public static Run HandbrakeEntry(VehicleTuning tuning, float kmh, float handbrakeSeconds, float steer, (float On, float Off) taps, float throttle)
    {
        var axis = 0f;
        var letGo = handbrakeSeconds + TapPhaseSeconds;
        var countersteer = new CountersteerHold();
        return Drive(tuning, kmh, letGo, letGo + 2f, (t, car) =>
        {
            var returnSpeed = countersteer.Step(car.m_speedAngle, t < handbrakeSeconds ? 1f : 0f, Step);
            if (t < handbrakeSeconds) return new Controls(-steer, 0f, 0f, 1f);
            if (t >= letGo) return new Controls(0f, 0f);
            var sinceRelease = t - handbrakeSeconds;
            var keyDown = sinceRelease % (taps.On + taps.Off) < taps.On;
            axis = InputState.Ramp(axis, keyDown ? 1f : 0f, Step, InputState.SteerSensitivity, returnSpeed);
            return new Controls(axis, throttle);
        });
    }

    /// <summary>
    /// The share of its entry speed a slide of 30 to 40 degrees keeps after two seconds on full throttle: kicked
    /// with the handbrake from 50 km/h, then held near 35 degrees by a wheel that answers the slide.
    /// </summary>
    public static (float Kept, float MeanSlide) HeldSlideSpeed(VehicleTuning tuning)
    {
        float? entry = null;
        var entryTime = 0f;
        var sum = 0f;
        var count = 0;
        var end = 0f;
        var last = 0f;
        Drive(tuning, 50, 6f, 6f, (t, car) =>
        {
            var slide = car.m_speedAngle;
            var rate = (slide - last) / Step;
            last = slide;
            if (entry == null && slide >= 30f)
            {
                entry = car.cachedRigidbody!.Velocity.Length();
                entryTime = t;
            }

            if (entry != null && t - entryTime <= 2f)
            {
                sum += MathF.Abs(slide);
                count++;
                end = car.cachedRigidbody!.Velocity.Length();
            }

            if (entry == null) return t < 0.5f ? new Controls(-1f, 0f, 0f, 1f) : new Controls(-0.5f, 1f);
            // The wheel answers the slide: opposite lock as it grows past 35 degrees and as it swings, into the turn as it fades.
            var counter = Math.Clamp((slide - 35f) * 0.06f + rate * 0.01f, -1f, 1f);
            return new Controls(counter, 1f);
        });
        return entry is { } v && count > 0 ? (end / v, sum / count) : (0f, 0f);
    }

    /// <summary>
    /// The share of its speed along the wall a car keeps after a glancing hit on a barrier at 70 km/h, at an
    /// angle to the wall (degrees), a second after first touching it.
    /// </summary>
    public static float BarrierHit(VehicleTuning tuning, float angle)
    {
        using var trial = new VehicleTrial(tuning, start: new Vector3(0, 0.05f, 0));
        var wall = trial.Engine.CreateObject("Barrier");
        // A wall along the world's z axis, 6 m to the car's right, 2 m high.
        wall.Transform.Position = new Vector3(6.5f, 1f, 100f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 400f);
        box.Material = TrackSurfaces.Wall;
        trial.Driver.acceptsInput = false;
        trial.Run(SettleSeconds);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        var body = trial.Car.cachedRigidbody!;
        trial.Car.ResetTo(trial.Car.Transform.Position, heading);
        var speed = 70f / 3.6f;
        body.Velocity = Vector3.Transform(Vector3.UnitZ, heading) * speed;
        var along = speed * MathF.Cos(angle * MathF.PI / 180f);
        double? touched = null;
        while (trial.Now < SettleSeconds + 6)
        {
            trial.Run(Step);
            var car = trial.Car.Transform.Position;
            if (touched == null && car.X > 6f - tuning.bodyWidth) touched = trial.Now;
            if (touched is { } t && trial.Now >= t + 1) return body.Velocity.Z / along;
        }

        return 0f;
    }

    /// <summary>Full throttle from rest on a long straight: the speed after 45 s (m/s) and the seconds to 80 km/h.</summary>
    public static (float Top, float To80) Straight(VehicleTuning tuning)
    {
        using var trial = new VehicleTrial(tuning, DrivingScript.FromRows(new DrivingScript.Row(0, 0, 1, 0, 0)), new Vector3(0, 0.05f, -990));
        trial.Run(45);
        var to80 = trial.Samples.FirstOrDefault(s => s.Speed >= 80f / 3.6f);
        return (trial.Samples[^1].Speed, to80 == default ? float.NaN : (float)to80.Time);
    }

    /// <summary>
    /// Puts the car at a speed on the test pad, lets it drive itself for a while and measures its slide: the peak
    /// over the whole drive, the longest unbroken time over <see cref="HeldAngle"/> before <paramref name="letGo"/>,
    /// and the catch time after it.
    /// </summary>
    public static Run Drive(VehicleTuning tuning, float kmh, float letGo, float seconds, Func<float, VehicleController, Controls> hand)
    {
        using var trial = new VehicleTrial(tuning);
        trial.Driver.acceptsInput = false;
        trial.Run(SettleSeconds);
        var car = trial.Car;
        var body = car.cachedRigidbody!;
        body.Velocity = car.Transform.Forward * (kmh / 3.6f);
        var entry = kmh / 3.6f;
        float peak = 0, over = 0, longest = 0, catchTime = float.NaN;
        var start = trial.Now;
        while (trial.Now < start + seconds - 1e-6)
        {
            var t = (float)(trial.Now - start);
            var c = hand(t, car);
            var (throttle, brake) = VehicleStandardInput.MapForwardAndReverse(c.Throttle, c.Brake, car.m_speed, continuous: true);
            car.steerInput = c.Steer;
            car.throttleInput = throttle;
            car.brakeInput = brake;
            car.handbrakeInput = c.Handbrake;
            trial.Run(Step);
            var slide = MathF.Abs(car.m_speedAngle);
            var moving = body.Velocity.Length() > 1f;
            if (!moving) slide = 0;
            peak = MathF.Max(peak, slide);
            var after = (float)(trial.Now - start);
            if (after <= letGo + 1e-4f)
            {
                over = slide > HeldAngle ? over + Step : 0;
                longest = MathF.Max(longest, over);
            }
            else if (float.IsNaN(catchTime) && slide < CaughtAngle)
            {
                catchTime = after - letGo;
            }
        }

        return new Run(peak, longest, catchTime, entry, body.Velocity.Length());
    }
}
