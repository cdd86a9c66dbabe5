using System.Numerics;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Career;

/// <summary>The map pins, drawn from shapes: a white drop (tinted by the track's result) and the amber drop with a star of the mission to play next.</summary>
public static class PinSprites
{
    private static readonly Vector2[] Point = [new(0.22f, 0.42f), new(0.78f, 0.42f), new(0.5f, 0f)];

    public static Sprite Pin { get; } = Sprite.FromShapes("Pin", 0.8f,
        new SpriteShape(SpriteShapeKind.Polygon, new UiRect(0, 0, 1, 1), Color.White, 0f, Point),
        new SpriteShape(SpriteShapeKind.Ellipse, new UiRect(0f, 0.3f, 1f, 0.7f), Color.White),
        new SpriteShape(SpriteShapeKind.Ellipse, new UiRect(0.3f, 0.52f, 0.4f, 0.28f), new Color(0f, 0f, 0f, 0.25f)));

    public static Sprite CurrentMission { get; } = Sprite.FromShapes("Pin_Current", 0.8f,
        new SpriteShape(SpriteShapeKind.Polygon, new UiRect(0, 0, 1, 1), Color.FromHex("#FFB300"), 0f, Point),
        new SpriteShape(SpriteShapeKind.Ellipse, new UiRect(0f, 0.3f, 1f, 0.7f), Color.FromHex("#FFB300")),
        new SpriteShape(SpriteShapeKind.Star, new UiRect(0.2f, 0.42f, 0.6f, 0.48f), Color.White, 0.45f));

    /// <summary>The marker over the chosen pin: an arrow pointing down.</summary>
    public static Sprite Marker { get; } = Sprite.FromShapes("Tsiri", 1f,
        new SpriteShape(SpriteShapeKind.Polygon, new UiRect(0, 0, 1, 1), Color.White, 0f,
            [new Vector2(0.1f, 0.6f), new Vector2(0.9f, 0.6f), new Vector2(0.5f, 0f)]),
        new SpriteShape(SpriteShapeKind.RoundedBox, new UiRect(0.32f, 0.55f, 0.36f, 0.45f), Color.White, 0.2f));
}
