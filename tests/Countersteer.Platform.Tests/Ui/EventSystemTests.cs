/*
 * Drives buttons, lists, toggles and sliders through the event system as a player would. A test
 * builds its controls on the scene's canvas, scripts the mouse by frame number, then calls RunTo
 * to advance to a frame and looks at the state there. Script calls come before the RunTo that
 * plays them. The default scene is centred on (960, 540), which the positions and expected values
 * below depend on.
 */
using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Platform.Tests.Ui;

/// <summary>Controls used through the event system with a scripted mouse, frame by frame.</summary>
public class EventSystemTests
{
    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_once_and_rings_the_sound_hook()
    {
        var scene = new UiTestScene(1280, 720);
        var clicks = 0;
        var button = UiBuilder.CreateButton(scene.Canvas.GameObject, "Button", "OK", Color.White, new Vector2(300f, 120f), () => clicks++);
        var pressedControls = new List<Selectable>();
        scene.Ui.ControlPressed += pressedControls.Add;
        var at = scene.WindowPointOf(button.RectTransform);
        // The pointer arrives in frame 1, presses in frame 3 and releases in frame 5. Stopping at
        // frame 4 therefore catches the button held down but not yet clicked.
        scene.Mouse.Click(at, 3, 5).MoveMouse(at, 1);

        scene.RunTo(4);
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);
        scene.RunTo(8);
        Assert.Equal(1, clicks);
        // The hook reports the button once for the whole press and release, so a sound tied to it
        // would play once.
        Assert.Equal([button], pressedControls);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_release_off_the_button_does_not_click_and_a_disabled_button_never_clicks()
    {
        var scene = new UiTestScene();
        var clicks = 0;
        var button = UiBuilder.CreateButton(scene.Canvas.GameObject, "Button", "OK", Color.White, new Vector2(200f, 100f), () => clicks++);
        var at = scene.WindowPointOf(button.RectTransform);
        // Pressed on the button, moved away while held (no drag handler there), released outside.
        scene.Mouse.Click(at, 2, 3).Click(new Vector2(50f, 50f), 4, 5);
        scene.RunTo(8);
        Assert.Equal(0, clicks);

        // The same point is clicked again, so the disabled state is what keeps the count at zero.
        button.Interactable = false;
        scene.Mouse.Click(at, 10, 11);
        scene.RunTo(40);
        Assert.Equal(0, clicks);
        Assert.Equal(ColorBlock.Default.Disabled.A, button.TargetGraphic!.Tint.A, 2);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_and_never_clicks_the_entry_under_the_finger()
    {
        var scene = new UiTestScene();
        var scroll = UiBuilder.CreateScrollView(scene.Canvas.GameObject, "List", new Vector2(600f, 400f), out var content, spacing: 0f);
        var clicks = 0;
        for (var i = 0; i < 10; i++)
        {
            var entry = UiBuilder.CreateButton(content.GameObject, $"Entry {i}", $"{i}", Color.White, new Vector2(600f, 100f), () => clicks++);
            entry.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100f;
        }

        // The content's height is known only after layout has run: ten entries of 100 with no
        // spacing make 1000. A position of 1 is the top of the list.
        scene.Engine.Frame();
        scene.Ui.UpdateLayout();
        Assert.Equal(1000f, content.Height, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Drag the list up by 300 pixels (y down in the window) over ten frames, then let go.
        scene.Mouse.Drag(new Vector2(960f, 540f), new Vector2(960f, 240f), 3, 13);
        scene.RunTo(14);
        // The press began on an entry's button, yet the drag takes the press over and no entry is
        // clicked.
        Assert.Equal(0, clicks);
        var afterDrag = scroll.VerticalNormalizedPosition;
        // The content is 1000 high and the view 400, which leaves 600 to scroll. Moving 300 gives
        // 1 - 300/600 = 0.5, with 30 pixels of tolerance either way. The pointer ends at y 240,
        // above the view's top edge at 340, so the drag carries on outside the list.
        Assert.InRange(afterDrag, 0.45f, 0.55f);

        // It glides on a little after the release, then stops without passing the end.
        scene.RunTo(120);
        // The position falls towards 0 as the list moves on, so gliding may only lower it. The
        // velocity must reach exactly zero, not merely become small.
        Assert.True(scroll.VerticalNormalizedPosition <= afterDrag);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 1f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_stops_at_its_ends()
    {
        var scene = new UiTestScene();
        var scroll = UiBuilder.CreateScrollView(scene.Canvas.GameObject, "List", new Vector2(600f, 400f), out var content, spacing: 0f);
        for (var i = 0; i < 10; i++) UiBuilder.CreateRect(content.GameObject, $"Row {i}").GameObject.AddComponent<LayoutElement>().PreferredHeight = 100f;
        // The pointer is placed over the list first, because the wheel acts on what lies beneath
        // it.
        scene.Mouse.MoveMouse(new Vector2(960f, 540f), 1).Wheel(-2f, 3).Wheel(-100f, 5).Wheel(1f, 7);

        scene.RunTo(3);
        // Two notches down move 120 pixels, so a notch is 60: 1 - 120/600 = 0.8. The 100 notches
        // in frame 5 would be 6000 pixels and stop at 0, and one notch back up gives 60/600 = 0.1.
        Assert.Equal(1f - 120f / 600f, scroll.VerticalNormalizedPosition, 3);
        scene.RunTo(5);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        scene.RunTo(7);
        Assert.Equal(60f / 600f, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>A focused row out of sight is scrolled just into view, from either side; a row in view moves nothing.</summary>
    [Fact]
    public void Scrolling_a_row_into_view_moves_the_list_the_least_that_shows_it_whole()
    {
        var scene = new UiTestScene();
        var scroll = UiBuilder.CreateScrollView(scene.Canvas.GameObject, "List", new Vector2(600f, 400f), out var content, spacing: 0f);
        var rows = Enumerable.Range(0, 10).Select(i =>
        {
            var row = UiBuilder.CreateRect(content.GameObject, $"Row {i}");
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100f;
            return row;
        }).ToList();
        scene.Engine.Frame();
        scene.Ui.UpdateLayout();

        // Row 7 covers 700 to 800, so the 400-high view has to start at 400 to show its lower
        // edge.
        scroll.ScrollIntoView(rows[7]);
        Assert.Equal(1f - 400f / 600f, scroll.VerticalNormalizedPosition, 3);
        // Row 5 covers 500 to 600 and already lies within the view's 400 to 800, so nothing moves.
        scroll.ScrollIntoView(rows[5]);
        Assert.Equal(1f - 400f / 600f, scroll.VerticalNormalizedPosition, 3);
        // Row 1 lies above the view, so its upper edge at 100 becomes the start of the view.
        scroll.ScrollIntoView(rows[1]);
        Assert.Equal(1f - 100f / 600f, scroll.VerticalNormalizedPosition, 3);
        // The canvas is not inside the list's content, so the call leaves the position alone.
        scroll.ScrollIntoView(scene.Canvas.RectTransform);
        Assert.Equal(1f - 100f / 600f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_click_picks_a_toggle_of_a_group_and_a_change_made_by_code_is_not_reported()
    {
        var scene = new UiTestScene();
        var group = scene.Canvas.GameObject.AddComponent<ToggleGroup>();
        var a = UiBuilder.CreateToggle(scene.Canvas.GameObject, "A", "English", new Vector2(400f, 60f), group);
        var b = UiBuilder.CreateToggle(scene.Canvas.GameObject, "B", "Türkçe", new Vector2(400f, 60f), group);
        // Both toggles start at the same place; moving B 200 down keeps a click on it from landing
        // on A.
        b.RectTransform.AnchoredPosition = new Vector2(0f, -200f);
        var reports = new List<string>();
        a.OnValueChanged.AddListener(on => reports.Add($"A {on}"));
        b.OnValueChanged.AddListener(on => reports.Add($"B {on}"));

        // Setting the value from code updates the check mark but does not call the listeners.
        a.IsOn = true;
        Assert.Empty(reports);
        Assert.True(a.Graphic!.Enabled);

        scene.Mouse.Click(scene.WindowPointOf(b.RectTransform), 3, 4);
        scene.RunTo(6);
        // The toggle that goes off reports before the one that comes on, so a listener briefly
        // sees neither of them as chosen.
        Assert.Equal(["A False", "B True"], reports);
        Assert.False(a.IsOn);

        // Clicking the one that is on does not turn the group off.
        scene.Mouse.Click(scene.WindowPointOf(b.RectTransform), 8, 9);
        scene.RunTo(11);
        Assert.True(b.IsOn);
        Assert.Equal(2, reports.Count);

        // Code can empty the group although a click cannot, and it does so without a report.
        group.SetAllTogglesOff();
        Assert.False(b.IsOn);
        Assert.Equal(2, reports.Count);
    }

    [Fact]
    public void A_slider_takes_the_value_where_it_is_pressed_and_follows_the_drag()
    {
        var scene = new UiTestScene();
        var slider = UiBuilder.CreateSlider(scene.Canvas.GameObject, "Volume", new Vector2(800f, 20f), Color.White);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // The listener is already attached, so an empty list proves that this setter is silent.
        slider.SetValueWithoutNotify(0.5f);
        Assert.Empty(values);

        // The slider spans x 560..1360; press at 3/4, drag to the far right and beyond.
        scene.Mouse.Drag(new Vector2(1160f, 540f), new Vector2(1500f, 540f), 3, 8);
        scene.RunTo(10);
        // The first report comes from the press itself: (1160 - 560) / 800 = 0.75. The drag ends
        // at 1500, past the right end at 1360, and the value is held at 1.
        Assert.Equal(0.75f, values[0], 3);
        Assert.Equal(1f, slider.Value, 3);
        // The fill is sized through its right anchor, which sits at the slider's value.
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
    }

    [Fact]
    public void Handlers_hear_down_drag_begin_drag_up_click_and_drag_end_in_order_with_positions_and_movement()
    {
        var scene = new UiTestScene();
        var pad = UiBuilder.CreateImage(scene.Canvas.GameObject, "Pad", Color.White);
        pad.RectTransform.SizeDelta = new Vector2(600f, 600f);
        var recorder = pad.GameObject.AddComponent<PointerRecorder>();
        scene.Mouse.Drag(new Vector2(960f, 540f), new Vector2(1060f, 540f), 3, 7);
        scene.RunTo(10);

        Assert.Equal("down", recorder.Events[0]);
        Assert.Equal("begin", recorder.Events[1]);
        // The slice leaves out the first two and the last three events, so what remains must be
        // drag events and nothing else.
        Assert.All(recorder.Events[2..^3], e => Assert.Equal("drag", e));
        // Released over the element that took the press, the drag still counts as its click.
        Assert.Equal(["up", "click", "end"], recorder.Events[^3..]);
        // OnBeginDrag adds no movement, so the full 100 pixels must reach OnDrag, with nothing
        // lost before the drag began.
        Assert.Equal(100f, recorder.Moved.X, 2);
        Assert.Equal(new Vector2(960f, 540f), recorder.PressedAt);
    }

    /// <summary>
    /// Writes down the handler calls in the order they arrive. It implements the press, click and
    /// drag interfaces together, so one element receives the full sequence.
    /// </summary>
    private sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public Vector2 Moved { get; private set; }

        public Vector2 PressedAt { get; private set; }

        public void OnPointerDown(PointerEventData e)
        {
            Events.Add("down");
            PressedAt = e.PressPosition;
        }

        public void OnPointerUp(PointerEventData e) => Events.Add("up");

        public void OnPointerClick(PointerEventData e) => Events.Add("click");

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            Events.Add("drag");
            // Deltas are per event, so their sum is the whole distance dragged.
            Moved += e.Delta;
        }

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }
}
