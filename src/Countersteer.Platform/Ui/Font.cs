namespace Countersteer.Platform.Ui;

/// <summary>
/// A typeface as texts use it: a main face and fallbacks tried in order for characters it lacks
/// (Latin and Cyrillic in the main face, Japanese in the fallback).
/// </summary>
public sealed class Font(string name, IReadOnlyList<FontFace> faces)
{
    public string Name { get; } = name;

    public IReadOnlyList<FontFace> Faces { get; } = faces.Count > 0 ? faces : throw new ArgumentException("A font needs a face.", nameof(faces));

    public FontFace Primary => Faces[0];

    /// <summary>The first face that has the character; the main face (which draws its empty box) when none does.</summary>
    public FontFace FaceFor(int codepoint)
    {
        foreach (var face in Faces)
        {
            if (face.HasGlyph(codepoint)) return face;
        }

        return Faces[0];
    }

    public bool HasGlyph(int codepoint)
    {
        foreach (var face in Faces)
        {
            if (face.HasGlyph(codepoint)) return true;
        }

        return false;
    }
}
