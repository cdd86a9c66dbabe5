using Countersteer.Platform.Ui;
using RaylibFont = Raylib_cs.Font;
using static Raylib_cs.Raylib;

namespace Countersteer.Platform.Raylib.Ui;

/// <summary>
/// Raylib fonts, one per face and pixel size, holding only the characters the interface has shown:
/// a face starts with Latin and Cyrillic (or nothing, for the Japanese face) and is rebuilt with more
/// characters when a text needs them. Sizes unused for a while are let go.
/// </summary>
internal sealed class GlyphAtlasCache : IDisposable
{
    private const int KeepUnusedFrames = 600;
    private const int MaxAtlases = 24;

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
            atlas.Font = LoadFontFromMemory(".ttf", face.Data, size, codepoints, codepoints.Length);
            SetTextureFilter(atlas.Font.Texture, Raylib_cs.TextureFilter.Bilinear);
            atlas.Loaded = true;
            atlas.Dirty = false;
        }

        if (_atlases.Count <= MaxAtlases) return;
        foreach (var key in _atlases.Where(p => _frame - p.Value.LastUsed > KeepUnusedFrames).Select(p => p.Key).ToList())
        {
            if (_atlases[key].Loaded) UnloadFont(_atlases[key].Font);
            _atlases.Remove(key);
        }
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
        for (var c = 0xA0; c < 0x180; c++) set.Add(c);
        for (var c = 0x400; c < 0x460; c++) set.Add(c);
        set.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BA, 0x20BD]);
        return set.ToArray();
    }
}
