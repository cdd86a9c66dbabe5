using Countersteer.Game.Core;
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The price and buy button of a car the player does not own yet: the price with its currency's icon, and
/// beside it, while the car can also be unlocked by rewarded videos, the videos watched out of those needed.
/// Its parent is the price panel. A car priced in money or gold keeps its buy button whatever the videos say.
/// </summary>
public sealed class BuyCarButton : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? price;
    public Image? icon;
    public Text? rewardedText;
    public CarSelector? carSelector;

    /// <summary>The video unlock beside the price: its own button, shown while videos remain.</summary>
    public GameObject? rewardedVideoButton;
#pragma warning restore IDE1006

    private CarProperties? _carPrice;

    /// <summary>The shown car's properties (the video button reads them from the price panel).</summary>
    public CarProperties? CarPrice => _carPrice;

    /// <summary>Whether a rewarded video can be shown now; the video button is greyed while not.</summary>
    public static bool VideoReady => AdsManager.Instance?.IsRewardedAdReady == true;

    /// <summary>Shows the price, or the video progress, of a car.</summary>
    public void Init(CarProperties carPrice)
    {
        _carPrice = carPrice;
        var remaining = carPrice.GetRemainingRewardedCount();
        var currency = carPrice.carPrice.currency;
        var videos = remaining > 0;
        rewardedVideoButton?.SetActive(videos);
        if (videos && rewardedText != null) rewardedText.Value = $"{carPrice.GetVideoNum()} / {carPrice.VideoPrice}";

        // A car sold only by videos shows no price of its own; one that no video unlocks any more and has no price cannot be bought.
        var priced = currency is CurrencyInGame1.Money or CurrencyInGame1.Gold;
        GameObject.SetActive(priced);
        if (!priced) return;
        if (icon != null) icon.Sprite = MenuLook.CurrencyIcon(currency);
        if (price != null) price.Value = Strings.Score(carPrice.carPrice._Price);
    }

    /// <summary>Buys the shown car with its price: when short, the wallet shows the shortage and nothing changes.</summary>
    public void TryBuy()
    {
        var car = carSelector?.ShownCar;
        var progress = GameProgress.Instance;
        if (car == null || progress == null || _carPrice == null) return;
        var currency = _carPrice.carPrice.currency;
        if (currency == CurrencyInGame1.Video)
        {
            WatchVideo();
            return;
        }

        // Paid and owned (and saved) before anything is reported, so a failing report never costs the car.
        if (!progress.TryPurchaseCar(car.Id, _carPrice.carPrice._Price, currency)) return;
        carSelector!.HandleCarAndScreen();
        AnalyticsManager.Instance?.LogCarBuy(car.carProperties.car);
        EventsKitManager.Instance?.LogCarBuyDetails(car.carProperties.car, currency, _carPrice.carPrice._Price);
    }

    /// <summary>The video button: one more rewarded video toward this car, counted only when watched to the end.</summary>
    public void WatchVideo()
    {
        var car = _carPrice;
        if (car == null || !VideoReady) return;

        // The video counts for the car it was started for, whatever is on show when it ends.
        AdsManager.Instance!.ShowRewardedAd(() => RewardedVideoFor(car), AdsTag.ItemUnlock);
    }

    protected override void Update()
    {
        if (rewardedVideoButton?.GetComponent<Button>() is { } videoButton) videoButton.Interactable = VideoReady;
    }

    /// <summary>After every completed video for this car: counted and saved; the last one needed unlocks the car.</summary>
    public void RewardedVideoCallback()
    {
        if (_carPrice != null) RewardedVideoFor(_carPrice);
    }

    private void RewardedVideoFor(CarProperties car)
    {
        var progress = GameProgress.Instance;
        if (progress == null) return;
        car.SaveAsOneRewardedWatched();
        AnalyticsManager.Instance?.LogAds(AdsType.Rewarded, AdsTag.ItemUnlock, "Car " + car.JsonProperties.id + ":Watched");
        if (car.GetRemainingRewardedCount() <= 0) progress.BuyCar(car.JsonProperties.id);
        progress.SaveAllData();
        progress.SaveAllToCloud();
        if (car != _carPrice) return;
        Init(car);
        carSelector?.HandleCarAndScreen();
    }
}
