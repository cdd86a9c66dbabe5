/*
 * Checks the timing and the end values of the slide and fade animations of UIContent elements, and
 * how a Panel waits for them before it switches itself off. A Fixture supplies a headless engine
 * with a fixed screen size, a canvas and one panel object; a test adds its elements, then the
 * panel component, and steps frames by hand. Screen size matters throughout, because the offsets
 * are a third of the screen plus the element's own size. Elements move between the states Gone and
 * Came, and the tests wait for these states.
 */
using System.Numerics;
using Countersteer.Game.Frontend;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Menu;

public class PanelAnimationTests
{
    /// <summary>
    /// Adds nothing, so what the tests see is Panel's own behaviour.
    /// </summary>
    private sealed class TestPanel : Panel
    {
    }

    private sealed class Fixture
    {
        public Fixture(int width = 1080, int height = 1920)
        {
            Engine = new Engine(EngineOptions.Headless());
            // The size is set before the canvas is made and before anything can ask for an offset.
            // With 1080 by 1920, an element 200 wide slides in from 1080 / 3 + 200 = 560.
            Engine.Application.ScreenWidth = width;
            Engine.Application.ScreenHeight = height;
            Canvas = UiBuilder.CreateCanvas(Engine, "Canvas");
            PanelObject = UiBuilder.CreateRect(Canvas.GameObject, "Panel").GameObject;
        }

        public Engine Engine { get; }

        public Canvas Canvas { get; }

        public GameObject PanelObject { get; }

        /// <summary>
        /// The alphas 0.8 and 0.5 are deliberately not 1, so a fade that ends at full opacity is
        /// told apart from one that returns to the element's own value. Position, size and group
        /// are in place before UIContent is added; setup runs right after that, before any frame.
        /// </summary>
        public UIContent Element(string name, Vector2 rest, Vector2 size, Action<UIContent>? setup = null, bool withGroup = false)
        {
            var image = UiBuilder.CreateImage(PanelObject, name, new Color(1f, 1f, 1f, 0.8f));
            image.RectTransform.SizeDelta = size;
            image.RectTransform.AnchoredPosition = rest;
            if (withGroup) image.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var content = image.GameObject.AddComponent<UIContent>();
            setup?.Invoke(content);
            return content;
        }

        /// <summary>
        /// The tests call this after they have added their elements, and before OnInitPanel.
        /// </summary>
        public TestPanel Panel() => PanelObject.AddComponent<TestPanel>();

        /// <summary>Runs frames until the condition holds; returns how many it took.</summary>
        public int FramesUntil(Func<bool> condition, int limit = 600)
        {
            // The condition is tested after a frame, so the smallest result is 1, even if it held
            // beforehand.
            for (var i = 1; i <= limit; i++)
            {
                Engine.Frame();
                if (condition()) return i;
            }

            throw new TimeoutException("the condition never held");
        }
    }

    /// <summary>
    /// The third is a whole-number division: 1080 and 1081 both give 360, plus the width 200 makes
    /// 560. Upwards it is 1920 / 3 + 100 = 740, and 721 / 3 gives 240, plus 100 makes 340. The type
    /// names the direction of travel, so Left starts at positive x and Up at negative y.
    /// </summary>
    [Theory]
    [InlineData(AnimaitonType.Left, 1080, 1920, 560f, 0f)]
    [InlineData(AnimaitonType.Left, 1081, 1920, 560f, 0f)]
    [InlineData(AnimaitonType.Right, 1080, 1920, -560f, 0f)]
    [InlineData(AnimaitonType.Up, 1080, 1920, 0f, -740f)]
    [InlineData(AnimaitonType.Down, 1280, 721, 0f, 340f)]
    public void Slide_offsets_use_whole_thirds_of_the_screen_plus_the_element(AnimaitonType type, int w, int h, float x, float y) =>
        Assert.Equal(new Vector2(x, y), UIContent.SlideOffset(type, w, h, new Vector2(200f, 100f)));

    [Fact]
    public void An_element_comes_in_from_its_offset_and_ends_exactly_at_rest_on_the_step_where_progress_reaches_0_99()
    {
        var f = new Fixture();
        var rest = new Vector2(37.5f, -12.25f);
        var element = f.Element("Header", rest, new Vector2(200f, 100f));
        f.Engine.Frame();
        var startTime = f.Engine.Time.Time;
        element.Come(1f);
        // No frame has run since Come, so the jump to the start offset has to happen inside the
        // call: 37.5 + 560 = 597.5 across, with the height unchanged.
        Assert.Equal(rest + new Vector2(560f, 0f), element._rectTransform!.AnchoredPosition);

        // Step the game frame by frame until the end values are set; that happens on the physics
        // step at which 0.99 s have passed since the start, and the state changes one frame later.
        var seen = new List<(double Time, Vector2 Position, AnimaitonState State)>();
        // The limit of 200 frames ends the loop for an element that never arrives; the checks
        // below then fail.
        while (element.ActiveState != AnimaitonState.Came && seen.Count < 200)
        {
            f.Engine.Frame();
            seen.Add((f.Engine.Time.FixedTime, element._rectTransform.AnchoredPosition, element.ActiveState));
        }

        // Exact equality is meant: it finds the frame on which the rest position itself was set,
        // not one that merely came close.
        var arrived = seen.FindIndex(s => s.Position == rest);
        Assert.True(arrived >= 0);
        // The upper bound leaves 0.02 s for the physics step that first passes 0.99 s, and a
        // little for rounding.
        Assert.InRange(seen[arrived].Time - startTime, 0.99, 0.99 + 0.02 + 1e-6);
        // The frame before must not be past 0.99 s, which rules out a late arrival. It also needs
        // an arrival after the first recorded frame.
        Assert.True(seen[arrived - 1].Time - startTime < 0.99 + 1e-6);
        Assert.Equal(AnimaitonState.Gone, seen[arrived].State);
        // The loop stops at the first Came, so the last entry is that frame. If the position
        // arrives at index 50, Came must be at index 51, with 52 entries.
        Assert.Equal(arrived + 1, seen.Count - 1);
        Assert.Equal(0.8f, element._image!.Color.A, 5);
    }

    [Fact]
    public void An_element_that_does_not_move_still_ends_at_rest_and_fade_flags_decide_each_direction()
    {
        var f = new Fixture();
        var still = f.Element("Still", new Vector2(10f, 10f), new Vector2(50f, 50f), c =>
        {
            c.isMoves = false;
            c.isGoesTo0Alpha = false;
        }, withGroup: true);
        // isGoesTo0Alpha is off, yet coming still starts from alpha 0 and ends at the group's own
        // 0.5. The flag governs only the way out, where alpha stays at 0.5.
        still.Come(0.5f);
        Assert.Equal(0f, still._canvas!.Alpha);
        f.FramesUntil(() => still.ActiveState == AnimaitonState.Came);
        Assert.Equal(new Vector2(10f, 10f), still._rectTransform!.AnchoredPosition);
        Assert.Equal(0.5f, still._canvas.Alpha, 5);

        still.Go(0.5f);
        f.FramesUntil(() => still.ActiveState == AnimaitonState.Gone);
        Assert.Equal(0.5f, still._canvas.Alpha, 5);
        Assert.Equal(new Vector2(10f, 10f), still._rectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_panel_without_elements_switches_off_at_once_and_one_with_hidden_elements_after_one_step()
    {
        var f = new Fixture();
        var panel = f.Panel();
        panel.OnInitPanel();
        panel.OnClosePanel();
        // No frame has run since OnClosePanel, so with nothing to wait for the panel must switch
        // off inside the call.
        Assert.False(f.PanelObject.ActiveSelf);

        var g = new Fixture();
        var hidden = g.Element("Hidden", Vector2.Zero, new Vector2(50f, 50f));
        hidden.GameObject.SetActive(false);
        var panel2 = g.Panel();
        panel2.OnInitPanel();
        g.Engine.Frame();
        panel2.OnClosePanel();
        // A hidden element still counts as an element: the panel is on right after the call and
        // goes off within a few frames.
        Assert.True(g.PanelObject.ActiveSelf);
        var frames = g.FramesUntil(() => !g.PanelObject.ActiveSelf);
        Assert.InRange(frames, 1, 3);
    }

    [Fact]
    public void A_closing_panel_stays_visible_until_its_elements_are_gone_and_reopening_cancels_the_switch_off()
    {
        var f = new Fixture();
        var a = f.Element("A", Vector2.Zero, new Vector2(200f, 100f));
        var b = f.Element("B", new Vector2(0f, -200f), new Vector2(200f, 100f), c => c.goAnimationType = AnimaitonType.Down);
        var panel = f.Panel();
        panel.totalAnimationTime = 0.5f;
        panel.OnInitPanel();
        f.FramesUntil(() => a.ActiveState == AnimaitonState.Came && b.ActiveState == AnimaitonState.Came);

        panel.OnClosePanel();
        // Ten frames leave the closing under way, so the reopening below interrupts it halfway.
        for (var i = 0; i < 10; i++) f.Engine.Frame();
        Assert.True(f.PanelObject.ActiveSelf);
        panel.OnInitPanel();
        // Reopening starts from the full offset again, not from wherever the closing had brought
        // the element.
        Assert.Equal(new Vector2(560f, 0f), a._rectTransform!.AnchoredPosition);
        f.FramesUntil(() => a.ActiveState == AnimaitonState.Came && b.ActiveState == AnimaitonState.Came);
        // These extra frames give a switch-off left over from the first closing time to strike, if
        // reopening had not cancelled it.
        for (var i = 0; i < 60; i++) f.Engine.Frame();
        Assert.True(f.PanelObject.ActiveSelf);

        panel.OnClosePanel();
        f.FramesUntil(() => !f.PanelObject.ActiveSelf);
        Assert.Equal(AnimaitonState.Gone, a.ActiveState);
        // Leaving downwards ends below the rest position: 1920 / 3 + 100 = 740, so y goes from
        // -200 to -940.
        Assert.Equal(new Vector2(0f, -200f) - new Vector2(0f, 1920 / 3 + 100f), b._rectTransform!.AnchoredPosition);
    }

    [Fact]
    public void A_zero_duration_finishes_at_once_instead_of_never()
    {
        var f = new Fixture();
        var element = f.Element("Instant", new Vector2(5f, 5f), new Vector2(50f, 50f));
        element.Come(0f);
        var frames = f.FramesUntil(() => element.ActiveState == AnimaitonState.Came);
        // Even with no duration the state changes on a frame and not inside Come, so a few frames
        // are allowed.
        Assert.InRange(frames, 1, 4);
        Assert.Equal(new Vector2(5f, 5f), element._rectTransform!.AnchoredPosition);
    }
}
