using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Services.Consent;

/// <summary>
/// The consent gate's panels: the first consent panel (accept is usable only while its tick is on) and
/// the withdrawal panel the settings open (withdraw likewise), over a dimmed background on their own canvas.
/// </summary>
public sealed class GDPRUI
{
    private GDPRConsent? _gate;

#pragma warning disable IDE1006 // the scene's own field names
    public Toggle? acceptConsentToggle;
    public Button? acceptConsentButton;
    public Image? acceptConsentBGToFade;
    public Toggle? removeConsentToggle;
    public Button? removeConsentButton;
    public Image? removeConsentBGToFade;

    /// <summary>The settings screen's button to the withdrawal panel; the settings register it each time they are built.</summary>
    public Button? removeConsentButtonInSettingsPanel;
    public Transform? backGround;
    public Transform? firstConsentPanel;
    public Transform? removeConsentPanel;
    public Canvas? GDPRCanvas;
    public bool isInit;
    public Color acceptConsentAlphaFadeColor = new(0f, 0f, 0f, 1f);
    public Color removeConsentAlphaFadeColor = new(0f, 0f, 0f, 1f);
#pragma warning restore IDE1006

    /// <summary>Attaches the four widget handlers, once.</summary>
    public void InitOnce(GDPRConsent gate)
    {
        if (isInit) return;
        _gate = gate;
        acceptConsentToggle?.OnValueChanged.AddListener(OnAcceptConsentToggle);
        acceptConsentButton?.OnClick.AddListener(OnFirstAcceptConsentButtonClicked);
        removeConsentToggle?.OnValueChanged.AddListener(OnRemoveConsentToggle);
        removeConsentButton?.OnClick.AddListener(OnSettingsPanelConsentRemoveButtonClicked);
        isInit = true;
    }

    public void ShowFirstConsentPanel(bool show)
    {
        if (acceptConsentToggle != null) acceptConsentToggle.IsOn = false;
        OnAcceptConsentToggle(false);
        GDPRCanvas?.GameObject.SetActive(show);
        backGround?.GameObject.SetActive(show);
        firstConsentPanel?.GameObject.SetActive(show);
        if (show) removeConsentPanel?.GameObject.SetActive(false);
    }

    public void ShowSettingsConsentRemovePanel(bool show)
    {
        if (show && removeConsentToggle != null)
        {
            removeConsentToggle.IsOn = false;
            OnRemoveConsentToggle(false);
        }

        GDPRCanvas?.GameObject.SetActive(show);
        backGround?.GameObject.SetActive(show);
        removeConsentPanel?.GameObject.SetActive(show);
        if (show) firstConsentPanel?.GameObject.SetActive(false);
    }

    public void OnAcceptConsentToggle(bool isOn) => acceptConsentAlphaFadeColor = Fade(acceptConsentButton, acceptConsentBGToFade, acceptConsentAlphaFadeColor, isOn);

    public void OnRemoveConsentToggle(bool isOn) => removeConsentAlphaFadeColor = Fade(removeConsentButton, removeConsentBGToFade, removeConsentAlphaFadeColor, isOn);

    public void OnFirstAcceptConsentButtonClicked()
    {
        ShowFirstConsentPanel(false);
        _gate?.ConsentGivenFromUI(true);
    }

    public void OnSettingsPanelConsentRemoveButtonClicked()
    {
        if (removeConsentButtonInSettingsPanel != null) removeConsentButtonInSettingsPanel.Interactable = false;
        _gate?.ConsentGivenFromUI(false);
    }

    /// <summary>The button is usable exactly while the tick is on; its fade keeps its colour, clear while on and opaque while off.</summary>
    private static Color Fade(Button? button, Image? fade, Color color, bool isOn)
    {
        if (button != null) button.Interactable = isOn;
        var faded = color with { A = isOn ? 0f : 1f };
        if (fade != null) fade.Color = faded;
        return faded;
    }
}
