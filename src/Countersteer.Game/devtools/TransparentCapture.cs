using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Devtools;

/// <summary>
/// Recovers a picture's transparency from two renders of the same view, one on opaque black and one on
/// opaque white: where the backgrounds show through, the two differ, and by how much gives the alpha.
/// </summary>
public static class TransparentCapture
{
    /// <summary>
    /// Combines the two renders into <paramref name="onWhite"/>, which becomes the result. A pixel whose black
    /// render is all zero keeps its white render. Otherwise alpha = 1 + black red − white red and the colour is
    /// the black render's divided by that alpha; an alpha of zero or less is a fully transparent pixel.
    /// </summary>
    public static void Combine(Texture2D onBlack, Texture2D onWhite)
    {
        if (onBlack.Width != onWhite.Width || onBlack.Height != onWhite.Height)
            throw new ArgumentException("The black and white renders must be of one size.", nameof(onWhite));
        var black = onBlack.Pixels;
        var white = onWhite.Pixels;
        for (var i = 0; i < black.Length; i += 4)
        {
            if (black[i] == 0 && black[i + 1] == 0 && black[i + 2] == 0 && black[i + 3] == 0) continue;
            var alpha = 1f + (black[i] - white[i]) / 255f;
            if (alpha <= 0f)
            {
                white[i] = white[i + 1] = white[i + 2] = white[i + 3] = 0;
                continue;
            }

            alpha = MathF.Min(alpha, 1f);
            white[i] = Unpremultiply(black[i], alpha);
            white[i + 1] = Unpremultiply(black[i + 1], alpha);
            white[i + 2] = Unpremultiply(black[i + 2], alpha);
            white[i + 3] = (byte)MathF.Round(alpha * 255f);
        }

        onWhite.Apply();
    }

    private static byte Unpremultiply(byte channel, float alpha) => (byte)MathF.Round(MathF.Min(channel / alpha, 255f));
}
