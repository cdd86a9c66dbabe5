/*
 * Compares PictureCanvas.Polyline with a slow reference that measures each texel against each
 * segment, on an open, a closed and a partly off-picture line. Both canvases start from the same
 * fill, and the final pixels must be equal without tolerance.
 */
using System.Numerics;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Pictures;

public sealed class PictureCanvasTests
{
    public static TheoryData<Vector2[], bool, float> Lines => new()
    {
        // An open road with a sharp turn back, a closed loop, and a thick line running off the picture.
        { [new(10f, 10f), new(90f, 20f), new(15f, 40f), new(80f, 90f)], false, 6f },
        { [new(20f, 20f), new(80f, 25f), new(70f, 80f), new(25f, 70f)], true, 3f },
        { [new(-30f, 50f), new(60f, 5f), new(130f, 95f)], false, 18f },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_polyline_inks_each_texel_by_its_nearest_segment_as_measuring_every_segment_does(Vector2[] points, bool closed, float thickness)
    {
        // The ink is translucent, so a texel blended twice where two segments meet would come out
        // different from the reference, which blends it once.
        var ink = new Color(0.9f, 0.5f, 0.1f, 0.7f);
        var canvas = new PictureCanvas(100, 100, "test");
        canvas.Fill(new Color(0.1f, 0.2f, 0.3f, 1f));
        var expected = new PictureCanvas(100, 100, "expected");
        expected.Fill(new Color(0.1f, 0.2f, 0.3f, 1f));

        canvas.Polyline(points, closed, thickness, ink);

        // Every texel measured against every segment: the plain form the drawing must match.
        var segments = closed ? points.Length : points.Length - 1;
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var nearest = float.MaxValue;
                for (var i = 0; i < segments; i++)
                {
                    var a = points[i];
                    var ab = points[(i + 1) % points.Length] - a;
                    // The clamp keeps the nearest point on the segment, and the small floor avoids
                    // dividing by zero when two points coincide.
                    var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
                    nearest = MathF.Min(nearest, Vector2.DistanceSquared(p, a + ab * t));
                }

                // Coverage falls over one texel at the edge: at thickness 6 it is 1 at a distance
                // of 2.5, 0.5 at 3 and 0 at 3.5.
                expected.Blend(x, y, ink, thickness / 2f + 0.5f - MathF.Sqrt(nearest));
            }
        }

        Assert.Equal(expected.Texture.Pixels, canvas.Texture.Pixels);
    }
}
