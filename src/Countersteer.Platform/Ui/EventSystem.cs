using System.Numerics;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Ui;

/// <summary>
/// Turns the pointer (the mouse, which is also the first touch) into events on interface elements, once
/// per frame in its Update: enter and exit, down, up, click, drag begin, drag, drag end, and the wheel.
/// Each event goes to the nearest object, from the one hit up through its parents, that has a handler
/// for it. A drag that a different object takes (a scroll view behind a button) cancels the press, so
/// dragging a list never clicks its entries. Switching the object off (as scene loads do) stops all input to the interface.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>How far a press must move, in pixels, before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public PointerEventData Pointer { get; } = new();

    /// <summary>Whether the pointer is over an element that catches it (so a click there is not meant for the world).</summary>
    public bool IsPointerOverGameObject() => UiSystem.Of(Engine).IsPointerOverUi(Engine.Input.MousePosition);

    /// <summary>The same test for an engine, through its enabled event system; false without one.</summary>
    public static bool IsPointerOverUi(Engine engine)
    {
        var system = engine.Objects.FindObjectOfType<EventSystem>();
        return system is { IsActiveAndEnabled: true } && system.IsPointerOverGameObject();
    }

    protected override void OnDisable()
    {
        // A press cut off by switching input off must not leave a control looking held down.
        if (Pointer.PointerPress != null) Execute<IPointerUpHandler>(Pointer.PointerPress, static (h, d) => h.OnPointerUp(d));
        if (Pointer.Dragging && Pointer.PointerDrag != null) Execute<IEndDragHandler>(Pointer.PointerDrag, static (h, d) => h.OnEndDrag(d));
        if (Pointer.PointerEnter != null) Execute<IPointerExitHandler>(Pointer.PointerEnter, static (h, d) => h.OnPointerExit(d));
        Pointer.PointerPress = Pointer.PointerDrag = Pointer.PointerEnter = null;
        Pointer.Dragging = false;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var ui = UiSystem.Of(Engine);
        var data = Pointer;
        var position = input.MousePosition;
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = new Vector2(0f, input.MouseWheel);
        var hit = ui.Raycast(position)?.GameObject;

        UpdateHover(hit);

        if (input.GetMouseButtonDown(0)) Press(hit);
        else if (input.GetMouseButton(0)) Hold();

        if (input.GetMouseButtonUp(0)) Release(hit);

        if (data.ScrollDelta != Vector2.Zero && hit != null)
        {
            var scroller = FindHandler<IScrollHandler>(hit);
            if (scroller != null) Execute<IScrollHandler>(scroller, static (h, d) => h.OnScroll(d));
        }
    }

    /// <summary>The nearest object from this one up through its parents with an enabled handler of the kind.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var ci = 0; ci < components.Count; ci++)
            {
                var c = components[ci];
                if (c is T && c is { IsDestroyed: false, IsActiveAndEnabled: true }) return t.GameObject;
            }
        }

        return null;
    }

    private void UpdateHover(GameObject? hit)
    {
        var data = Pointer;
        if (hit == data.PointerEnter) return;
        var left = FindHandler<IPointerExitHandler>(data.PointerEnter);
        var entered = FindHandler<IPointerEnterHandler>(hit);
        data.PointerEnter = hit;
        if (left == entered) return;
        if (left != null) Execute<IPointerExitHandler>(left, static (h, d) => h.OnPointerExit(d));
        if (entered != null) Execute<IPointerEnterHandler>(entered, static (h, d) => h.OnPointerEnter(d));
    }

    private void Press(GameObject? hit)
    {
        var data = Pointer;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.Used = false;
        var down = FindHandler<IPointerDownHandler>(hit);
        if (down != null) Execute<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
        data.PointerPress = down ?? FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
    }

    private void Hold()
    {
        var data = Pointer;
        if (data.PointerDrag == null) return;
        if (!data.Dragging && (data.Position - data.PressPosition).Length() >= DragThreshold)
        {
            data.Dragging = true;
            Execute<IBeginDragHandler>(data.PointerDrag, static (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                Execute<IPointerUpHandler>(data.PointerPress, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
                data.EligibleForClick = false;
            }
        }

        if (data.Dragging && data.PointerDrag != null && data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(data.PointerDrag, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(GameObject? hit)
    {
        var data = Pointer;
        if (data.Dragging && data.PointerDrag != null && data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(data.PointerDrag, static (h, d) => h.OnDrag(d));
        }

        var pressed = data.PointerPress;
        if (pressed != null)
        {
            Execute<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
            if (data.EligibleForClick && FindHandler<IPointerClickHandler>(hit) == pressed)
            {
                Execute<IPointerClickHandler>(pressed, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (data.Dragging && data.PointerDrag != null) Execute<IEndDragHandler>(data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    private void Execute<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler, Pointer);
            }
            catch (Exception e)
            {
                Log.Exception($"{target.Name} {typeof(T).Name}", e);
            }
        }
    }
}
