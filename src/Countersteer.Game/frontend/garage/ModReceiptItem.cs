using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>One row of the basket: the kind's name, the item tried on and its price; a price of 0 means the row is empty (and hidden).</summary>
public sealed class ModReceiptItem : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public Image? _currencyIcon;
    public Text? itemHeaderText;
    public Text? itemPriceText;
    public ModReceiptManager? basket;
#pragma warning restore IDE1006

    private int _itemPrice;

    public Mods Kind { get; set; }

    public Modification? SelectedModification { get; private set; }

    public int itemPrice
    {
        get => _itemPrice;
        set => _itemPrice = value;
    }

    public Image? currencyIcon => _currencyIcon ??= Transform.Find("Currency Icon")?.GameObject.GetComponent<Image>();

    public void SetModification(int price, Modification selectedMod)
    {
        SelectedModification = selectedMod;
        itemPrice = price;
        if (price <= 0) return;
        if (itemPriceText != null)
        {
            itemPriceText.Value = Strings.Score(price);
            itemPriceText.Color = Color.White;
        }

        if (currencyIcon != null) currencyIcon.Sprite = MenuLook.CurrencyIcon(selectedMod.currency);
        if (itemHeaderText != null) itemHeaderText.Value = MenuLook.Localized(ModKindNames.KeyOf(Kind));
    }

    /// <summary>Bought: owned and chosen for the car, and the row empties.</summary>
    public void SaveAsPurchased()
    {
        SelectedModification?.SaveAsPurchased();
        SelectedModification?.SaveAsSelected();
        itemPrice = 0;
    }

    public void DeleteItemFromBasket() => itemPrice = 0;

    /// <summary>The row's remove button: the row empties and the car wears its saved item of the kind again.</summary>
    public void RemoveItemFromBasketAndRefreshList()
    {
        AudioManager.Of(Engine)?.PlayButtonSFX();
        itemPrice = 0;
        basket?.ShowOnlyNonpurchasedItems();
        var session = GameSession.Of(Engine);
        Engine.Objects.FindObjectOfType<ModPartsOnCar>()?.SetSavedModOnCar(session?.CurrentCarIndex ?? 0, Kind);
        basket?.RowRemoved(Kind);
    }
}
