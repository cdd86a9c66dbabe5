/*
 * Runs the garage inside a running menu and checks what the player sees against what is saved. A
 * test gives the wallet currency, opens the car or driver pages through GarageGame, clicks tiles
 * by list index and presses buttons by path. It then compares the basket, the saved data in
 * Progress and the car or driver on show, since trying an item changes the look at once while the
 * save changes on buying or saving. Where a choice must outlast the session, the test restarts the
 * game before reading Progress again.
 */
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend;
using Countersteer.Game.Frontend.Garage;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Popups;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform.Input;

namespace Countersteer.Game.Tests.Garage;

/// <summary>The garage's pages in the running menu: tiles, basket, leaving without buying, the driver's page and its buy button.</summary>
[LongRunningTests(3)]
public sealed class GaragePagesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test gets its own GarageGame
    /// and Dispose closes it afterwards.
    /// </summary>
    private readonly GarageGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Asked of the game at each use, so an assertion after Restart reads the progress held then,
    /// not an object picked up earlier.
    /// </summary>
    private GameProgress Progress => _game.Progress;

    private Car_SO Car => Database.Instance!.allCars[_game.Cars.currentCarIndex];

    private int CarIndex => _game.Cars.currentCarIndex;

    private string CarPage(string path) => $"{CarModificationPageBuilder.PanelName}/{path}";

    private ModReceiptItem Row(Mods kind) => _game.Basket.modAndReceiptItem_Dict[kind];

    /// <summary>
    /// Skips items with no price, so a free stock item is not taken for a purchase. The result is a
    /// list index, which is also the tile's index, or -1 when the currency sells nothing of that
    /// kind.
    /// </summary>
    private int IndexOf(Mods kind, CurrencyInGame1 currency) => Car.GetModificationListForSelectedMod(kind).FindIndex(m => m.currency == currency && m.price > 0);

    [Fact]
    public void A_tile_shows_its_price_white_when_the_wallet_covers_it_red_when_not_and_videos_watched_for_a_video_item()
    {
        // The 1000 splits the paints: tile 1 must cost no more than this, while the dear one is
        // searched for by a price above it.
        _game.Give(1000);
        _game.OpenCarPages();
        var cheap = _game.Tile(_game.CarList, 1);
        var dear = _game.Tile(_game.CarList, Car.GetModificationListForSelectedMod(Mods.Color).FindIndex(m => m.currency == CurrencyInGame1.Money && m.price > 1000));
        var video = _game.Tile(_game.CarList, IndexOf(Mods.Color, CurrencyInGame1.Video));
        var owned = _game.Tile(_game.CarList, 0);

        Assert.True(cheap.pricePanel!.ActiveSelf);
        Assert.Equal(ModButton.AffordableColor, cheap.priceText!.Color);
        Assert.Equal(LockStatus.NotEnoughCurrency, dear.lockStatus);
        Assert.Equal(ModButton.ShortColor, dear.priceText!.Color);
        // For a video item the price is the number of videos to watch, and the count starts at 0.
        // Its status stays Unlocked, because an empty wallet does not make it unaffordable.
        Assert.Equal("0 / " + video.GetModification()!.price, video.priceText!.Value);
        Assert.Equal(LockStatus.Unlocked, video.lockStatus);
        Assert.False(owned.pricePanel!.ActiveSelf);

        // A price of thousands carries its separator.
        Assert.Contains(",", dear.priceText.Value);
    }

    [Fact]
    public void The_basket_keeps_one_row_per_kind_an_owned_try_empties_it_and_removing_a_row_puts_the_saved_item_back()
    {
        _game.OpenCarPages();
        _game.OpenCarKind(Mods.Rim);
        var rims = Car.GetModificationListForSelectedMod(Mods.Rim);
        // Two tries of the same kind: the second replaces the first, so the total is the price of
        // rim 2 alone and not the sum of both.
        _game.Click(_game.CarList, 3);
        _game.Click(_game.CarList, 2);
        Assert.Same(rims[2], Row(Mods.Rim).SelectedModification);
        Assert.Equal(rims[2].price, _game.Basket.GetTotalPrice());
        // Only active rows are counted, as a row object can stay in the dictionary while it is
        // hidden.
        Assert.Single(_game.Basket.modAndReceiptItem_Dict.Values, r => r.GameObject.ActiveSelf);

        // The owned stock rim takes the row out again.
        _game.Click(_game.CarList, 0);
        Assert.True(_game.Basket.IsBasketEmpty());
        Assert.Equal(MenuLook.Localized("SAVE"), _game.Basket.buttonText!.Value);

        // A try puts rim 4 on the car before anything is bought, so removing its row must undo the
        // look as well as empty the basket.
        _game.Click(_game.CarList, 4);
        Assert.Equal(rims[4].Id, _game.GarageCar.rimId);
        Row(Mods.Rim).Transform.Find("Remove Button")!.GameObject.GetComponent<Countersteer.Platform.Ui.Button>()!.Press();
        _game.Frames(2);
        Assert.True(_game.Basket.IsBasketEmpty());
        Assert.Equal(rims[0].Id, _game.GarageCar.rimId);
    }

    [Fact]
    public void A_basket_the_wallet_does_not_cover_in_one_currency_is_refused_with_that_shortfall_and_nothing_changes()
    {
        // Plenty of money but no gold: a gold paint beside a money rim is not had for money.
        _game.Give(50000);
        _game.OpenCarPages();
        var goldPaint = IndexOf(Mods.Color, CurrencyInGame1.Gold);
        _game.Click(_game.CarList, goldPaint);
        _game.OpenCarKind(Mods.Rim);
        // The money covers this rim. It is here to show that the missing gold holds back the whole
        // basket, which the rim's status confirms further down.
        _game.Click(_game.CarList, 1);
        var money = Progress.GetBalance(CurrencyInGame1.Money);
        var arguments = (PopUpInsufficientArguments?)null;
        // Keeps the first shortfall heard: the cast gives null for pop-ups with other arguments,
        // so those leave the variable open for a later one.
        void Heard(PopUpType type, Base_PopUpEventArgumentsBase? args) => arguments ??= args as PopUpInsufficientArguments;
        EventManager.OnShowPopUp += Heard;
        try
        {
            _game.Press(CarPage($"{CarModificationPageBuilder.PricePanelName}/Buy Button"));
        }
        finally
        {
            // The event is static and would go on calling this handler in later tests if it stayed
            // subscribed.
            EventManager.OnShowPopUp -= Heard;
        }

        Assert.NotNull(arguments);
        Assert.Equal(CurrencyInGame1.Gold, arguments!.currency);
        // The shortfall is balance minus price, so it is negative. With no gold at all, a price of
        // 20 would give 0 - 20 = -20.
        Assert.Equal(-Car.GetModificationListForSelectedMod(Mods.Color)[goldPaint].price, arguments.neededMoney);
        Assert.Equal(money, Progress.GetBalance(CurrencyInGame1.Money));
        Assert.NotEqual(LockStatus.Purchased, Progress.allData.cars[CarIndex].mods[Mods.Rim].idAndStatusList[1].status);
        Assert.False(_game.Basket.FinalReceiptPanel!.ActiveSelf);
    }

    [Fact]
    public void Leaving_with_unbought_items_asks_and_no_empties_the_basket_and_puts_the_saved_look_back()
    {
        // Item 0 is the paint the car starts with, so its colour is the look that must return.
        var saved = ((Mod_Color_SO)Car.GetModificationListForSelectedMod(Mods.Color)[0]).color;
        _game.OpenCarPages();
        _game.Click(_game.CarList, 3);
        Assert.NotEqual(saved, _game.GarageCar.paintColor);

        // Escape is the page's back: the question comes up and the page stays.
        _game.Tap(Key.Escape);
        Assert.IsType<PopUp_ConfirmModificationExit>(_game.ShownPopUp);
        Assert.Equal(MainMenuStates1.CarModification, _game.Menu.CurrentActivePanel);
        var question = (PopUp_ConfirmModificationExit)_game.ShownPopUp!;
        // Pressing ok_button is the answer that drops the basket and leaves for the main menu. It
        // buys nothing, whatever its name suggests.
        question.ok_button!.Press();
        _game.Frames(20);

        Assert.True(_game.Basket.IsBasketEmpty());
        Assert.Equal(saved, _game.GarageCar.paintColor);
        Assert.Equal(MainMenuStates1.MainMenu, _game.Menu.CurrentActivePanel);
    }

    [Fact]
    public void Save_with_an_empty_basket_makes_the_shown_owned_choice_the_saved_one_and_writes_it()
    {
        _game.OpenCarPages();
        // Marks paint 5 as owned directly in the progress, before the paint kind is opened, so
        // that its tile is already an owned one when clicked.
        Progress.allData.cars[CarIndex].mods[Mods.Color].idAndStatusList[5].status = LockStatus.Purchased;
        _game.OpenCarKind(Mods.Color);
        _game.Click(_game.CarList, 5);
        Assert.True(_game.Basket.IsBasketEmpty());
        // With nothing in the basket the same button saves instead of buying. The restart that
        // follows makes the assertion depend on what was written.
        _game.Press(CarPage($"{CarModificationPageBuilder.PricePanelName}/Buy Button"));
        _game.Restart();
        Assert.Equal(Car.GetModificationListForSelectedMod(Mods.Color)[5].Id, Progress.allData.cars[CarIndex].mods[Mods.Color].selectedModId);
    }

    [Fact]
    public void An_unowned_driver_shown_on_the_page_gives_way_to_the_saved_one_on_leaving_and_a_bought_one_stays()
    {
        var saved = Progress.allData.selectedPilot;
        _game.OpenPilotPage();
        var other = Database.Instance!.allPilots.First(p => p.Id != saved);
        // The button names count from 1 and GetPilotIndex from 0, so the driver at index 1 is on
        // "Pilot Button 2".
        _game.ClickToggle($"{PilotPageBuilder.PanelName}/Pilot Buttons/Pilot Button {Database.Instance.GetPilotIndex(other.Id) + 1}");
        Assert.Equal(other.Id, GameManager.Instance!.CurrentPilotId);
        Assert.Equal(other.pilotProperties.pilot, PilotOnScene.Of(_game.Engine)!.activePilot_SO!.pilotProperties.pilot);
        // Showing a driver moves CurrentPilotId and the figure in the scene, but the saved
        // selectedPilot must not follow until he is bought.
        Assert.Equal(saved, Progress.allData.selectedPilot);

        _game.Press($"{PilotPageBuilder.PanelName}/Purchase Panel/Back Button");
        Assert.Equal(saved, Progress.allData.selectedPilot);
        Assert.Equal(saved, GameManager.Instance.CurrentPilotId);

        // The driver list sells him: bought, he is the player's driver, after a restart too.
        _game.Give(50000, 1000);
        _game.OpenPilotPage();
        _game.OpenPilotKind(Mods_Pilot.Self);
        var selves = _game.PilotList.selectedModificationList;
        // The driver is matched by his id, since his place in this list need not equal his index
        // in allPilots.
        var index = selves.FindIndex(m => m is Mod_Self_SO self && self.pilotID == other.Id);
        _game.Click(_game.PilotList, index);
        Assert.Equal(other.Id, GameManager.Instance.CurrentPilotId);
        Assert.Equal(MenuLook.Localized("BUY"), _game.PilotBuy.Label);
        _game.Press($"{PilotPageBuilder.PanelName}/Purchase Panel/Purchase Button");
        // The same way out that put the saved driver back before now keeps the new one, because
        // buying made him the saved one.
        _game.Press($"{PilotPageBuilder.PanelName}/Purchase Panel/Back Button");
        Assert.Equal(other.Id, Progress.allData.selectedPilot);
        _game.Restart();
        Assert.Equal(other.Id, Progress.allData.selectedPilot);
        Assert.True(GameManager.IsPilotOwned(other.Id));
    }

    [Fact]
    public void A_helmet_the_gold_does_not_cover_shows_the_shortfall_and_an_owned_saved_one_writes_nothing()
    {
        _game.Give(0, 5);
        _game.OpenPilotPage();
        var helmets = _game.PilotList.selectedModificationList;
        var gold = helmets.FindIndex(m => m.currency == CurrencyInGame1.Gold);
        _game.Click(_game.PilotList, gold);
        var arguments = (PopUpInsufficientArguments?)null;
        void Heard(PopUpType type, Base_PopUpEventArgumentsBase? args) => arguments ??= args as PopUpInsufficientArguments;
        EventManager.OnShowPopUp += Heard;
        try
        {
            _game.Press($"{PilotPageBuilder.PanelName}/Purchase Panel/Purchase Button");
        }
        finally
        {
            EventManager.OnShowPopUp -= Heard;
        }

        // Five gold against a helmet of 20 would give 5 - 20 = -15. The balance checked below must
        // still be the full 5.
        Assert.Equal(5 - helmets[gold].price, arguments!.neededMoney);
        Assert.Equal(CurrencyInGame1.Gold, arguments.currency);
        Assert.Equal(5, Progress.GetBalance(CurrencyInGame1.Gold));

        // The stock helmet is owned and saved: SAVE keeps it without a write.
        _game.Click(_game.PilotList, 0);
        Assert.Equal(MenuLook.Localized("SAVE"), _game.PilotBuy.Label);
        var written = _game.LastSaveWrite;
        // The pause lets the clock move on, so a write caused by the press would show a later time
        // than the one noted.
        Thread.Sleep(20);
        _game.Press($"{PilotPageBuilder.PanelName}/Purchase Panel/Purchase Button");
        Assert.Equal(written, _game.LastSaveWrite);
    }
}
