namespace Countersteer.Platform.Ui;

/// <summary>
/// A picture an image shows: either a texture from content (a PNG by resource path) or shapes drawn by
/// the game (coins, gold bars, stars, locks; <see cref="Sprites"/>), or a picture the game made at run
/// time (a texture drawn in code, or a camera's render target). Its border, in texture pixels, is kept
/// unstretched when a sliced image grows.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, string? texturePath, IReadOnlyList<SpriteShape> shapes, float aspect, Rendering.Texture? picture = null)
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

    /// <summary>A picture made at run time, or null. A render target shows nothing until its camera drew it once.</summary>
    public Rendering.Texture? Picture { get; }

    /// <summary>Width over height, used when an image keeps the sprite's proportions.</summary>
    public float Aspect { get; }

    public static Sprite FromTexture(string name, string texturePath, float aspect = 1f) => new(name, texturePath, [], aspect);

    /// <summary>A sprite over a texture drawn in code or a camera's render target, keeping its proportions.</summary>
    public static Sprite FromPicture(string name, Rendering.Texture picture) =>
        new(name, null, [], picture.Height > 0 ? (float)picture.Width / picture.Height : 1f, picture);

    public static Sprite FromShapes(string name, float aspect, params SpriteShape[] shapes) => new(name, null, shapes, aspect);

    public override string ToString() => Name;
}
