/*
 * Checks where UI elements land, using a headless scene with a canvas and a chosen window size.
 * The tests set anchors, pivots, offsets, stretch or scale on a rect, then read back CanvasRect,
 * whose origin is the lower-left corner with y up. Expected values are in canvas units, so they
 * hold at any window scale, and ScreenRect is compared only after multiplying by the canvas scale
 * factor. Each test builds its own scene, so no layout state carries over between them.
 */
using System.Numerics;
using Countersteer.Platform.Ui;

namespace Countersteer.Platform.Tests.Ui;

public class RectTransformLayoutTests
{
    // Window sizes: the reference, a smaller window of the same shape, and a wide one. The canvas is
    // always 1080 units high; its width follows the window's shape.
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f)]
    [InlineData(1280, 720, 0.6666667f, 1920f)]
    [InlineData(2560, 1080, 1f, 2560f)]
    public void The_canvas_matches_the_window_height(int w, int h, float scale, float canvasWidth)
    {
        var scene = new UiTestScene(w, h);
        // The scale is window height over 1080, and the canvas width is window width over that
        // scale: 720 / 1080 = 0.6667 and 1280 / 0.6667 = 1920.
        Assert.Equal(scale, scene.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, scene.Canvas.CanvasSize.X, 2);
        Assert.Equal(1080f, scene.Canvas.CanvasSize.Y, 2);
    }

    // An element 200 x 100 at anchored position (30, -40), for each anchor and pivot, in canvas units
    // (lower-left corner x, y), on the three windows.
    [Theory]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 890f, 450f)]
    [InlineData(1920, 1080, 0f, 1f, 0f, 1f, 30f, 940f)]
    [InlineData(1920, 1080, 1f, 0f, 1f, 0f, 1750f, -40f)]
    [InlineData(1920, 1080, 1f, 1f, 0.5f, 0.5f, 1850f, 990f)]
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 890f, 450f)]
    [InlineData(1280, 720, 1f, 0f, 1f, 0f, 1750f, -40f)]
    [InlineData(2560, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 1210f, 450f)]
    [InlineData(2560, 1080, 1f, 1f, 1f, 1f, 2390f, 940f)]
    [InlineData(2560, 1080, 0f, 0f, 0f, 0f, 30f, -40f)]
    public void Anchors_and_pivots_place_the_element(int w, int h, float ax, float ay, float px, float py, float x, float y)
    {
        var scene = new UiTestScene(w, h);
        var rect = UiBuilder.CreateRect(scene.Canvas.GameObject, "Box");
        // Equal anchors pin the element to one point of the canvas, so SizeDelta is its whole
        // size. The corner is anchor point + position - pivot * size: with anchor (1, 1) and a
        // centred pivot on 1920 x 1080, x = 1920 + 30 - 100 = 1850 and y = 1080 - 40 - 50 = 990.
        rect.AnchorMin = rect.AnchorMax = new Vector2(ax, ay);
        rect.Pivot = new Vector2(px, py);
        rect.AnchoredPosition = new Vector2(30f, -40f);
        rect.SizeDelta = new Vector2(200f, 100f);

        var r = rect.CanvasRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(200f, r.Width, 2);
        Assert.Equal(100f, r.Height, 2);
        var scale = scene.Canvas.ScaleFactor;
        // Canvas units become window pixels here: at 1280 x 720, x = 890 gives about 593.33.
        Assert.Equal(x * scale, rect.ScreenRect.X, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Stretched_insets_follow_the_parent_and_nested_scale_applies_about_the_pivot(int w, int h)
    {
        var scene = new UiTestScene(w, h);
        var width = scene.Canvas.CanvasSize.X;
        var panel = UiBuilder.CreateRect(scene.Canvas.GameObject, "Panel");
        panel.Stretch(left: 100f, bottom: 50f, right: 100f, top: 50f);
        // Insets come off both sides, so the height is 1080 - 50 - 50 = 980 on all three windows
        // while the width follows the canvas.
        Assert.Equal(new UiRect(100f, 50f, width - 200f, 980f), Round(panel.CanvasRect));

        var child = UiBuilder.CreateRect(panel.GameObject, "Child");
        child.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(100f, 100f), new Vector2(0f, 0f));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The panel shrinks about its centre; its child keeps its corner and halves.
        var p = panel.CanvasRect;
        // Equal insets put the panel's centre at width / 2, and half scale leaves a quarter of its
        // old width on either side. For a 1920 canvas that is 960 - 1720 / 4 = 530.
        Assert.Equal(width / 2f - (width - 200f) / 4f, p.X, 2);
        Assert.Equal(new UiRect(p.X, p.Y, 50f, 50f), Round(child.CanvasRect));
    }

    [Fact]
    public void Offsets_move_the_corners_and_keep_the_other_corner()
    {
        var scene = new UiTestScene();
        var rect = UiBuilder.CreateRect(scene.Canvas.GameObject, "Box");
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // An off-centre pivot shows that the offsets set the corners whatever the pivot is.
        rect.Pivot = new Vector2(0.25f, 0.75f);
        rect.OffsetMin = new Vector2(10f, 20f);
        rect.OffsetMax = new Vector2(-30f, -40f);
        // The offsets run from the canvas corners: the width is 1920 - 30 - 10 = 1880 and the
        // height 1080 - 40 - 20 = 1020.
        Assert.Equal(new UiRect(10f, 20f, 1880f, 1020f), Round(rect.CanvasRect));
        rect.OffsetMin = new Vector2(0f, 0f);
        // Moving the lower-left corner must resize the rect and leave the upper-right corner at
        // (1890, 1040).
        Assert.Equal(new UiRect(0f, 0f, 1890f, 1040f), Round(rect.CanvasRect));
    }

    /// <summary>
    /// Whole rects are compared exactly, so float noise is rounded off to two decimals first.
    /// </summary>
    private static UiRect Round(UiRect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
