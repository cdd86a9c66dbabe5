using Countersteer.Platform.Objects;

using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Ui;

/// <summary>
/// A control the player can use: it tints its target graphic for the normal, highlighted (pointer over),
/// pressed and disabled states. It cannot be used while it is not interactable or a canvas group above
/// it is not.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Color _shownTint = Color.White;
    private bool _tintKnown;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is tinted; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Scale of the control while held down (1: none); a small shrink makes a press felt.</summary>
    public float PressedScale { get; set; } = 1f;

    /// <summary>Scale of the control while it has the keyboard's focus, for controls that scale when pressed: it must read from across the room.</summary>
    public float FocusedScale { get; set; } = 1.08f;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>The control the keyboard or gamepad would press now; it looks highlighted, as under the pointer.</summary>
    public bool IsFocused { get; set; }

    /// <summary>Whether the player can use the control now.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        IsHovered = IsPressed = IsFocused = false;
        _tintKnown = false;
        if (TargetGraphic != null) TargetGraphic.Tint = Colors.Normal;
        if (PressedScale != 1f) Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void Update() => ApplyTransition(Time.UnscaledDeltaTime);

    /// <summary>Moves the target graphic's tint toward the colour of the current state.</summary>
    protected void ApplyTransition(float deltaTime)
    {
        var target = !IsInteractable() ? Colors.Disabled
            : IsPressed ? Colors.Pressed
            : IsHovered || IsFocused ? Colors.Highlighted
            : Colors.Normal;
        if (!_tintKnown || Colors.FadeDuration <= 0f) _shownTint = target;
        else _shownTint = Color.Lerp(_shownTint, target, deltaTime / Colors.FadeDuration);
        _tintKnown = true;
        if (TargetGraphic != null) TargetGraphic.Tint = _shownTint;
        if (PressedScale != 1f)
        {
            var s = IsPressed ? PressedScale : IsFocused ? FocusedScale : 1f;
            Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
    }
}
