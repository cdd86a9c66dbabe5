using Countersteer.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibFont = Raylib_cs.Font;

namespace Countersteer.Platform.Raylib.Ui;

/// <summary>
/// Raylib fonts, one per face and pixel size, holding only the characters the interface has shown:
/// a face starts with printable ASCII and a little punctuation (or nothing, for the Japanese face) and
/// is rebuilt with more characters when a text needs them. Sizes unused for a while are let go. The
/// atlases live in the GPU's memory, which a software renderer keeps in the process: a starting set
/// of every accented Latin and Cyrillic letter made each large size's atlas several megabytes.
/// </summary>
internal sealed class GlyphAtlasCache : IDisposable
{
    private const int KeepUnusedFrames = 600;
    private const int MaxAtlases = 24;
    private const int Padding = 2;

    private static readonly int[] StartingSet = BuildStartingSet();

    private readonly Dictionary<(FontFace Face, int Size), Atlas> _atlases = new();
    private int _frame;

    private sealed class Atlas(HashSet<int> codepoints)
    {
        public HashSet<int> Codepoints { get; } = codepoints;

        public RaylibFont Font { get; set; }

        public bool Loaded { get; set; }

        public bool Dirty { get; set; } = true;

        public int LastUsed { get; set; }
    }

    public void BeginFrame() => _frame++;

    /// <summary>Notes the characters of a text so its atlas has them when the frame is drawn.</summary>
    public void Want(TextLayoutResult layout)
    {
        foreach (var g in layout.Glyphs)
        {
            var atlas = Get(g.Face, g.PixelSize);
            atlas.LastUsed = _frame;
            if (atlas.Codepoints.Add(g.Codepoint)) atlas.Dirty = true;
        }
    }

    /// <summary>Builds the atlases that gained characters, and lets old ones go.</summary>
    public void Prepare()
    {
        foreach (var ((face, size), atlas) in _atlases)
        {
            if (!atlas.Dirty) continue;
            if (atlas.Loaded) UnloadFont(atlas.Font);
            var codepoints = atlas.Codepoints.Where(face.HasGlyph).ToArray();
            var font = default(RaylibFont);
            atlas.Loaded = codepoints.Length > 0 && Build(face.Data, size, codepoints, out font);
            atlas.Font = font;
            atlas.Dirty = false;
        }

        if (_atlases.Count <= MaxAtlases) return;
        foreach (var key in _atlases.Where(p => _frame - p.Value.LastUsed > KeepUnusedFrames).Select(p => p.Key).ToList())
        {
            if (_atlases[key].Loaded) UnloadFont(_atlases[key].Font);
            _atlases.Remove(key);
        }
    }

    /// <summary>
    /// Rasterizes the characters and packs them in rows into one texture. The packing is ours: the
    /// window library's own misjudges the space that a few large glyphs need and drops some of them.
    /// </summary>
    private static unsafe bool Build(byte[] data, int size, int[] codepoints, out RaylibFont font)
    {
        font = default;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null) return false;
        var count = codepoints.Length;
        var area = 0;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            area += (glyphs[i].Image.Width + 2 * Padding) * (glyphs[i].Image.Height + 2 * Padding);
            widest = Math.Max(widest, glyphs[i].Image.Width + 2 * Padding);
        }

        var width = 64;
        while (width * width < area * 1.3f || width < widest) width *= 2;
        var recs = (Rectangle*)MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = 0, y = 0, rowHeight = 0;
        for (var i = 0; i < count; i++)
        {
            var w = glyphs[i].Image.Width + 2 * Padding;
            var h = glyphs[i].Image.Height + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            recs[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }

        var height = 1;
        while (height < y + rowHeight) height *= 2;

        // Grey plus alpha, as the library's own atlases are: white ink whose coverage is the alpha.
        var pixels = (byte*)MemAlloc((uint)(width * height * 2));
        new Span<byte>(pixels, width * height * 2).Clear();
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            if (source == null) continue;
            var left = (int)recs[i].X;
            var top = (int)recs[i].Y;
            for (var row = 0; row < image.Height; row++)
            {
                for (var column = 0; column < image.Width; column++)
                {
                    var at = ((top + row) * width + left + column) * 2;
                    pixels[at] = 255;
                    pixels[at + 1] = source[row * image.Width + column];
                }
            }
        }

        var atlas = new Raylib_cs.Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        font.BaseSize = size;
        font.GlyphCount = count;
        font.GlyphPadding = Padding;
        font.Glyphs = glyphs;
        font.Recs = recs;
        font.Texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        // Drawing needs only the texture and the rectangles: each glyph's own picture goes now.
        for (var i = 0; i < count; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image.Data = null;
        }

        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return true;
    }

    public RaylibFont? Font(FontFace face, int size) =>
        _atlases.TryGetValue((face, size), out var atlas) && atlas.Loaded ? atlas.Font : null;

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            if (atlas.Loaded) UnloadFont(atlas.Font);
        }

        _atlases.Clear();
    }

    private Atlas Get(FontFace face, int size)
    {
        if (_atlases.TryGetValue((face, size), out var atlas)) return atlas;
        var start = face.HasGlyph('あ') && !face.HasGlyph('Ж') ? new HashSet<int>() : new HashSet<int>(StartingSet);
        atlas = new Atlas(start);
        _atlases[(face, size)] = atlas;
        return atlas;
    }

    private static int[] BuildStartingSet()
    {
        var set = new List<int>();
        for (var c = 32; c < 127; c++) set.Add(c);
        set.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BA, 0x20BD]);
        return set.ToArray();
    }
}
