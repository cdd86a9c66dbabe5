using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Services.Platform;

/// <summary>
/// The menu's review prompt: once the player has reached the second season's first track, the rate-us
/// question shows once per install; its yes starts the review flow, or opens the game's store page when the
/// review service cannot (or ends with an error).
/// </summary>
public sealed class InAppReview : Component
{
    /// <summary>Setting: the game's store page (https); the store's own address is made from the package id when none is set.</summary>
    public const string StorePageSetting = "COUNTERSTEER_STORE_PAGE_URL";

    /// <summary>Setting: the game's package id in the store.</summary>
    public const string PackageIdSetting = "COUNTERSTEER_PACKAGE_ID";

    /// <summary>Scaled seconds from the menu's start to the rate-us question.</summary>
    public const float QuestionDelay = 2f;

    private static readonly EngineLocal<InAppReview?> _instanceOfEngine = new();

    private IReviewService? _service;
    private bool _hasInfo;

    public static InAppReview? Instance
    {
        get => _instanceOfEngine.Value is { IsDestroyed: false } live ? live : null;
        private set => _instanceOfEngine.Value = value;
    }

    /// <summary>The advance request succeeded and its information is unused.</summary>
    public bool IsRequestSuccess { get; private set; }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void Start()
    {
        _service = Engine.Services.Get<IReviewService>() ?? new LocalReviewService(Engine, hasWindow: false);
        StartCoroutine(AdvanceRequest());
        StartCoroutine(RateUsCheck());
    }

    private IEnumerator AdvanceRequest()
    {
        var request = _service!.RequestReviewInfoAsync();
        while (!request.IsCompleted) yield return null;
        IsRequestSuccess = request.IsCompletedSuccessfully && request.Result;
        _hasInfo = IsRequestSuccess;
    }

    /// <summary>The question, once per install, when the second season's first track is reached (and not yet played).</summary>
    private IEnumerator RateUsCheck()
    {
        if (!SaveManager.IsBound || SaveManager.IsRateUsPopUpShowed() || !SecondSeasonReached()) yield break;
        yield return new WaitForSeconds(QuestionDelay);
        EventManager.ShowPopUp(PopUpType.RateUs, new PopUpRateUs(ExecuteLaunchRequest));

        // Kept at once: the question is asked once per install even if the game ends right after.
        SaveManager.SaveRateUsPopUp();
        SaveManager.SaveAll();
    }

    /// <summary>Challenge 0 of the first track of season 1 (0-based) is exactly unlocked; a save without it has not got there.</summary>
    public static bool SecondSeasonReached()
    {
        var seasons = GameProgress.Instance?.AllCareer_Data.SeasonList;
        var challenge = seasons?.ElementAtOrDefault(1)?.trackList.ElementAtOrDefault(0)?.challanges.ElementAtOrDefault(0);
        return challenge == LockStatus.Unlocked;
    }

    /// <summary>The rate-us question's yes: the review flow with the kept information, else the store page.</summary>
    public void ExecuteLaunchRequest()
    {
        if (!IsRequestSuccess || !_hasInfo || _service == null)
        {
            OpenStorePage();
            return;
        }

        // The information is good for one flow: a later yes goes to the store page.
        _hasInfo = false;
        IsRequestSuccess = false;
        _service.LaunchReviewFlow(ok => Engine.Dispatcher.RunOnMainThread(() =>
        {
            if (!ok) OpenStorePage();
        }));
    }

    /// <summary>The game's store page: the set https page, else the store's own address for the set package id; empty when neither is set.</summary>
    public string StorePage { get; set; } = DeploymentSettings.Get(StorePageSetting) is { Length: > 0 } page ? page
        : DeploymentSettings.Get(PackageIdSetting) is { Length: > 0 } package ? "market://details?id=" + Uri.EscapeDataString(package) : "";

    public void OpenStorePage()
    {
        var address = StorePage;
        if (address.Length == 0)
        {
            Log.Info("No store page is set for this build");
            return;
        }

        Engine.Application.OpenURL(address);
    }
}
