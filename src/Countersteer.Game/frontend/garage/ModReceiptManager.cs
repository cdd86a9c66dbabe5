using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Services.Ads;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The basket of the car pages: one row per kind, filled by every item tried on that the player does not
/// own. The main button shows the total and reads BUY, or SAVE when nothing costs anything. A basket is paid
/// only when every currency in it is covered, each row in its own currency, so a gold item is never had
/// with money; then everything is owned, chosen and saved at once.
/// </summary>
public sealed class ModReceiptManager : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public StateMachine_MainMenu? stateMachine_MainMenu;
    public Func<GameObject, ModReceiptItem>? receiptItemPrefab;
    public readonly Dictionary<Mods, ModReceiptItem> modAndReceiptItem_Dict = [];
    public LockStatus lastAddedItemLockStatus;
    public Text? totalPriceTextINBuyButton;
    public Text? buttonText;
    public Text? totalMoneyPriceTextInRecieptPanel;
    public Text? goldTotalText;
    public GameObject? goldTotal;
    public GameObject? Content;
    public GameObject? FinalReceiptPanel;
    public ModificationChanger? _modificationChanger;
    public bool isReceiptItemsReady;
    public Text? receiptTotalText;
    public GameObject? videoButton;
    public Text? videoText;
    public RewardedAdsForCarModification? rewardedForCarModification;
#pragma warning restore IDE1006

    /// <summary>The video item last tried on, while its videos are not all watched.</summary>
    public CarModification? VideoItem { get; private set; }

    /// <summary>A row was emptied by its remove button.</summary>
    public event Action<Mods>? RowEmptied;

    protected override void Awake()
    {
        FinalReceiptPanel?.SetActive(false);
        stateMachine_MainMenu ??= Transform.Root.GameObject.GetComponent<StateMachine_MainMenu>();
    }

    protected override void Start()
    {
        if (rewardedForCarModification != null) rewardedForCarModification.ViewCounted = VideoWatched;
        CreateReceiptItems();
        ShowOnlyNonpurchasedItems();
    }

    protected override void OnEnable()
    {
        ModificationEvents.OnItemAddedIntoBasket += OnItemAdded;
        EventManager.OnInsufficientCardsArePaidWithGold += OnCardsPaidWithGold;
        FinalReceiptPanel?.SetActive(false);
        if (isReceiptItemsReady) ShowOnlyNonpurchasedItems();
    }

    protected override void OnDisable()
    {
        ModificationEvents.OnItemAddedIntoBasket -= OnItemAdded;
        EventManager.OnInsufficientCardsArePaidWithGold -= OnCardsPaidWithGold;
    }

    /// <summary>One row per car page, reusing the rows under the content and making more from the template.</summary>
    public void CreateReceiptItems()
    {
        if (isReceiptItemsReady || Content == null) return;
        var existing = Content.GetComponentsInChildren<ModReceiptItem>(includeInactive: true).ToList();
        Log.Info("LENGTH : " + existing.Count);
        var i = 0;
        foreach (var kind in StateMachine_MainMenu.ModCameraNames.Keys)
        {
            var row = i < existing.Count ? existing[i] : receiptItemPrefab?.Invoke(Content);
            i++;
            if (row == null) continue;
            row.Kind = kind;
            row.basket = this;
            var currency = GameConstants.instance?.GetCurrency(kind) ?? CurrencyInGame1.Money;
            if (row.currencyIcon != null) row.currencyIcon.Sprite = MenuLook.CurrencyIcon(currency);
            modAndReceiptItem_Dict[kind] = row;
        }

        isReceiptItemsReady = true;
    }

    private void OnItemAdded(Modification modification, LockStatus status)
    {
        lastAddedItemLockStatus = status;
        if (modification is not CarModification car) return;

        // A video item is not bought with money: it has its own watch-video button, and no basket row.
        var video = car.currency == CurrencyInGame1.Video && status != LockStatus.Purchased && status != LockStatus.Locked;
        ShowVideoButton(video ? car : null);
        if (video) status = LockStatus.Purchased;
        Log.Info("ITEM EKLENDI " + car.Id);
        if (!isReceiptItemsReady) CreateReceiptItems();
        if (modAndReceiptItem_Dict.TryGetValue(car.mod, out var row)) row.SetModification(status == LockStatus.Purchased ? 0 : car.price, car);
        ShowOnlyNonpurchasedItems();
    }

    /// <summary>The item of a kind waiting in the basket.</summary>
    public CarModification? ItemOf(Mods kind) =>
        modAndReceiptItem_Dict.TryGetValue(kind, out var row) && row.itemPrice != 0 ? row.SelectedModification as CarModification : null;

    /// <summary>What the basket costs in one currency.</summary>
    public int TotalIn(CurrencyInGame1 currency) =>
        modAndReceiptItem_Dict.Values.Where(r => r.itemPrice != 0 && r.SelectedModification?.currency == currency).Sum(r => Math.Abs(r.itemPrice));

    /// <summary>The basket's total over every row (what decides BUY or SAVE).</summary>
    public int GetTotalPrice() => modAndReceiptItem_Dict.Values.Sum(r => r.itemPrice);

    public bool IsBasketEmpty() => GetTotalPrice() <= 0;

    /// <summary>The rows with a price are shown, the others hidden; the totals and the main button follow.</summary>
    public void ShowOnlyNonpurchasedItems()
    {
        var total = 0;
        foreach (var row in modAndReceiptItem_Dict.Values)
        {
            var shown = row.itemPrice != 0;
            row.GameObject.SetActive(shown);
            if (shown) total += Math.Abs(row.itemPrice);
        }

        Log.Info("TotalPrice = " + total);
        DealWithBuyButtons(total);
    }

    private void DealWithBuyButtons(int total)
    {
        var money = TotalIn(CurrencyInGame1.Money);
        var gold = TotalIn(CurrencyInGame1.Gold);
        var moneyText = total <= 0 ? "0" : Strings.Score(money);
        if (totalPriceTextINBuyButton != null) totalPriceTextINBuyButton.Value = moneyText;
        if (totalMoneyPriceTextInRecieptPanel != null) totalMoneyPriceTextInRecieptPanel.Value = moneyText;
        if (goldTotalText != null) goldTotalText.Value = Strings.Score(gold);
        if (receiptTotalText != null)
        {
            var parts = new List<string> { Strings.Score(money) + " " + MenuLook.Localized("REWARD_MONEY") };
            if (gold > 0) parts.Add(Strings.Score(gold) + " " + MenuLook.Localized("REWARD_GOLD"));
            receiptTotalText.Value = string.Join("  +  ", parts);
        }

        goldTotal?.SetActive(total > 0 && gold > 0);
        if (buttonText != null) buttonText.Value = MenuLook.Localized(total <= 0 ? "SAVE" : "BUY");
    }

    /// <summary>The main button: a basket the wallet covers asks for confirmation first; SAVE and a shortage go straight on.</summary>
    public void BuyProcessBegin()
    {
        if (GetTotalPrice() > 0 && ShortCurrency() == null) FinalReceiptPanel?.SetActive(true);
        else TryPurchase();
    }

    /// <summary>The first currency the wallet does not cover, with the shortfall (negative); null when all are covered.</summary>
    private (CurrencyInGame1 Currency, int Needed)? ShortCurrency()
    {
        var progress = GameProgress.Instance;
        foreach (var currency in new[] { CurrencyInGame1.Money, CurrencyInGame1.Gold })
        {
            var balance = progress?.GetBalance(currency) ?? 0;
            var needed = balance - TotalIn(currency);
            if (needed < 0) return (currency, needed);
        }

        return null;
    }

    /// <summary>Buys the basket when the wallet covers it; otherwise the shortage popup and nothing changes.</summary>
    public void TryPurchase()
    {
        if (ShortCurrency() is { } short_)
        {
            FinalReceiptPanel?.SetActive(false);
            EventManager.ShowPopUp(PopUpType.InsufficientMoney, new PopUpInsufficientArguments(short_.Needed, short_.Currency));
            return;
        }

        PurchaseItemsInBasket();
    }

    /// <summary>Pays every row in its own currency, owns and chooses its item, makes the car the player's car, saves once and shows the first car page.</summary>
    public void PurchaseItemsInBasket()
    {
        var progress = GameProgress.Instance;
        var session = GameSession.Of(Engine);
        if (progress == null) return;
        var carIndex = session?.CurrentCarIndex ?? progress.CurrentCarIndex;
        var carId = progress.GetCarID(carIndex);
        foreach (var row in modAndReceiptItem_Dict.Values)
        {
            if (row.itemPrice > 0 && row.SelectedModification is { } item)
            {
                progress.MoneyChange(-row.itemPrice, item.currency, CurrencySource.Mod, item.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                row.SaveAsPurchased();
                Services.Analytics.EventsKitManager.Instance?.LogModPurchaseInGame(row.Kind, carId, item.Id);
            }

            ModificationEvents.ItemPurchased(null);
        }

        _modificationChanger?.FillSelectedMods();
        ShowOnlyNonpurchasedItems();
        progress.allData.selectedCar = carId;
        progress.SaveAllData();
        progress.SaveAllToCloud();
        EmptyBasket();
        stateMachine_MainMenu?.CarModificationMainPage();
    }

    /// <summary>Every row empties; an open confirmation closes.</summary>
    public void EmptyBasket()
    {
        foreach (var row in modAndReceiptItem_Dict.Values) row.itemPrice = 0;
        ShowOnlyNonpurchasedItems();
        FinalReceiptPanel?.SetActive(false);
    }

    /// <summary>The page's back: with nothing unbought, home in the saved look; else the question whether to buy first.</summary>
    public void BackButtonAction()
    {
        if (FinalReceiptPanel is { ActiveSelf: true })
        {
            FinalReceiptPanel.SetActive(false);
            return;
        }

        if (GetTotalPrice() > 0)
        {
            EventManager.ShowPopUp(PopUpType.ConfirmModificationExit, new PopUpBasicArguments());
            return;
        }

        // Items tried on but not kept (a locked one, say) come off as the player leaves.
        Engine.Objects.FindObjectOfType<ModPartsOnCar>()?.SetSavedModsOnGo();
        stateMachine_MainMenu?.GarageButton_Action();
    }

    public void CancelReceipt() => FinalReceiptPanel?.SetActive(false);

    /// <summary>The watch-video button follows the video item tried on last; any other item hides it.</summary>
    private void ShowVideoButton(CarModification? item)
    {
        VideoItem = item;
        videoButton?.SetActive(item != null);
        if (item == null) return;
        rewardedForCarModification?.Init(RewardedVideoItem.CarMod, "car " + GameSession.Of(Engine)?.CurrentCarId, item.GetType().Name, item);
        if (videoText != null) videoText.Value = $"{item.GetVideoNum()} / {item.price}";
    }

    /// <summary>A view counted for a car item: once none remain it is owned, chosen and kept on the car.</summary>
    private void VideoWatched(Modification item)
    {
        var progress = GameProgress.Instance;
        if (progress == null || item is not CarModification car) return;
        if (car.GetRemainingRewardedCount() <= 0)
        {
            car.SaveAsPurchased();
            car.SaveAsSelected();
            _modificationChanger?.FillSelectedMods();
            ShowVideoButton(null);
        }
        else if (videoText != null)
        {
            videoText.Value = $"{car.GetVideoNum()} / {car.price}";
        }

        ModificationEvents.ItemPurchased(car);
        progress.SaveAllData();
        progress.SaveAllToCloud();
    }

    internal void RowRemoved(Mods kind) => RowEmptied?.Invoke(kind);

    private void OnCardsPaidWithGold(bool paid, int gold)
    {
        if (!paid) return;
        GameProgress.Instance?.MoneyChange(-gold, CurrencyInGame1.Gold, CurrencySource.Mod, null);
        UnavailableCardsArePurchasedWithGold();
        TryPurchase();
    }

    /// <summary>Rows waiting for cards (a negative price) become ordinary rows once the cards were paid with gold.</summary>
    public void UnavailableCardsArePurchasedWithGold()
    {
        foreach (var row in modAndReceiptItem_Dict.Values)
        {
            if (row.itemPrice < 0) row.itemPrice = -row.itemPrice;
        }
    }
}
