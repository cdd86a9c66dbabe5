/*
 * Holds one fixed set of colours, sun angle and prop lists per world, built once in a static table
 * and shared by all callers. For looks a set up by world, and ApplyTo writes its sky, fog, ambient
 * and sun values into a scene. The prop builders also read a palette, taking Accent for painted
 * panels and World to choose wall colours.
 */
using Countersteer.Game.Core;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>The colours, light and typical props of a world.</summary>
public sealed record WorldPalette(
    WorldName World,
    Color Ground,
    Color Accent,
    Color SkyZenith,
    Color SkyHorizon,
    Color Sun,
    float SunHeight,
    PropKind[] Trees,
    PropKind[] Buildings,
    Color Water)
{
    /// <summary>
    /// Each world is named twice, as key and as first argument, and the two must agree: lookups go
    /// by the key, while the builders test the World property.
    /// </summary>
    private static readonly Dictionary<WorldName, WorldPalette> All = new()
    {
        [WorldName.RUSSIA] = new(WorldName.RUSSIA, new Color(0.52f, 0.62f, 0.4f), new Color(0.75f, 0.12f, 0.12f),
            new Color(0.45f, 0.62f, 0.85f), new Color(0.84f, 0.9f, 0.97f), new Color(1f, 0.93f, 0.85f), 18f,
            [PropKind.Birch, PropKind.Pine], [PropKind.Apartment, PropKind.House, PropKind.Cathedral], new Color(0.3f, 0.45f, 0.6f)),
        [WorldName.TURKEY] = new(WorldName.TURKEY, new Color(0.62f, 0.6f, 0.38f), new Color(0.85f, 0.35f, 0.2f),
            new Color(0.3f, 0.55f, 0.85f), new Color(0.95f, 0.85f, 0.68f), new Color(1f, 0.85f, 0.62f), 28f,
            [PropKind.Cypress, PropKind.Olive], [PropKind.House, PropKind.Mosque], new Color(0.1f, 0.62f, 0.68f)),
        // Brooklyn: park lawns between brick streets, the river beyond.
        [WorldName.USA] = new(WorldName.USA, new Color(0.46f, 0.55f, 0.36f), new Color(0.95f, 0.75f, 0.1f),
            new Color(0.2f, 0.42f, 0.8f), new Color(0.82f, 0.86f, 0.92f), new Color(1f, 0.96f, 0.88f), 42f,
            [PropKind.Oak], [PropKind.BrickRow, PropKind.Warehouse, PropKind.Apartment], new Color(0.2f, 0.36f, 0.45f)),
        [WorldName.DUBAI] = new(WorldName.DUBAI, new Color(0.9f, 0.78f, 0.55f), new Color(0.1f, 0.6f, 0.75f),
            new Color(0.45f, 0.65f, 0.88f), new Color(0.96f, 0.92f, 0.85f), new Color(1f, 0.97f, 0.9f), 55f,
            [PropKind.Palm], [PropKind.GlassTower, PropKind.Villa], new Color(0.12f, 0.55f, 0.7f)),
        [WorldName.JAPAN] = new(WorldName.JAPAN, new Color(0.38f, 0.58f, 0.32f), new Color(0.85f, 0.2f, 0.25f),
            new Color(0.4f, 0.6f, 0.8f), new Color(0.82f, 0.88f, 0.88f), new Color(1f, 0.95f, 0.88f), 38f,
            [PropKind.Pine, PropKind.Cherry], [PropKind.JapaneseHouse, PropKind.Pagoda], new Color(0.2f, 0.45f, 0.5f)),
    };

    /// <summary>
    /// Throws KeyNotFoundException for a world with no entry in the table. The instance is shared,
    /// so changing its Trees or Buildings array would change it for every caller.
    /// </summary>
    public static WorldPalette For(WorldName world) => All[world];

    /// <summary>Gives a scene this world's sky, fog and ambient light, and turns the sun to its height.</summary>
    public void ApplyTo(RenderSettings settings, Light? sun)
    {
        settings.SkyZenithColor = SkyZenith;
        settings.SkyHorizonColor = SkyHorizon;
        // Fog takes the horizon colour so that distant objects fade into the sky behind them
        // without a visible edge.
        settings.FogColor = SkyHorizon;
        settings.AmbientSkyColor = Color.Lerp(SkyZenith, Color.White, 0.45f);
        // Darkens the ground by 35 percent: Dubai's red of 0.9 becomes 0.585.
        settings.AmbientGroundColor = Color.Lerp(Ground, Color.Black, 0.35f);
        // Without a sun, the sky, fog and ambient settings above still apply.
        if (sun == null) return;
        sun.Color = Sun;
        // SunHeight is an angle, from 18 for Russia to 55 for Dubai; the second angle is the same
        // for every world.
        sun.Transform.Rotation = Countersteer.Platform.Mathematics.Angles.Euler(SunHeight, -60f, 0f);
    }
}
