namespace Countersteer.Platform.Ui;

public enum SpriteShapeKind
{
    /// <summary>A filled rectangle with rounded corners; <see cref="SpriteShape.Radius"/> is the corner radius as a share of the shorter side.</summary>
    RoundedBox,

    /// <summary>A filled ellipse inscribed in the shape's box.</summary>
    Ellipse,

    /// <summary>A ring inscribed in the box; <see cref="SpriteShape.Radius"/> is its thickness as a share of the outer radius.</summary>
    Ring,

    /// <summary>A filled polygon through <see cref="SpriteShape.Points"/>, drawn as a fan from its first point (convex outlines).</summary>
    Polygon,

    /// <summary>A five-pointed star inscribed in the box; <see cref="SpriteShape.Radius"/> is the inner radius as a share of the outer.</summary>
    Star,
}
