using Countersteer.Game.Core;
using Countersteer.Game.Services.Analytics;
using Countersteer.Game.Services.Platform;
using Countersteer.Game.Services.RemoteConfig;
using Countersteer.Platform.Animation;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Services.Ads;

/// <summary>
/// The pulsing button to the maker's other game: a click opens its store page (an https address from a
/// setting) and is reported. The remote value "InHouseVXRAd" hides it when it is not 0, once a fetch completes.
/// </summary>
public sealed class CrossPromotionButton : Component
{
    /// <summary>Setting: the other game's store page; without one the button is not offered.</summary>
    public const string StoreAddressSetting = "COUNTERSTEER_SIBLING_GAME_URL";

    public const string RemoteKey = "InHouseVXRAd";

#pragma warning disable IDE1006 // the scene's own field names
    public Button? inHouseAdButton;
    public float scaleSize = 1.1f;
#pragma warning restore IDE1006

    private Tween? _pulse;

    /// <summary>The store page opened; empty when none is set.</summary>
    public string StoreAddress { get; set; } = DeploymentSettings.Get(StoreAddressSetting);

    protected override void OnEnable() => EventManager.OnRemoteValuesFetched += OnFetched;

    protected override void OnDisable() => EventManager.OnRemoteValuesFetched -= OnFetched;

    protected override void Start()
    {
        if (StoreAddress.Length == 0)
        {
            GameObject.SetActive(false);
            return;
        }

        inHouseAdButton ??= GetComponent<Button>();
        inHouseAdButton?.OnClick.RemoveAllListeners();
        inHouseAdButton?.OnClick.AddListener(Click);
        var rect = GetComponent<RectTransform>();
        if (rect != null) _pulse = rect.TweenScale(scaleSize, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDestroy() => _pulse?.Kill();

    private void OnFetched()
    {
        var holder = ContentContext.RemoteValues as RemoteConfigValuesHolder_SO;
        if (holder != null && holder.IntValueWithRemoteConfigName(RemoteKey) != 0) GameObject.SetActive(false);
    }

    public void Click()
    {
        Engine.Application.OpenURL(StoreAddress);
        AnalyticsManager.Instance?.LogClickOnVXRIconForDownload();
    }
}
