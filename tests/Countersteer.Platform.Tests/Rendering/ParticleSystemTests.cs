/*
 * Steps a ParticleSystem by hand with Simulate and checks movement, ageing, the pool limit and
 * emission by rate. The System helper creates the component on a headless engine with rate and
 * drag at zero, so each test turns on only what it measures. xUnit builds a new instance of the
 * class for each test, so the engine is not shared between them.
 */
using System.Numerics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    private ParticleSystem System(int max = 8)
    {
        var p = _engine.CreateObject("Smoke").AddComponent<ParticleSystem>();
        p.MaxParticles = max;
        p.RateOverTime = 0f;
        p.Drag = 0f;
        return p;
    }

    [Fact]
    public void Particles_emitted_from_code_take_the_given_values_and_move_then_die()
    {
        var p = System();
        p.StartLifetime = 1f;
        p.Emit(new EmitParams { Position = new Vector3(1, 0, 0), Velocity = new Vector3(0, 2, 0), StartColor = Color.Red, StartSize = 0.3f }, 1);

        p.Simulate(0.5f);
        var particle = p.Particles[0];
        Assert.Equal(new Vector3(1, 1, 0), particle.Position);
        Assert.Equal(Color.Red, particle.StartColor);
        // Size runs in a straight line from the full start size at birth to SizeOverLifetime times
        // it at death; at 0.5 of a 1 second life it is halfway.
        Assert.Equal(0.3f * (1f + (p.SizeOverLifetime - 1f) * 0.5f), p.SizeOf(particle), 4);
        Assert.True(p.ColorOf(particle).A < 1f);

        // The age becomes 1.1 seconds, past the lifetime of 1.
        p.Simulate(0.6f);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void A_full_pool_gives_the_oldest_place_up()
    {
        var p = System(max: 3);
        for (var i = 0; i < 5; i++) p.Emit(new EmitParams { Position = new Vector3(i, 0, 0), Velocity = Vector3.Zero }, 1);
        Assert.Equal(3, p.ParticleCount);
        // Of the positions 0 to 4, the newest three remain, listed from oldest to newest.
        Assert.Equal(2f, p.Particles[0].Position.X);
        Assert.Equal(4f, p.Particles[2].Position.X);
    }

    [Fact]
    public void Rate_emission_runs_only_while_playing_with_emission_on_and_allocates_nothing()
    {
        var p = System(max: 100);
        p.RateOverTime = 10f;
        // Long enough that no particle dies during the test, so the counts reflect emission alone.
        p.StartLifetime = 100f;
        p.Stop();
        p.Simulate(1f);
        Assert.Equal(0, p.ParticleCount);

        p.Play();
        p.Simulate(1f);
        Assert.Equal(10, p.ParticleCount);
        p.EmissionEnabled = false;
        p.Simulate(1f);
        Assert.Equal(10, p.ParticleCount);

        p.EmissionEnabled = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Five seconds at 10 a second add about 50 to the 10 present, below the limit of 100, so
        // real emission is measured. The byte counter covers this thread only, so tests on other
        // threads do not disturb it.
        for (var i = 0; i < 50; i++) p.Simulate(0.1f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
