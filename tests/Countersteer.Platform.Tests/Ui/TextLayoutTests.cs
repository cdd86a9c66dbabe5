/*
 * Checks how text is measured, broken into lines, aligned, fitted and searched for links, using
 * the fonts loaded by a headless scene. Some tests call TextLayout directly with a pixel size and
 * box, which leaves the canvas out of the result. The best-fit and link tests go through a text
 * element instead, where the canvas scale and the element's rect also matter. Widths depend on the
 * real fonts, so limits are mostly measured first or compared with a small tolerance.
 */
using System.Numerics;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Platform.Tests.Ui;

/// <summary>Texts laid out with the shipped fonts.</summary>
public class TextLayoutTests
{
    /// <summary>
    /// The font may be null, so a missing one stops the test here with a clear message.
    /// </summary>
    private static Font Regular(UiTestScene scene) => scene.Ui.Fonts.Regular ?? throw new InvalidOperationException("fonts missing");

    [Fact]
    public void The_shipped_fonts_have_latin_cyrillic_and_japanese_glyphs()
    {
        var scene = new UiTestScene();
        foreach (var font in new[] { scene.Ui.Fonts.Regular!, scene.Ui.Fonts.Bold! })
        {
            foreach (var c in "AzÇğİşÖüÉñßЖщЁ€₽₺ドリフト始")
            {
                Assert.True(font.HasGlyph(c), $"{font.Name} lacks U+{(int)c:X4}");
            }
        }

        // A font can draw on several faces: the regular font takes kana from the Japanese face but
        // keeps Cyrillic in its own, so HasGlyph alone would not show which face is used.
        Assert.Equal(FontLibrary.JapaneseFace, Regular(scene).FaceFor('ド').Name);
        Assert.Equal(FontLibrary.RegularFace, Regular(scene).FaceFor('Ж').Name);
    }

    [Fact]
    public void Words_wrap_at_spaces_japanese_breaks_between_characters_and_a_long_word_is_cut()
    {
        var scene = new UiTestScene();
        var font = Regular(scene);
        // One pixel of slack lets exactly two words fit despite rounding, so four words must give
        // two lines.
        var width = TextLayout.MeasureWidth("drift drift", font, 40) + 1f;

        var latin = TextLayout.Layout("drift drift drift drift", font, 40, width, 500f, TextAnchor.UpperLeft);
        Assert.Equal(["drift drift", "drift drift"], latin.Lines);

        // The text has no spaces, and 180 pixels is too narrow for its nine characters at size 40.
        // Joining the lines must give back the input, which shows that breaking drops or adds
        // nothing.
        var japanese = TextLayout.Layout("ドリフトを始めよう", font, 40, 40f * 4.5f, 500f, TextAnchor.UpperLeft);
        Assert.True(japanese.Lines.Count >= 2);
        Assert.Equal("ドリフトを始めよう", string.Concat(japanese.Lines));

        var cut = TextLayout.Layout("COUNTERSTEER", font, 40, 100f, 500f, TextAnchor.UpperLeft);
        Assert.True(cut.Lines.Count > 1);
        // Half a pixel of tolerance covers rounding in the measured width.
        Assert.All(cut.Lines, line => Assert.True(TextLayout.MeasureWidth(line, font, 40) <= 100.5f));

        // The box is far wider than the text, so only the newline can cause this break.
        var breaks = TextLayout.Layout("A\nB", font, 40, 1000f, 500f, TextAnchor.UpperLeft);
        Assert.Equal(["A", "B"], breaks.Lines);

        // A line the text starts keeps its indent; a line made by wrapping does not start with a space.
        var indented = TextLayout.Layout("A\n   B   drift", font, 40, TextLayout.MeasureWidth("   drift", font, 40) + 1f, 500f, TextAnchor.UpperLeft);
        Assert.Equal(["A", "   B", "drift"], indented.Lines);
    }

    [Fact]
    public void The_monospace_face_gives_every_digit_and_sign_the_same_width()
    {
        var scene = new UiTestScene();
        var mono = scene.Ui.Fonts.Monospace!;
        // Makes sure the reference digit comes from the monospace face itself, as the other widths
        // are compared with it.
        Assert.Equal(FontLibrary.MonospaceFace, mono.FaceFor('0').Name);
        var width = TextLayout.MeasureWidth("0", mono, 20);
        foreach (var text in new[] { "1", " ", "-", ".", "º", "Σ", "×", "W" }) Assert.Equal(width, TextLayout.MeasureWidth(text, mono, 20), 2);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_block_in_its_box(TextAnchor anchor, float h, float v)
    {
        var scene = new UiTestScene();
        var layout = TextLayout.Layout("Go", Regular(scene), 50, 400f, 300f, anchor);
        var first = layout.Glyphs[0];
        // The h and v values are the share of the spare room placed before the block: 0 puts it at
        // the left or top, 0.5 splits the room, and 1 puts it all ahead. Top therefore counts
        // downwards from the box's top edge.
        Assert.Equal((400f - layout.Width) * h, first.X, 2);
        Assert.Equal((300f - layout.Height) * v, first.Top, 2);
    }

    [Fact]
    public void Best_fit_chooses_the_largest_size_that_fits_and_shrinks_with_the_window()
    {
        var scene = new UiTestScene();
        var text = UiBuilder.CreateText(scene.Canvas.GameObject, "Label", "Confirm and restart", 40f, Color.White);
        text.RectTransform.SizeDelta = new Vector2(300f, 60f);
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 80;
        // Without wrapping the label stays on one line, so a larger size cannot be made to fit by
        // breaking it.
        text.Wrap = false;

        var size = text.ShownSize;
        // The upper limit here is the box height of 60, which is tighter than MaxSize.
        Assert.InRange(size, 10f, 60f);
        Assert.True(text.Layout.Width <= 300.5f);
        var font = text.Font!;
        // Fitting alone would also pass for a tiny size, so this shows the chosen one is near the
        // largest. At 1920 x 1080 the scale is 1, so canvas units and pixels agree.
        Assert.True(TextLayout.MeasureWidth(text.Value, font, (int)size + 2) > 300f, "a size two larger would still fit");

        scene.Resize(960, 540);
        // Halving the window halves the scale. ShownSize stays in canvas units and hardly changes,
        // while the laid-out PixelSize drops to about half, with one pixel allowed for rounding.
        Assert.Equal(size, text.ShownSize, 0);
        Assert.True(text.Layout.PixelSize <= size / 2f + 1f);
    }

    [Fact]
    public void A_link_is_found_under_the_pointer_and_its_markup_is_not_shown()
    {
        var scene = new UiTestScene();
        var text = UiBuilder.CreateText(scene.Canvas.GameObject, "Terms", "Read the <link=\"https://example.org/terms\">terms</link> first", 40f, Color.White, TextAnchor.MiddleLeft);
        text.RectTransform.SizeDelta = new Vector2(1000f, 60f);

        var layout = text.Layout;
        Assert.Equal(["Read the terms first"], layout.Lines);
        // The link sits on a single line, so it has just one box.
        var box = Assert.Single(Assert.Single(layout.Links).Boxes);
        var pixels = scene.Canvas.ToDrawPixels(text.RectTransform.CanvasRect);
        // The box is relative to the element and, like the draw pixels, has y down. LinkAt takes y
        // up, hence the subtraction from the window height of 1080.
        var onLink = new Vector2(pixels.X + box.Center.X, 1080f - (pixels.Y + box.Center.Y));
        Assert.Equal("https://example.org/terms", text.LinkAt(onLink)?.Id);
        // One box width left of the link's centre is half a width outside its left edge, over
        // plain text.
        Assert.Null(text.LinkAt(onLink - new Vector2(box.Width, 0f)));
    }
}
