namespace Countersteer.Game.Services.Analytics;

/// <summary>The game-analytics kit: design events (colon-separated paths), progression, resource flow and custom dimensions.</summary>
public interface IGameAnalyticsKit
{
    bool IsInitialized { get; }

    void Initialize();

    /// <summary>Stops sending: events after this are dropped until the kit is initialized again.</summary>
    void Stop();

    void NewDesignEvent(string eventPath, float? value = null);

    void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02);

    void NewResourceEvent(ResourceFlowType flow, string currency, float amount, string itemType, string itemId);

    void SetCustomDimension(int index, string value);
}
