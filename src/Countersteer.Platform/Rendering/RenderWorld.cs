namespace Countersteer.Platform.Rendering;

/// <summary>
/// Everything an engine's back end draws: the live cameras, renderers, lights, particle systems,
/// flares, projectors and lines (each registers itself while enabled), the scene's light and fog
/// settings, the quality settings and the debug lines. Headless, it is plain data for tests.
/// </summary>
public sealed class RenderWorld
{
    private RenderWorld(Engine engine)
    {
        Debug = new DebugLines(engine);
    }

    /// <summary>The drawing model of an engine, made on first use.</summary>
    public static RenderWorld Of(Engine engine) => engine.Services.GetOrAdd(() => new RenderWorld(engine));

    public RenderSettings Settings { get; } = new();

    public QualitySettings Quality { get; } = new();

    public DebugLines Debug { get; }

    public ComponentSet<Camera> Cameras { get; } = new();

    public ComponentSet<Renderer> Renderers { get; } = new();

    public ComponentSet<Light> Lights { get; } = new();

    public ComponentSet<ParticleSystem> ParticleSystems { get; } = new();

    public ComponentSet<LensFlare> Flares { get; } = new();

    public ComponentSet<Projector> Projectors { get; } = new();

    public ComponentSet<LineRenderer> Lines { get; } = new();

    public ComponentSet<ReflectionProbe> ReflectionProbes { get; } = new();

    /// <summary>Cube maps with faces asked for this frame; the back end draws them and empties the set.</summary>
    public ComponentSet<RenderTexture> CubeTargets { get; } = new();

    /// <summary>The sun: the settings' choice when enabled, else the first enabled directional light.</summary>
    public Light? Sun
    {
        get
        {
            if (Settings.Sun is { IsActiveAndEnabled: true }) return Settings.Sun;
            foreach (var light in Lights)
            {
                if (light.Type == LightType.Directional) return light;
            }

            return null;
        }
    }
}
