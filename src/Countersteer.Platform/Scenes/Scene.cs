using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Scenes;

/// <summary>A loaded scene: its name and the root objects built into it.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = [];

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Distinguishes two loads of the same scene.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => Roots;

    public override string ToString() => Name;
}
