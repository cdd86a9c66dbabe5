using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Scenery;

/// <summary>A track's sky, fog and sun: the world's own by day, overcast in winter, dark at night.</summary>
public readonly record struct SkyLook(Color Zenith, Color Horizon, float FogStart, float FogEnd, float Ambient, float SunHeight, Color Sun, float SunIntensity)
{
    public static SkyLook For(WorldPalette palette, bool night, bool snow)
    {
        if (night)
        {
            // A deep blue sky over a darker horizon haze, the fog closing in sooner than by day.
            return new SkyLook(new Color(0.02f, 0.03f, 0.09f), new Color(0.07f, 0.08f, 0.15f), 45f, 420f, 0.42f, 55f, new Color(0.55f, 0.62f, 0.88f), 0.45f);
        }

        if (snow)
        {
            // Winter: a pale, high overcast, a low white sun and a whitish fog.
            return new SkyLook(new Color(0.6f, 0.7f, 0.82f), new Color(0.88f, 0.91f, 0.95f), 60f, 480f, 0.9f, 14f, new Color(1f, 0.96f, 0.92f), 0.95f);
        }

        return new SkyLook(palette.SkyZenith, palette.SkyHorizon, 80f, 600f, 0.8f, palette.SunHeight, palette.Sun, 1.1f);
    }
}
