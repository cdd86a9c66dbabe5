namespace Countersteer.Game.Services.Analytics;

/// <summary>The events kit kept on this machine: each event one JSON line in the data folder, written only while collection is on.</summary>
public sealed class LocalEventsKit(string? path) : IEventsKit
{
    public const string FileName = "analytics-events.jsonl";

    public JsonLinesFile File { get; } = new(path);

    public bool CollectionEnabled { get; private set; }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    /// <summary>What the start-up check answers; a file kept on this machine is always there.</summary>
    public bool DependenciesAvailable { get; set; } = true;

    public Task<bool> CheckDependenciesAsync() => Task.FromResult(DependenciesAvailable);

    public void LogEvent(string name, params EventParameter[] parameters)
    {
        if (!CollectionEnabled) return;
        File.Append(w =>
        {
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var p in parameters) JsonLinesFile.WriteValue(w, p.Name, p.Value);
            w.WriteEndObject();
        });
    }
}
