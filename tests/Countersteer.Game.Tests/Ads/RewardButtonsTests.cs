/*
 * Checks two menu buttons against a real progress fixture. The cash button is tested by its
 * payment alone, with no video played. The promotion button is followed over frames for its pulse,
 * then pressed, then told that remote values have arrived, which is when it decides whether to
 * stay.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.RemoteConfig;
using Countersteer.Game.Tests.RemoteConfig;
using Countersteer.Game.Tests.Saves;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform.Resources;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Ads;

/// <summary>The free-money video button's pay, and the pulsing button to the maker's other game with its remote switch.</summary>
[LongRunningTests(4)]
public sealed class RewardButtonsTests : IDisposable
{
    private readonly ProgressFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_watched_free_money_video_pays_its_cash_into_the_wallet()
    {
        var before = _fixture.Progress.allData.currencyAndValuesDict[CurrencyInGame1.Money];
        // The component sits on a real button object, as UiBuilder makes it, and not on a bare
        // one.
        var button = UiBuilder.CreateButton(_fixture.Engine.CreateObject("Screen"), "Cash", "", default, new Vector2(10f, 10f)).GameObject.AddComponent<RewardedAdsForCash>();

        // Calling the reward directly skips the video, so the test covers only the payment and its
        // analytics event.
        button.GiveReward();

        Assert.Equal(before + 1000, _fixture.Progress.allData.currencyAndValuesDict[CurrencyInGame1.Money]);
        Assert.Contains(_fixture.ResourceEvents, l => l.Contains("FreeRewards", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public async Task The_other_games_button_pulses_opens_its_page_and_hides_when_the_remote_switch_says(int remote, bool staysShown)
    {
        using var service = new RemoteTestService();
        var holder = RemoteConfigValuesHolder_SO.Load(new ResourceLoader(ResourceLoader.FindContentRoot()));
        holder.UseService(await service.FetchedAndActivated($"{{\"InHouseVXRAd\": {remote}}}"));
        // The fetched values are put in place before the button is created, so whatever it reads
        // from them is already the case's value.
        ContentContext.RemoteValues = holder;
        var button = UiBuilder.CreateButton(_fixture.Engine.CreateObject("Menu"), "Promotion", "", default, new Vector2(10f, 10f));
        var promotion = button.GameObject.AddComponent<CrossPromotionButton>();
        promotion.StoreAddress = "https://example.com/other-game";
        var scales = new List<float>();
        // Ninety frames are 1.5 seconds, long enough to see the scale grow to its peak and start
        // back.
        for (var i = 0; i < 90; i++)
        {
            _fixture.Engine.Frame();
            scales.Add(button.Transform.LocalScale.X);
        }

        // The peak is 1.1; the lower bound allows for no frame landing exactly on it, the upper
        // for float rounding.
        Assert.InRange(scales.Max(), 1.09f, 1.1001f);
        Assert.InRange(scales.Skip(60).Min(), 1f, 1.08f); // after a second it shrinks back toward 1
        button.Press();
        Assert.Contains(((Services.Analytics.LocalGameAnalyticsKit)_fixture.Analytics.GameAnalytics).File.Lines, l => l.Contains("VXRIconClick:Click", StringComparison.Ordinal));

        // The switch takes effect on this event: 0 leaves the button active and 1 hides it.
        EventManager.RemoteValuesFetched();

        Assert.Equal(staysShown, button.GameObject.ActiveSelf);
    }
}
