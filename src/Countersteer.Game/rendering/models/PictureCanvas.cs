using System.Numerics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// Paints simple shapes into a picture made in code, with soft (one-pixel) edges: thick lines, discs
/// and turned boxes, blended over what is there. Coordinates are in texels from the top left.
/// </summary>
public sealed class PictureCanvas
{
    public PictureCanvas(int width, int height, string name) => Texture = new Texture2D(width, height, name) { Repeat = false };

    public Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) Texture.SetPixel(x, y, color);
    }

    /// <summary>Mixes a colour over one texel by a coverage of 0..1.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var a = Math.Clamp(coverage, 0f, 1f) * color.A;
        if (a <= 0f) return;
        var under = Texture.GetPixel(x, y);
        var outA = a + under.A * (1f - a);
        if (outA <= 0f) return;
        var r = (color.R * a + under.R * under.A * (1f - a)) / outA;
        var g = (color.G * a + under.G * under.A * (1f - a)) / outA;
        var b = (color.B * a + under.B * under.A * (1f - a)) / outA;
        Texture.SetPixel(x, y, new Color(r, g, b, outA));
    }

    /// <summary>A line of a thickness (texels) with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var half = thickness / 2f;
        var minX = (int)MathF.Floor(MathF.Min(a.X, b.X) - half - 1);
        var maxX = (int)MathF.Ceiling(MathF.Max(a.X, b.X) + half + 1);
        var minY = (int)MathF.Floor(MathF.Min(a.Y, b.Y) - half - 1);
        var maxY = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + half + 1);
        var ab = b - a;
        var lengthSquared = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (var y = Math.Max(0, minY); y <= Math.Min(Height - 1, maxY); y++)
        {
            for (var x = Math.Max(0, minX); x <= Math.Min(Width - 1, maxX); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
                var distance = Vector2.Distance(p, a + ab * t);
                Blend(x, y, color, half + 0.5f - distance);
            }
        }
    }

    /// <summary>A polyline, closed when asked; joints are round.</summary>
    public void Polyline(IReadOnlyList<Vector2> points, bool closed, float thickness, Color color)
    {
        // Each texel takes the nearest segment only, so a translucent line does not darken at its joints.
        if (points.Count < 2) return;
        var half = thickness / 2f;
        var segments = closed ? points.Count : points.Count - 1;
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y)) - new Vector2(half + 1);
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y)) + new Vector2(half + 1);
        var left = Math.Max(0, (int)min.X);
        var top = Math.Max(0, (int)min.Y);
        var right = Math.Min(Width - 1, (int)max.X);
        var bottom = Math.Min(Height - 1, (int)max.Y);
        if (right < left || bottom < top) return;

        // Squared distance to the nearest segment, each segment visiting only the texels near it: a texel
        // farther than half + 1 from every segment gets no ink, so it need not be measured.
        var span = right - left + 1;
        var nearest = new float[span * (bottom - top + 1)];
        Array.Fill(nearest, float.MaxValue);
        for (var i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var ab = b - a;
            var lengthSquared = MathF.Max(ab.LengthSquared(), 1e-6f);
            var x0 = Math.Max(left, (int)MathF.Floor(MathF.Min(a.X, b.X) - half - 1));
            var x1 = Math.Min(right, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + half + 1));
            var y0 = Math.Max(top, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - half - 1));
            var y1 = Math.Min(bottom, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + half + 1));
            for (var y = y0; y <= y1; y++)
            {
                var row = (y - top) * span - left;
                for (var x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
                    ref var cell = ref nearest[row + x];
                    cell = MathF.Min(cell, Vector2.DistanceSquared(p, a + ab * t));
                }
            }
        }

        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var squared = nearest[(y - top) * span + x - left];
                if (squared < float.MaxValue) Blend(x, y, color, half + 0.5f - MathF.Sqrt(squared));
            }
        }
    }

    public void Disc(Vector2 centre, float radius, Color color)
    {
        for (var y = Math.Max(0, (int)(centre.Y - radius - 1)); y <= Math.Min(Height - 1, (int)(centre.Y + radius + 1)); y++)
        {
            for (var x = Math.Max(0, (int)(centre.X - radius - 1)); x <= Math.Min(Width - 1, (int)(centre.X + radius + 1)); x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                Blend(x, y, color, radius + 0.5f - distance);
            }
        }
    }

    /// <summary>A filled box of a size, turned by an angle (radians) about its centre.</summary>
    public void Box(Vector2 centre, Vector2 size, float angle, Color color)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var reach = size.Length() / 2f + 1f;
        for (var y = Math.Max(0, (int)(centre.Y - reach)); y <= Math.Min(Height - 1, (int)(centre.Y + reach)); y++)
        {
            for (var x = Math.Max(0, (int)(centre.X - reach)); x <= Math.Min(Width - 1, (int)(centre.X + reach)); x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
                var inside = MathF.Min(size.X / 2f - MathF.Abs(local.X), size.Y / 2f - MathF.Abs(local.Y));
                Blend(x, y, color, inside + 0.5f);
            }
        }
    }
}
