namespace Countersteer.Platform.Ui;

/// <summary>A button: a press and release on it while it is interactable raises <see cref="OnClick"/> (and the interface's sound hook).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button as the player would; nothing happens while it is not interactable.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        UiSystem.Of(Engine).RaiseControlPressed(this);
        OnClick.Invoke();
    }
}
