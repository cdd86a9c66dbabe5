/*
 * Builds the button row of the garage screen and hands its parts to the CarSelector passed in,
 * which must already exist. The selector's HandleCarAndScreen later shows or hides the modify and
 * preview buttons and initialises the random look manager according to whether the shown car is
 * owned. The driver button is not handed over, so that method leaves it alone.
 */
using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The garage's row above the car panel, for a car the player owns: its modification pages, the driver's
/// page, the hold-to-preview control and the random look (with the way back to the saved look).
/// </summary>
public static class GarageButtonsBuilder
{
    public const string RowName = "Garage Buttons";

    private static readonly Vector2 ButtonSize = new(262f, 78f);

    public static void Build(GameObject panel, CarSelector selector)
    {
        var row = UiBuilder.CreateRect(panel, RowName);
        // The width fits four slots exactly: 4 * 262 + 3 * 24 = 1120. Another button, or a wider
        // one, needs a wider row.
        row.Place(new Vector2(1f, 0f), new Vector2(-40f, 306f), new Vector2(1120f, ButtonSize.Y), new Vector2(1f, 0f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = TextAnchor.MiddleRight;

        var modify = MenuLook.CreateButton(row.GameObject, "Modify Button", "MODIFY", ButtonSize, selector.GoToModification, MenuLook.Accent);
        selector.modifyButton = modify.GameObject;
        MenuLook.CreateButton(row.GameObject, "Driver Button", "DRIVER", ButtonSize, selector.GoToPilots);

        var preview = MenuLook.CreateButton(row.GameObject, "Modification Changer", "HOLD_TO_PREVIEW", ButtonSize);
        MenuLook.Label(preview).BestFit = true;
        var changer = preview.GameObject.AddComponent<ModificationChanger>();
        // The banner hangs on the panel, not on the row, so the horizontal layout does not count
        // it as a button.
        changer.hold = Banner(panel);
        selector.modificationChangerButton = preview.GameObject;

        // The random look: one slot, holding the video offer or the way back.
        var slot = UiBuilder.CreateRect(row.GameObject, "Random Modification");
        slot.SizeDelta = ButtonSize;
        var random = slot.GameObject.AddComponent<RandomModificationManager>();
        var offer = MenuLook.CreateButton(slot.GameObject, "Random Look Button", "RANDOM_LOOK", ButtonSize);
        offer.RectTransform.Stretch();
        MenuLook.Label(offer).RectTransform.Stretch(56f, 4f, 12f, 4f);
        MenuLook.Label(offer).BestFit = true;
        var play = UiBuilder.CreateImage(offer.GameObject, "Video Icon", Color.White, Sprites.PlayTriangle);
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(34f, 34f), new Vector2(0f, 0.5f));
        play.RaycastTarget = false;
        // The manager is added earlier because its ReturnToSelectedMods is the click handler here.
        var back = MenuLook.CreateButton(slot.GameObject, "Return Selected Button", "MY_LOOK", ButtonSize, random.ReturnToSelectedMods);
        back.RectTransform.Stretch();
        back.GameObject.SetActive(false);
        random.Dimensions = [offer.GameObject];
        random.experimentStatus = 0;
        random.returnSelecected = back.GameObject;
        // The same object as the selector's modificationChangerButton, so both hold it;
        // HandleCarAndScreen shows it only for an owned car while no random look is on.
        random.modificationChanger = preview.GameObject;
        selector.randomModificationButton = random;
        UIContent.Attach(row.GameObject, AnimaitonType.Up);
    }

    /// <summary>The line shown at the top while the preview is held.</summary>
    private static GameObject Banner(GameObject panel)
    {
        var banner = UiBuilder.CreatePanel(panel, "Hold Banner", new Vector2(640f, 70f));
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(640f, 70f), new Vector2(0.5f, 1f));
        // Neither the banner nor its text takes the pointer, so they do not get in the way of the
        // press that holds the preview.
        banner.RaycastTarget = false;
        var text = MenuLook.CreateText(banner.GameObject, "Text", "PREVIEWING", 34f, MenuLook.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.RectTransform.Stretch();
        text.RaycastTarget = false;
        // Starts hidden; ModificationChanger receives it as its hold object.
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
