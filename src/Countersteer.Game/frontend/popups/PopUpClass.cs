using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Popups;

/// <summary>
/// The base of every popup panel. A popup opens only through the hub's show-popup event: every enabled
/// popup hears every raise and answers only its own type. Its visible content is its direct child
/// "Full Panel", which it switches on and off; the component itself stays enabled while hidden, so a
/// hidden popup keeps listening. Every popup starts hidden; that first close is silent, later closes
/// sound the button cue. The shown popups stack (see <see cref="PopUpStack"/>); the newest takes the
/// keys: the arrows move between its buttons, Enter presses one, Escape presses <see cref="CancelButton"/>.
/// </summary>
public abstract class PopUpClass : Component, I_PopUp
{
    public const string FullPanelName = "Full Panel";

    private Transform? _childTransform;
    private bool _closedOnce;

    public abstract PopUpType popUpType { get; }

    public Transform? childTransform => _childTransform;

    public bool IsShown => _childTransform?.GameObject.ActiveSelf == true;

    /// <summary>The button Escape (the pad's back button) presses while this popup has the keys.</summary>
    public Button? CancelButton { get; set; }

    protected override void Awake()
    {
        FindChildPanel();
        ClosePopUp();
    }

    protected override void OnEnable() => EventManager.OnShowPopUp += EventManager_OnShowPopUp;

    protected override void OnDisable() => EventManager.OnShowPopUp -= EventManager_OnShowPopUp;

    protected override void OnDestroy() => PopUpStack.Of(Engine).Closed(this);

    /// <summary>The show-popup handler: an override first returns when the type is not its own.</summary>
    public abstract void EventManager_OnShowPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments);

    public virtual void ShowPopUp()
    {
        if (_childTransform == null) return;
        _childTransform.GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        PopUpStack.Of(Engine).Opened(this);
        var keys = _childTransform.GameObject.GetComponent<ButtonKeys>() ?? _childTransform.GameObject.AddComponent<ButtonKeys>();
        keys.HasKeys = () => PopUpStack.Of(Engine).Top == this && !KeyboardOverlay.Of(Engine).Holds(Time.FrameCount);
        keys.CancelButton = CancelButton;
    }

    public virtual void ClosePopUp()
    {
        if (_closedOnce) IPopUpSounds.Of(Engine).PlayButton();
        _closedOnce = true;
        _childTransform?.GameObject.SetActive(false);
        PopUpStack.Of(Engine).Closed(this);
    }

    public void FindChildPanel()
    {
        _childTransform = null;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name != FullPanelName) continue;
            _childTransform = child;
            return;
        }

        Log.Error("PopUp paneli icinde Full Panel isimli cocuk bulunamadi");
    }

    public void PlayWarningSound() => IPopUpSounds.Of(Engine).PlayWarning();

    /// <summary>What the panel's OK button does; nothing in the base.</summary>
    public virtual void OK_Action()
    {
    }
}
