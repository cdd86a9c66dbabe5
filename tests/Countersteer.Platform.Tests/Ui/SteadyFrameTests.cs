/*
 * Guards the per-frame cost of an idle interface: once warmed up, running a frame and building its
 * draw list must allocate no managed memory. The scene mixes a layout group, buttons, best-fit
 * text and an image with a canvas group, so that several update paths run. The same draw list is
 * refilled throughout.
 */
using System.Numerics;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Platform.Tests.Ui;

public class SteadyFrameTests
{
    [Fact]
    public void A_still_interface_allocates_nothing_per_frame_to_update_lay_out_hit_test_and_list_its_drawing()
    {
        var scene = new UiTestScene(1280, 720);
        var column = UiBuilder.CreatePanel(scene.Canvas.GameObject, "Column", new Vector2(400f, 600f));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        for (var i = 0; i < 5; i++) UiBuilder.CreateButton(column.GameObject, $"Button {i}", $"Button {i}", Color.White, new Vector2(300f, 80f));
        var score = UiBuilder.CreateText(scene.Canvas.GameObject, "Score", "12,345", 90f, Color.White, style: FontStyle.Bold);
        score.BestFit = true;
        UiBuilder.CreateImage(scene.Canvas.GameObject, "Coin", Color.White, Sprites.Coin).GameObject.AddComponent<CanvasGroup>();
        scene.Mouse.MoveMouse(new Vector2(640f, 360f), 1);
        var list = new UiDrawList();
        // Warm-up frames let one-time work, such as first layout and buffer growth, happen before
        // the counter is read.
        for (var i = 0; i < 30; i++)
        {
            scene.Engine.Frame();
            scene.Ui.BuildDrawList(list);
        }

        // This counter covers only the calling thread, so allocations made on other threads do not
        // show up.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            scene.Engine.Frame();
            scene.Ui.BuildDrawList(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An empty interface would also allocate nothing, so this proves that something was really
        // drawn.
        Assert.True(list.Commands.Count > 10);
    }
}
