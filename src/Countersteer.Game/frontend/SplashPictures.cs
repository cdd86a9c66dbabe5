using System.Numerics;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend;

/// <summary>
/// The pictures of the splash and the loading screen, drawn from shapes: a road curving away under a sky,
/// hills on the horizon, the sun (or the moon) low above them, and the black tire marks of a slide across
/// the road. Picture 1 is a warm evening, picture 2 a night in the city's blue.
/// </summary>
public static class SplashPictures
{
    public const int Count = 2;

    private static readonly Sprite Evening = Build("Splash_1",
        [Color.FromHex("#1B2A4A"), Color.FromHex("#5B3A6B"), Color.FromHex("#C2566B"), Color.FromHex("#F08A4B"), Color.FromHex("#FFC36B")],
        Color.FromHex("#FFE2A0"), Color.FromHex("#2B2238"), Color.FromHex("#3C2F45"), Color.FromHex("#2A2A30"));

    private static readonly Sprite Night = Build("Splash_2",
        [Color.FromHex("#05070F"), Color.FromHex("#0B1430"), Color.FromHex("#13224D"), Color.FromHex("#1D3566"), Color.FromHex("#2F4E80")],
        Color.FromHex("#E8F0FF"), Color.FromHex("#0A0F1E"), Color.FromHex("#121A30"), Color.FromHex("#1C1E26"));

    /// <summary>Picture 1 or 2 (any other number gives picture 1).</summary>
    public static Sprite Of(int number) => number == 2 ? Night : Evening;

    /// <summary>A full-screen picture under a parent, with the game's name across it.</summary>
    public static Image Create(Countersteer.Platform.Objects.GameObject parent, int number)
    {
        var image = UiBuilder.CreateImage(parent, "Splash Picture", Color.White, Of(number));
        image.RectTransform.Stretch();
        image.GameObject.AddComponent<Rendering.WideScreenBackground>();
        var title = UiBuilder.CreateText(image.GameObject, "Title", "COUNTERSTEER", 130f, Color.FromHex("#FFB300"), style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(1500f, 170f));
        return image;
    }

    private static Sprite Build(string name, Color[] sky, Color sun, Color farHills, Color nearHills, Color road)
    {
        var shapes = new List<SpriteShape>();
        // The sky in thin bands blending from the top colour to the horizon's, the sun low above the hills.
        const int bands = 16;
        for (var i = 0; i < bands; i++)
        {
            var t = i / (bands - 1f) * (sky.Length - 1);
            var k = Math.Min((int)t, sky.Length - 2);
            var top = 1f - i * (0.55f / bands);
            shapes.Add(new SpriteShape(SpriteShapeKind.RoundedBox, new UiRect(0f, top - 0.55f / bands - 0.01f, 1f, 0.55f / bands + 0.01f), Color.Lerp(sky[k], sky[k + 1], t - k)));
        }

        shapes.Add(new SpriteShape(SpriteShapeKind.Ellipse, new UiRect(0.64f, 0.47f, 0.08f, 0.08f * 16f / 9f), sun));
        AddHills(shapes, farHills, 0.47f, 0.07f, 7);
        AddHills(shapes, nearHills, 0.45f, 0.04f, 5);

        // The ground, the road running to the horizon, its kerb stripes and a slide's marks.
        shapes.Add(new SpriteShape(SpriteShapeKind.RoundedBox, new UiRect(0f, 0f, 1f, 0.45f), nearHills));
        shapes.Add(Quad(road, new Vector2(0.02f, 0f), new Vector2(0.98f, 0f), new Vector2(0.56f, 0.45f), new Vector2(0.5f, 0.45f)));
        for (var i = 0; i < 6; i++)
        {
            var y0 = i * 0.075f;
            var y1 = y0 + 0.035f;
            float Left(float y) => 0.02f + (0.5f - 0.02f) * y / 0.45f;
            float Right(float y) => 0.98f - (0.98f - 0.56f) * y / 0.45f;
            var kerb = i % 2 == 0 ? Color.FromHex("#D93A30") : Color.FromHex("#EDEDED");
            shapes.Add(Quad(kerb, new Vector2(Left(y0) - 0.02f * (1f - y0 / 0.45f), y0), new Vector2(Left(y0), y0), new Vector2(Left(y1), y1), new Vector2(Left(y1) - 0.02f * (1f - y1 / 0.45f), y1)));
            shapes.Add(Quad(kerb, new Vector2(Right(y0), y0), new Vector2(Right(y0) + 0.02f * (1f - y0 / 0.45f), y0), new Vector2(Right(y1) + 0.02f * (1f - y1 / 0.45f), y1), new Vector2(Right(y1), y1)));
        }

        var mark = new Color(0.05f, 0.05f, 0.06f, 0.8f);
        for (var side = 0; side < 2; side++)
        {
            var dx = side * 0.07f;
            for (var i = 0; i < 8; i++)
            {
                var t0 = i / 8f;
                var t1 = (i + 1) / 8f;
                Vector2 At(float t) => new(0.28f + dx + 0.3f * t + 0.12f * MathF.Sin(t * 3f), 0.03f + 0.3f * t);
                var a = At(t0);
                var b = At(t1);
                shapes.Add(Quad(mark, a, a + new Vector2(0.012f, 0f), b + new Vector2(0.012f, 0f), b));
            }
        }

        return Sprite.FromShapes(name, 16f / 9f, [.. shapes]);
    }

    private static void AddHills(List<SpriteShape> shapes, Color color, float baseY, float height, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var x = (i - 0.5f) / (count - 1);
            var w = 1.4f / count;
            var h = height * (0.6f + 0.4f * MathF.Abs(MathF.Sin(i * 2.3f)));
            shapes.Add(new SpriteShape(SpriteShapeKind.Polygon, new UiRect(0, 0, 1, 1), color, 0f,
                [new Vector2(x - w, baseY - 0.02f), new Vector2(x + w, baseY - 0.02f), new Vector2(x + w * 0.2f, baseY + h), new Vector2(x - w * 0.3f, baseY + h * 0.92f)]));
        }
    }

    private static SpriteShape Quad(Color color, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        new(SpriteShapeKind.Polygon, new UiRect(0, 0, 1, 1), color, 0f, [a, b, c, d]);
}
