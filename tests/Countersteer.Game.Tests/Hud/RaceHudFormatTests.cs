/*
 * Checks how the race HUD formats scores and times, which panels a race type brings up, and that
 * the menu shows localized names. The format tests call static helpers only. The panel test builds
 * a whole race in a headless engine and reads the resulting objects by path, while the menu test
 * loads the first scene and runs frames until the quick-play panel exists.
 */
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Scene;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Hud;

/// <summary>How the race screen writes its numbers, and which panels a race shows.</summary>
public sealed class RaceHudFormatTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    public void Dispose()
    {
        // Works on a copy, because destroying objects changes the collection. Only root objects
        // are destroyed, and their children go with them.
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    /// <summary>
    /// The row for 1005 makes sure the zeros inside a group are kept, and the negative rows that
    /// the minus sign is not counted as a digit.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1005, "1,005")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-42, "-42")]
    [InlineData(-1500, "-1,500")]
    public void Every_score_is_grouped_in_threes_lost_ones_too(int score, string shown) =>
        Assert.Equal(shown, InGameUIManager.Score(score));

    /// <summary>
    /// 65.5 s splits into 1 minute, 5 seconds and 50 hundredths. The nearest float to 599.99 lies
    /// just below it, so cutting off its exact value would show .98. A time slightly under zero
    /// reads as zero without a sign.
    /// </summary>
    [Theory]
    [InlineData(65.5f, "01:05.50")]
    [InlineData(599.99f, "09:59.99")]
    [InlineData(0.07f, "00:00.07")]
    [InlineData(-0.004f, "00:00.00")]
    public void The_clock_reads_minutes_seconds_and_hundredths(float seconds, string shown)
    {
        var (m, s, h) = RaceClockText.Split(seconds);
        Assert.Equal(shown, RaceClockText.Format("", RaceClockText.TwoDigits(m), RaceClockText.TwoDigits(s), RaceClockText.TwoDigits(h)));
    }

    /// <summary>
    /// Inactive objects are included, since the tests must reach a hidden panel in order to assert
    /// that it is hidden.
    /// </summary>
    private GameObject Find(string path) => _engine.Objects.Find(path, includeInactive: true)!;

    /// <summary>
    /// The lap line only where laps count, the score alone in its panel (no empty line) where they do
    /// not, and the edge panel only on tracks with edges to score.
    /// </summary>
    [Theory]
    [InlineData("RED_SQUARE_DAY", RaceType.CLASSIC, true, true)]
    [InlineData("BROOKLYN_NIGHT", RaceType.SLALOM, true, false)]
    [InlineData("DUBAI_CRAZY", RaceType.CONE, false, true)]
    [InlineData("RED_SQUARE_FREESTYLE", RaceType.FREE, false, true)]
    public void Each_race_shows_only_the_panels_and_lines_it_fills(string layout, RaceType raceType, bool lapLine, bool edgePanel)
    {
        // Must come before the build: BuildRace is given only the engine and the layout name, so
        // the race type reaches it through this context.
        RaceContext.Set(_engine, new RaceContext { RaceType = raceType, LoopCount = 2, StartTimer = 120f });
        RaceSceneBuilder.BuildRace(_engine, layout);
        for (var i = 0; i < 5; i++) _engine.Frame();

        var lap = Find("Race HUD View/Left Panel/Lap");
        var total = Find("Race HUD View/Left Panel/Total").GetComponent<Text>()!;
        // The line counts as shown only when it is both active and not empty, as an active but
        // blank text would still leave a gap.
        Assert.Equal(lapLine, lap.ActiveInHierarchy && lap.GetComponent<Text>()!.Value.Length > 0);
        Assert.StartsWith("SCORE 0", total.Value);
        // Alone, the score sits in the middle of a panel one line high.
        Assert.Equal(lapLine ? 0.27f : 0.5f, total.RectTransform.AnchorMin.Y, 3);
        var panel = Find("Race HUD View/Left Panel").GetComponent<RectTransform>()!;
        Assert.Equal(lapLine ? RaceHudView.LapPanelHeight : RaceHudView.ScoreOnlyPanelHeight, panel.SizeDelta.Y, 1);

        Assert.Equal(edgePanel, Find("Race Furniture View/Edge Total Panel").ActiveSelf);
        var clock = Find("Race HUD View/Clock Panel/Clock").GetComponent<Text>()!.Value;
        Assert.Matches(@"^\d\d:\d\d\.\d\d$", clock);
    }

    [Fact]
    public void The_menu_names_worlds_and_race_types_by_their_texts_never_their_code_names()
    {
        // The shipped texts, whatever another test left in the shared localization.
        Countersteer.Game.Localization.LocalizationManager.Configure(_engine.Resources, new Countersteer.Game.Localization.MemoryLanguageChoiceStore(), () => "English");
        GameScenes.Register(_engine);
        _engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
        Frontend.Menu.QuickPlayPanel? menu = null;
        // The panel appears some frames after the first scene starts. The loop gives up after 600
        // frames, and the null check below then fails the test instead of letting it hang.
        for (var i = 0; i < 600 && menu == null; i++)
        {
            _engine.Frame();
            menu = _engine.Objects.FindObjectOfType<Frontend.Menu.QuickPlayPanel>(includeInactive: true);
        }

        try
        {
            Assert.NotNull(menu);
            var raceTypes = _engine.Objects.FindObjectsOfType<Frontend.Menu.GameTypeButtonManager>(includeInactive: true).ToList();
            // Fill is called by hand because the search also returns inactive buttons, whose texts
            // may not have been set yet.
            foreach (var button in raceTypes) button.Fill();
            var names = raceTypes.Select(b => b.gameTypeNameText!.Value).ToList();
            // By the race-type table's text key, in whatever language the texts are loaded.
            Assert.Contains(RaceTexts.Get(_engine, "RACE_CLASSIC"), names);
            Assert.Contains(RaceTexts.Get(_engine, "RACE_PERFECT_DRIFT"), names);
            Assert.DoesNotContain("PERFECT_DRIFT", names);
            menu!.ShowWorldOnHeader();
            Assert.Equal(RaceTexts.Get(_engine, "RUSSIA"), menu.headerText!.Value);
            // Buttons without a track have no name to compare and are left out.
            var cards = menu.tracksAndWorldsButtons.SelectMany(p => p.trackButtons).Where(b => b.track_SO != null).ToList();
            // Needed because Assert.All passes on an empty list.
            Assert.NotEmpty(cards);
            Assert.All(cards, c => Assert.Equal(RaceTexts.Get(_engine, c.track_SO!.track.trackName.ToString()), c.trackNameText!.Value));
        }
        finally
        {
            // These hold static state that outlives the engine, so it is cleared even when an
            // assertion fails. Otherwise later tests in the same process would start with this
            // menu's content and save stores.
            ContentContext.Reset();
            ModificationTargets.Reset();
            SaveManager.UseStores(null);
        }
    }
}
