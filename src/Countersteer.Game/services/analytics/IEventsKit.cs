namespace Countersteer.Game.Services.Analytics;

/// <summary>The events kit: named events with typed parameters, behind a collection switch.</summary>
public interface IEventsKit
{
    bool CollectionEnabled { get; }

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>The kit's start-up check: true when it can run on this machine.</summary>
    Task<bool> CheckDependenciesAsync();

    void LogEvent(string name, params EventParameter[] parameters);
}
