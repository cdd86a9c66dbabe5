/*
 * Builds tyre-mark and tyre-smoke components, each on a new child object of the given parent that
 * carries its name, and returns the component for the caller to drive.
 */
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>Makes a scene's tyre-mark strips and tyre-smoke emitters, one of each per kind of ground.</summary>
public static class TyreEffects
{
    public static TireMarksRenderer Marks(GameObject parent, string name, Color colour)
    {
        var o = parent.CreateChild(name);
        var marks = new TireMarksRenderer
        {
            material = new Material(name, colour) { BlendMode = BlendMode.Transparent, DoubleSided = true, Smoothness = 0f },
        };
        o.AddComponent(marks);
        return marks;
    }

    public static TireParticleEmitter Smoke(GameObject parent, string name, Color colour1, Color colour2)
    {
        var o = parent.CreateChild(name);
        // The particle system goes on before the emitter, whose OnEnable looks it up on the same
        // object and emits nothing without it. Its own emission stays off, so particles come from
        // EmitParticle calls.
        var particles = o.AddComponent<ParticleSystem>();
        particles.MaxParticles = 400;
        particles.PlayOnAwake = false;
        particles.EmissionEnabled = false;
        particles.SizeOverLifetime = 4f;
        particles.Drag = 1.2f;
        particles.GravityModifier = -0.03f;
        particles.Material = new Material(name, Color.White) { BlendMode = BlendMode.Transparent };
        // At 25 particles a second one falls due every 0.04 s.
        var emitter = new TireParticleEmitter { emissionRate = 25f, randomColor = true, Color1 = colour1, Color2 = colour2 };
        o.AddComponent(emitter);
        return emitter;
    }
}
