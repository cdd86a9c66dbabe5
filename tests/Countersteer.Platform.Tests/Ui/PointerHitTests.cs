/*
 * Checks which element a raycast returns for a point, and what the draw list contains for masked
 * and faded elements. Most tests build overlapping elements around the canvas centre at (960,
 * 540), query the scene's Ui directly without running frames, then change one property and ask
 * again. The last one builds the draw list on a smaller window to check scaling too.
 */
using System.Numerics;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Platform.Tests.Ui;

/// <summary>What the pointer hits through masks, canvas groups, decorations and canvases on top of each other.</summary>
public class PointerHitTests
{
    private static Vector2 ScreenPoint(float x, float y) => new(x, y);

    [Fact]
    public void The_element_drawn_last_under_the_pointer_is_hit()
    {
        var scene = new UiTestScene();
        var back = UiBuilder.CreateImage(scene.Canvas.GameObject, "Back", Color.White);
        back.RectTransform.SizeDelta = new Vector2(400f, 400f);
        var front = UiBuilder.CreateImage(scene.Canvas.GameObject, "Front", Color.White);
        front.RectTransform.SizeDelta = new Vector2(100f, 100f);

        Assert.Same(front, scene.Ui.Raycast(ScreenPoint(960f, 540f)));
        // Back covers x 760 to 1160 and front 910 to 1010, so 1110 lies on back alone.
        Assert.Same(back, scene.Ui.Raycast(ScreenPoint(960f + 150f, 540f)));
        Assert.Null(scene.Ui.Raycast(ScreenPoint(10f, 10f)));

        // An element that is no raycast target is skipped, and the search goes on to what lies
        // behind it.
        front.RaycastTarget = false;
        Assert.Same(back, scene.Ui.Raycast(ScreenPoint(960f, 540f)));
    }

    [Fact]
    public void A_mask_hides_its_children_from_the_pointer_outside_its_rectangle()
    {
        var scene = new UiTestScene();
        var viewport = UiBuilder.CreateImage(scene.Canvas.GameObject, "Viewport", Color.White);
        viewport.RectTransform.SizeDelta = new Vector2(200f, 200f);
        // With the viewport itself out of the search, a point cut off by the mask gives null
        // instead of the viewport.
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent<Mask>();
        var item = UiBuilder.CreateImage(viewport.GameObject, "Item", Color.White);
        item.RectTransform.SizeDelta = new Vector2(600f, 100f);

        // The mask covers x 860 to 1060. The item reaches from 660 to 1260, so 1050 hits it while
        // 1110 lies on the item but outside the mask.
        Assert.Same(item, scene.Ui.Raycast(ScreenPoint(960f + 90f, 540f)));
        Assert.Null(scene.Ui.Raycast(ScreenPoint(960f + 150f, 540f)));
        Assert.True(scene.Ui.IsPointerOverUi(ScreenPoint(960f, 540f)));
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_and_a_locked_group_disables_its_buttons()
    {
        var scene = new UiTestScene();
        var behind = UiBuilder.CreateImage(scene.Canvas.GameObject, "Behind", Color.White);
        behind.RectTransform.SizeDelta = new Vector2(500f, 500f);
        var overlay = UiBuilder.CreateRect(scene.Canvas.GameObject, "Overlay");
        overlay.Stretch();
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        var clicks = 0;
        var button = UiBuilder.CreateButton(overlay.GameObject, "Button", "OK", Color.White, new Vector2(100f, 100f), () => clicks++);

        Assert.Same(button.TargetGraphic, scene.Ui.Raycast(ScreenPoint(960f, 540f)));

        group.Interactable = false;
        Assert.False(button.IsInteractable());
        // The lock on the parent group also stops a press made from code, not just one from the
        // mouse.
        button.Press();
        Assert.Equal(0, clicks);
        // A locked group still catches the pointer, so a click on it does not fall through to what
        // is behind. Letting the pointer through is a separate switch, BlocksRaycasts.
        Assert.Same(button.TargetGraphic, scene.Ui.Raycast(ScreenPoint(960f, 540f)));

        group.BlocksRaycasts = false;
        Assert.Same(behind, scene.Ui.Raycast(ScreenPoint(960f, 540f)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_and_a_switched_off_one_is_not_hit()
    {
        var scene = new UiTestScene();
        var low = UiBuilder.CreateImage(scene.Canvas.GameObject, "Low", Color.White);
        low.RectTransform.SizeDelta = new Vector2(300f, 300f);
        var popup = UiBuilder.CreateCanvas(scene.Engine, "Popup Canvas", sortingOrder: 10);
        var high = UiBuilder.CreateImage(popup.GameObject, "High", Color.White);
        high.RectTransform.SizeDelta = new Vector2(300f, 300f);
        // 20 beats the popup's 10 although the popup was created later, so the sorting order
        // decides and not the order of creation.
        scene.Canvas.SortingOrder = 20;
        Assert.Same(low, scene.Ui.Raycast(ScreenPoint(960f, 540f)));
        scene.Canvas.Enabled = false;
        Assert.Same(high, scene.Ui.Raycast(ScreenPoint(960f, 540f)));
        // Deactivating the object takes a canvas out of the search just as switching off its
        // Enabled flag does.
        popup.GameObject.SetActive(false);
        Assert.Null(scene.Ui.Raycast(ScreenPoint(960f, 540f)));
    }

    [Fact]
    public void The_draw_list_multiplies_group_alpha_and_clips_masked_children()
    {
        var scene = new UiTestScene(1280, 720);
        var panel = UiBuilder.CreatePanel(scene.Canvas.GameObject, "Panel", new Vector2(600f, 300f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.GameObject.AddComponent<Mask>();
        UiBuilder.CreateImage(panel.GameObject, "Child", Color.White).RectTransform.SizeDelta = new Vector2(50f, 50f);

        var list = new UiDrawList();
        scene.Ui.BuildDrawList(list);
        var kinds = list.Commands.Select(c => c.Kind).ToArray();
        // The panel is drawn before its clip begins, so the mask cuts the child and not the panel
        // itself. The second clip ends the first.
        Assert.Equal([UiDrawKind.Rect, UiDrawKind.Clip, UiDrawKind.Rect, UiDrawKind.Clip], kinds);
        // The group's 0.5 multiplies the panel's own alpha of 0.7 to give 0.35; the white child,
        // at full alpha, comes out as 0.5.
        Assert.Equal(0.35f, list.Commands[0].Color.A, 3);
        // The 1280-wide window scales by 2/3, so 600 by 300 becomes 400 by 200. Centred on (640,
        // 360), its corner is at (440, 260). The corner radius shrinks likewise, from 24 to 16.
        Assert.Equal(new UiRect(440f, 260f, 400f, 200f), list.Commands[0].Rect);
        Assert.Equal(16f, list.Commands[0].Radius, 3);
        Assert.Equal(0.5f, list.Commands[2].Color.A, 3);
        // A radius of -1 marks the command that ends the clip, so a renderer must not take it for
        // a size.
        Assert.Equal(-1f, list.Commands[3].Radius);
    }
}
