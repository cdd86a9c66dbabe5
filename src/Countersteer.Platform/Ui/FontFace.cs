using System.Buffers.Binary;

namespace Countersteer.Platform.Ui;

/// <summary>
/// One TrueType face read from its file: which characters it has and how far each advances.
/// The same metrics place glyphs headless and in the window, so text lays out identically in both.
/// A pixel size is the height from the face's ascender to its descender, as the window's font loader counts it.
/// </summary>
public sealed class FontFace
{
    private readonly Dictionary<int, int> _glyphOfCodepoint = new();
    private readonly ushort[] _advances;

    private FontFace(string name, byte[] data, int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances)
    {
        Name = name;
        Data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
    }

    /// <summary>The resource name the face was loaded under, such as "Fonts/NotoSans-Regular".</summary>
    public string Name { get; }

    /// <summary>The file's bytes, for the back end that rasterizes glyphs.</summary>
    public byte[] Data { get; }

    public int UnitsPerEm { get; }

    /// <summary>Ascender and descender in font units (the descender is negative).</summary>
    public int Ascender { get; }

    public int Descender { get; }

    public int LineGap { get; }

    public int GlyphCount => _advances.Length;

    /// <summary>The ascender as a share of the pixel size: where the baseline sits below a line's top.</summary>
    public float AscentRatio => Ascender / (float)(Ascender - Descender);

    /// <summary>The distance between two lines' baselines as a share of the pixel size.</summary>
    public float LineHeightRatio => (Ascender - Descender + LineGap) / (float)(Ascender - Descender);

    public bool HasGlyph(int codepoint) => _glyphOfCodepoint.ContainsKey(codepoint);

    public IEnumerable<int> Codepoints => _glyphOfCodepoint.Keys;

    /// <summary>How far a character moves the pen at a pixel size; a missing one advances like the face's empty glyph.</summary>
    public float Advance(int codepoint, float pixelSize)
    {
        var glyph = _glyphOfCodepoint.GetValueOrDefault(codepoint);
        var units = glyph < _advances.Length ? _advances[glyph] : _advances[^1];
        return units * pixelSize / (Ascender - Descender);
    }

    /// <summary>Reads a face from a TrueType file; a file that is not one is an error naming it.</summary>
    public static FontFace Parse(string name, byte[] data)
    {
        try
        {
            return Read(name, data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or KeyNotFoundException)
        {
            throw new FormatException($"{name}: not a readable TrueType font ({e.Message})");
        }
    }

    private static FontFace Read(string name, byte[] data)
    {
        var span = data.AsSpan();
        var tables = new Dictionary<string, int>();
        var tableCount = U16(span, 4);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(record + 8)..]);
        }

        var head = tables["head"];
        var hhea = tables["hhea"];
        var maxp = tables["maxp"];
        var hmtx = tables["hmtx"];
        var unitsPerEm = U16(span, head + 18);
        var ascender = (short)U16(span, hhea + 4);
        var descender = (short)U16(span, hhea + 6);
        var lineGap = (short)U16(span, hhea + 8);
        var metricCount = U16(span, hhea + 34);
        var glyphCount = U16(span, maxp + 4);
        var advances = new ushort[Math.Max((int)glyphCount, 1)];
        for (var g = 0; g < advances.Length; g++)
        {
            advances[g] = U16(span, hmtx + 4 * Math.Min(g, metricCount - 1));
        }

        var face = new FontFace(name, data, unitsPerEm, ascender, descender, lineGap, advances);
        face.ReadCmap(span, tables["cmap"]);
        return face;
    }

    private void ReadCmap(ReadOnlySpan<byte> span, int cmap)
    {
        var count = U16(span, cmap + 2);
        int format4 = -1, format12 = -1;
        for (var i = 0; i < count; i++)
        {
            var platform = U16(span, cmap + 4 + i * 8);
            var encoding = U16(span, cmap + 6 + i * 8);
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(span[(cmap + 8 + i * 8)..]);
            var format = U16(span, offset);
            if (format == 12 && (platform == 3 && encoding == 10 || platform == 0)) format12 = offset;
            if (format == 4 && (platform == 3 && encoding == 1 || platform == 0)) format4 = offset;
        }

        if (format12 >= 0) ReadFormat12(span, format12);
        else if (format4 >= 0) ReadFormat4(span, format4);
        else throw new KeyNotFoundException("no Unicode character map");
    }

    private void ReadFormat4(ReadOnlySpan<byte> span, int at)
    {
        var segments = U16(span, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(span, ends + s * 2), start = U16(span, starts + s * 2);
            var delta = (short)U16(span, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(span, rangeOffsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    glyph = U16(span, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0) _glyphOfCodepoint[c] = glyph;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> span, int at)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(at + 12)..]);
        for (var g = 0; g < groups; g++)
        {
            var record = span[(at + 16 + g * 12)..];
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(record);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            for (var c = start; c <= end; c++) _glyphOfCodepoint[c] = glyph + (c - start);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt16BigEndian(span[at..]);
}
