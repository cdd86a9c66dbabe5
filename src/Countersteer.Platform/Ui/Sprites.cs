using System.Numerics;

using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Ui;

/// <summary>The icons the interface draws from shapes, made once and shared.</summary>
public static class Sprites
{
    private static readonly Color GoldLight = Color.FromHex("#FFD54A");
    private static readonly Color GoldDark = Color.FromHex("#D99A1E");
    private static readonly Color Steel = Color.FromHex("#D9DEE6");
    private static readonly Color SteelDark = Color.FromHex("#8A93A3");

    /// <summary>A money coin: a gold disc with a darker rim and a raised centre.</summary>
    public static Sprite Coin { get; } = Sprite.FromShapes("Coin", 1f,
        new SpriteShape(SpriteShapeKind.Ellipse, new UiRect(0, 0, 1, 1), GoldDark),
        new SpriteShape(SpriteShapeKind.Ellipse, new UiRect(0.1f, 0.1f, 0.8f, 0.8f), GoldLight),
        new SpriteShape(SpriteShapeKind.Ring, new UiRect(0.22f, 0.22f, 0.56f, 0.56f), GoldDark, 0.18f));

    /// <summary>A gold bar seen from the front: a trapezoid with a lighter top face.</summary>
    public static Sprite GoldBar { get; } = Sprite.FromShapes("GoldBar", 1.5f,
        new SpriteShape(SpriteShapeKind.Polygon, new UiRect(0, 0, 1, 1), GoldDark, 0f,
            [new Vector2(0f, 0.1f), new Vector2(1f, 0.1f), new Vector2(0.82f, 0.8f), new Vector2(0.18f, 0.8f)]),
        new SpriteShape(SpriteShapeKind.Polygon, new UiRect(0, 0, 1, 1), GoldLight, 0f,
            [new Vector2(0.12f, 0.2f), new Vector2(0.88f, 0.2f), new Vector2(0.75f, 0.7f), new Vector2(0.25f, 0.7f)]));

    /// <summary>The play triangle of a rewarded video, on a round badge.</summary>
    public static Sprite PlayTriangle { get; } = Sprite.FromShapes("PlayTriangle", 1f,
        new SpriteShape(SpriteShapeKind.Ellipse, new UiRect(0, 0, 1, 1), Color.FromHex("#E53935")),
        new SpriteShape(SpriteShapeKind.Polygon, new UiRect(0, 0, 1, 1), Color.White, 0f,
            [new Vector2(0.38f, 0.27f), new Vector2(0.75f, 0.5f), new Vector2(0.38f, 0.73f)]));

    public static Sprite Star { get; } = Sprite.FromShapes("Star", 1f,
        new SpriteShape(SpriteShapeKind.Star, new UiRect(0, 0, 1, 1), GoldLight, 0.45f));

    /// <summary>An empty star: the place of a star not yet won.</summary>
    public static Sprite StarEmpty { get; } = Sprite.FromShapes("StarEmpty", 1f,
        new SpriteShape(SpriteShapeKind.Star, new UiRect(0, 0, 1, 1), new Color(1f, 1f, 1f, 0.25f), 0.45f));

    /// <summary>A padlock: a ring for the shackle above a rounded body.</summary>
    public static Sprite Lock { get; } = Sprite.FromShapes("Lock", 0.8f,
        new SpriteShape(SpriteShapeKind.Ring, new UiRect(0.2f, 0.42f, 0.6f, 0.52f), SteelDark, 0.3f),
        new SpriteShape(SpriteShapeKind.RoundedBox, new UiRect(0.05f, 0f, 0.9f, 0.6f), Steel, 0.15f),
        new SpriteShape(SpriteShapeKind.Ellipse, new UiRect(0.42f, 0.22f, 0.16f, 0.16f), SteelDark));

    /// <summary>A white disc, tinted by its image (badges, toggle knobs, the slider's handle).</summary>
    public static Sprite Circle { get; } = Sprite.FromShapes("Circle", 1f,
        new SpriteShape(SpriteShapeKind.Ellipse, new UiRect(0, 0, 1, 1), Color.White));

    /// <summary>A tick mark for toggles: two strokes.</summary>
    public static Sprite Checkmark { get; } = Sprite.FromShapes("Checkmark", 1f,
        new SpriteShape(SpriteShapeKind.Polygon, new UiRect(0, 0, 1, 1), Color.White, 0f,
            [new Vector2(0.063f, 0.463f), new Vector2(0.343f, 0.183f), new Vector2(0.457f, 0.297f), new Vector2(0.177f, 0.577f)]),
        new SpriteShape(SpriteShapeKind.Polygon, new UiRect(0, 0, 1, 1), Color.White, 0f,
            [new Vector2(0.459f, 0.186f), new Vector2(0.959f, 0.726f), new Vector2(0.841f, 0.834f), new Vector2(0.341f, 0.294f)]));
}
