using Countersteer.Game.Core;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Input;

/// <summary>
/// Shows the one control rig the settings choose: 2 the steering wheel, 1 tilt (the mouse at the desktop),
/// anything else the buttons. The keyboard and gamepad work whichever is shown.
/// </summary>
public sealed class MobileControlManager : Component
{
    public GameObject? tiltControl;
    public GameObject? buttonControl;
    public GameObject? steerControl;

    private static readonly EngineLocal<Func<int>> _controlSettingOfEngine = new(static () => static () => SaveManager.IsBound ? SaveManager.GetCarControlSetting() : 0);

    /// <summary>Reads the saved control setting; 0 (buttons) when no settings are loaded.</summary>
    public static Func<int> ControlSetting
    {
        get => _controlSettingOfEngine.Value;
        set => _controlSettingOfEngine.Value = value;
    }

    protected override void OnEnable()
    {
        EventManager.OnSettingsChanged += ShowChosenRig;
        ShowChosenRig();
    }

    protected override void OnDisable() => EventManager.OnSettingsChanged -= ShowChosenRig;

    public void ShowChosenRig()
    {
        tiltControl?.SetActive(false);
        buttonControl?.SetActive(false);
        steerControl?.SetActive(false);
        var chosen = ControlSetting() switch
        {
            2 => steerControl,
            1 => tiltControl,
            _ => buttonControl,
        };
        chosen?.SetActive(true);
    }
}
