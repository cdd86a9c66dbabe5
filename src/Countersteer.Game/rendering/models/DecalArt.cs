using System.Numerics;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// The decals' pictures, painted by the game: side decals (stripes, flames, a roundel, lightning, a
/// chequered flag, slashes) on a clear ground for the body's decal slots, and the full-body liveries'
/// tiles with their base colour. One picture per id is painted per engine and shared by every car.
/// </summary>
public sealed class DecalArt
{
    public const int Width = 128;
    public const int Height = 64;

    private readonly Dictionary<int, Texture2D> _side = [];
    private readonly Dictionary<int, Texture2D> _fullBody = [];

    public static DecalArt Of(Engine engine) => engine.Services.GetOrAdd(() => new DecalArt());

    private static readonly Color White = new(0.97f, 0.97f, 0.97f);
    private static readonly Color Black = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Flame = new(1f, 0.45f, 0.05f);
    private static readonly Color FlameCore = new(1f, 0.85f, 0.2f);

    /// <summary>The side decal of an id on a clear ground (ids the game does not know get stripes).</summary>
    public Texture2D Side(int id)
    {
        if (_side.TryGetValue(id, out var known)) return known;
        var canvas = new PictureCanvas(Width, Height, "Decal_" + id);
        canvas.Fill(new Color(1f, 1f, 1f, 0f));
        PaintSide(canvas, id);
        canvas.Texture.Apply();
        return _side[id] = canvas.Texture;
    }

    /// <summary>The colour a full-body livery paints the car.</summary>
    public static Color FullBodyBase(int id) => id % 2 == 0 ? new Color(0.33f, 0.38f, 0.24f) : new Color(0.12f, 0.12f, 0.14f);

    /// <summary>The tile a full-body livery lays over every face of the body.</summary>
    public Texture2D FullBody(int id)
    {
        if (_fullBody.TryGetValue(id, out var known)) return known;
        var canvas = new PictureCanvas(Height, Height, "Livery_" + id);
        canvas.Fill(Color.White);
        if (id % 2 == 0)
        {
            // Camouflage: soft blotches of olive, sand and dark green over the white (the paint colour tints all).
            var blotches = new[] { (new Vector2(14, 16), 12f, 0.55f), (new Vector2(44, 12), 10f, 0.8f), (new Vector2(36, 42), 14f, 0.6f), (new Vector2(8, 50), 9f, 0.8f), (new Vector2(56, 56), 10f, 0.55f) };
            foreach (var (at, radius, shade) in blotches) canvas.Disc(at, radius, new Color(shade, shade, shade * 0.85f));
        }
        else
        {
            // A chequer of two squares each way: one tile per face gives the body a race-flag livery.
            for (var y = 0; y < 2; y++)
            {
                for (var x = 0; x < 2; x++)
                    if ((x + y) % 2 == 0) canvas.Box(new Vector2(16 + x * 32, 16 + y * 32), new Vector2(32, 32), 0f, new Color(0.85f, 0.85f, 0.85f));
            }
        }

        canvas.Texture.Apply();
        return _fullBody[id] = canvas.Texture;
    }

    private static void PaintSide(PictureCanvas c, int id)
    {
        switch ((id - 1) % 6)
        {
            case 1:
                // Flames licking back from the front (u runs towards the car's tail).
                for (var i = 0; i < 5; i++)
                {
                    var y = 12f + i * 10f;
                    c.Line(new Vector2(4, 32), new Vector2(60 + 12 * (i % 3), y), 12f, Flame);
                    c.Line(new Vector2(4, 32), new Vector2(44 + 10 * (i % 2), y), 5f, FlameCore);
                }

                break;
            case 2:
                // A race-number roundel.
                c.Disc(new Vector2(64, 32), 26f, Black);
                c.Disc(new Vector2(64, 32), 21f, White);
                c.Line(new Vector2(56, 18), new Vector2(72, 18), 5f, Black);
                c.Line(new Vector2(72, 18), new Vector2(60, 46), 5f, Black);
                break;
            case 3:
                // A bolt of lightning along the side.
                c.Polyline([new(2, 40), new(40, 22), new(64, 40), new(92, 18), new(126, 34)], false, 8f, new Color(1f, 0.9f, 0.1f));
                break;
            case 4:
                // A chequered flag.
                for (var y = 0; y < 4; y++)
                {
                    for (var x = 0; x < 8; x++)
                        c.Box(new Vector2(8 + x * 16, 8 + y * 16), new Vector2(16, 16), 0f, (x + y) % 2 == 0 ? Black : White);
                }

                break;
            case 5:
                // Three slashes.
                for (var i = 0; i < 3; i++) c.Box(new Vector2(40 + i * 24, 32), new Vector2(10, 70), 0.5f, Black);
                break;
            default:
                // Twin racing stripes the length of the side.
                c.Box(new Vector2(64, 22), new Vector2(128, 9), 0f, White);
                c.Box(new Vector2(64, 42), new Vector2(128, 9), 0f, White);
                break;
        }
    }
}
