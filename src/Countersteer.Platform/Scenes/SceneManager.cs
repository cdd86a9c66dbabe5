using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Scenes;

/// <summary>
/// Scenes by name, each built in code by its registered builder. Only one scene is loaded at a
/// time; objects marked persistent live outside it and survive every load.
/// </summary>
public sealed class SceneManager
{
    /// <summary>How far the simulated load advances per frame before the preparation is done.</summary>
    private const float ProgressPerFrame = 0.3f;

    private readonly Engine _engine;
    private readonly Dictionary<string, SceneRegistration> _registrations = new(StringComparer.Ordinal);
    private readonly Scene _persistent;
    private SceneLoadOperation? _pending;
    private string? _pendingSync;
    private Scene? _building;
    private int _nextHandle = 1;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        _persistent = new Scene("DontDestroyOnLoad", 0) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene was built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public IEnumerable<string> SceneNames => _registrations.Keys;

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>
    /// Registers a scene. The builder makes its objects on the main thread; the optional
    /// preparation runs first on a worker thread (reading files) during an asynchronous load.
    /// </summary>
    public void Register(string name, Action<Scene> build, Func<Task>? prepare = null) =>
        _registrations[name] = new SceneRegistration(build, prepare);

    public bool IsRegistered(string name) => _registrations.ContainsKey(name);

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        RequireRegistered(name);
        _pendingSync = name;
    }

    /// <summary>Loads a scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var registration = RequireRegistered(name);
        var preparation = registration.Prepare == null ? Task.CompletedTask : Task.Run(registration.Prepare);
        _pending = new SceneLoadOperation(name, preparation);
        return _pending;
    }

    /// <summary>Moves a root object out of the scene so that it survives loads.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        root.OwnScene?.Roots.Remove(root);
        root.OwnScene = _persistent;
        _persistent.Roots.Add(root);
    }

    public bool IsPersistent(GameObject gameObject) => gameObject.Transform.Root.GameObject.OwnScene == _persistent;

    /// <summary>Builds a scene now; used by hosts at start and by tests.</summary>
    public void LoadSceneNow(string name) => Switch(name);

    internal void Forget(GameObject gameObject) => gameObject.OwnScene?.Roots.Remove(gameObject);

    internal void Track(GameObject gameObject)
    {
        if (gameObject.Transform.Parent == null && gameObject.OwnScene != null && !gameObject.OwnScene.Roots.Contains(gameObject))
        {
            gameObject.OwnScene.Roots.Add(gameObject);
        }
    }

    /// <summary>Runs at the start of every frame: performs a due load and advances an asynchronous one.</summary>
    internal void BeginFrame()
    {
        if (_pendingSync != null)
        {
            var name = _pendingSync;
            _pendingSync = null;
            Switch(name);
        }

        var op = _pending;
        if (op == null) return;
        if (op.Preparation.IsFaulted)
        {
            Log.Exception($"loading scene {op.SceneName}", op.Preparation.Exception!.GetBaseException());
        }

        var prepared = op.Preparation.IsCompleted;
        if (op.Progress < 0.9f)
        {
            op.Progress = prepared ? Math.Min(0.9f, op.Progress + ProgressPerFrame) : Math.Min(0.8f, op.Progress + ProgressPerFrame / 4f);
            return;
        }

        if (!op.AllowSceneActivation) return;
        _pending = null;
        Switch(op.SceneName);
        op.Progress = 1f;
        op.IsDone = true;
        try
        {
            op.RaiseCompleted();
        }
        catch (Exception e)
        {
            Log.Exception($"scene {op.SceneName} load completion", e);
        }
    }

    private SceneRegistration RequireRegistered(string name) =>
        _registrations.TryGetValue(name, out var registration)
            ? registration
            : throw new ArgumentException($"Scene \"{name}\" is not registered.", nameof(name));

    private void Switch(string name)
    {
        var registration = RequireRegistered(name);
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
        {
            _engine.Objects.Destroy(root);
        }

        old.IsLoaded = false;
        RaiseSafely(SceneUnloaded, old, "scene unloaded");

        var scene = new Scene(name, _nextHandle++);
        _building = scene;
        ActiveScene = scene;
        try
        {
            registration.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception($"building scene {name}", e);
        }
        finally
        {
            _building = null;
        }

        scene.IsLoaded = true;
        Log.Info($"Scene loaded: {name}");
        RaiseSafely(SceneLoaded, scene, "scene loaded");
    }

    private static void RaiseSafely(Action<Scene>? handlers, Scene scene, string what)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e)
            {
                Log.Exception($"{what} listener {handler.Method.DeclaringType?.Name}", e);
            }
        }
    }

    private sealed record SceneRegistration(Action<Scene> Build, Func<Task>? Prepare);
}
