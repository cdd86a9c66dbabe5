/*
 * Sets track and season statuses directly and checks what the cards, the detail panel, the career
 * map and the season buttons make of them. The constructor brings the real menu up with English
 * texts, and the helpers then find the screens in it, hidden ones included. A status change alone
 * redraws nothing: a test sets the status, then calls the Init, ChoseSeason or open method that
 * reads it. Several of these calls also write, so results are checked both on screen and in the
 * saved data. The database, the progress and the stores are static, which is why Dispose resets
 * them.
 */
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Career;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Popups;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Menu;

/// <summary>The track screens in the real menu scene over the shipped content: what each status shows and what each button changes.</summary>
[LongRunningTests(3)]
public sealed class TrackScreensTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    /// <summary>
    /// The texts are configured before the first scene loads, so that the menu is built with them.
    /// The language choice is kept in memory, and the tests can compare literals such as 8,500.
    /// </summary>
    public TrackScreensTests()
    {
        // The shipped texts, whatever an earlier test left in force.
        Game.Localization.LocalizationManager.Configure(new Platform.Resources.ResourceLoader(Platform.Resources.ResourceLoader.FindContentRoot()),
            new Game.Localization.MemoryLanguageChoiceStore(), () => "English");
        GameScenes.Register(_engine);
        _engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
        // Ends as soon as the menu is ready, or after 900 frames. The scene name comes first in
        // the test, so the loading panel is asked only in the menu.
        for (var i = 0; i < 900 && !(_engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && !GameManager.Instance!.loadingPanel!.IsShown); i++) _engine.Frame();
    }

    public void Dispose()
    {
        // Walks over a copy, because Destroy works on the collection being read.
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }

        // Statuses set on the shared tracks and money given in one test must not reach the next,
        // so the static holders are reset after the objects are gone.
        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
    }

    /// <summary>
    /// Inactive objects are included because this panel is not the one the menu opens on.
    /// </summary>
    private QuickPlayPanel QuickPlay => _engine.Objects.FindObjectOfType<QuickPlayPanel>(includeInactive: true)!;

    /// <summary>
    /// TrackSelectorCareer is itself a TrackSelector, so the search finds both kinds and the career
    /// one has to be filtered out.
    /// </summary>
    private TrackSelector Detail => _engine.Objects.FindObjectsOfType<TrackSelector>(includeInactive: true).First(s => s is not TrackSelectorCareer);

    /// <summary>
    /// Searches the cards of all world pages. A card may have no track, so that is tested before
    /// its name is asked for.
    /// </summary>
    private TrackButton Card(string name) => QuickPlay.tracksAndWorldsButtons.SelectMany(p => p.trackButtons).First(b => b.track_SO != null && TrackNames.Of(b.track_SO) == name);

    private static Track_SO Track(string name) => Database.Instance!.allTracks.First(t => TrackNames.Of(t) == name);

    [Fact]
    public void The_menu_s_sketch_and_season_maps_are_drawn_off_the_main_thread_and_arrive_whole()
    {
        var pictures = _engine.Objects.FindObjectOfType<Frontend.Pictures.MenuPictures>()!;
        var sketch = Card("Russia_Classic").krokiImage!.Sprite!.Picture as Platform.Rendering.Texture2D;
        var season = Database.Instance!.allCareerSeasons[0];
        // The first object named Map Picture is taken, and it is compared below with season 0, so
        // the first season's map must come first in the search.
        var map = _engine.Objects.FindObjectsOfType<Platform.Ui.Image>(includeInactive: true).First(i => i.GameObject.Name == "Map Picture").Sprite!.Picture as Platform.Rendering.Texture2D;

        // Waiting makes the result independent of how fast the drawing threads are; without it the
        // pixels below might not be there yet.
        pictures.TakeDrawn(wait: true);
        Assert.True(pictures.AllDrawn);
        var layout = _engine.Resources.Load<Game.Race.Layout.TrackLayout>(Game.Race.Layout.TrackLayout.PathOf(Track("Russia_Classic").SceneName))!;
        // Draws the same picture again on the test's own thread and compares it texel by texel, so
        // a half-finished or mixed-up picture fails.
        Assert.Equal(Frontend.Pictures.SketchMap.Draw(layout).Pixels, sketch!.Pixels);
        Assert.Equal(Frontend.Pictures.SeasonMapPicture.Draw(season).Pixels, map!.Pixels);
        Assert.True(sketch.Version > 0 && map.Version > 0, "the renderer is told the texels changed");
    }

    /// <summary>
    /// Five statuses give three looks: Locked shows the career lock, the two unlocked ones the
    /// price, and Purchased and Claimed the best score. The detail panel offers the start only for
    /// the last two.
    /// </summary>
    [Theory]
    [InlineData(LockStatus.Locked, false, false, true, false)]
    [InlineData(LockStatus.Unlocked, false, true, false, false)]
    [InlineData(LockStatus.UnlockedAndNotSeen, false, true, false, false)]
    [InlineData(LockStatus.Purchased, true, false, false, true)]
    [InlineData(LockStatus.Claimed, true, false, false, true)]
    public void A_track_card_shows_its_best_score_its_price_or_its_career_lock_by_status(LockStatus status, bool best, bool price, bool career, bool startInDetail)
    {
        var track = Track("Turkey_Slalom");
        track.SetStatus(status);
        var card = Card("Turkey_Slalom");
        // The card was filled when the menu was built, so Init has to run again to pick up the new
        // status.
        card.Init(track.Id);
        Assert.Equal((best, price, career), (card.bestScorePanel!.ActiveSelf, card.purchaseLockButton!.ActiveSelf, card.careerModeLockButton!.ActiveSelf));
        // The lock panel covers both the price and the career lock, so it is the exact opposite of
        // the best score.
        Assert.Equal(!best, card.lockPanel!.ActiveSelf);
        // The price text is filled in whatever the status, even where its button is hidden.
        Assert.Equal("8,500", card.priceText!.Value);

        card.OpenTrackPanel();
        Assert.True(Detail.IsOpen);
        Assert.Equal(startInDetail, Detail.startText!.ActiveSelf);
        Assert.Equal(price, Detail.priceText!.GameObject.ActiveSelf);
        Assert.Equal(career, Detail.careerLockText!.ActiveSelf);
    }

    [Fact]
    public void The_detail_panel_tells_laps_tires_and_prizes_and_hides_prizes_and_best_for_a_free_ride()
    {
        Card("Russia_Classic").OpenTrackPanel();
        Assert.Equal(RaceTexts.Get(_engine, "Number_of_Laps") + ": 2", Detail.lapText!.Value);
        // The tire cost is shown as a loss, with its minus sign.
        Assert.Equal("-1", Detail.tireSpendText!.Value);
        Assert.True(Detail.prizePanel!.GameObject.ActiveSelf);
        var reward = Detail.GetComponent<TrackRewardUI>()!;
        Assert.Equal("200", reward.trackPrizeCurrency!.currencyPrice!.Value);
        Assert.Equal(RaceTexts.Get(_engine, "REWARD_CARD"), reward.trackPrizeCrateOrSurprizeCard!.rewardName!.Value);

        // The same detail panel is filled again without being closed, so what the first track
        // switched on must be switched off here.
        Card("Russia_Free").OpenTrackPanel();
        Assert.False(Detail.prizePanel.GameObject.ActiveSelf);
        Assert.False(Detail.bestScoreParent!.ActiveSelf);
    }

    [Fact]
    public void Buying_short_of_money_shows_the_shortage_and_changes_nothing_and_a_locked_track_is_never_sold()
    {
        var progress = GameProgress.Instance!;
        var track = Track("Turkey_Classic");
        Card("Turkey_Classic").OpenTrackPanel();
        // No money has been given yet, so the balance is 0 and the purchase must end in the popup,
        // with the track still only unlocked.
        Detail.BuyOrSelect();
        Assert.IsType<PopUp_InsufficientMoney>(PopUpStack.Of(_engine).Top);
        Assert.Equal(0, progress.GetBalance(CurrencyInGame1.Money));
        Assert.Equal(LockStatus.Unlocked, SaveManager.GetAllJson()!.tracks.First(t => t.id == track.Id).status);

        // Now there is money enough, so only the Locked status can stop the sale. Both ways to buy
        // are tried, the detail panel's button and the card's own.
        progress.MoneyChange(50000, CurrencyInGame1.Money, CurrencySource.EndGame, null);
        track.SetStatus(LockStatus.Locked);
        Card("Turkey_Classic").OpenTrackPanel();
        Detail.BuyOrSelect();
        Card("Turkey_Classic").TryBuy();
        Assert.Equal(50000, progress.GetBalance(CurrencyInGame1.Money));
        Assert.Equal(LockStatus.Locked, track.GetStatus());
    }

    [Fact]
    public void The_career_map_picks_the_next_mission_and_opens_a_track_a_content_update_left_locked()
    {
        var season = Database.Instance!.allCareerSeasons[0];
        var machine = _engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)!.GetComponent<StateMachine_MainMenu>()!;
        // The career screen has to be open first: the search below does not include inactive
        // objects.
        machine.CareerButton_Action();
        var map = _engine.Objects.FindObjectOfType<CareerMapManager>()!;
        Assert.Same(season.careerTracks[0], map.selectedTrack);

        // Track 2's main mission won, yet track 3 still locked: it is opened, saved and chosen.
        for (var i = 0; i <= 2; i++) season.careerTracks[i].SetStatus(LockStatus.Unlocked);
        // Challenge 0 is the main mission and 1 the bonus, and an unlocked challenge counts as
        // won. The two loops cover indexes 0 to 2, so index 3 is the next one and is still locked.
        for (var i = 0; i <= 2; i++) season.careerTracks[i].SetStatusOfChallange(0, LockStatus.Unlocked);
        // Choosing the season again makes the map look for its next track; the status changes
        // alone do not move the selection.
        map.ChoseSeason(0);
        Assert.Same(season.careerTracks[3], map.selectedTrack);
        Assert.Equal(LockStatus.Unlocked, SaveManager.GetAllCareerDataJson()!.seasonList[0].trackList[3].status);

        // Every main mission won: the first track whose bonus is still to win.
        foreach (var t in season.careerTracks)
        {
            t.SetStatus(LockStatus.Unlocked);
            t.SetStatusOfChallange(0, LockStatus.Unlocked);
        }

        // Only track 0 has its bonus won as well, so the search has to pass over it and stop at
        // index 1.
        season.careerTracks[0].SetStatusOfChallange(1, LockStatus.Unlocked);
        map.ChoseSeason(0);
        Assert.Same(season.careerTracks[1], map.selectedTrack);
    }

    [Fact]
    public void A_season_whose_big_prize_was_won_turns_claimed_once_and_saved()
    {
        var machine = _engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)!.GetComponent<StateMachine_MainMenu>()!;
        machine.CareerButton_Action();
        var season = Database.Instance!.allCareerSeasons[0];
        // The big prize hangs on the bonus challenge of the season's last track.
        season.careerTracks[^1].SetStatusOfChallange(1, LockStatus.Unlocked);
        var button = _engine.Objects.FindObjectOfType<CareerPanel>()!.seasonButtons[0];

        // The first Init finds the prize won but the season not yet claimed, so it saves Claimed
        // and plays the earned trigger. The second finds Claimed and plays the other one, and the
        // earned trigger must no longer be set.
        button.Init(0);
        Assert.Equal(LockStatus.Claimed, SaveManager.GetAllCareerDataJson()!.seasonList[0].status);
        Assert.Contains(SeasonButtonManager.BigPrizeEarned, button.animator!.Triggers);
        button.Init(0);
        Assert.Contains(SeasonButtonManager.BigPrizeAlreadyEarned, button.animator.Triggers);
        Assert.DoesNotContain(SeasonButtonManager.BigPrizeEarned, button.animator.Triggers);
    }

    [Fact]
    public void A_season_card_opens_a_locked_track_that_asks_no_stars_and_keeps_the_others_locked()
    {
        var season = Database.Instance!.allCareerSeasons[0];
        // The second track asks no stars any more (say, after a content update), the third still asks.
        GameProgress.Instance!.allCareer_Data.seasonList[0].trackList[1].starsNeededToUnlockTrack = 0;
        // The list is searched among inactive objects too, since nothing has opened the career
        // screen here.
        var list = _engine.Objects.FindObjectOfType<SeasonTrackListManager>(includeInactive: true)!;
        // Init compares stars with needs: 0 owned meets a need of 0, so the second track is opened
        // and saved, while the third stays locked.
        list.Init(0);
        Assert.Equal(LockStatus.Unlocked, SaveManager.GetAllCareerDataJson()!.seasonList[0].trackList[1].status);
        Assert.Contains(SeasonTrackButton.Unlock, list.buttons[1]._animator!.Triggers);
        Assert.Equal(LockStatus.Locked, season.careerTracks[2].GetStatus());
        Assert.True(list.buttons[2].lockPanel!.ActiveSelf);
        // The label reads owned over needed, and a new career owns 0 stars.
        Assert.Equal("0/" + GameProgress.Instance.allCareer_Data.seasonList[0].trackList[2].starsNeededToUnlockTrack, list.buttons[2].neededStarsText!.Value);
        // There may be more buttons than tracks; those left over must be switched off, so only
        // active ones are counted.
        Assert.Equal(season.careerTracks.Count, list.buttons.Count(b => b.GameObject.ActiveSelf));
    }
}
