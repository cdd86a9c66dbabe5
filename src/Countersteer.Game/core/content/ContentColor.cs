using System.Globalization;
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content;

/// <summary>A colour of content: four channels from 0 to 1. Written in content as "#RRGGBB" or "#RRGGBBAA".</summary>
[JsonConverter(typeof(ContentColorJsonConverter))]
public readonly record struct ContentColor(float r, float g, float b, float a = 1f)
{
    public static readonly ContentColor White = new(1f, 1f, 1f, 1f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; null when the text is not such a colour.</summary>
    public static ContentColor? Parse(string? text)
    {
        if (text == null || text.Length is not (7 or 9) || text[0] != '#') return null;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return null;
        if (text.Length == 7) v = (v << 8) | 0xFF;
        return new ContentColor(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}{Byte(a):X2}");

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
