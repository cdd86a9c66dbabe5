using System.Collections;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Services.Analytics;

/// <summary>
/// The first scene's start-up of the events kit: its own check, then the collection switch from the
/// consent flag (still off on a first start until the player accepts), then the remote values' fetch.
/// </summary>
public sealed class EventsKitInit : Component
{
    public bool IsInitialized { get; private set; }

    protected override void Start() => StartCoroutine(InitRoutine());

    private IEnumerator InitRoutine()
    {
        var analytics = AnalyticsManager.Instance;
        if (analytics == null) yield break;
        var check = analytics.Events.CheckDependenciesAsync();
        while (!check.IsCompleted) yield return null;
        if (!check.IsCompletedSuccessfully || !check.Result)
        {
            Log.Error($"The events kit cannot start: its check answered {(check.IsFaulted ? check.Exception!.GetBaseException().Message : "unavailable")}");
            yield break;
        }

        analytics.InitEventsKit();
        var remote = EventsKitManager.Instance?.RemoteConfigManager;
        if (remote != null) _ = remote.Init();
        IsInitialized = true;
    }
}
