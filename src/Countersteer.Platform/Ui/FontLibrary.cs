using Countersteer.Platform.Logging;
using Countersteer.Platform.Resources;

namespace Countersteer.Platform.Ui;

/// <summary>
/// The game's fonts, read once from content/Fonts/. <see cref="Regular"/> and <see cref="Bold"/>
/// carry the glyphs of every shipped language: Latin and Cyrillic from Noto Sans, Japanese from a fallback face.
/// </summary>
public sealed class FontLibrary(ResourceLoader resources)
{
    public const string RegularFace = "Fonts/NotoSans-Regular";
    public const string BoldFace = "Fonts/NotoSans-Bold";
    public const string JapaneseFace = "Fonts/DroidSansFallback";
    public const string MonospaceFace = "Fonts/NotoSansMono-Regular";

    private readonly Dictionary<string, FontFace?> _faces = new(StringComparer.Ordinal);
    private Font? _regular;
    private Font? _bold;
    private Font? _monospace;

    public Font? Regular => _regular ??= Make("Regular", RegularFace, JapaneseFace);

    public Font? Bold => _bold ??= Make("Bold", BoldFace, JapaneseFace);

    /// <summary>Latin in fixed-width glyphs; anything else falls back to the regular faces.</summary>
    public Font? Monospace => _monospace ??= Make("Monospace", MonospaceFace, RegularFace, JapaneseFace);

    /// <summary>A face by resource name, or null (logged once) when its file is missing or unreadable.</summary>
    public FontFace? Face(string resourcePath)
    {
        if (_faces.TryGetValue(resourcePath, out var known)) return known;
        FontFace? face = null;
        var bytes = resources.LoadBytes(resourcePath, ".ttf");
        if (bytes == null)
        {
            Log.Error($"{resourcePath}.ttf: font file missing; texts in it are not drawn");
        }
        else
        {
            try
            {
                face = FontFace.Parse(resourcePath, bytes);
            }
            catch (FormatException e)
            {
                Log.Error(e.Message);
            }
        }

        _faces[resourcePath] = face;
        return face;
    }

    private Font? Make(string name, params string[] facePaths)
    {
        var faces = facePaths.Select(Face).OfType<FontFace>().ToList();
        return faces.Count == 0 ? null : new Font(name, faces);
    }
}
