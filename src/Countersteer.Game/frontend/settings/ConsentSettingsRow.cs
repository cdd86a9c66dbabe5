using System.Numerics;
using Countersteer.Game.Services.Consent;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Settings;

/// <summary>
/// The settings screen's privacy row: its button opens the consent gate's withdrawal panel. It is usable
/// only while consent is given, so after a withdrawal it stays greyed until the next start asks again.
/// </summary>
public static class ConsentSettingsRow
{
    public static Button Attach(RectTransform row, GameSettings settings, float controlX)
    {
        var size = new Vector2(520f, 62f);
        var button = SettingsPanelBuilder.KeyedButton(row.GameObject, "Withdraw Consent Button", "WITHDRAW_CONSENT", size, () =>
        {
            var gate = GDPRConsent.Instance;
            if (gate == null) return;
            gate.Gdprui.removeConsentButtonInSettingsPanel = row.GameObject.GetComponentInChildren<Button>();
            gate.ShowSettingsConsentRemovePanel(true);
        });
        button.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(controlX, 0f), size);
        MenuLook.Label(button).FontSize = 30f;
        settings.Shown += () => button.Interactable = GDPRConsent.Instance != null && SaveManager.IsBound && SaveManager.IsConsentGiven;
        return button;
    }
}
