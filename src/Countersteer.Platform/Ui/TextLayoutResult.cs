namespace Countersteer.Platform.Ui;

/// <summary>What the layout made of a text: the glyphs to draw, its lines, the pixel size used and its links.</summary>
public sealed class TextLayoutResult
{
    public static readonly TextLayoutResult Empty = new();

    public List<PositionedGlyph> Glyphs { get; } = [];

    public List<TextLink> Links { get; } = [];

    /// <summary>The text of each line, without the characters of the markup.</summary>
    public List<string> Lines { get; } = [];

    public int PixelSize { get; set; }

    /// <summary>The widest line and the height of all lines, in pixels.</summary>
    public float Width { get; set; }

    public float Height { get; set; }

    /// <summary>The link under a point given in layout pixels (y down), or null.</summary>
    public TextLink? LinkAt(float x, float y)
    {
        foreach (var link in Links)
        {
            foreach (var box in link.Boxes)
            {
                if (x >= box.X && x <= box.XMax && y >= box.Y && y <= box.YMax) return link;
            }
        }

        return null;
    }
}
