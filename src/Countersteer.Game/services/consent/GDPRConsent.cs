using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;
using Countersteer.Game.Services.Platform;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Services.Consent;

/// <summary>
/// The consent gate. Start-up waits here until two things are known: the player's consent, and whether
/// data-protection rules apply (the advertising kit's answer, or 5 s of scaled time without one). Then it
/// starts analytics and the advertising kit with both, and opens; the hub polls <see cref="IsGDPRCheckEnded"/>
/// before it leaves its loading panel for the menu. It shows the first consent panel on a start without a
/// stored decision (after the first start's language choice) and the withdrawal panel the settings open.
/// </summary>
public sealed class GDPRConsent : Component, IConsentGate
{
    public const string ShowConsentPopupFirstTimeKey = "Show_Consent_Popup_First_Time";
    public const string ConsentGivenFirstTimeKey = "Consent_Given_First_Time";

    private bool _accepted;

#pragma warning disable IDE1006 // the scene's own field names
    public float actualTimer;
    public float timeOutForAdKit = 5f;
    public bool isAdKitGDPRCallbackReady;
    public GDPRUI Gdprui = new();
#pragma warning restore IDE1006

    private static readonly EngineLocal<GDPRConsent?> _instanceOfEngine = new();

    /// <summary>The first created copy of this engine.</summary>
    public static GDPRConsent? instance
    {
        get => _instanceOfEngine.Value;
        private set => _instanceOfEngine.Value = value;
    }

    public static GDPRConsent? Instance => instance;

    /// <summary>The gate is open; set once for the life of the run.</summary>
    public bool IsGDPRCheckEnded { get; private set; }

    /// <summary>Data-protection rules apply: the kit said so, or never answered.</summary>
    public static bool IsGDPRApplicable => SaveManager.IsUserEU < (int)IsUserEU.Not_EU;

    /// <summary>Whether the first panel may be shown now; the game's scenes make it wait until the first start's language is chosen.</summary>
    public Func<bool> CanAskNow { get; set; } = static () => true;

    private bool _isFirst;

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed) return;
        instance = this;
        _isFirst = true;
        Engine.DontDestroyOnLoad(GameObject);
        Engine.Services.Set<IConsentGate>(this);
        Gdprui.InitOnce(this);
    }

    protected override void Start()
    {
        if (!_isFirst) return;
        // An answer given at once on the main thread settles the question before the first check; one from another thread is carried over.
        AdsManager.Instance?.Kit.RequestGdprApplicability(subject => Engine.Dispatcher.RunOnMainThread(() => OnApplicability(subject)));
        StartCoroutine(TimeOut());
        GetComponent<ConsentRecordManager>()?.SendPendingRecord();
        if (SaveManager.IsConsentGiven) StartCoroutine(Continue(true));
        else if (Engine.Services.Get<FirstStartConsentQuestion>() != null) StartCoroutine(AskWhenAllowed());
        else StartCoroutine(Continue(SaveManager.PlainStore.GetInt(AnalyticsManager.AnalyticsSettingKey) == 1, nobodyAsked: true));
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        Engine.Services.Remove<IConsentGate>();
    }

    private IEnumerator AskWhenAllowed()
    {
        while (!CanAskNow()) yield return null;
        ShowFirstConsentPanel(true);
    }

    /// <summary>The advertising kit's answer, carried to the main thread: kept at once, and the question is settled.</summary>
    private void OnApplicability(bool subjectToGdpr)
    {
        SaveManager.IsUserEU = (int)(subjectToGdpr ? IsUserEU.EU : IsUserEU.Not_EU);
        isAdKitGDPRCallbackReady = true;
    }

    private IEnumerator TimeOut()
    {
        while (true)
        {
            if (actualTimer > timeOutForAdKit || isAdKitGDPRCallbackReady)
            {
                isAdKitGDPRCallbackReady = true;
                yield break;
            }

            actualTimer += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>Once the rules question is settled: the kits start with the decision and the gate opens.</summary>
    private IEnumerator Continue(bool consentValue, bool nobodyAsked = false)
    {
        while (!isAdKitGDPRCallbackReady) yield return null;
        StartCoroutine(Set3rdParyGDPRResults(consentValue));
        if (!nobodyAsked && !SaveManager.PlainStore.HasKey(ConsentGivenFirstTimeKey)) SaveManager.PlainStore.SetString(ConsentGivenFirstTimeKey, "true");
        IsGDPRCheckEnded = true;
    }

    private IEnumerator Set3rdParyGDPRResults(bool consentValue)
    {
        while (EventsKitManager.Instance == null) yield return null;
        AnalyticsManager.Instance?.Init(consentValue);
        EventsKitManager.Instance.Init(consentValue);
        AdsManager.Instance?.SetGDPRValues(consentValue, IsGDPRApplicable);
    }

    /// <summary>A decision taken on a panel: stored, recorded, and carried out (a withdrawal stops collection at once).</summary>
    public void ConsentGivenFromUI(bool consentValue)
    {
        // A second click on accept while the first is carried out starts nothing twice.
        if (consentValue && _accepted) return;
        SaveManager.IsConsentGiven = consentValue;
        GetComponent<ConsentRecordManager>()?.DealWithConsentRecord(consentValue);
        if (consentValue)
        {
            _accepted = true;
            StartCoroutine(Continue(true));
            return;
        }

        _accepted = false;
        StartCoroutine(Set3rdParyGDPRResults(false));
        Gdprui.ShowSettingsConsentRemovePanel(false);
    }

    public void ShowFirstConsentPanel(bool show)
    {
        Gdprui.ShowFirstConsentPanel(show);
        if (show && !SaveManager.PlainStore.HasKey(ShowConsentPopupFirstTimeKey)) SaveManager.PlainStore.SetString(ShowConsentPopupFirstTimeKey, "true");
    }

    /// <summary>The settings screen's way to the withdrawal panel.</summary>
    public void ShowSettingsConsentRemovePanel(bool show) => Gdprui.ShowSettingsConsentRemovePanel(show);

    public void RestartGame() => ISceneFlow.Of(Engine)?.LoadFirstScene();
}
