using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend;
using Countersteer.Game.Frontend.Garage;
using Countersteer.Game.Frontend.Home;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Services.Analytics;

namespace Countersteer.Game.Tests.Garage;

/// <summary>
/// The garage as a player uses it, through the menu's own buttons: a paint and a rim bought through the car
/// pages' basket, a helmet through the pilot page's buy button, and all of it still owned and worn after the
/// game starts again on the same data folder.
/// </summary>
public sealed class GarageFlowTests : IDisposable
{
    private readonly GarageGame _game = new();

    public void Dispose() => _game.Dispose();

    private GameProgress Progress => _game.Progress;

    private Car_SO Car => Database.Instance!.allCars[_game.Cars.currentCarIndex];

    private Pilot_SO Pilot => Database.Instance!.allPilots[Progress.GetPilotIndex(Progress.allData.selectedPilot)];

    [Fact]
    public void A_paint_a_rim_and_a_helmet_bought_through_the_pages_are_owned_and_worn_after_a_restart()
    {
        _game.Give(5000);
        var paint = (Mod_Color_SO)Car.GetModificationListForSelectedMod(Mods.Color)[2];
        var rim = Car.GetModificationListForSelectedMod(Mods.Rim)[1];
        var helmet = (Mod_Helmet_SO)Pilot.GetModificationListForSelectedMod(Mods_Pilot.Helmet)[1];
        Assert.Equal(CurrencyInGame1.Money, paint.currency);
        Assert.Equal(CurrencyInGame1.Money, rim.currency);

        _game.OpenCarPages();
        Assert.Equal(MainMenuStates1.CarModification, _game.Menu.CurrentActivePanel);
        _game.Click(_game.CarList, 2);
        Assert.Equal(paint.color, _game.GarageCar.paintColor);
        _game.OpenCarKind(Mods.Rim);
        _game.Click(_game.CarList, 1);
        Assert.Equal(rim.Id, _game.GarageCar.rimId);

        // The basket holds both, and its total is what the wallet loses, to the coin.
        Assert.Equal(paint.price + rim.price, _game.Basket.GetTotalPrice());
        Assert.Equal(paint.price + rim.price, _game.Basket.TotalIn(CurrencyInGame1.Money));
        Assert.Equal(MenuLook.Localized("BUY"), _game.Basket.buttonText!.Value);
        var before = Progress.GetBalance(CurrencyInGame1.Money);
        // The player agreed to analytics, as on the consent panel.
        EventsKitManager.Instance!.Init(true);
        _game.Press($"{CarModificationPageBuilder.PanelName}/{CarModificationPageBuilder.PricePanelName}/Buy Button");
        Assert.True(_game.Basket.FinalReceiptPanel!.ActiveSelf);
        _game.Press($"{CarModificationPageBuilder.PanelName}/Final Receipt Panel/Window/Confirm Button");
        Assert.Equal(before - paint.price - rim.price, Progress.GetBalance(CurrencyInGame1.Money));
        // Each bought row is told to the events kit: its kind, the car and the item.
        var purchases = ((LocalEventsKit)AnalyticsManager.Instance!.Events).File.Lines.Where(l => l.Contains("\"mod_purchase\"")).ToList();
        Assert.Equal(2, purchases.Count);
        Assert.Contains(purchases, l => l.Contains("\"mod_type\":\"Color\"") && l.Contains($"\"mod_id\":{paint.Id}") && l.Contains($"\"car_name\":\"{Car.carProperties.car}\""));
        Assert.Contains(purchases, l => l.Contains("\"mod_type\":\"Rim\"") && l.Contains($"\"mod_id\":{rim.Id}"));
        Assert.False(_game.Basket.FinalReceiptPanel.ActiveSelf);
        Assert.Equal(MenuLook.Localized("SAVE"), _game.Basket.buttonText.Value);
        _game.Press($"{CarModificationPageBuilder.PanelName}/{CarModificationPageBuilder.PricePanelName}/Back Button");
        Assert.Equal(MainMenuStates1.MainMenu, _game.Menu.CurrentActivePanel);

        _game.OpenPilotPage();
        Assert.Equal(MainMenuStates1.PilotModification, _game.Menu.CurrentActivePanel);
        _game.Click(_game.PilotList, 1);
        Assert.Equal(helmet.helmetPrefab, _game.StandPilot.helmetModel);
        Assert.Equal(MenuLook.Localized("BUY"), _game.PilotBuy.Label);
        var beforeHelmet = Progress.GetBalance(CurrencyInGame1.Money);
        _game.Press($"{PilotPageBuilder.PanelName}/Purchase Panel/Purchase Button");
        Assert.Equal(beforeHelmet - helmet.price, Progress.GetBalance(CurrencyInGame1.Money));
        Assert.Equal(MenuLook.Localized("SAVE"), _game.PilotBuy.Label);
        _game.Press($"{PilotPageBuilder.PanelName}/Purchase Panel/Back Button");

        _game.Restart();
        var carIndex = _game.Cars.currentCarIndex;
        var car = Progress.allData.cars[carIndex];
        Assert.Equal(LockStatus.Purchased, car.mods[Mods.Color].idAndStatusList[2].status);
        Assert.Equal(paint.Id, car.mods[Mods.Color].selectedModId);
        Assert.Equal(LockStatus.Purchased, car.mods[Mods.Rim].idAndStatusList[1].status);
        Assert.Equal(rim.Id, car.mods[Mods.Rim].selectedModId);
        var pilotIndex = Progress.GetPilotIndex(Progress.allData.selectedPilot);
        Assert.Equal(LockStatus.Purchased, Progress.allData.pilots[pilotIndex].mods[Mods_Pilot.Helmet].idAndStatusList[1].status);
        Assert.Equal(helmet.Id, Progress.SelectedPilotModId(pilotIndex, Mods_Pilot.Helmet));
        Assert.Equal(before - paint.price - rim.price - helmet.price, Progress.GetBalance(CurrencyInGame1.Money));

        // The garage's car wears them again, and so does the driver.
        Assert.Equal(paint.color, _game.GarageCar.paintColor);
        Assert.Equal(rim.Id, _game.GarageCar.rimId);
        _game.OpenPilotPage();
        Assert.Equal(helmet.helmetPrefab, _game.StandPilot.helmetModel);
        _game.Press($"{PilotPageBuilder.PanelName}/Purchase Panel/Back Button");

        // And the race car, raced from the car screen's own button, wears them at the start.
        GameManager.Instance!.SelectedTrack_SO = Database.Instance!.allTracks[0];
        _game.Press($"{HomeScreenBuilder.PanelName}/{HomeScreenBuilder.CarPanelName}/Play Buttons/Play Button");
        _game.FramesUntil(() => _game.Engine.Scenes.ActiveScene.Name != SceneNames.MainMenu && _game.Engine.Objects.FindObjectOfType<ModPartsOnCar>() is { rimId: > 0 }, 1200);
        _game.Frames(120);
        var raceCar = _game.Engine.Objects.FindObjectOfType<ModPartsOnCar>()!;
        Assert.Equal(paint.color, raceCar.paintColor);
        Assert.Equal(rim.Id, raceCar.rimId);
        Assert.Equal(helmet.helmetPrefab, _game.Engine.Objects.FindObjectOfType<ModPartsOnPilot>()!.helmetModel);
    }
}
