using System.Numerics;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Frontend.Pictures;

/// <summary>
/// The sketch map of a track, drawn from its layout: the road seen from above as a white ribbon with a
/// dark edge, paved areas and walls, cones as orange dots and the start as an amber mark, fitted into a
/// square picture with a margin. North (+z) is up. The background stays clear, so the map sits on any panel.
/// </summary>
public static class SketchMap
{
    public const int DefaultSize = 256;

    /// <summary>Share of the picture left free on each side.</summary>
    public const float Margin = 0.08f;

    private static readonly Color Outline = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Road = new(0.96f, 0.96f, 0.96f);
    private static readonly Color Wall = new(0.75f, 0.78f, 0.82f, 0.9f);
    private static readonly Color Cone = Color.FromHex("#FF7A1A");
    private static readonly Color Start = Color.FromHex("#FFB300");

    public static Texture2D Draw(TrackLayout layout, int size = DefaultSize)
    {
        var canvas = new PictureCanvas(size, size, "Kroki_" + layout.id);
        var frame = Frame.Fit(layout, size);
        var roadWidth = layout.road == null ? 0f : MathF.Max(4f, layout.road.width * frame.Scale);

        foreach (var wall in layout.walls) Box(canvas, frame, wall, Outline, 3f);
        foreach (var area in layout.areas) Box(canvas, frame, area, Outline, 6f);
        if (layout.road is { points.Length: >= 2 } road)
        {
            var line = road.Centreline.Select(p => frame.ToPicture(p)).ToList();
            canvas.Polyline(line, road.closed, roadWidth + 6f, Outline);
            canvas.Polyline(line, road.closed, roadWidth, Road);
        }

        foreach (var area in layout.areas) Box(canvas, frame, area, Road, 0f);
        foreach (var wall in layout.walls) Box(canvas, frame, wall, Wall, 0f);
        foreach (var cone in layout.cones) canvas.Disc(frame.ToPicture(LayoutMath.Vector(cone)), MathF.Max(1.5f, size / 160f), Cone);

        // The start: a bar across the road where the car stands.
        var heading = layout.spawn.yawDeg * Angles.Deg2Rad;
        var bar = new Vector2(MathF.Max(roadWidth, 8f) + 4f, MathF.Max(3f, size / 64f));
        canvas.Box(frame.ToPicture(layout.spawn.Position), bar, heading, Start);
        canvas.Texture.Apply();
        return canvas.Texture;
    }

    private static void Box(PictureCanvas canvas, Frame frame, LayoutBox box, Color color, float grow)
    {
        var size = new Vector2(box.Size.X, box.Size.Z) * frame.Scale + new Vector2(grow);
        canvas.Box(frame.ToPicture(box.Position), Vector2.Max(size, new Vector2(1.5f)), box.yawDeg * Angles.Deg2Rad, color);
    }

    /// <summary>How the layout's metres map onto the picture: the middle of its extent at the centre, the larger side fitting.</summary>
    internal readonly record struct Frame(Vector2 Centre, float Scale, int Size)
    {
        public Vector2 ToPicture(Vector3 world) =>
            new(Size / 2f + (world.X - Centre.X) * Scale, Size / 2f - (world.Z - Centre.Y) * Scale);

        public static Frame Fit(TrackLayout layout, int size)
        {
            var points = Extent(layout).ToList();
            if (points.Count == 0) return new Frame(Vector2.Zero, 1f, size);
            var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
            var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
            var span = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y), 1f);
            return new Frame((min + max) / 2f, size * (1f - 2f * Margin) / span, size);
        }

        /// <summary>The ground points a sketch must show: the road's edges, the areas' and walls' corners.</summary>
        private static IEnumerable<Vector2> Extent(TrackLayout layout)
        {
            if (layout.road is { } road)
            {
                var half = road.width / 2f;
                foreach (var p in road.Centreline)
                {
                    yield return new Vector2(p.X - half, p.Z - half);
                    yield return new Vector2(p.X + half, p.Z + half);
                }
            }

            foreach (var box in layout.areas.Concat(layout.walls))
            {
                var reach = new Vector2(box.Size.X, box.Size.Z).Length() / 2f;
                yield return new Vector2(box.Position.X - reach, box.Position.Z - reach);
                yield return new Vector2(box.Position.X + reach, box.Position.Z + reach);
            }
        }
    }
}
