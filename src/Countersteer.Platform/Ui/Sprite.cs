using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Ui;

/// <summary>
/// A picture an image shows: a texture from content (a PNG by resource path), shapes drawn by the game
/// (coins, gold bars, stars, locks; <see cref="Sprites"/>), or a picture the game made in memory. Its border, in texture pixels, is kept
/// unstretched when a sliced image grows.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, string? texturePath, IReadOnlyList<SpriteShape> shapes, float aspect, Texture? picture = null)
    {
        Name = name;
        TexturePath = texturePath;
        Shapes = shapes;
        Aspect = aspect;
        Picture = picture;
    }

    public string Name { get; }

    /// <summary>Resource path of a PNG under content/, or null for a drawn sprite.</summary>
    public string? TexturePath { get; }

    public IReadOnlyList<SpriteShape> Shapes { get; }

    /// <summary>A picture made while the game runs (a capture, a render texture), shown as it is now; null otherwise.</summary>
    public Texture? Picture { get; }

    /// <summary>Width over height, used when an image keeps the sprite's proportions.</summary>
    public float Aspect { get; }

    public static Sprite FromTexture(string name, string texturePath, float aspect = 1f) => new(name, texturePath, [], aspect);

    public static Sprite FromPicture(string name, Texture picture) => new(name, null, [], picture.Width / (float)Math.Max(1, picture.Height), picture);

    public static Sprite FromShapes(string name, float aspect, params SpriteShape[] shapes) => new(name, null, shapes, aspect);

    public override string ToString() => Name;
}
