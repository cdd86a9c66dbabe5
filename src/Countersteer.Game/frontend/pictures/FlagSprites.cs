/*
 * Builds one sprite per world when the type initialises and returns that same instance on each
 * lookup, falling back to a grey plate for a world missing from the table. A flag is a list of
 * shapes placed in shares of the sprite's width and height, with y growing upward. Later shapes
 * cover earlier ones, so the order of the arguments is part of the picture.
 */
using Countersteer.Game.Core;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Pictures;

/// <summary>The flag of each world, drawn from shapes at 3:2 so it stays crisp at any size.</summary>
public static class FlagSprites
{
    public const float Aspect = 1.5f;

    /// <summary>
    /// Filled before Plain, because static fields initialise in textual order, so the methods
    /// called here must not read Plain.
    /// </summary>
    private static readonly Dictionary<WorldName, Sprite> Flags = new()
    {
        [WorldName.RUSSIA] = Stripes("World_Russia", Color.White, Color.FromHex("#0039A6"), Color.FromHex("#D52B1E")),
        [WorldName.TURKEY] = Turkey(),
        [WorldName.USA] = Usa(),
        [WorldName.DUBAI] = Dubai(),
        [WorldName.JAPAN] = Japan(),
    };

    /// <summary>The flag of a world; a grey plate for a world without one.</summary>
    public static Sprite For(WorldName world) => Flags.GetValueOrDefault(world) ?? Plain;

    private static readonly Sprite Plain = Sprite.FromShapes("World_None", Aspect, Box(0, 0, 1, 1, new Color(0.5f, 0.5f, 0.5f)));

    private static SpriteShape Box(float x, float y, float w, float h, Color color) => new(SpriteShapeKind.RoundedBox, new UiRect(x, y, w, h), color);

    /// <summary>A disc whose diameter is a share of the flag's height, centred at (x, y).</summary>
    private static SpriteShape Disc(float x, float y, float diameter, Color color) =>
        new(SpriteShapeKind.Ellipse, new UiRect(x - diameter / Aspect / 2f, y - diameter / 2f, diameter / Aspect, diameter), color);

    /// <summary>Three horizontal bands, top first.</summary>
    private static Sprite Stripes(string name, Color top, Color middle, Color bottom) => Sprite.FromShapes(name, Aspect,
        Box(0, 2f / 3f, 1, 1f / 3f, top), Box(0, 1f / 3f, 1, 1f / 3f + 0.002f, middle), Box(0, 0, 1, 1f / 3f + 0.002f, bottom));

    private static Sprite Turkey()
    {
        var red = Color.FromHex("#E30A17");
        var star = 0.27f;
        // The crescent is what the smaller red disc, shifted right by 0.035, leaves uncovered of
        // the white one, so red must follow white.
        return Sprite.FromShapes("World_Turkey", Aspect,
            Box(0, 0, 1, 1, red),
            Disc(0.36f, 0.5f, 0.5f, Color.White),
            Disc(0.395f, 0.5f, 0.4f, red),
            new SpriteShape(SpriteShapeKind.Star, new UiRect(0.56f - star / Aspect / 2f, 0.5f - star / 2f, star / Aspect, star), Color.White, 0.42f));
    }

    private static Sprite Usa()
    {
        var red = Color.FromHex("#B22234");
        var shapes = new List<SpriteShape> { Box(0, 0, 1, 1, Color.White) };
        const float stripe = 1f / 13f;
        // Even steps give seven red stripes over the white ground: i = 0 starts at 12/13, the top,
        // and i = 12 at 0.
        for (var i = 0; i < 13; i += 2) shapes.Add(Box(0, 1f - (i + 1) * stripe, 1, stripe, red));
        shapes.Add(Box(0, 1f - 7 * stripe, 0.4f, 7 * stripe, Color.FromHex("#3C3B6E")));
        const float starHeight = 0.075f;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                // Odd rows shift by 0.02, a quarter of the column step.
                var x = 0.04f + column * 0.08f + (row % 2) * 0.02f;
                var y = 1f - 0.07f - row * 0.1f;
                shapes.Add(new SpriteShape(SpriteShapeKind.Star, new UiRect(x - starHeight / Aspect / 2f, y - starHeight / 2f, starHeight / Aspect, starHeight), Color.White, 0.42f));
            }
        }

        return Sprite.FromShapes("World_USA", Aspect, [.. shapes]);
    }

    /// <summary>
    /// Each lower band is 0.002 taller than a third and so overlaps the one above, leaving no gap;
    /// the red bar comes last to cover the left quarter of all three.
    /// </summary>
    private static Sprite Dubai() => Sprite.FromShapes("World_Dubai", Aspect,
        Box(0, 2f / 3f, 1, 1f / 3f, Color.FromHex("#00732F")),
        Box(0, 1f / 3f, 1, 1f / 3f + 0.002f, Color.White),
        Box(0, 0, 1, 1f / 3f + 0.002f, Color.FromHex("#111111")),
        Box(0, 0, 0.25f, 1, Color.FromHex("#FF0000")));

    private static Sprite Japan() => Sprite.FromShapes("World_Japan", Aspect,
        Box(0, 0, 1, 1, Color.White),
        Disc(0.5f, 0.5f, 0.6f, Color.FromHex("#BC002D")));
}
