/*
 * Builds a table from icon name to sprite once, when the type initialises, and answers lookups
 * from it. Some names reuse sprites from Sprites; the rest come from small methods that stack
 * boxes, ellipses, rings, stars and polygons. Positions are shares of the sprite's width and
 * height from the bottom left, and later shapes cover earlier ones. The number after the name in
 * FromShapes is width over height, so a shape looks round only when its shares allow for it.
 */
using System.Numerics;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Pictures;

/// <summary>
/// The icons the content names (currencies, rewards, race types, stars, car prizes), drawn from shapes.
/// A name the game does not draw answers null, so the caller keeps its image empty.
/// </summary>
public static class IconSprites
{
    private static readonly Color Amber = Color.FromHex("#FFB300");
    private static readonly Color Paper = Color.FromHex("#F4F1EA");
    private static readonly Color Ink = Color.FromHex("#22252B");
    private static readonly Color Orange = Color.FromHex("#FF7A1A");
    private static readonly Color Wood = Color.FromHex("#A0672D");
    private static readonly Color WoodDark = Color.FromHex("#6E4520");

    /// <summary>
    /// Must stay below the colours: static fields initialise in textual order, and Build would
    /// otherwise read colours that are not yet set. TireIcon may follow because it is a constant.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Icons = Build();

    /// <summary>The tire a race costs.</summary>
    public const string TireIcon = "Icon_Tire";

    /// <summary>
    /// The null test comes first because TryGetValue throws on a null key. The match is ordinal, so
    /// "icon_money" does not find "Icon_Money".
    /// </summary>
    public static Sprite? Named(string? name) => name != null && Icons.TryGetValue(name, out var sprite) ? sprite : null;

    private static Dictionary<string, Sprite> Build()
    {
        // Card and car are built once and shared by their size names, while the crates, calendar,
        // gift and similar icons are built anew for each name.
        var card = Card();
        var car = Car("Car", Color.FromHex("#E53935"));
        var icons = new Dictionary<string, Sprite>(StringComparer.Ordinal)
        {
            ["Icon_Money"] = Sprites.Coin,
            ["Reward_Money_Big"] = Sprites.Coin,
            ["Reward_Money_Medium"] = Sprites.Coin,
            ["Icon_Gold"] = Sprites.GoldBar,
            ["Reward_Gold_Big"] = Sprites.GoldBar,
            ["Reward_Gold_Medium"] = Sprites.GoldBar,
            ["Icon_Video"] = Sprites.PlayTriangle,
            ["Star_Lit"] = Sprites.Star,
            ["Star_Dim"] = Sprites.StarEmpty,
            ["Reward_Card_Big"] = card,
            ["Reward_Card_Medium"] = card,
            ["Reward_Card_Small"] = card,
            ["Crate_Amateur_Big"] = Crate("Crate_Amateur", Wood, WoodDark),
            ["Crate_Amateur_Small"] = Crate("Crate_Amateur", Wood, WoodDark),
            ["Crate_Pro_Big"] = Crate("Crate_Pro", Color.FromHex("#5B6BD6"), Color.FromHex("#2E3A8C")),
            ["Crate_Pro_Small"] = Crate("Crate_Pro", Color.FromHex("#5B6BD6"), Color.FromHex("#2E3A8C")),
            ["Reward_Daily_Big"] = Calendar(),
            ["Reward_Daily_Small"] = Calendar(),
            ["Reward_Gift_Big"] = Gift(),
            ["Reward_Gift_Small"] = Gift(),
            ["Reward_Car_Big"] = car,
            ["Reward_Car_Small"] = car,
            ["Reward_CarMod_Big"] = Wheel(),
            ["Reward_CarMod_Small"] = Wheel(),
            ["Reward_PilotMod_Big"] = Helmet(),
            ["Reward_PilotMod_Small"] = Helmet(),
            ["Reward_Time_Big"] = Clock(),
            ["Reward_Time_Small"] = Clock(),
            ["RaceIcon_Classic"] = Chequered(),
            ["RaceIcon_Slalom"] = Slalom(),
            ["RaceIcon_Cone"] = Cone(),
            ["RaceIcon_PerfectDrift"] = PerfectDrift(),
            ["RaceIcon_Free"] = Free(),
            [TireIcon] = Sprite.FromShapes(TireIcon, 1f,
                Ring(0f, 0f, 1f, 1f, Ink, 0.42f),
                Ring(0.22f, 0.22f, 0.56f, 0.56f, Color.FromHex("#B0B7C0"), 0.3f)),
        };

        // Car prizes: one silhouette, each car in its own colour.
        string[] cars = ["Falcon", "Kestrel", "Bison", "Viper", "Mamba", "Stingray", "Raptor", "Tempest", "Phantom", "Zenith"];
        // Pairs with cars by index, so both arrays must grow together: i = 2 gives "CarIcon_Bison"
        // the paint #43A047. With fewer paints than cars the loop would throw inside the static
        // initialiser and make the whole type unusable.
        string[] paints = ["#E53935", "#1E88E5", "#43A047", "#FDD835", "#8E24AA", "#00ACC1", "#F4511E", "#3949AB", "#546E7A", "#D81B60"];
        for (var i = 0; i < cars.Length; i++) icons["CarIcon_" + cars[i]] = Car("CarIcon_" + cars[i], Color.FromHex(paints[i]));
        return icons;
    }

    private static SpriteShape Box(float x, float y, float w, float h, Color c, float radius = 0f) => new(SpriteShapeKind.RoundedBox, new UiRect(x, y, w, h), c, radius);

    /// <summary>
    /// Takes the rectangle's lower left corner and separate width and height shares, unlike the
    /// disc in FlagSprites, which takes a centre and corrects for the aspect itself.
    /// </summary>
    private static SpriteShape Disc(float x, float y, float w, float h, Color c) => new(SpriteShapeKind.Ellipse, new UiRect(x, y, w, h), c);

    /// <summary>
    /// The thickness travels in the same constructor argument that Box uses for its corner radius.
    /// </summary>
    private static SpriteShape Ring(float x, float y, float w, float h, Color c, float thickness) => new(SpriteShapeKind.Ring, new UiRect(x, y, w, h), c, thickness);

    /// <summary>
    /// The rectangle spans the whole sprite, so the points are written in the same shares as the
    /// other shapes.
    /// </summary>
    private static SpriteShape Poly(Color c, params Vector2[] points) => new(SpriteShapeKind.Polygon, new UiRect(0, 0, 1, 1), c, 0f, points);

    /// <summary>
    /// The star's rectangle is nearly square on screen: 0.64 of the width at 0.72 is about 0.46 of
    /// the height, against 0.44.
    /// </summary>
    private static Sprite Card() => Sprite.FromShapes("Reward_Card", 0.72f,
        Box(0f, 0f, 1f, 1f, Paper, 0.12f),
        Box(0.08f, 0.06f, 0.84f, 0.88f, Color.FromHex("#3949AB"), 0.1f),
        new SpriteShape(SpriteShapeKind.Star, new UiRect(0.18f, 0.3f, 0.64f, 0.44f), Amber, 0.45f));

    /// <summary>
    /// The face sits 0.06 inside the dark box, which leaves a frame showing; the dark band and the
    /// amber latch go on top of both.
    /// </summary>
    private static Sprite Crate(string name, Color face, Color dark) => Sprite.FromShapes(name, 1.1f,
        Box(0.02f, 0f, 0.96f, 0.86f, dark, 0.08f),
        Box(0.08f, 0.06f, 0.84f, 0.74f, face, 0.06f),
        Box(0.02f, 0.62f, 0.96f, 0.2f, dark, 0.1f),
        Box(0.42f, 0.3f, 0.16f, 0.2f, Amber, 0.2f));

    /// <summary>
    /// The red header shares the page's top edge at 0.86, and the two ink tabs rise 0.1 above it.
    /// </summary>
    private static Sprite Calendar() => Sprite.FromShapes("Reward_Daily", 1f,
        Box(0.08f, 0.04f, 0.84f, 0.82f, Paper, 0.1f),
        Box(0.08f, 0.62f, 0.84f, 0.24f, Color.FromHex("#E53935"), 0.1f),
        Box(0.24f, 0.78f, 0.1f, 0.18f, Ink, 0.4f),
        Box(0.66f, 0.78f, 0.1f, 0.18f, Ink, 0.4f),
        new SpriteShape(SpriteShapeKind.Star, new UiRect(0.3f, 0.12f, 0.4f, 0.4f), Amber, 0.45f));

    /// <summary>
    /// The lid overlaps the box by 0.06, the ribbon runs up to the lid's top at 0.76, and the two
    /// bow loops meet at the middle, x = 0.5.
    /// </summary>
    private static Sprite Gift() => Sprite.FromShapes("Reward_Gift", 1f,
        Box(0.1f, 0f, 0.8f, 0.62f, Color.FromHex("#E53935"), 0.06f),
        Box(0.04f, 0.56f, 0.92f, 0.2f, Color.FromHex("#C62828"), 0.08f),
        Box(0.43f, 0f, 0.14f, 0.76f, Amber),
        Ring(0.2f, 0.7f, 0.3f, 0.26f, Amber, 0.35f),
        Ring(0.5f, 0.7f, 0.3f, 0.26f, Amber, 0.35f));

    /// <summary>
    /// Only the body and the cabin take the paint. At 2:1 a wheel of 0.2 by 0.4 is round; its
    /// centre lies at y = 0.22, the body's lower edge, so half of it hangs below. Each hub shares
    /// its wheel's centre, so move the two together.
    /// </summary>
    private static Sprite Car(string name, Color paint) => Sprite.FromShapes(name, 2f,
        Poly(paint, new Vector2(0.02f, 0.22f), new Vector2(0.98f, 0.22f), new Vector2(0.97f, 0.46f), new Vector2(0.74f, 0.56f), new Vector2(0.06f, 0.54f)),
        Poly(paint, new Vector2(0.22f, 0.54f), new Vector2(0.7f, 0.56f), new Vector2(0.58f, 0.8f), new Vector2(0.32f, 0.8f)),
        Poly(Color.FromHex("#22303C"), new Vector2(0.3f, 0.56f), new Vector2(0.64f, 0.57f), new Vector2(0.55f, 0.74f), new Vector2(0.35f, 0.74f)),
        Disc(0.14f, 0.02f, 0.2f, 0.4f, Ink),
        Disc(0.68f, 0.02f, 0.2f, 0.4f, Ink),
        Disc(0.19f, 0.12f, 0.1f, 0.2f, Color.FromHex("#B0B7C0")),
        Disc(0.73f, 0.12f, 0.1f, 0.2f, Color.FromHex("#B0B7C0")));

    /// <summary>
    /// The amber hub comes last because it hides the place where the two spokes cross.
    /// </summary>
    private static Sprite Wheel() => Sprite.FromShapes("Reward_CarMod", 1f,
        Disc(0f, 0f, 1f, 1f, Ink),
        Ring(0.16f, 0.16f, 0.68f, 0.68f, Color.FromHex("#C9CED6"), 0.28f),
        Box(0.45f, 0.2f, 0.1f, 0.6f, Color.FromHex("#C9CED6")),
        Box(0.2f, 0.45f, 0.6f, 0.1f, Color.FromHex("#C9CED6")),
        Disc(0.38f, 0.38f, 0.24f, 0.24f, Amber));

    /// <summary>
    /// The box repeats the shell's blue to square off the lower part of the disc, so the two
    /// colours must change together. The visor reaches 0.02 beyond the shell on the right.
    /// </summary>
    private static Sprite Helmet() => Sprite.FromShapes("Reward_PilotMod", 1f,
        Disc(0.06f, 0.1f, 0.88f, 0.86f, Color.FromHex("#1E88E5")),
        Box(0.06f, 0.06f, 0.88f, 0.3f, Color.FromHex("#1E88E5"), 0.2f),
        Box(0.36f, 0.34f, 0.6f, 0.24f, Color.FromHex("#22303C"), 0.4f),
        Box(0.1f, 0.66f, 0.5f, 0.08f, Color.White, 0.5f));

    /// <summary>
    /// Both hands start at 0.47 and are 0.06 thick, so they share a small square around the centre;
    /// one points up and the other right.
    /// </summary>
    private static Sprite Clock() => Sprite.FromShapes("Reward_Time", 1f,
        Disc(0.04f, 0.04f, 0.92f, 0.92f, Paper),
        Ring(0.04f, 0.04f, 0.92f, 0.92f, Ink, 0.12f),
        Box(0.47f, 0.47f, 0.06f, 0.32f, Ink, 0.5f),
        Box(0.47f, 0.47f, 0.26f, 0.06f, Color.FromHex("#E53935"), 0.5f));

    private static Sprite Chequered()
    {
        var shapes = new List<SpriteShape> { Box(0.08f, 0f, 0.06f, 1f, Ink), Box(0.14f, 0.36f, 0.8f, 0.6f, Color.White) };
        for (var row = 0; row < 3; row++)
        {
            // Cells of 0.2 tile the white sheet exactly, 4 across its 0.8 and 3 up its 0.6. Only
            // cells with an even sum are inked, six of twelve, and the sheet shows through as the
            // rest.
            for (var column = 0; column < 4; column++)
                if ((row + column) % 2 == 0) shapes.Add(Box(0.14f + column * 0.2f, 0.36f + row * 0.2f, 0.2f, 0.2f, Ink));
        }

        return Sprite.FromShapes("RaceIcon_Classic", 1f, [.. shapes]);
    }

    /// <summary>
    /// Each pennant starts at its pole's right edge, such as 0.14 + 0.05 = 0.19, so moving a pole
    /// means moving its pennant's points too.
    /// </summary>
    private static Sprite Slalom() => Sprite.FromShapes("RaceIcon_Slalom", 1f,
        Box(0.14f, 0.1f, 0.05f, 0.8f, Color.White),
        Poly(Color.FromHex("#E53935"), new Vector2(0.19f, 0.9f), new Vector2(0.44f, 0.78f), new Vector2(0.19f, 0.66f)),
        Box(0.64f, 0.1f, 0.05f, 0.8f, Color.White),
        Poly(Color.FromHex("#1E88E5"), new Vector2(0.69f, 0.9f), new Vector2(0.94f, 0.78f), new Vector2(0.69f, 0.66f)),
        Box(0.05f, 0.06f, 0.9f, 0.06f, Amber, 0.5f));

    /// <summary>
    /// The white band's corners follow the slanting sides: at y = 0.42 the cone's left side is at
    /// about 0.307 and the band starts at 0.31. Reshaping the cone means recomputing them.
    /// </summary>
    private static Sprite Cone() => Sprite.FromShapes("RaceIcon_Cone", 1f,
        Box(0.1f, 0f, 0.8f, 0.12f, Orange, 0.3f),
        Poly(Orange, new Vector2(0.22f, 0.1f), new Vector2(0.78f, 0.1f), new Vector2(0.55f, 0.95f), new Vector2(0.45f, 0.95f)),
        Poly(Color.White, new Vector2(0.31f, 0.42f), new Vector2(0.69f, 0.42f), new Vector2(0.65f, 0.56f), new Vector2(0.35f, 0.56f)));

    /// <summary>
    /// The triangle lies over the ring's upper right and turns it into an arrow around the centred
    /// star.
    /// </summary>
    private static Sprite PerfectDrift() => Sprite.FromShapes("RaceIcon_PerfectDrift", 1f,
        Ring(0.05f, 0.05f, 0.9f, 0.9f, Amber, 0.2f),
        Poly(Amber, new Vector2(0.62f, 0.98f), new Vector2(0.98f, 0.78f), new Vector2(0.62f, 0.62f)),
        new SpriteShape(SpriteShapeKind.Star, new UiRect(0.3f, 0.3f, 0.4f, 0.4f), Color.White, 0.45f));

    /// <summary>
    /// At 1.6 to 1, rings 0.5 wide and 0.8 high are circles; they overlap by 0.04 in the middle,
    /// which joins them into a figure eight on its side.
    /// </summary>
    private static Sprite Free() => Sprite.FromShapes("RaceIcon_Free", 1.6f,
        Ring(0.02f, 0.1f, 0.5f, 0.8f, Color.FromHex("#43A047"), 0.3f),
        Ring(0.48f, 0.1f, 0.5f, 0.8f, Color.FromHex("#43A047"), 0.3f));
}
