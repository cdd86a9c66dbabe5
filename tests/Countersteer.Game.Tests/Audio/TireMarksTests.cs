/*
 * Checks the tyre marks and smoke at two levels. The first tests call the marks renderer directly,
 * passing the index returned by one AddMark into the next to extend a strip, and read back its
 * points, segments and mesh colours. The later ones build a whole car, overwrite its wheel data to
 * imitate a sideways slide, and let the effects component feed the renderer and the particle
 * emitter held by the asphalt material. These share SlidingCar for the setup and Slide to move the
 * contact points and run frames.
 */
using System.Numerics;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Audio;

public sealed class TireMarksTests
{
    private static TireMarksRenderer Renderer(Engine engine)
    {
        var marks = new TireMarksRenderer();
        // The renderer is attached to an object of the engine, as the ring test relies on
        // engine.Frame() to bring its mesh up to date.
        engine.CreateObject("Skidmarks Renderer").AddComponent(marks);
        return marks;
    }

    [Fact]
    public void A_strip_grows_by_points_at_least_a_tenth_of_a_metre_apart_and_a_new_strip_starts_from_minus_one()
    {
        var marks = Renderer(new Engine(EngineOptions.Headless()));
        Assert.Equal((2048, 1024), (marks.MarkArraySize, marks.SegmentArraySize));
        // The last argument is the previous point's index; -1 begins a strip. This call yields
        // point 0, the next one point 1 and the segment between them.
        var last = marks.AddMark(Vector3.Zero, Vector3.UnitY, 1f, 1f, 0.2f, -1);
        last = marks.AddMark(new Vector3(0, 0, 0.5f), Vector3.UnitY, 1f, 1f, 0.2f, last);
        Assert.Equal(1, last);
        // This point is only 0.05 m past the last, so the old index comes back and nothing is
        // added: still two points and one segment.
        Assert.Equal(last, marks.AddMark(new Vector3(0, 0, 0.55f), Vector3.UnitY, 1f, 1f, 0.2f, last));
        Assert.Equal((2, 1), (marks.MarkCount, marks.SegmentCount));

        // The strip is the tyre's width across its way, raised off the ground.
        var point = marks.GetMark(1);
        Assert.Equal(0.2f, Vector3.Distance(point.posl, point.posr), 4);
        Assert.Equal(0.02f, point.pos.Y, 4);

        // Nothing is drawn without skid; a fresh strip does not join the old one.
        Assert.Equal(-1, marks.AddMark(new Vector3(0, 0, 2f), Vector3.UnitY, 1f, 0f, 0.2f, last));
        var fresh = marks.AddMark(new Vector3(5, 0, 0), Vector3.UnitY, 1f, 1f, 0.2f, -1);
        // The new strip's first point gets index 2, yet the segment count stays 1, because a
        // segment needs two joined points.
        Assert.Equal((2, 1), (fresh, marks.SegmentCount));
    }

    [Fact]
    public void A_full_ring_fades_its_oldest_half_the_oldest_most_and_the_newest_keep_their_darkness()
    {
        var engine = new Engine(EngineOptions.Headless());
        var marks = Renderer(engine);
        var last = -1;
        // Points lie 0.5 m apart, so all are accepted. The first has no predecessor, so 1500
        // points make 1499 segments, more than the 1024 the ring holds.
        for (var i = 0; i < 1500; i++) last = marks.AddMark(new Vector3(0, 0, i * 0.5f), Vector3.UnitY, 1f, 1f, 0.2f, last);
        engine.Frame();
        Assert.Equal(1499, marks.SegmentCount);
        var colours = marks.Mesh!.Colors;
        // SegmentCount keeps counting past the ring's size, so the remainder, 475, is the slot to
        // be overwritten next and holds the oldest segment.
        var oldest = 1499 % 1024;
        // Each segment owns four vertex colours; the first stands for the segment. Age 0 is the
        // oldest and 1023 the newest, wrapping round at the end of the ring.
        float Alpha(int age) => colours[(oldest + age) % 1024 * 4].A;
        Assert.Equal(0f, Alpha(0), 4);
        Assert.True(Alpha(100) < Alpha(300) && Alpha(300) < Alpha(500), $"{Alpha(100)} {Alpha(300)} {Alpha(500)}");
        Assert.Equal(1f, Alpha(600), 4);
        Assert.Equal(1f, Alpha(1023), 4);
    }

    private sealed class Drift : Countersteer.Platform.Objects.Component, IDriftState
    {
        public bool IsDriftActive { get; set; }
    }

    /// <summary>A car standing on one ground whose wheels the test makes slide; the controller is switched off so the slip stays as set.</summary>
    private static (Engine Engine, VehicleController Car, VehicleTireEffects Effects, Drift Drift, TireMarksRenderer Marks, TireParticleEmitter Smoke) SlidingCar()
    {
        var engine = new Engine(EngineOptions.Headless());
        var manager = TrackSurfaces.EnsureManager(engine);
        var asphalt = manager.groundMaterials[0];
        var vc = VehicleBuilder.Build(engine, "Car", new VehicleTuning(), Vector3.Zero, Quaternion.Identity, VehicleStandardInput.AddTo);
        var drift = vc.GameObject.AddComponent<Drift>();
        var effects = vc.GameObject.AddComponent<VehicleTireEffects>();
        // One frame runs with the controller on before it is switched off and the wheel values are
        // set.
        engine.Frame();
        vc.Enabled = false;
        for (var i = 0; i < vc.wheelData.Length; i++)
        {
            var wd = vc.wheelData[i];
            wd.grounded = true;
            wd.groundMaterial = asphalt;
            wd.combinedTireSlip = 6f;
            wd.downforceRatio = 1f;
            // Sliding sideways: the front pair stays at z = 1.3, the rear pair at z = -1.3.
            wd.velocity = new Vector3(6f, 0, 0);
            // Even wheels are on the left and odd on the right; 0 and 1 are in front, 2 and 3 at
            // the rear. The fixed z is what lets a test tell which axle left a mark.
            wd.rayHit.Point = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0, i < 2 ? 1.3f : -1.3f);
            wd.rayHit.Normal = Vector3.UnitY;
        }

        return (engine, vc, effects, drift, (TireMarksRenderer)asphalt.marksRenderer!, (TireParticleEmitter)asphalt.particleEmitter!);
    }

    private static void Slide(Engine engine, VehicleController car, double seconds)
    {
        // Takes 60 frames as one second. At 6 m/s a contact point moves 0.1 m a frame, so two
        // seconds draw about 12 m.
        for (var f = 0; f < seconds * 60; f++)
        {
            foreach (var wd in car.wheelData) wd.rayHit.Point += wd.velocity / 60f;
            engine.Frame();
        }
    }

    [Fact]
    public void Only_the_rear_wheels_mark_and_smoke_and_only_while_a_drift_is_on()
    {
        var (engine, car, _, drift, marks, smoke) = SlidingCar();
        Slide(engine, car, 2);
        // The wheels slip just as much here as below; only the drift flag differs.
        Assert.Equal(0, marks.MarkCount);
        Assert.Equal(0, smoke.Particles!.ParticleCount);

        drift.IsDriftActive = true;
        Slide(engine, car, 2);
        Assert.True(marks.SegmentCount > 20, $"{marks.SegmentCount} segments");
        // Every point lies at the rear axle's z, so the front wheels, which slide equally, left
        // none.
        Assert.All(Enumerable.Range(0, marks.MarkCount), i => Assert.Equal(-1.3f, marks.GetMark(i).pos.Z, 3));
        Assert.True(smoke.Particles!.ParticleCount > 0);
    }

    [Fact]
    public void Smoke_waits_for_half_a_second_of_sliding()
    {
        var (engine, car, effects, drift, _, smoke) = SlidingCar();
        drift.IsDriftActive = true;
        Slide(engine, car, 0.4);
        Assert.Equal(0, smoke.Particles!.ParticleCount);
        Slide(engine, car, 0.6);
        Assert.True(smoke.Particles.ParticleCount > 0);
        // Wheel 2 is a rear wheel. The two slides add up to 0.4 + 0.6 = 1 second, and its slip
        // time has run through both.
        Assert.InRange(effects.m_fxData[2]!.slipTime, 0.9f, 1.1f);
    }
}
