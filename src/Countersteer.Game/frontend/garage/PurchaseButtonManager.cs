/*
 * Drives the pilot page's main button from the last pilot item tried on. OnItemAdded stores the
 * item with its lock status and sets the look of the button, and TryBuy later acts on that stored
 * pair. A purchase, a finished run of videos and a press on an owned item all end by marking the
 * item as selected and saving, locally and to the cloud. The private Set methods each switch the
 * shared icon, lock, price and message, so that nothing from the previous state stays visible.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Services.Ads;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The pilot page's main button. It follows the last item tried on: BUY with its price, WATCH VIDEO with the
/// views watched, LOCKED with how to unlock it, or SAVE for an owned one. Pressing it buys the item in its
/// currency, starts a video, or keeps the choice; a bought item is saved at once.
/// </summary>
public sealed class PurchaseButtonManager : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? priceText;
    public Text? messageText;
    public Text? buttonText;
    public Image? currencyIcon;
    public Image? basket;
    public RewardedVideoItem itemType = RewardedVideoItem.PilotMod;
    public Modification? selectedModification;
    /// <summary>
    /// Stored with selectedModification when an item is tried on. TryBuy branches on it without
    /// asking for the status again, so the two must change together.
    /// </summary>
    public LockStatus lockStatus;
    public RewardedAdsForCarModification? rewardedForCarModification;
#pragma warning restore IDE1006

    public Modification? SelectedModification => selectedModification;

    protected override void Awake()
    {
        rewardedForCarModification ??= GetComponent<RewardedAdsForCarModification>();
        // The value passed with a counted view is not used; the callback reads the remaining views
        // from the selected item.
        if (rewardedForCarModification != null) rewardedForCarModification.ViewCounted = _ => RewardedVideoCallback();
        messageText?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Items are followed only while the button is enabled; one tried on while it is disabled does
    /// not reach it.
    /// </summary>
    protected override void OnEnable() => ModificationEvents.OnItemAddedIntoBasket += OnItemAdded;

    protected override void OnDisable() => ModificationEvents.OnItemAddedIntoBasket -= OnItemAdded;

    private void OnItemAdded(Modification modification, LockStatus status)
    {
        // Other kinds of modification arrive through the same event and must not replace the pilot
        // item held here.
        if (modification is not PilotModification) return;
        selectedModification = modification;
        lockStatus = status;
        // Leaves video mode first for every item; the video case below sets it up again.
        rewardedForCarModification?.ActivateButtonForNonVideoItems();
        switch (status)
        {
            case LockStatus.Locked:
                SetForNotice();
                break;
            // Must come before the general unlocked case, which accepts the same two statuses and
            // would show a video item as BUY.
            case LockStatus.Unlocked or LockStatus.UnlockedAndNotSeen when modification.currency == CurrencyInGame1.Video:
                InitVideo();
                // For a video item the price is the number of views needed: 2 watched with a price
                // of 5 reads "2 / 5".
                SetPriceOnButton(CurrencyInGame1.Video, modification.GetVideoNum(), modification.price);
                SetButtonText("WATCH_VIDEO");
                break;
            // An item the player can't afford still reads BUY; the balance is checked on the
            // press, which then opens the pop-up.
            case LockStatus.Unlocked or LockStatus.UnlockedAndNotSeen or LockStatus.NotEnoughCurrency:
                SetPriceOnButton(modification.currency, modification.price, 0);
                SetButtonText("BUY");
                break;
            case LockStatus.Purchased:
                SetForSaveButton();
                break;
        }
    }

    private void InitVideo() =>
        rewardedForCarModification?.Init(itemType, "pilot " + GameSession.Of(Engine)?.CurrentPilotId, selectedModification?.GetType().Name ?? "", selectedModification);

    /// <summary>What the button does: buy, watch, keep, or nothing for a locked item.</summary>
    public void TryBuy()
    {
        var item = selectedModification;
        var progress = GameProgress.Instance;
        var session = GameSession.Of(Engine);
        if (item == null || progress == null) return;
        if (lockStatus == LockStatus.Locked) return;
        if (lockStatus != LockStatus.Purchased)
        {
            if (item.currency == CurrencyInGame1.Video)
            {
                // Set up again right before watching, so the view goes to the item and driver
                // selected now.
                InitVideo();
                rewardedForCarModification?.Watch();
                return;
            }

            // The shortfall goes to the pop-up as a negative number: a balance of 300 and a price
            // of 500 give -200.
            var left = progress.GetBalance(item.currency) - item.price;
            if (left < 0)
            {
                EventManager.ShowPopUp(PopUpType.InsufficientMoney, new PopUpInsufficientArguments(left, item.currency));
                return;
            }

            rewardedForCarModification?.ActivateButtonForNonVideoItems();
            // A free item skips payment. A refused payment stops here, before anything is marked
            // as owned or saved.
            if (item.price > 0 && !progress.TryPay(item.price, item.currency, CurrencySource.Mod, item.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))) return;
            Log.Info("Pilot item bought for pilot " + session?.CurrentPilotId);
            item.SaveAsPurchased();
            // Comes after the item is marked as purchased, because a changed driver is kept only
            // when the player owns him, and the item just bought may be that driver.
            session?.SavePilotChange();
            item.SaveAsSelected();
            SetForSaveButton();
            ModificationEvents.ItemPurchased(item);
            progress.SaveAllData();
            progress.SaveAllToCloud();
            return;
        }

        // An owned item: kept only when it is not already the saved choice of the saved driver.
        var pilotIndex = session?.CurrentPilotIndex ?? progress.CurrentPilotIndex;
        var kind = (item as PilotModification)?.mod ?? Mods_Pilot.NA;
        var savedChoice = kind == Mods_Pilot.Self ? progress.allData.selectedPilot : progress.SelectedPilotModId(pilotIndex, kind);
        var chosen = item is Mod_Self_SO self ? self.pilotID : item.Id;
        // Skips the save when nothing would change. With item 3 saved, pressing on item 3 does
        // nothing, unless another driver is on show whose change has not been kept yet.
        if (savedChoice == chosen && session?.IsSelectedPilotChanged != true) return;
        session?.SavePilotChange();
        item.SaveAsSelected();
        progress.SaveAllData();
        progress.SaveAllToCloud();
    }

    /// <summary>After every watched video: with no views left the item is owned and chosen; the save follows each view.</summary>
    public void RewardedVideoCallback()
    {
        var item = selectedModification;
        var progress = GameProgress.Instance;
        if (item == null || progress == null) return;
        if (item.GetRemainingRewardedCount() <= 0)
        {
            item.SaveAsPurchased();
            GameSession.Of(Engine)?.SavePilotChange();
            item.SaveAsSelected();
            // From now on a press takes the owned branch of TryBuy instead of starting another
            // video.
            lockStatus = LockStatus.Purchased;
            SetForSaveButton();
        }
        else
        {
            SetPriceOnButton(CurrencyInGame1.Video, item.GetVideoNum(), item.price);
        }

        // Raised after each counted view, not only the last, so listeners also hear of views that
        // leave the item unowned.
        ModificationEvents.ItemPurchased(item);
        progress.SaveAllData();
        progress.SaveAllToCloud();
    }

    private void SetForNotice()
    {
        basket?.GameObject.SetActive(true);
        if (basket != null) basket.Sprite = Sprites.Lock;
        // The icon is hidden by zero alpha while its object stays active; SetPriceOnButton brings
        // it back by setting white.
        if (currencyIcon != null) currencyIcon.Color = new Color(1f, 1f, 1f, 0f);
        priceText?.GameObject.SetActive(false);
        if (messageText != null)
        {
            messageText.GameObject.SetActive(true);
            messageText.Value = MenuLook.Localized("UNLOCK_IN_CAREER");
        }

        SetButtonText("LOCKED");
    }

    /// <summary>
    /// A videoTotal of 0 means an ordinary price, shown through Strings.Score; any other value
    /// turns price into the views watched and is written after the slash.
    /// </summary>
    private void SetPriceOnButton(CurrencyInGame1 currency, int price, int videoTotal)
    {
        if (currencyIcon != null)
        {
            currencyIcon.Color = Color.White;
            currencyIcon.Sprite = MenuLook.CurrencyIcon(currency);
        }

        basket?.GameObject.SetActive(false);
        if (priceText != null)
        {
            priceText.GameObject.SetActive(true);
            var amount = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            priceText.Value = videoTotal != 0 ? amount + " / " + videoTotal.ToString(System.Globalization.CultureInfo.InvariantCulture) : Strings.Score(price);
        }

        messageText?.GameObject.SetActive(false);
    }

    private void SetForSaveButton()
    {
        if (currencyIcon != null) currencyIcon.Color = new Color(1f, 1f, 1f, 0f);
        basket?.GameObject.SetActive(false);
        priceText?.GameObject.SetActive(false);
        SetButtonText("SAVE");
        messageText?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Takes a localization key, not the finished text; without a label it does nothing.
    /// </summary>
    private void SetButtonText(string key)
    {
        if (buttonText != null) buttonText.Value = MenuLook.Localized(key);
    }

    /// <summary>The label the button reads now (BUY, SAVE, WATCH VIDEO, LOCKED).</summary>
    public string Label => buttonText?.Value ?? "";
}
