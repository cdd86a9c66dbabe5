namespace Countersteer.Platform.Ui;

/// <summary>
/// A picture an image shows: either a texture from content (a PNG by resource path) or shapes drawn by
/// the game (coins, gold bars, stars, locks; <see cref="Sprites"/>). Its border, in texture pixels, is kept
/// unstretched when a sliced image grows.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, string? texturePath, IReadOnlyList<SpriteShape> shapes, float aspect)
    {
        Name = name;
        TexturePath = texturePath;
        Shapes = shapes;
        Aspect = aspect;
    }

    public string Name { get; }

    /// <summary>Resource path of a PNG under content/, or null for a drawn sprite.</summary>
    public string? TexturePath { get; }

    public IReadOnlyList<SpriteShape> Shapes { get; }

    /// <summary>Width over height, used when an image keeps the sprite's proportions.</summary>
    public float Aspect { get; }

    public static Sprite FromTexture(string name, string texturePath, float aspect = 1f) => new(name, texturePath, [], aspect);

    public static Sprite FromShapes(string name, float aspect, params SpriteShape[] shapes) => new(name, null, shapes, aspect);

    public override string ToString() => Name;
}
