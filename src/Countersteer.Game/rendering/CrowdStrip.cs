using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// The picture of a stand's crowd: a row of seated people in bright shirts on the stand's grey, drawn
/// twice one above the other, the second time with arms up and heads bobbing. A crowd's faces show the
/// lower half; stepping the texture by <see cref="FrameStep"/> shows the other, so the crowd cheers.
/// The row tiles across, so a long stand repeats it.
/// </summary>
public static class CrowdStrip
{
    /// <summary>People along one repeat of the picture.</summary>
    public const int FiguresPerRepeat = 8;

    /// <summary>How far along its second axis the texture steps from one picture to the other.</summary>
    public const float FrameStep = 0.5f;

    /// <summary>The stand's seats, between the people.</summary>
    public static readonly Color SeatColor = new(0.62f, 0.63f, 0.66f);

    private const int FigureWidth = 8;
    private const int FrameHeight = 12;

    private static readonly Color Skin = new(0.86f, 0.68f, 0.55f);
    private static readonly Color Hair = new(0.22f, 0.16f, 0.12f);

    /// <summary>The strip, with the world's accent colour among the shirts.</summary>
    public static Texture2D Create(Color accent)
    {
        Color[] shirts = [new(0.9f, 0.2f, 0.2f), new(0.2f, 0.4f, 0.85f), new(0.95f, 0.8f, 0.2f), accent, new(0.95f, 0.95f, 0.95f), new(0.2f, 0.65f, 0.35f), accent, new(0.9f, 0.2f, 0.2f)];
        var texture = new Texture2D(FiguresPerRepeat * FigureWidth, FrameHeight * 2, "Crowd");
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++) texture.SetPixel(x, y, SeatColor);
        }

        for (var frame = 0; frame < 2; frame++)
        {
            for (var i = 0; i < FiguresPerRepeat; i++)
            {
                // One seat in eight stays empty, as in a real stand.
                if (i == 5) continue;
                var cheering = frame == 1 && i % 2 == 0;
                var lift = frame == 1 && i % 2 == 1 ? 1 : 0;
                Figure(texture, i * FigureWidth, frame * FrameHeight + lift, shirts[i], cheering);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>One person from the seat up: row 0 of the frame is the seat, the picture's rows run upwards.</summary>
    private static void Figure(Texture2D t, int left, int bottom, Color shirt, bool armsUp)
    {
        Fill(t, left + 1, bottom + 1, 6, 5, shirt);
        Fill(t, left + 2, bottom + 6, 4, 3, Skin);
        Fill(t, left + 2, bottom + 9, 4, 1, Hair);
        if (!armsUp) return;
        Fill(t, left, bottom + 3, 1, 7, shirt);
        Fill(t, left + 7, bottom + 3, 1, 7, shirt);
        Fill(t, left, bottom + 10, 1, 1, Skin);
        Fill(t, left + 7, bottom + 10, 1, 1, Skin);
    }

    private static void Fill(Texture2D t, int x0, int y0, int w, int h, Color c)
    {
        for (var y = y0; y < y0 + h && y < t.Height; y++)
        {
            for (var x = x0; x < x0 + w && x < t.Width; x++) t.SetPixel(x, y, c);
        }
    }
}
