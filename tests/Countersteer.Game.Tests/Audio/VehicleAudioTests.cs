/*
 * Tests how the car's audio turns driving state into gear, revolutions, skid volume, impact thumps
 * and turbo dumps. Most tests write speed, throttle or impact values into the test bed's vehicle,
 * let simulated time pass and read the audio component's public state. The skid test builds its
 * own car and steps the audio methods by hand, so that it can choose the wheels' slip.
 */
using Countersteer.Game.Audio;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.Race;
using Countersteer.Platform.Audio;

namespace Countersteer.Game.Tests.Audio;

public sealed class VehicleAudioTests : IDisposable
{
    private readonly RaceTestBed _bed = new();
    private readonly VehicleAudio _audio;

    /// <summary>
    /// The test framework makes a new instance for each case, so no gear, revolutions or dump time
    /// carries over. The component has to be added before it can be equipped with its clips and
    /// mixer group.
    /// </summary>
    public VehicleAudioTests()
    {
        _audio = _bed.Car.AddComponent<VehicleAudio>();
        _audio.Equip(SoundBank.Of(_bed.Engine), AudioSystem.Of(_bed.Engine).Car);
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The rows in reverse and gear 1 fit 600 plus 460.8 per m/s: 5 gives 2904 and 9 gives 4747.2.
    /// At 10 the next gear is in and the revolutions drop to 2708. A changed ratio or shift point
    /// moves these figures.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 600f)]
    [InlineData(-1f, -1, 1060.8f)]
    [InlineData(5f, 1, 2904f)]
    [InlineData(9f, 1, 4747.2f)]
    [InlineData(10f, 2, 2708f)]
    [InlineData(15.5f, 3, 2742.4f)]
    [InlineData(27.78f, 5, 3400.9f)]
    [InlineData(40f, 5, 6000f)]
    public void A_steady_speed_gives_its_gear_and_revolutions(float speed, int gear, float rpm)
    {
        // The factor 3.6 turns m/s into km/h; the rest scales road speed to the value GearAndRpm
        // takes.
        var (g, r) = _audio.GearAndRpm(speed * 3.6f * 8f * _audio.engine.wheelsToEngineRatio);
        Assert.Equal(gear, g);
        Assert.Equal(rpm, r, 0);

        // Driven there, the simulation settles on the same gear and revolutions.
        _bed.Vehicle.m_speed = speed;
        // The simulation approaches its target over time, so it gets 12 seconds before being
        // compared within 2 revolutions.
        _bed.Seconds(12);
        Assert.Equal(gear, _audio.simulatedGear);
        Assert.InRange(_audio.simulatedEngineRpm, rpm - 2f, rpm + 2f);
    }

    /// <remarks>The squeal sums the four wheels' slip ratios, so it is full once they slide together past 3.25.</remarks>
    [Fact]
    public void The_squeal_rises_with_the_tyres_slip_on_hard_ground_and_the_slide_angle()
    {
        var engine = new Countersteer.Platform.Engine(Countersteer.Platform.EngineOptions.Headless());
        var vc = VehicleBuilder.Build(engine, "Car", new VehicleTuning(), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, VehicleStandardInput.AddTo);
        var audio = vc.GameObject.AddComponent<VehicleAudio>();
        audio.Equip(SoundBank.Of(engine), AudioSystem.Of(engine).Car);
        engine.Frame();
        Assert.Equal(4, vc.wheelData.Length);
        vc.m_speed = 12f;
        var skid = audio.wheels.skidAudioSource!;
        var volumes = new List<float>();
        // Slip rises first at a fixed angle, then the angle alone from 30 to 60, so the last
        // increase in volume can come only from the angle.
        foreach (var (slip, angle) in new[] { (1f, 30f), (2.5f, 30f), (2.8f, 30f), (8f, 30f), (8f, 60f) })
        {
            vc.m_speedAngle = angle;
            foreach (var wd in vc.wheelData) wd.combinedTireSlip = slip;
            // Thirty steps of 0.02 s give 0.6 s for the volume to settle before it is sampled. The
            // car and its audio are kept from one case to the next.
            for (var i = 0; i < 30; i++)
            {
                audio.DoEngineAudio(0.02f);
                audio.DoTireAudio(0.02f);
            }

            volumes.Add(skid.Volume);
        }

        // A slip of 1 on all four wheels is still silent; the volume must then grow strictly from
        // case to case.
        Assert.Equal(0f, volumes[0], 3);
        Assert.True(volumes[1] > 0f && volumes[1] < volumes[2] && volumes[2] < volumes[3] && volumes[3] < volumes[4], string.Join(", ", volumes));
        Assert.True(skid.IsPlaying && !skid.Mute);
        Assert.InRange(skid.Pitch, 0.8f, 0.9f);

        // On snow (soft ground) the tyres slide silently.
        foreach (var wd in vc.wheelData) wd.groundMaterial = new GroundMaterial { surfaceType = 1 };
        // The volume was at its loudest before this, so the steps also show that it falls back to
        // zero.
        for (var i = 0; i < 30; i++) audio.DoTireAudio(0.02f);
        Assert.Equal(0f, skid.Volume, 3);
    }

    [Theory]
    [InlineData(0.05f, true, null)]
    [InlineData(3f, true, "Hard impact")]
    [InlineData(3f, false, "Soft impact")]
    public void An_impact_above_its_least_speed_thumps_hard_or_soft(float speed, bool hard, string? clip)
    {
        _bed.Vehicle.localImpactVelocity = new System.Numerics.Vector3(speed, 0, 0);
        _bed.Vehicle.isHardImpact = hard;
        _audio.DoImpactAudio();
        var oneShots = _audio.audioClipTemplate!;
        // The null row is the impact at 0.05, too slow to be heard: no one-shot may have been
        // queued.
        if (clip == null)
        {
            Assert.Equal(0, oneShots.OneShotCount);
            return;
        }

        var (played, volume, pitch) = oneShots.GetOneShot(0);
        Assert.Equal(clip, played.Name);
        Assert.InRange(volume, 0.5f, 1f);
        Assert.InRange(pitch, 0.1f, 0.8f);
    }

    [Fact]
    public void A_quick_lift_at_high_revolutions_dumps_the_turbo_with_a_flame_at_most_once_in_two_seconds()
    {
        _bed.Vehicle.m_speed = 35f;
        _bed.Vehicle.throttleInput = 1f;
        _bed.Seconds(12);
        // Makes sure the engine is revving high before the lifts; otherwise a missing dump would
        // prove nothing.
        Assert.True(_audio.simulatedEngineRpm > 5000f);
        var dumpTimes = new HashSet<double>();
        for (var lift = 0; lift < 3; lift++)
        {
            _bed.Vehicle.throttleInput = 0f;
            _bed.Frames(1);
            // Zero means no dump yet. The set merges equal times, so lifts that leave the time
            // unchanged add nothing.
            if (_audio.m_lastTurboDumpTime > 0) dumpTimes.Add(_audio.m_lastTurboDumpTime);
            _bed.Vehicle.throttleInput = 1f;
            _bed.Seconds(0.5);
        }

        Assert.Single(dumpTimes);

        // Past two seconds the next lift dumps again.
        _bed.Seconds(1.5);
        _bed.Vehicle.throttleInput = 0f;
        _bed.Frames(1);
        Assert.True(_audio.m_lastTurboDumpTime > dumpTimes.Single());
    }

    [Fact]
    public void A_paused_race_changes_nothing_and_makes_no_NaN()
    {
        _bed.Vehicle.m_speed = 10f;
        _bed.Seconds(1);
        var rpm = _audio.simulatedEngineRpm;
        _bed.Engine.Time.TimeScale = 0f;
        // Lifting the throttle would lower the revolutions if time ran, so the exact equality
        // below shows that the pause holds them.
        _bed.Vehicle.throttleInput = 0f;
        _bed.Seconds(1);
        Assert.Equal(rpm, _audio.simulatedEngineRpm);
        // With a time step of zero, a division by it could yield NaN, which would then spread
        // through later values.
        Assert.False(float.IsNaN(_audio.EngineVolume));
    }
}
