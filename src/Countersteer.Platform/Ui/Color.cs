/*
 * Holds an immutable colour and the arithmetic done on it; tinting, blending and changing alpha
 * each return a new value. Neither the constructor nor the product clamps components, so values
 * outside 0 to 1 pass through.
 */
using System.Globalization;
using System.Numerics;

namespace Countersteer.Platform.Ui;

/// <summary>A colour with red, green, blue and alpha from 0 to 1 (not premultiplied).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; anything else is an error naming the text.</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.StartsWith('#') ? hex[1..] : hex;
        // The length is tested first because TryParse alone would also accept shorter numbers such
        // as FFF.
        if ((h.Length != 6 && h.Length != 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"\"{hex}\" is not a colour of the form #RRGGBB or #RRGGBBAA");
        }

        // Six digits move up a byte and gain full alpha, so both forms unpack alike: FF8000
        // becomes FF8000FF, read as 1, 0.502, 0, 1.
        if (h.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping keeps the blend between a and b instead of extrapolating past either.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Component-wise product: a tint applied to a colour.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
