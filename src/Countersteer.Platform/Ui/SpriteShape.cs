using System.Numerics;

using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Ui;

/// <summary>
/// One filled shape of a drawn sprite, placed in the sprite's unit box: (0, 0) lower left, (1, 1) upper right.
/// </summary>
public sealed record SpriteShape(SpriteShapeKind Kind, UiRect Box, Color Color, float Radius = 0f, Vector2[]? Points = null)
{
    /// <summary>The outline of a polygon or star in the unit box, counter-clockwise.</summary>
    public Vector2[] Outline()
    {
        if (Kind == SpriteShapeKind.Polygon) return Points ?? [];
        if (Kind != SpriteShapeKind.Star) return [];
        var points = new Vector2[10];
        var center = Box.Center;
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 1f : Radius;
            points[i] = center + new Vector2(MathF.Cos(angle) * Box.Width / 2f * r, MathF.Sin(angle) * Box.Height / 2f * r);
        }

        return points;
    }
}
