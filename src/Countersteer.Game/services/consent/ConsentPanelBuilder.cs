/*
 * Assembles the consent screens in code: a root object with the gate and its record component, and
 * below it a canvas with a dark background and two panels. Build creates the widgets, collects
 * them in a GDPRUI, hides them and only then hands that GDPRUI to the gate, which shows the panels
 * later. Both panels come from the same helpers, Panel for the frame and texts and TickAndButton
 * for the tick and its button, while TakeKeys gives each one keyboard control.
 */
using System.Numerics;
using Countersteer.Game.Frontend;
using Countersteer.Game.Services.Platform;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Services.Consent;

/// <summary>
/// Builds the consent gate's object for the first scene: the gate, its record service, and its canvas
/// (above the loading panel) holding the first consent panel and the withdrawal panel, both hidden.
/// </summary>
public static class ConsentPanelBuilder
{
    public const string ObjectName = "GDPR Consent";
    public const string CanvasName = "GDPR Canvas";

    /// <summary>Setting: the privacy policy's https address, opened from the first panel; no link is shown without one.</summary>
    public const string PrivacyPolicySetting = "COUNTERSTEER_PRIVACY_POLICY_URL";

    /// <summary>
    /// Shared by both panels; the 1100-wide texts and tick leave 70 on either side of the 1240
    /// width.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1240f, 700f);

    /// <summary>
    /// The order matters in places: the widgets must exist before they are stored in the GDPRUI,
    /// and the gate before the back button that calls it.
    /// </summary>
    public static GDPRConsent Build(Engine engine)
    {
        var root = engine.CreateObject(ObjectName);
        // Must sit on the same object as the gate, which finds it with GetComponent to record
        // decisions and to send a pending one at start.
        root.AddComponent<ConsentRecordManager>();
        var canvasObject = root.CreateChild(CanvasName);
        canvasObject.AddComponent<RectTransform>().Stretch();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 1100;
        // The toggles and buttons need an event system to receive input, and this canvas may be
        // built in a scene that has none yet.
        UiBuilder.EnsureEventSystem(engine);

        var ui = new GDPRUI { GDPRCanvas = canvas };
        var background = UiBuilder.CreateImage(canvasObject, "Background", new Color(0f, 0f, 0f, 0.75f));
        background.RectTransform.Stretch();
        ui.backGround = background.Transform;

        var first = Panel(canvasObject, "First Consent Panel", "CONSENT_TITLE", "CONSENT_TEXT");
        ui.firstConsentPanel = first.Transform;
        var policy = DeploymentSettings.Get(PrivacyPolicySetting);
        if (policy.Length > 0)
        {
            var link = MenuLook.CreateButton(first.GameObject, "Privacy Policy Button", "PRIVACY_POLICY", new Vector2(420f, 64f), () => engine.Application.OpenURL(policy));
            link.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(420f, 64f));
        }

        (ui.acceptConsentToggle, ui.acceptConsentButton, ui.acceptConsentBGToFade) = TickAndButton(first.GameObject, "CONSENT_AGREE", "Accept Button", "CONSENT_ACCEPT", MenuLook.PositiveColor);
        // Remembers the fade image's starting colour while it is still unchanged.
        ui.acceptConsentAlphaFadeColor = ui.acceptConsentBGToFade.Color;

        var remove = Panel(canvasObject, "Remove Consent Panel", "CONSENT_REMOVE_TITLE", "CONSENT_REMOVE_TEXT");
        ui.removeConsentPanel = remove.Transform;
        (ui.removeConsentToggle, ui.removeConsentButton, ui.removeConsentBGToFade) = TickAndButton(remove.GameObject, "CONSENT_REMOVE_AGREE", "Remove Button", "CONSENT_REMOVE", new Color(0.75f, 0.2f, 0.2f));
        ui.removeConsentAlphaFadeColor = ui.removeConsentBGToFade.Color;
        // Makes room for the back button: the two are 420 wide and centred at -230 and 230, which
        // leaves a gap of 40 between them.
        ui.removeConsentButton.RectTransform.AnchoredPosition += new Vector2(-230f, 0f);
        var gate = root.AddComponent<GDPRConsent>();
        // Closes the withdrawal panel without a decision, so the stored consent stays as it is.
        var back = MenuLook.CreateButton(remove.GameObject, "Back Button", "BACK", new Vector2(420f, 96f), () => gate.ShowSettingsConsentRemovePanel(false));
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(230f, 80f), new Vector2(420f, 96f));

        // Both questions are answered with the keys too, and hold them while shown: the tick first, then the button.
        TakeKeys(engine, first.GameObject, ui.acceptConsentToggle, cancel: null);
        // The cancel key acts as the back button here, whereas the first panel gets no cancel
        // button because its question has no way back.
        TakeKeys(engine, remove.GameObject, ui.removeConsentToggle, cancel: back);

        // The canvas, the background and each panel are switched off separately, so showing a
        // question means switching on the canvas and the background as well as the panel.
        canvasObject.SetActive(false);
        background.GameObject.SetActive(false);
        first.GameObject.SetActive(false);
        remove.GameObject.SetActive(false);
        gate.Gdprui = ui;
        // The gate's Awake runs InitOnce on whichever GDPRUI it holds at that time, so the one
        // assigned here needs its own call.
        ui.InitOnce(gate);
        return gate;
    }

    /// <summary>
    /// Puts the focus on the tick first, since the button depends on it, and registers the panel
    /// with the keyboard overlay. A null cancel leaves the panel without a cancel button.
    /// </summary>
    private static void TakeKeys(Engine engine, GameObject panel, Toggle tick, Button? cancel)
    {
        var keys = panel.AddComponent<ButtonKeys>();
        keys.FirstFocus = tick;
        keys.CancelButton = cancel;
        KeyboardOverlay.Of(engine).Add(panel);
    }

    /// <summary>
    /// Title and text hang from the top edge, while the tick and buttons are placed from the bottom
    /// edge, so a change of PanelSize moves the two groups apart or together.
    /// </summary>
    private static Image Panel(GameObject canvas, string name, string titleKey, string textKey)
    {
        var panel = UiBuilder.CreatePanel(canvas, name, PanelSize);
        panel.Color = new Color(0.05f, 0.05f, 0.06f, 1f);
        var title = MenuLook.CreateText(panel.GameObject, "Title", titleKey, 54f, MenuLook.Accent, style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1100f, 80f));
        var text = MenuLook.CreateText(panel.GameObject, "Text", textKey, 34f, Color.White, TextAnchor.UpperLeft);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(1100f, 220f));
        return panel;
    }

    /// <summary>The tick with its text, and the button it unlocks with the fade image under the button's label.</summary>
    private static (Toggle, Button, Image) TickAndButton(GameObject panel, string tickKey, string buttonName, string buttonKey, Color color)
    {
        var toggle = UiBuilder.CreateToggle(panel, "Toggle", "", new Vector2(1100f, 56f));
        toggle.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(1100f, 56f));
        // The toggle is created with no text of its own; the Localize component on its label
        // supplies it from the key. The toggle must therefore have a Text child, or this line
        // throws.
        toggle.GetComponentInChildren<Text>()!.GameObject.AddComponent<Localization.Localize>().TargetKey = tickKey;
        // Gets no click handler here, unlike the policy and back buttons; it is returned so that
        // the caller can store it in the GDPRUI.
        var button = MenuLook.CreateButton(panel, buttonName, buttonKey, new Vector2(420f, 96f), null, color);
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(420f, 96f));
        var fade = UiBuilder.CreateImage(button.GameObject, "BG To Fade", new Color(0.3f, 0.3f, 0.32f), null, 20f);
        fade.RectTransform.Stretch();
        // The image covers the whole button, so it must not catch the clicks meant for it.
        fade.RaycastTarget = false;
        // Siblings are drawn in order, so being first puts the image behind the label and keeps
        // the text readable.
        fade.Transform.SetAsFirstSibling();
        return (toggle, button, fade);
    }
}
