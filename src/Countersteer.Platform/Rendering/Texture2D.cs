namespace Countersteer.Platform.Rendering;

/// <summary>A picture in memory: 8-bit RGBA texels, row by row from the top; uploaded on change.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, string name = "Texture2D")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one texel.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>RGBA bytes, four per texel.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows by one on every <see cref="Apply"/>; the back end uploads again when it changed.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Says the texels changed.</summary>
    public void Apply() => Version++;

    /// <summary>A round soft spot, white with alpha falling from the middle to the edge: smoke, glows, blob shadows.</summary>
    public static Texture2D SoftSpot(int size, float hardness = 0f, string name = "SoftSpot")
    {
        var t = new Texture2D(size, size, name) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp((1f - d) / Math.Max(1e-3f, 1f - hardness), 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }

        t.Apply();
        return t;
    }
}
