using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Frontend.Pictures;

/// <summary>
/// The map of a career season, drawn in code: land in the colours of the season's worlds, hills and
/// lakes from a few overlapping waves, and a road winding from the first track's pin to the last.
/// The pins stand on that road (<see cref="PinPositions"/>), in interface units from the map's centre.
/// </summary>
public static class SeasonMapPicture
{
    /// <summary>The map in interface units (reference 1920 x 1080): larger than its window, so it can be dragged.</summary>
    public static readonly Vector2 MapSize = new(2160f, 1260f);

    /// <summary>Texels per interface unit: the picture is drawn at half size and stretched smoothly.</summary>
    public const float Resolution = 0.5f;

    private static readonly Color Water = Color.FromHex("#4E8FB8");
    private static readonly Color RoadEdge = new(0.15f, 0.15f, 0.17f, 0.85f);
    private static readonly Color Road = Color.FromHex("#F2E6C9");

    /// <summary>
    /// Where the pins of a season's tracks stand, in order, from the map's centre (y up): a road that
    /// sweeps left to right and back, row by row, so neighbouring tracks are neighbours on the map.
    /// </summary>
    public static IReadOnlyList<Vector2> PinPositions(int count)
    {
        var pins = new List<Vector2>(count);
        if (count <= 0) return pins;
        var perRow = Math.Max(1, Math.Min(4, (int)MathF.Ceiling(count / 2f)));
        var rows = (int)MathF.Ceiling(count / (float)perRow);
        // Within this reach a pin can be centred in the map's window without showing the map's edge.
        var usable = MapSize * new Vector2(0.36f, 0.44f);
        for (var i = 0; i < count; i++)
        {
            var row = i / perRow;
            var column = i % perRow;
            if (row % 2 == 1) column = perRow - 1 - column;
            var x = perRow == 1 ? 0f : -usable.X / 2f + usable.X * column / (perRow - 1);
            var y = rows == 1 ? 0f : usable.Y / 2f - usable.Y * row / (rows - 1);
            // A little sway so the road does not look ruled.
            y += MathF.Sin(i * 1.7f) * 40f;
            pins.Add(new Vector2(x, y));
        }

        return pins;
    }

    /// <summary>The picture's size in texels.</summary>
    public static (int Width, int Height) TexelSize => ((int)(MapSize.X * Resolution), (int)(MapSize.Y * Resolution));

    public static Texture2D Draw(Career_Season_SO season)
    {
        var (width, height) = TexelSize;
        var canvas = new PictureCanvas(width, height, "SeasonMap_" + season.SeasonNameKey);
        var worlds = season.careerTracks.Select(t => t.track.worldName).Distinct().ToList();
        if (worlds.Count == 0) worlds.Add(WorldName.RUSSIA);
        var grounds = worlds.Select(w => WorldPalette.For(w).Ground).ToArray();
        var seed = season.seasonIndex * 7.31f + 1.3f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var v = y / (float)height;
                var wave = Waves(u * 6f, v * 4f, seed);
                // Worlds share the map from west to east, their borders wavering.
                var band = Math.Clamp((int)((u + 0.06f * MathF.Sin(v * 9f + seed)) * grounds.Length), 0, grounds.Length - 1);
                var ground = grounds[band];
                var shade = 0.88f + 0.12f * wave;
                var c = new Color(ground.R * shade, ground.G * shade, ground.B * shade);
                if (wave < -0.55f) c = Water;
                else if (wave < -0.45f) c = Color.Lerp(Water, c, (wave + 0.55f) / 0.1f);
                canvas.Texture.SetPixel(x, y, c);
            }
        }

        var pins = PinPositions(season.careerTracks.Count).Select(p => ToTexels(p, width, height)).ToList();
        if (pins.Count >= 2)
        {
            canvas.Polyline(pins, false, 26f, RoadEdge);
            canvas.Polyline(pins, false, 18f, Road);
        }

        canvas.Texture.Apply();
        return canvas.Texture;
    }

    /// <summary>A pin's place (interface units from the centre, y up) in texels (from the top left).</summary>
    public static Vector2 ToTexels(Vector2 pin, int width, int height) =>
        new(width / 2f + pin.X * Resolution, height / 2f - pin.Y * Resolution);

    /// <summary>A smooth value in about -1..1 from three crossing waves: hills where high, water where low.</summary>
    private static float Waves(float x, float y, float seed) =>
        (MathF.Sin(x * 1.1f + seed) * MathF.Cos(y * 1.3f - seed * 0.7f)
         + 0.6f * MathF.Sin(x * 2.3f - y * 1.7f + seed * 1.9f)
         + 0.4f * MathF.Cos(x * 3.7f + y * 2.9f + seed * 0.3f)) / 2f;
}
