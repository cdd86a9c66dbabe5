namespace Countersteer.Platform.Ui;

/// <summary>
/// A switch with a mark shown while it is on, optionally one of a group of which one is on.
/// <see cref="OnValueChanged"/> reports the player's choices only: a click, and the other toggles of the
/// group going off because of it (those first, the clicked one last). Setting <see cref="IsOn"/> from code
/// changes the toggle quietly, so a panel that ticks the current setting when it opens does not act as
/// if the player had chosen it.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>The mark shown while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            if (_group != null && IsActiveAndEnabled) _group.Register(this);
            if (_group != null && _isOn) _group.TurnOthersOff(this, notify: false);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: false);
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Toggles as the player's click would; nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        UiSystem.Of(Engine).RaiseControlPressed(this);
        Set(!_isOn, notify: true);
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is { AllowSwitchOff: false } && _group.IsOnlyOneOn(this) && notify) return;
        _isOn = value;
        if (value) _group?.TurnOthersOff(this, notify);
        ShowMark();
        if (notify) OnValueChanged.Invoke(value);
    }

    protected override void OnEnable()
    {
        _group?.Register(this);
        ShowMark();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    private void ShowMark()
    {
        if (Graphic != null) Graphic.Enabled = _isOn;
    }
}
