using Countersteer.Game.Services.Analytics;
using Countersteer.Platform;
using Countersteer.Platform.Stores;

namespace Countersteer.Game.Tests.Saves;

/// <summary>
/// A data folder and the first scene's managers over the shipped content: the database, the save
/// manager, the player progress and analytics with consent. <see cref="Restart"/> starts again
/// over the same folder, as the next run of the game would.
/// </summary>
public sealed class ProgressFixture : IDisposable
{
    private readonly SaveFolder _folder = new();

    public ProgressFixture() => Start();

    public Engine Engine { get; private set; } = null!;

    public PreferenceStores Stores { get; private set; } = null!;

    public Database Database { get; private set; } = null!;

    public GameProgress Progress { get; private set; } = null!;

    public AnalyticsManager Analytics { get; private set; } = null!;

    public string DataPath => _folder.Path;

    /// <summary>Every address the game asked to open.</summary>
    public Platform.Application.RecordingUrlOpener Opener { get; } = new();

    /// <summary>The content the next start reads; the shipped content when null.</summary>
    public string? ContentRoot { get; set; }

    public IEnumerable<string> ResourceEvents =>
        ((LocalGameAnalyticsKit)Analytics.GameAnalytics).File.Lines.Where(l => l.Contains("\"kind\":\"resource\""));

    /// <summary>
    /// Lets a test change the folder's stored values before the managers start, and then (<paramref name="onDisk"/>)
    /// the files themselves, as a crash or a damaged disk would leave them.
    /// </summary>
    public void Restart(Action<PreferenceStores>? beforeStart = null, Action? onDisk = null)
    {
        Stop();
        var stores = _folder.Open();
        beforeStart?.Invoke(stores);
        stores.FlushAll();
        onDisk?.Invoke();
        Start();
    }

    private void Start()
    {
        ContentContext.Reset();
        ModificationTargets.Reset();
        var options = EngineOptions.Headless(_folder.Path);
        Engine = new Engine(new EngineOptions
        {
            Clock = options.Clock,
            DataPath = options.DataPath,
            Seed = options.Seed,
            IsDevelopmentBuild = options.IsDevelopmentBuild,
            ContentRoot = ContentRoot ?? options.ContentRoot,
            UrlOpener = Opener,
        });
        Stores = _folder.Open();
        Engine.Services.Set(Stores);
        Database = Engine.CreateObject("Database").AddComponent<Database>();
        Engine.CreateObject("SaveManager").AddComponent<SaveManager>();
        Analytics = Engine.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        Analytics.Init(true);
        Progress = Engine.CreateObject("GameProgress").AddComponent<GameProgress>();
    }

    private void Stop()
    {
        foreach (var component in new Platform.Objects.Component[] { Progress, Analytics, SaveManager.Instance!, Database })
        {
            if (component != null && !component.IsDestroyed) Engine.Destroy(component.GameObject);
        }

        Engine.Frame();
        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
    }

    public void Dispose()
    {
        Stop();
        _folder.Dispose();
    }
}
