using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// One coloured light of the car (the neon under-glow, the headlights): the projector that throws it,
/// the flares and lamp lenses that glow with it, and the colour it shows. A single colour fades in over
/// <see cref="FadeSeconds"/> of scaled time, a step per physics step; several colours cycle every frame.
/// Neon and headlight colours are put on the car the same way, through <see cref="Apply"/>.
/// </summary>
public sealed class CarLamp
{
    /// <summary>Seconds a new single colour takes to replace the old one.</summary>
    public const float FadeSeconds = 0.4f;

    public Projector? projector;
    public LensFlare[] flares = [];

    /// <summary>Lamp lenses whose glow follows the light's colour.</summary>
    public Material[] lenses = [];

    public readonly ColorCycle cycle = new();

    private bool _fading;
    private float _fadeStart;
    private ContentColor _fadeFrom;
    private ContentColor _fadeTo;

    /// <summary>The colour the light shows now.</summary>
    public ContentColor Current => cycle.Current;

    /// <summary>The colour the light is fading to, or cycling through now.</summary>
    public ContentColor Target => _fading ? _fadeTo : cycle.Current;

    public bool IsFading => _fading;

    /// <summary>Starts the light's new colour: a fade from what it shows to one colour, or the cycle of several.</summary>
    public void Apply(I_Mod_LightColor light, float now)
    {
        if (light.IsMultipleColor && light.multipleColor.Length > 0)
        {
            _fading = false;
            cycle.Start(light.multipleColor, light.LerpingTime);
            return;
        }

        cycle.Stop();
        _fadeFrom = projector?.Material is { } m ? new ContentColor(m.Color.R, m.Color.G, m.Color.B, m.Color.A) : cycle.Current;
        _fadeTo = light.color;
        _fadeStart = now;
        _fading = true;
    }

    /// <summary>One physics step of the fade (scaled time).</summary>
    public void FixedStep(float now)
    {
        if (!_fading) return;
        var progress = (now - _fadeStart) / FadeSeconds;
        var t = Math.Clamp(progress, 0f, 1f);
        cycle.Current = new ContentColor(
            _fadeFrom.r + (_fadeTo.r - _fadeFrom.r) * t,
            _fadeFrom.g + (_fadeTo.g - _fadeFrom.g) * t,
            _fadeFrom.b + (_fadeTo.b - _fadeFrom.b) * t,
            _fadeFrom.a + (_fadeTo.a - _fadeFrom.a) * t);
        if (progress >= 0.99f)
        {
            cycle.Current = _fadeTo;
            _fading = false;
        }

        Show();
    }

    /// <summary>One frame of the colour cycle.</summary>
    public void FrameStep(float frameTime)
    {
        if (!cycle.isOn) return;
        cycle.Step(frameTime);
        Show();
    }

    /// <summary>Puts the current colour on the projector (keeping its strength), the flares and the lenses.</summary>
    public void Show()
    {
        var c = cycle.Current;
        if (projector?.Material is { } material) material.Color = new Color(c.r, c.g, c.b, material.Color.A);
        foreach (var flare in flares) flare.Color = new Color(c.r, c.g, c.b, flare.Color.A);
        foreach (var lens in lenses)
        {
            lens.Color = new Color(c.r, c.g, c.b, lens.Color.A);
            lens.EmissionColor = new Color(c.r, c.g, c.b) * 0.9f;
        }
    }
}
