/*
 * Checks that remote multipliers scale car and modification prices, and that unusable values leave
 * the base price alone. Use loads the shipped holder, fills the service's defaults from it,
 * attaches the service and publishes the holder in ContentContext, where prices find it. That
 * context, the modification targets and the culture outlive a test, so Dispose puts them back.
 */
using System.Globalization;
using Countersteer.Game.Core;
using Countersteer.Game.Services.RemoteConfig;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.RemoteConfig;

public sealed class PriceMultiplierTests : IDisposable
{
    private readonly RemoteTestService _remote = new();
    /// <summary>
    /// Kept from before the test changes it, so Dispose can restore it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    // Made here, before any await, so that the values the async set-up writes stay with this test's flow.
    public PriceMultiplierTests() => ContentContext.Reset();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        ContentContext.Reset();
        ModificationTargets.Reset();
        _remote.Dispose();
    }

    private static RemoteConfigValuesHolder_SO ShippedHolder() =>
        RemoteConfigValuesHolder_SO.Load(new ResourceLoader(ResourceLoader.FindContentRoot()));

    /// <summary>
    /// Null JSON means a local service that has just the defaults; otherwise the JSON is fetched
    /// and activated first. The defaults are set before the holder gets the service, so a key
    /// missing from the JSON still has a value.
    /// </summary>
    private async Task Use(string? remoteJson, bool withoutCarPriceAsset = false)
    {
        var holder = ShippedHolder();
        // Dropped before the defaults are collected, so the key has neither an asset nor a
        // default.
        if (withoutCarPriceAsset) holder.remoteConfigValues = [.. holder.remoteConfigValues.Where(v => v.RemoteConfigName != "CarPriceMulti")];
        var service = remoteJson == null ? new LocalRemoteConfigService(_remote.DataDir) : await _remote.FetchedAndActivated(remoteJson);
        var defaults = new Dictionary<string, object>();
        holder.InitRemoteConfigValue(defaults);
        service.SetDefaults(defaults);
        holder.UseService(service);
        ContentContext.RemoteValues = holder;
    }

    [Theory]
    [InlineData(null, false, 999)]                       // the default, 1
    [InlineData(null, true, 999)]                        // no asset for the key: 1, not 0
    [InlineData("{\"CarPriceMulti\": 0}", false, 999)]
    [InlineData("{\"CarPriceMulti\": -2}", false, 999)]
    [InlineData("{\"CarPriceMulti\": \"NaN\"}", false, 999)]
    [InlineData("{\"CarPriceMulti\": \"lots\"}", false, 999)]
    [InlineData("{\"CarPriceMulti\": 1e30}", false, 999)]
    [InlineData("{\"CarPriceMulti\": \"1.5\"}", false, 1498)]
    [InlineData("{\"CarPriceMulti\": 0.75}", false, 749)]
    public async Task CarPricesUseOnlySoundMultipliers(string? remote, bool withoutAsset, int expected)
    {
        // Set before the values are read: under German rules "1.5" reads as 15, which would make
        // the price 14985.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE"); // a comma-decimal culture must not change "1.5"
        await Use(remote, withoutAsset);

        // Zero, negative, NaN, unreadable and huge multipliers all count as 1. A half is not
        // rounded up: 999 × 1.5 is 1498.5 and gives 1498.
        Assert.Equal(expected, new Price(CurrencyInGame1.Money, 999)._Price);
    }

    [Fact]
    public async Task ModificationPricesUseTheirOwnMultiplierExceptSelf()
    {
        await Use("{\"ModPriceMulti\": \"0.8\", \"CarPriceMulti\": 2}");

        // 1999 × 0.8 is 1599.2, which gives 1599. The car multiplier of 2 is there to show that
        // neither modification picks it up.
        Assert.Equal(1599, new Mod_Rim_SO { _price = 1999 }.price);
        Assert.Equal(1999, new Mod_Self_SO { _price = 1999 }.price);
        Assert.Equal(3998, new Price(CurrencyInGame1.Money, 1999)._Price);
    }

    [Fact]
    public void WithoutRemoteValuesPricesAreTheBasePrices()
    {
        // Use is not called, so no holder is published and the price must cope without one.
        Assert.Equal(999, new Price(CurrencyInGame1.Gold, 999)._Price);
        Assert.Equal(1000, new Mod_Color_SO { _price = 1000 }.price);
    }
}
