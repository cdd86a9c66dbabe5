using Countersteer.Game.Core;
using Countersteer.Game.Services.Platform;
using Countersteer.Game.Tests.Saves;

namespace Countersteer.Game.Tests.Ads;

/// <summary>
/// The games-service sign-in at the first menu load (the desktop's local profile) and the review prompt:
/// the rate-us question once per install on reaching the second season, its yes running the review flow or
/// opening the store page.
/// </summary>
public sealed class ReviewAndSignInTests : IDisposable
{
    private readonly ProgressFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private void Seconds(float seconds)
    {
        for (var i = 0; i < seconds * 60f; i++) _fixture.Engine.Frame();
    }

    private sealed class ScriptedReview(bool requestSucceeds, bool flowSucceeds) : IReviewService
    {
        public int Launches { get; private set; }

        public Task<bool> RequestReviewInfoAsync() => Task.FromResult(requestSucceeds);

        public void LaunchReviewFlow(Action<bool> ended)
        {
            Launches++;
            ended(flowSucceeds);
        }
    }

    [Theory]
    [InlineData(true, false, true)] // a profile: the silent sign-in finds it
    [InlineData(false, true, true)] // none, a player at the window: the interactive sign-in makes it
    [InlineData(false, false, false)] // none and nobody to ask: signed out
    public void The_first_menu_load_signs_in_with_the_local_profile(bool profileExists, bool playerAtWindow, bool signedIn)
    {
        if (profileExists) File.WriteAllText(Path.Combine(_fixture.DataPath, GamesService.ProfileFileName), "{\"name\":\"Ada\"}");
        if (playerAtWindow) _fixture.Engine.Services.Set(new FirstStartConsentQuestion());
        _fixture.Engine.CreateObject("GamesService").AddComponent<GamesService>();
        _fixture.Engine.Scenes.Register("MainMenu", _ => { });

        _fixture.Engine.Scenes.LoadSceneNow("MainMenu");
        Seconds(0.3f);
        Assert.False(GamesService.isAuth);
        Seconds(0.4f);

        Assert.Equal(signedIn, GamesService.isAuth);
        if (profileExists) Assert.Equal("Ada", GamesService.Instance!.GetSocialPlatformUserName());
        Assert.Equal(signedIn, File.Exists(Path.Combine(_fixture.DataPath, GamesService.ProfileFileName)));
    }

    [Theory]
    [InlineData(LockStatus.Unlocked, true)]
    [InlineData(LockStatus.UnlockedAndNotSeen, false)]
    [InlineData(LockStatus.Locked, false)]
    public void The_rate_us_question_comes_once_two_seconds_after_the_second_season_is_reached(LockStatus status, bool asked)
    {
        _fixture.Progress.AllCareer_Data.SeasonList[1].trackList[0].challanges[0] = status;
        var shown = 0;
        void Count(PopUpType type, Base_PopUpEventArgumentsBase? _)
        {
            if (type == PopUpType.RateUs) shown++;
        }

        EventManager.OnShowPopUp += Count;
        try
        {
            _fixture.Engine.CreateObject("InAppReview").AddComponent<InAppReview>();
            Seconds(1.9f);
            Assert.Equal(0, shown);
            Seconds(0.2f);
            Assert.Equal(asked ? 1 : 0, shown);
            Assert.Equal(asked, SaveManager.IsRateUsPopUpShowed());

            _fixture.Engine.CreateObject("InAppReview Again").AddComponent<InAppReview>();
            Seconds(2.5f);
            Assert.Equal(asked ? 1 : 0, shown); // once per install
        }
        finally
        {
            EventManager.OnShowPopUp -= Count;
        }
    }

    [Fact]
    public void A_career_save_without_a_second_season_is_never_asked()
    {
        _fixture.Progress.AllCareer_Data.SeasonList.RemoveRange(1, _fixture.Progress.AllCareer_Data.SeasonList.Count - 1);

        Assert.False(InAppReview.SecondSeasonReached());
    }

    [Theory]
    [InlineData(false, false, 0, true)] // no review service: the store page at once
    [InlineData(true, true, 1, false)] // the flow ran
    [InlineData(true, false, 1, true)] // the flow failed: the store page
    public void Yes_runs_the_review_flow_once_or_opens_the_store_page(bool request, bool flow, int launches, bool storeOpened)
    {
        var service = new ScriptedReview(request, flow);
        _fixture.Engine.Services.Set<IReviewService>(service);
        var review = _fixture.Engine.CreateObject("InAppReview").AddComponent<InAppReview>();
        review.StorePage = "https://store.example/countersteer";
        Seconds(0.1f);

        review.ExecuteLaunchRequest();

        Assert.Equal(launches, service.Launches);
        Assert.Equal(storeOpened, _fixture.Opener.Opened.Count == 1);
        review.ExecuteLaunchRequest(); // the information served once: a second yes opens the store page
        Assert.Equal(launches, service.Launches);
        Assert.Equal(storeOpened ? 2 : 1, _fixture.Opener.Opened.Count);
    }
}
