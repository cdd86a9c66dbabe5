/*
 * Builds the services, managers and consent panel on a headless engine, so that tests can step
 * through a first start and later ones. Start creates everything, Stop tears it down, and Restart
 * runs both while the data folder stays, so saved choices can be read by the next start. The
 * exposed objects are replaced on each start, so a test should read them again from the fixture
 * after a restart.
 */
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;
using Countersteer.Game.Services.Consent;
using Countersteer.Game.Services.Platform;
using Countersteer.Game.Services.RemoteConfig;
using Countersteer.Game.Tests.Saves;
using Countersteer.Platform;
using Countersteer.Platform.Stores;

namespace Countersteer.Game.Tests.Consent;

/// <summary>
/// The first scene's consent gate with the managers it starts, over a data folder, with a scripted
/// advertising kit. <see cref="Restart"/> is the next start of the game over the same folder.
/// </summary>
public sealed class ConsentFixture : IDisposable
{
    private readonly SaveFolder _folder = new();

    public ConsentFixture(bool playerAtWindow = true, Action<PreferenceStores>? beforeStart = null, Action<ConsentRecordManager>? configure = null) =>
        Start(playerAtWindow, beforeStart, configure);

    public Engine Engine { get; private set; } = null!;

    public ScriptedAdvertKit Kit { get; private set; } = null!;

    public GDPRConsent Gate { get; private set; } = null!;

    public AnalyticsManager Analytics { get; private set; } = null!;

    public ConsentRecordManager Record => Gate.GetComponent<ConsentRecordManager>()!;

    public string DataPath => _folder.Path;

    /// <summary>
    /// The casts hold only while the manager uses the local kits; another kit would throw here.
    /// </summary>
    public LocalGameAnalyticsKit GameKit => (LocalGameAnalyticsKit)Analytics.GameAnalytics;

    public LocalEventsKit EventsKit => (LocalEventsKit)Analytics.Events;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Frame();
    }

    /// <summary>Frames until the condition holds (at most <paramref name="limit"/>); how many it took.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 600)
    {
        var frames = 0;
        // The condition is tested before the first frame, so 0 means it already held. A result
        // equal to the limit may mean it never held, so callers should check the condition itself.
        while (!condition() && frames < limit)
        {
            Engine.Frame();
            frames++;
        }

        return frames;
    }

    public void Restart(bool playerAtWindow = true, Action<ConsentRecordManager>? configure = null)
    {
        Stop();
        // The preferences hook is not passed on, so the new start sees what the folder holds.
        Start(playerAtWindow, null, configure);
    }

    private void Start(bool playerAtWindow, Action<PreferenceStores>? beforeStart, Action<ConsentRecordManager>? configure)
    {
        // These statics outlive an engine, so they are cleared before a new one is built as well
        // as after the old one is stopped.
        ContentContext.Reset();
        ModificationTargets.Reset();
        Engine = new Engine(EngineOptions.Headless(_folder.Path));
        var stores = _folder.Open();
        // Runs before the stores are registered and before any manager exists, so a test can plant
        // earlier preferences.
        beforeStart?.Invoke(stores);
        Engine.Services.Set(stores);
        // Without this service there is nobody to put the question to.
        if (playerAtWindow) Engine.Services.Set(new FirstStartConsentQuestion());
        Kit = new ScriptedAdvertKit();
        Engine.Services.Set<IAdvertisingKit>(Kit);
        Engine.CreateObject("SaveManager").AddComponent<SaveManager>();
        Analytics = Engine.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        var eventsKit = Engine.CreateObject("EventsKitManager");
        eventsKit.AddComponent<RemoteConfigManager>();
        eventsKit.AddComponent<EventsKitManager>();
        Engine.CreateObject("AdsManager").AddComponent<AdsManager>();
        Gate = ConsentPanelBuilder.Build(Engine);
        // The record manager exists only once the panel is built; no frame has run yet, so
        // settings made here precede the first update.
        configure?.Invoke(Record);
    }

    private void Stop()
    {
        // Copied to an array because destroying objects may change the collection being walked.
        // Only roots are destroyed; their children go with them.
        foreach (var o in Engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) Engine.Destroy(o);
        }

        // Lets the engine carry out the destruction before the statics are cleared.
        Engine.Frame();
        ContentContext.Reset();
        ModificationTargets.Reset();
    }

    public void Dispose()
    {
        // The engine's objects go first, while the folder they may still write to exists.
        Stop();
        _folder.Dispose();
    }
}
