/*
 * Tests the draggable season map: how fast it follows the pointer, where it stops, and how a snap
 * to a given position takes precedence over dragging. Each test sets the drag flag and pointer
 * step on the component, runs engine frames and reads the picture's anchored position, since the
 * movement happens in the frames and not in the calls.
 */
using System.Numerics;
using Countersteer.Game.Frontend.Career;
using Countersteer.Platform;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Career;

public class SlideImageTests
{
    /// <summary>A season map 900 x 600 in a window, dragged through its handler.</summary>
    private static (Engine Engine, SlideImage Slide, RectTransform Picture) Map()
    {
        var engine = new Engine(EngineOptions.Headless());
        var canvas = UiBuilder.CreateCanvas(engine, "Canvas");
        var panel = UiBuilder.CreateRect(canvas.GameObject, "Season Map");
        panel.Stretch();
        var picture = UiBuilder.CreateImage(panel.GameObject, "Map Picture", Platform.Rendering.Color.White);
        picture.RectTransform.SizeDelta = new Vector2(900f, 600f);
        var slide = panel.GameObject.AddComponent<SlideImage>();
        // Runs a frame before the tests use the component; they read its limits without running
        // another.
        engine.Frame();
        return (engine, slide, picture.RectTransform);
    }

    [Theory]
    [InlineData(0.8f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(10f, 5f)]
    public void A_drag_moves_the_map_half_the_pointer_step_each_frame_and_ignores_tiny_steps(float step, float perFrame)
    {
        var (engine, slide, picture) = Map();
        slide.isDragging = true;
        slide.Drag(new Vector2(step, 0f));
        engine.Frame();
        Assert.Equal(perFrame, picture.AnchoredPosition.X, 3);
        // No new Drag call is made, so the last step stays in force and moves the map again: 5,
        // then 10.
        engine.Frame();
        Assert.Equal(perFrame * 2f, picture.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_map_stops_at_a_third_of_its_size_and_a_snap_may_pass_that_limit()
    {
        var (engine, slide, picture) = Map();
        // A third of 900 x 600.
        Assert.Equal((300f, 200f), (slide.xMaxLimit, slide.yMaxLimit));
        slide.isDragging = true;
        // Half the step is 100 a frame, so x reaches -300 in three frames and y reaches 200 in
        // two; the remaining frames push against the limit.
        slide.Drag(new Vector2(-200f, 200f));
        for (var i = 0; i < 10; i++) engine.Frame();
        Assert.Equal(new Vector2(-300f, 200f), picture.AnchoredPosition);

        slide.OnEndDrag(new PointerEventData());
        // Both targets lie beyond the limits of 300 and 200. isEnabled stays false until the map
        // has arrived.
        slide.Snap(400f, -250f);
        Assert.False(slide.isEnabled);
        for (var i = 0; i < 30; i++) engine.Frame();
        Assert.Equal(new Vector2(400f, -250f), picture.AnchoredPosition);
        Assert.True(slide.isEnabled);
    }

    [Fact]
    public void Dragging_is_ignored_while_a_snap_runs()
    {
        var (engine, slide, picture) = Map();
        slide.Snap(100f, 0f);
        slide.isDragging = true;
        slide.Drag(new Vector2(-40f, 0f));
        engine.Frame();
        // An obeyed drag would have moved the map 20 to the left, below zero.
        Assert.True(picture.AnchoredPosition.X >= 0f, "the drag went against the snap");
    }
}
