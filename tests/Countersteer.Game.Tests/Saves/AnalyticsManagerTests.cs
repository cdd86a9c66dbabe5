/*
 * Checks what AnalyticsManager reports and when, by reading the lines that its two local kits
 * write into files in the data folder. Each test gets a manager on a headless engine with its own
 * folder, gives or withholds consent through Init, calls the Log methods and searches the lines
 * for JSON fragments. Gated reports need Init(true) first, while the consent status report only
 * needs the events kit started and collecting. The fragments fix field order and spelling, so a
 * change to the line format breaks these tests.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Services.Analytics;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Saves;

public sealed class AnalyticsManagerTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly Engine _engine;
    private readonly AnalyticsManager _analytics;

    /// <summary>
    /// Opens the folder's stores before the manager exists, then runs one frame before a test calls
    /// it.
    /// </summary>
    public AnalyticsManagerTests()
    {
        _engine = new Engine(EngineOptions.Headless(_folder.Path));
        _folder.Open();
        _analytics = _engine.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        _engine.Frame();
    }

    /// <summary>
    /// The manager is destroyed and a frame is run before the folder goes, because both kits keep
    /// their files in it.
    /// </summary>
    public void Dispose()
    {
        _engine.Destroy(_analytics.GameObject);
        _engine.Frame();
        _folder.Dispose();
    }

    /// <summary>
    /// The casts hold only while the manager uses the local kits; with another kit they throw and
    /// the test fails.
    /// </summary>
    private LocalGameAnalyticsKit Game => (LocalGameAnalyticsKit)_analytics.GameAnalytics;

    private LocalEventsKit Events => (LocalEventsKit)_analytics.Events;

    [Fact]
    public void Without_consent_no_gated_report_reaches_either_kit()
    {
        Assert.False(_analytics.isUserTargetableForAnalytics);
        _analytics.LogLanguage("tr");
        _analytics.LogCurrecyChangeAction(100, CurrencyInGame1.Money, CurrencySource.EndGame, null);
        _analytics.Init(true);
        _analytics.Init(false);
        // The count is taken after consent is withdrawn because Init(true) writes lines of its
        // own, such as first_open. The three calls that follow must add nothing to either file.
        var afterWithdrawal = Game.File.Lines.Count + Events.File.Lines.Count;
        _analytics.LogLanguage("tr");
        _analytics.LogDailyReward(3);
        _analytics.LogIntervalBasedEarnedSpentEvents(10);
        Assert.Equal(afterWithdrawal, Game.File.Lines.Count + Events.File.Lines.Count);
    }

    [Fact]
    public void First_start_with_consent_reports_first_open_once_and_writes_to_the_data_folder()
    {
        _analytics.Init(true);
        // The second Init must not report first_open again; the stored value of 1 records that the
        // first run has been reported.
        _analytics.Init(true);
        Assert.Single(Events.File.Lines, l => l.Contains("\"event\":\"first_open\""));
        Assert.Equal(1, SaveManager.PlainStore.GetInt(AnalyticsManager.IsFirstRunKey));
        Assert.True(File.Exists(Path.Combine(_folder.Path, LocalEventsKit.FileName)));
        Assert.True(File.Exists(Path.Combine(_folder.Path, LocalGameAnalyticsKit.FileName)));
    }

    /// <summary>
    /// The sign chooses the flow and the amount is written without it: -250 becomes a Sink of 250,
    /// 80 a Source of 80. Carrier currencies are reported under the plain currency's name.
    /// </summary>
    [Theory]
    [InlineData(-250, CurrencyInGame1.GoldFromCarrier, "\"flow\":\"Sink\",\"currency\":\"Gold\",\"amount\":250")]
    [InlineData(80, CurrencyInGame1.Money, "\"flow\":\"Source\",\"currency\":\"Money\",\"amount\":80")]
    [InlineData(5, CurrencyInGame1.MoneyFromCarrier, "\"flow\":\"Source\",\"currency\":\"Money\",\"amount\":5")]
    public void A_wallet_change_is_a_resource_event(int amount, CurrencyInGame1 currency, string expected)
    {
        _analytics.Init(true);
        _analytics.LogCurrecyChangeAction(amount, currency, CurrencySource.Career_Star, null);
        // A change of zero must write nothing, otherwise Assert.Single would find two resource
        // lines.
        _analytics.LogCurrecyChangeAction(0, currency, CurrencySource.Career_Star, null);
        var line = Assert.Single(Game.File.Lines, l => l.Contains("\"kind\":\"resource\""));
        Assert.Contains(expected, line);
        // With null as the last argument, the currency source's name fills both the item type and
        // the item id.
        Assert.Contains("\"itemType\":\"Career_Star\",\"itemId\":\"Career_Star\"", line);
    }

    [Fact]
    public void Interval_totals_name_the_carrier_currencies_as_their_own_currency()
    {
        SaveManager.SaveTotalSpentAndEarnedAmount(CurrencyInGame1.Money, 300);
        _analytics.Init(true);
        _analytics.LogIntervalBasedEarnedSpentEvents(10);
        var design = Game.File.Lines.Where(l => l.Contains("\"kind\":\"design\"")).ToList();
        Assert.Equal(10, design.Count);
        Assert.Contains(design, l => l.Contains("\"path\":\"Economy:Money_Earned:10th_Minute\",\"value\":300"));
        // Money and MoneyFromCarrier share one reported name, so the same path appears twice. The
        // argument 10 becomes "10th_Minute".
        Assert.Equal(2, design.Count(l => l.Contains("Economy:Money_Spent:10th_Minute")));
        Assert.DoesNotContain(design, l => l.Contains("NA_"));
    }

    [Fact]
    public void Consent_status_reports_are_not_gated()
    {
        // Init(true) is never called here: the kit is started and switched on by hand, and the
        // report must still get through.
        _analytics.InitEventsKit();
        Events.SetAnalyticsCollectionEnabled(true);
        _analytics.LogGDPRStatus("EU");
        Assert.Single(Events.File.Lines, l => l.Contains("\"params\":{\"EU_vs_Not_EU\":\"EU\"}"));
    }

    [Fact]
    public void Track_reports_name_the_career_asset_twice_and_attach_only_real_values()
    {
        _analytics.Init(true);
        var career = new Track_Career_SO { ResourcePath = "Seasons/Season_1/A", seasonIndex = 1, trackIndex = 2 };
        var quick = new Track_SO { ResourcePath = "QuickPlay/Q" };
        quick.track.raceType = RaceType.SLALOM;

        _analytics.LogTrack(career, TrackEventType.start_play_again, 0f);
        _analytics.LogTrack(quick, TrackEventType.complete_success, 12.5f);
        _analytics.LogChallangeCompleteOnCareerTrack(career, TrackEventType.main_mission_complete, 3);
        _analytics.LogCareerTrackPlayerProgression(career, ProgressionStatus.Complete);
        _analytics.LogCareerTrackPlayerProgression(quick, ProgressionStatus.Complete);

        var lines = Game.File.Lines;
        // The asset name is the last part of the resource path, "A". EndsWith proves that a value
        // of 0 leaves the value field out altogether.
        Assert.Contains(lines, l => l.EndsWith("\"path\":\"Track:Career:A:A:start_play_again\"}", StringComparison.Ordinal));
        // A quick play track reports its race type and leaves the next slot empty, hence the
        // double colon.
        Assert.Contains(lines, l => l.Contains("\"path\":\"Track:QuickPlay:SLALOM::complete_success\",\"value\":12.5"));
        // Indexes count from zero but are reported from one with two digits: season 1 and track 2
        // become "02_03".
        Assert.Contains(lines, l => l.Contains("\"path\":\"CareerChallangeProgress:02_03:main_mission_complete\",\"value\":3"));
        // Only the career track may produce a progression line; the same call for the quick play
        // track writes none.
        Assert.Single(lines, l => l.Contains("\"kind\":\"progression\",\"status\":\"Complete\",\"p1\":\"A\",\"p2\":\"A\""));
    }

    /// <summary>
    /// Decides whether a report carries a value. The smallest positive float counts as zero while
    /// 0.001 does not, and -3 shows that size matters, not sign.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(float.Epsilon, true)]
    [InlineData(0.001f, false)]
    [InlineData(-3f, false)]
    public void Near_zero_values_count_as_no_value(float value, bool zero) =>
        Assert.Equal(zero, AnalyticsManager.IsApproximatelyZero(value));
}
