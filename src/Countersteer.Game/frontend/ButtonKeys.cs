using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend;

/// <summary>
/// Keyboard and gamepad use of the buttons (and ticks) under its object: the arrows (or the pad's cross) move the
/// focus to the previous or next usable one in the order they were built, Enter (or the pad's south
/// button) presses the focused button or flips the focused tick, and Escape (or the pad's east button) presses <see cref="CancelButton"/>
/// when there is one. The focused button wears its highlighted look. Several panels can carry one;
/// only those <see cref="HasKeys"/> lets act. Nothing is looked at until a key is pressed, so a popup above a screen keeps the keys to itself.
/// </summary>
public sealed class ButtonKeys : Component
{
    private readonly List<Selectable> _buttons = [];
    private bool _hadKeys;

    /// <summary>Whether this panel answers the keys now (for example: it is the newest popup shown).</summary>
    public Func<bool> HasKeys { get; set; } = static () => true;

    /// <summary>The button that Escape and the pad's back button press; none leaves those keys to others.</summary>
    public Button? CancelButton { get; set; }

    /// <summary>The control focused first when the panel opens, when it is usable.</summary>
    public Selectable? FirstFocus { get; set; }

    public Selectable? Focused { get; private set; }

    protected override void OnEnable()
    {
        Focused = null;
        _hadKeys = false;
    }

    protected override void OnDisable()
    {
        if (Focused != null) Focused.IsFocused = false;
        Focused = null;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var cancel = Pressed(input, Key.Escape, GamepadButton.East);
        var step = Pressed(input, Key.Right, GamepadButton.DpadRight) || Pressed(input, Key.Down, GamepadButton.DpadDown) ? 1
            : Pressed(input, Key.Left, GamepadButton.DpadLeft) || Pressed(input, Key.Up, GamepadButton.DpadUp) ? -1
            : 0;
        var press = Pressed(input, Key.Enter, GamepadButton.South);

        // A panel acts on keys only from the frame after it got them: the key that closed the popup above it must not act here too.
        var hadKeys = _hadKeys;
        _hadKeys = HasKeys();
        if ((!cancel && step == 0 && !press) || !_hadKeys || !hadKeys) return;

        if (cancel && CancelButton != null && CancelButton.IsActiveAndEnabled)
        {
            CancelButton.Press();
            return;
        }

        // The focus appears with the first key: the first press of a direction only shows it.
        Collect();
        if (Focused != null && !_buttons.Contains(Focused)) SetFocus(null);
        if (Focused == null)
        {
            if (_buttons.Count == 0) return;
            SetFocus(FirstFocus != null && _buttons.Contains(FirstFocus) ? FirstFocus : _buttons[0]);
            if (!press) return;
        }
        else if (step != 0)
        {
            SetFocus(_buttons[(_buttons.IndexOf(Focused) + step + _buttons.Count) % _buttons.Count]);
        }

        if (!press) return;
        if (Focused is Button button) button.Press();
        else if (Focused is Toggle toggle) toggle.Click();
    }

    /// <summary>Gives the focus to a control (null: none).</summary>
    public void SetFocus(Selectable? control)
    {
        if (Focused != null) Focused.IsFocused = false;
        Focused = control;
        if (control != null) control.IsFocused = true;
    }

    private static bool Pressed(InputState input, Key key, GamepadButton pad) => input.GetKeyDown(key) || input.GetGamepadButtonDown(pad);

    private void Collect()
    {
        _buttons.Clear();
        foreach (var control in GameObject.GetComponentsInChildren<Selectable>())
        {
            if (control is Button or Toggle && control.IsActiveAndEnabled && control.IsInteractable()) _buttons.Add(control);
        }
    }
}
