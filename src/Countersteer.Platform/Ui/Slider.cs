/*
 * Turns pointer positions into a bounded value and shows that value by moving the anchors of the
 * fill and handle. A press or drag goes through MoveTo to NormalizedValue and Value, and so to
 * Set, which clamps, stores, redraws and notifies. Changes to the bounds and SetValueWithoutNotify
 * enter Set as well, but silently. LateUpdate repeats the redraw, which picks up changes that Set
 * does not see, such as a new Direction.
 */
using System.Numerics;

namespace Countersteer.Platform.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> chosen by pressing or dragging along
/// the slider. The fill grows from the start edge to the value and the handle sits at it.
/// Setting <see cref="Value"/> reports a change; <see cref="SetValueWithoutNotify"/> does not.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; }

    public bool WholeNumbers { get; set; }

    /// <summary>
    /// Fits the current value to the new range without raising OnValueChanged, even if the value
    /// moves.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, false); } }

    public float MaxValue { get => _max; set { _max = value; Set(_value, false); } }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. Reversed bounds work: from 10 to
        // 0, a value of 7.5 gives -2.5 / -10 = 0.25.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) MoveTo(eventData.Position);
    }

    /// <summary>
    /// Needs no setup, since OnDrag works from the pointer's absolute position and not from
    /// accumulated movement.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) MoveTo(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    protected override void LateUpdate() => UpdateVisuals();

    private void MoveTo(Vector2 screenPoint)
    {
        var rect = GetComponent<RectTransform>()!.ScreenRect;
        var n = Direction switch
        {
            SliderDirection.LeftToRight => (screenPoint.X - rect.X) / rect.Width,
            SliderDirection.RightToLeft => (rect.XMax - screenPoint.X) / rect.Width,
            SliderDirection.BottomToTop => (screenPoint.Y - rect.Y) / rect.Height,
            _ => (rect.YMax - screenPoint.Y) / rect.Height,
        };
        // A rectangle of zero size yields infinity or NaN, which is dropped here; points beyond
        // the ends are clamped by NormalizedValue.
        if (float.IsFinite(n)) NormalizedValue = n;
    }

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value)) return;
        // Math.Clamp throws when its minimum exceeds its maximum, so reversed bounds are sorted
        // first.
        var low = Math.Min(_min, _max);
        var high = Math.Max(_min, _max);
        var v = Math.Clamp(value, low, high);
        if (WholeNumbers) v = MathF.Round(v);
        // An unchanged value raises no event, which also ends the recursion if a listener sets the
        // same value again.
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            // At n = 0.25 a reversed fill spans 0.75 to 1 and the handle sits at 0.75; otherwise
            // the fill spans 0 to 0.25.
            var low = reversed ? 1f - n : 0f;
            var high = reversed ? 1f : n;
            FillRect.AnchorMin = horizontal ? new Vector2(low, 0f) : new Vector2(0f, low);
            FillRect.AnchorMax = horizontal ? new Vector2(high, 1f) : new Vector2(1f, high);
        }

        if (HandleRect != null)
        {
            var at = reversed ? 1f - n : n;
            HandleRect.AnchorMin = HandleRect.AnchorMax = horizontal ? new Vector2(at, 0.5f) : new Vector2(0.5f, at);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
