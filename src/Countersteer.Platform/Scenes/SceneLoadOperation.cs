namespace Countersteer.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while the scene is prepared and holds
/// there until <see cref="AllowSceneActivation"/> is set; the switch then happens on the next frame,
/// after which progress is 1 and <see cref="IsDone"/> is true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, Task preparation)
    {
        SceneName = sceneName;
        Preparation = preparation;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once on the main thread when the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Task Preparation { get; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
