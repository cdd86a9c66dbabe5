/*
 * Writes design, progression, resource and dimension events to a local JSON-lines file instead of
 * a service. Initialize and Stop flip one flag that each event method checks first, so events
 * outside that span are lost, not held back. The "kind" member tells the four line shapes apart,
 * and JsonLinesFile adds the time and does the writing.
 */
namespace Countersteer.Game.Services.Analytics;

/// <summary>The game-analytics kit kept on this machine: each event one JSON line in the data folder. Events before start-up are dropped, as the kit does.</summary>
public sealed class LocalGameAnalyticsKit(string? path) : IGameAnalyticsKit
{
    public const string FileName = "analytics-game.jsonl";

    public JsonLinesFile File { get; } = new(path);

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// May be called repeatedly, and again after Stop; it only sets the flag, so the lines gathered
    /// so far remain.
    /// </summary>
    public void Initialize() => IsInitialized = true;

    public void Stop() => IsInitialized = false;

    public void NewDesignEvent(string eventPath, float? value = null)
    {
        if (!IsInitialized) return;
        File.Append(w =>
        {
            w.WriteString("kind", "design");
            w.WriteString("path", eventPath);
            // The value is left out when none is given or when it is NaN or infinite, which JSON
            // numbers can't hold; the event itself is still written.
            if (value is { } v && float.IsFinite(v)) w.WriteNumber("value", v);
        });
    }

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02)
    {
        if (!IsInitialized) return;
        File.Append(w =>
        {
            w.WriteString("kind", "progression");
            w.WriteString("status", status.ToString());
            w.WriteString("p1", progression01);
            w.WriteString("p2", progression02);
        });
    }

    public void NewResourceEvent(ResourceFlowType flow, string currency, float amount, string itemType, string itemId)
    {
        if (!IsInitialized) return;
        File.Append(w =>
        {
            w.WriteString("kind", "resource");
            w.WriteString("flow", flow.ToString());
            w.WriteString("currency", currency);
            w.WriteNumber("amount", amount);
            w.WriteString("itemType", itemType);
            w.WriteString("itemId", itemId);
        });
    }

    /// <summary>
    /// Written as a line of its own; later events don't repeat the dimension, so a reader must
    /// apply it by line order.
    /// </summary>
    public void SetCustomDimension(int index, string value)
    {
        if (!IsInitialized) return;
        File.Append(w =>
        {
            w.WriteString("kind", "dimension");
            w.WriteNumber("index", index);
            w.WriteString("value", value);
        });
    }
}
