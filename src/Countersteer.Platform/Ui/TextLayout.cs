/*
 * Turns a string with link markup into positioned glyphs for a box, in pixels with y running down.
 * Layout has Parse strip the tags and give each character a link index, BreakLines splits those
 * characters into lines, and the loop then places glyphs while Extend grows the link boxes.
 * Parsing must come first because it fills the link list those indexes point into. MeasureWidth
 * reuses Parse but breaks no lines. No state is kept between calls.
 */
using System.Text;

namespace Countersteer.Platform.Ui;

/// <summary>
/// Places the characters of a text in a box: lines broken at spaces (and between Japanese or Chinese
/// characters, which have none), aligned, and with the boxes of its links. The only markup is
/// &lt;link="ID"&gt;words&lt;/link&gt;; any other text in angle brackets is shown as written.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Ends with the equals sign, so a tag without an id is shown as plain text.
    /// </summary>
    private const string LinkOpen = "<link=";
    private const string LinkClose = "</link>";

    public static TextLayoutResult Layout(string text, Font font, int pixelSize, float boxWidth, float boxHeight,
        TextAnchor alignment, bool wrap = true, float lineSpacing = 1f, bool richText = true)
    {
        var result = new TextLayoutResult { PixelSize = pixelSize };
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return result;

        var chars = Parse(text, richText, result.Links);
        // An infinite width leaves newlines as the only breaks; boxWidth still serves for
        // alignment below.
        var lines = BreakLines(chars, font, pixelSize, wrap ? boxWidth : float.PositiveInfinity);

        var primary = font.Primary;
        var lineAdvance = pixelSize * primary.LineHeightRatio * lineSpacing;
        // The last line adds only its own pixel size: three lines at 20 px with an advance of 24
        // give 20 + 2 * 24 = 68.
        result.Height = pixelSize + (lines.Count - 1) * lineAdvance;
        var (hx, vy) = alignment.Factors();
        // Goes negative when the text is taller than the box, so centred text then spills equally
        // above and below.
        var blockTop = (boxHeight - result.Height) * vy;

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var lineTop = blockTop + i * lineAdvance;
            var baseline = lineTop + pixelSize * primary.AscentRatio;
            var x = (boxWidth - line.Width) * hx;
            result.Width = Math.Max(result.Width, line.Width);
            var lineText = new StringBuilder();
            foreach (var c in line.Chars)
            {
                var face = font.FaceFor(c.Codepoint);
                var advance = face.Advance(c.Codepoint, pixelSize);
                if (c.Codepoint != ' ')
                {
                    // Subtracting the chosen face's own ascent keeps glyphs from different faces
                    // on one baseline.
                    result.Glyphs.Add(new PositionedGlyph(c.Codepoint, face, x, baseline - pixelSize * face.AscentRatio, pixelSize));
                }

                // Runs for spaces too, so a link's box has no gaps between its words.
                if (c.Link >= 0) Extend(result.Links[c.Link], i, x, x + advance, lineTop, pixelSize);
                lineText.Append(char.ConvertFromUtf32(c.Codepoint));
                x += advance;
            }

            result.Lines.Add(lineText.ToString());
        }

        return result;
    }

    /// <summary>The width a text takes on one line at a pixel size, markup left out.</summary>
    public static float MeasureWidth(string text, Font font, int pixelSize)
    {
        var width = 0f;
        foreach (var c in Parse(text, true, []))
        {
            width += font.FaceFor(c.Codepoint).Advance(c.Codepoint, pixelSize);
        }

        return width;
    }


    private static void Extend(TextLink link, int line, float x0, float x1, float top, int pixelSize)
    {
        // One box per line the link covers; boxes are kept in line order, so the last one is this line's if any.
        if (link.Boxes.Count > 0 && MathF.Abs(link.Boxes[^1].Y - top) < 0.01f)
        {
            var b = link.Boxes[^1];
            // Widens the box to cover both spans: 10 to 18 joined with 18 to 26 gives X 10 and
            // width 16.
            link.Boxes[^1] = new UiRect(Math.Min(b.X, x0), top, Math.Max(b.XMax, x1) - Math.Min(b.X, x0), pixelSize);
        }
        else
        {
            link.Boxes.Add(new UiRect(x0, top, x1 - x0, pixelSize));
        }
    }

    /// <summary>
    /// Link is an index into the result's links, or -1 outside a link.
    /// </summary>
    private readonly record struct Char(int Codepoint, int Link);

    private sealed class Line
    {
        public List<Char> Chars { get; } = [];

        public float Width { get; set; }
    }

    private static List<Char> Parse(string text, bool richText, List<TextLink> links)
    {
        var chars = new List<Char>(text.Length);
        var link = -1;
        var i = 0;
        while (i < text.Length)
        {
            if (richText && text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, LinkOpen, 0, LinkOpen.Length) == 0)
                {
                    // Without a closing bracket the search gives -1, and the tag falls through to
                    // be shown as written.
                    var end = text.IndexOf('>', i);
                    if (end > 0)
                    {
                        var id = text[(i + LinkOpen.Length)..end].Trim().Trim('"', '\'');
                        links.Add(new TextLink(id));
                        link = links.Count - 1;
                        i = end + 1;
                        continue;
                    }
                }
                else if (string.CompareOrdinal(text, i, LinkClose, 0, LinkClose.Length) == 0)
                {
                    link = -1;
                    i += LinkClose.Length;
                    continue;
                }
            }

            var rune = Rune.GetRuneAt(text, i);
            // Dropping the carriage return makes a Windows line ending count as one break.
            if (rune.Value != '\r') chars.Add(new Char(rune.Value == '\t' ? ' ' : rune.Value, link));
            i += rune.Utf16SequenceLength;
        }

        return chars;
    }

    private static List<Line> BreakLines(List<Char> chars, Font font, int pixelSize, float maxWidth)
    {
        var lines = new List<Line> { new() };
        // How many characters stay on the current line if it breaks at its last opportunity; -1
        // means none yet.
        var breakAt = -1;
        // A line the text itself starts keeps its leading spaces (indented readouts); a wrapped one drops them.
        var wrapped = false;
        foreach (var c in chars)
        {
            var line = lines[^1];
            if (c.Codepoint == '\n')
            {
                lines.Add(new Line());
                breakAt = -1;
                wrapped = false;
                continue;
            }

            var advance = font.FaceFor(c.Codepoint).Advance(c.Codepoint, pixelSize);
            // Spaces may overhang because they are trimmed later, and a character wider than the
            // box still gets placed since an empty line never wraps.
            if (line.Width + advance > maxWidth + 0.01f && line.Chars.Count > 0 && c.Codepoint != ' ')
            {
                var next = new Line();
                // With advances of 10 and a width of 45, "ab cd" overflows at d with breakAt 3:
                // "c" moves down, d joins it, and "ab" keeps width 20. With no opportunity, the
                // word is split before the current character.
                var cut = breakAt > 0 ? breakAt : line.Chars.Count;
                next.Chars.AddRange(line.Chars.Skip(cut));
                line.Chars.RemoveRange(cut, line.Chars.Count - cut);
                while (line.Chars.Count > 0 && line.Chars[^1].Codepoint == ' ') line.Chars.RemoveAt(line.Chars.Count - 1);
                while (next.Chars.Count > 0 && next.Chars[0].Codepoint == ' ') next.Chars.RemoveAt(0);
                line.Width = Width(line.Chars, font, pixelSize);
                next.Width = Width(next.Chars, font, pixelSize);
                lines.Add(next);
                line = next;
                // The old position counted characters of the previous line, and the carried part
                // holds no later opportunity.
                breakAt = -1;
                wrapped = true;
            }

            if (c.Codepoint == ' ' && line.Chars.Count == 0 && wrapped) continue;
            line.Chars.Add(c);
            line.Width += advance;
            if (c.Codepoint == ' ' || IsWideScript(c.Codepoint)) breakAt = line.Chars.Count;
        }

        foreach (var line in lines)
        {
            // Trailing spaces would otherwise count in the width and shift centred or
            // right-aligned lines.
            var trailing = line.Chars.Count;
            while (trailing > 0 && line.Chars[trailing - 1].Codepoint == ' ') trailing--;
            if (trailing == line.Chars.Count) continue;
            line.Chars.RemoveRange(trailing, line.Chars.Count - trailing);
            line.Width = Width(line.Chars, font, pixelSize);
        }

        return lines;
    }

    private static float Width(List<Char> chars, Font font, int pixelSize)
    {
        var w = 0f;
        foreach (var c in chars) w += font.FaceFor(c.Codepoint).Advance(c.Codepoint, pixelSize);
        return w;
    }

    /// <summary>Scripts written without spaces, where a line may break after any character.</summary>
    private static bool IsWideScript(int c) =>
        c is >= 0x3000 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;
}
