using Countersteer.Platform;

namespace Countersteer.Game.Core.Content.Loading;

/// <summary>
/// The content read on a worker thread while the window opens and the splash holds, so that the first
/// scene's database takes it ready instead of reading it on the main thread. Reading only fills new objects and the
/// loader's thread-safe cache; the faults are logged by the database, on the main thread.
/// </summary>
public sealed class ContentPreload
{
    private readonly Task<ContentSet> _reading;

    private ContentPreload(Engine engine)
    {
        var loader = engine.Resources;
        // The converters go in first, on this thread: the options are fixed by the first read.
        ContentJson.Configure(loader);
        _reading = Task.Run(() =>
        {
            var content = ContentSet.Load(loader, Faults);
            // The saves are read next on the main thread, in the first scene: their serializer is readied here.
            SaveJson.WarmUp();
            return content;
        });
    }

    /// <summary>The faults of the read; complete once the content is taken.</summary>
    public ContentFaults Faults { get; } = new();

    /// <summary>Starts reading the engine's content in the background (once).</summary>
    public static void Start(Engine engine) => engine.Services.GetOrAdd(() => new ContentPreload(engine));

    /// <summary>
    /// The preloaded content and its faults, waiting for the read to end, or null when none was started.
    /// It is handed out once: a later database (a test, a reload) reads the content itself.
    /// </summary>
    public static (ContentSet Content, ContentFaults Faults)? Take(Engine engine)
    {
        var preload = engine.Services.Get<ContentPreload>();
        if (preload == null) return null;
        engine.Services.Remove<ContentPreload>();
        return (preload._reading.GetAwaiter().GetResult(), preload.Faults);
    }
}
