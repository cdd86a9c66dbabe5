using Countersteer.Game.Race.Layout;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Scenery;

/// <summary>
/// A track's sky, fog and sun: the world's own by day, overcast in winter, low and pink at dawn, low and
/// orange at dusk, dark at night. <see cref="LampsOn"/> says whether windows, lamps and headlights glow.
/// </summary>
public readonly record struct SkyLook(
    Color Zenith, Color Horizon, float FogStart, float FogEnd, float Ambient, float SunHeight, float SunYaw, Color Sun, float SunIntensity, bool LampsOn)
{
    /// <summary>When the race is: the track's own hour, else the layout's (night for a night layout).</summary>
    public static TimeOfDay Resolve(TrackLayout layout, RaceContext race) =>
        race.TimeOfDay != TimeOfDay.AsLayout ? race.TimeOfDay : layout.isNight ? TimeOfDay.Night : TimeOfDay.Day;

    public static SkyLook For(WorldPalette palette, TimeOfDay time, bool snow) => time switch
    {
        // A deep blue sky over a darker horizon haze, the fog closing in sooner than by day.
        TimeOfDay.Night => new SkyLook(new Color(0.02f, 0.03f, 0.09f), new Color(0.07f, 0.08f, 0.15f), 45f, 420f, 0.42f, 55f, -60f, new Color(0.55f, 0.62f, 0.88f), 0.45f, true),
        // The sun just down in the west: a violet sky over an orange horizon, long shadows, the lamps on.
        TimeOfDay.Dusk => new SkyLook(new Color(0.18f, 0.2f, 0.42f), new Color(0.98f, 0.58f, 0.34f), 55f, 480f, 0.55f, 7f, -75f, new Color(1f, 0.6f, 0.36f), 0.85f, true),
        // The sun just up in the east through a pink morning haze.
        TimeOfDay.Dawn => new SkyLook(new Color(0.42f, 0.52f, 0.76f), new Color(0.98f, 0.8f, 0.74f), 60f, 500f, 0.72f, 9f, 70f, new Color(1f, 0.78f, 0.64f), 0.95f, false),
        // Winter: a pale, high overcast, a low white sun and a whitish fog.
        _ when snow => new SkyLook(new Color(0.6f, 0.7f, 0.82f), new Color(0.88f, 0.91f, 0.95f), 60f, 480f, 0.9f, 14f, -60f, new Color(1f, 0.96f, 0.92f), 0.95f, false),
        _ => new SkyLook(palette.SkyZenith, palette.SkyHorizon, 80f, 600f, 0.8f, palette.SunHeight, -60f, palette.Sun, 1.1f, false),
    };
}
