/*
 * Replays two recorded races through the program on one temporary data folder and reads back the
 * analytics files they leave there. Consent is stored first, then a career race and a quick-play
 * race run in turn, and the reports of both are checked together. The folder is deleted at the
 * end, even when a check fails.
 */
using System.Text.Json;
using Countersteer.Game.Services.Analytics;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform.Resources;
using Countersteer.Platform.Stores;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// What the analytics files hold after a player who consented raced a career track and a quick-play track
/// from the command line on one data folder: the track, car and event names of every report.
/// </summary>
[LongRunningTests(12)]
public sealed class RaceAnalyticsTests
{
    [Fact]
    public void A_career_race_and_a_quick_play_race_report_their_tracks_car_and_events_by_name()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "countersteer-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Consent has to be flushed to disk before the first race, because each run is given
            // only the folder path and not these stores.
            var stores = PreferenceStores.Open(dataDir);
            stores.Obscured.SetBool(SaveManager.IsConsentGivenKey, true);
            stores.FlushAll();

            ProgramRaceTests.RunProgram("SEASON_01_01", Path.Combine(ProgramRaceTests.RecordingsFolder, "season-01-01-keys.txt"), keptDataDir: dataDir);
            ProgramRaceTests.RunProgram("Russia_Classic", Path.Combine(ProgramRaceTests.RecordingsFolder, "russia-classic.csv"), keptDataDir: dataDir);

            var design = Lines(dataDir, LocalGameAnalyticsKit.FileName).Where(l => l.GetProperty("kind").GetString() == "design").Select(l => l.GetProperty("path").GetString()!).ToList();
            // The valid car names are read from the game content, so the check below follows the
            // content when cars are added or renamed.
            var cars = ContentSet.Load(new ResourceLoader(ResourceLoader.FindContentRoot()), new ContentFaults()).allCars.Select(c => c.carProperties.car).ToHashSet();
            Assert.Contains("Track:Career:SEASON_01_01:SEASON_01_01:enter_from_menu", design);
            Assert.Contains("Track:Career:SEASON_01_01:SEASON_01_01:start", design);
            // Only the start is matched, as the text after "complete_" is left open here.
            Assert.Contains(design, p => p.StartsWith("Track:Career:SEASON_01_01:SEASON_01_01:complete_", StringComparison.Ordinal));
            Assert.Contains(design, p => p.StartsWith("Track:QuickPlay:CLASSIC:", StringComparison.Ordinal) && p.EndsWith(":start", StringComparison.Ordinal));
            var entered = design.Where(p => p.StartsWith("Car:EnterGame:", StringComparison.Ordinal)).ToList();
            // One entry for each of the two races.
            Assert.Equal(2, entered.Count);
            Assert.All(entered, p => Assert.Contains(p["Car:EnterGame:".Length..], cars));
            // A double colon would mean that a name in the path was empty.
            Assert.DoesNotContain(design, p => p.Contains("::", StringComparison.Ordinal));

            var progression = Lines(dataDir, LocalGameAnalyticsKit.FileName).Where(l => l.GetProperty("kind").GetString() == "progression").ToList();
            Assert.Contains(progression, l => l.GetProperty("status").GetString() == "Start" && l.GetProperty("p1").GetString() == "SEASON_01_01");
            var events = Lines(dataDir, LocalEventsKit.FileName).Select(l => l.GetProperty("event").GetString()).ToList();
            // Both runs share the folder, so the second must not count as a first opening again.
            Assert.Single(events, e => e == "first_open");
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Each line of the file is a JSON document of its own. The clone keeps an element usable
    /// independently of the document it was parsed from.
    /// </summary>
    private static List<JsonElement> Lines(string dataDir, string file) =>
        File.ReadAllLines(Path.Combine(dataDir, file)).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
}
