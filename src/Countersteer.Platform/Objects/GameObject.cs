using Countersteer.Platform.Scenes;

namespace Countersteer.Platform.Objects;

/// <summary>
/// A named thing in a scene: a transform, a tag, a layer, an active flag and its components.
/// Made through an <see cref="Engine"/>; it belongs to the scene that was active when it was made,
/// or to its parent's scene.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public GameObject(Engine engine, string name = "GameObject", Transform? parent = null)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        OwnScene = engine.Scenes.SceneForNewObjects;
        if (parent != null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }

        engine.Objects.Register(this);
        if (parent == null) engine.Scenes.Track(this);
        ActiveInHierarchy = ComputeActiveInHierarchy();
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer number 0..31, used by cameras and ray casts.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>
    /// Never moves and never changes once built (a track's scenery, walls and props): the renderer may keep
    /// what it drew of it, the sun's shadow above all, across frames. Set it on each object it is true of.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>Marks this object and everything under it <see cref="IsStatic"/>.</summary>
    public void MarkStatic()
    {
        IsStatic = true;
        foreach (var child in Transform.Children) child.GameObject.MarkStatic();
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The scene this object lives in: its root's scene.</summary>
    public Scene? Scene => Transform.Parent == null ? OwnScene : Transform.Root.GameObject.OwnScene;

    internal Scene? OwnScene { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Makes a child object under this one.</summary>
    public GameObject CreateChild(string name) => new(Engine, name, Transform);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made elsewhere; Awake and OnEnable follow at once when active.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed.");
        if (component.GameObject != null) throw new InvalidOperationException("That component already belongs to an object.");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            Engine.Objects.Awaken(component);
            if (!component.IsDestroyed && !IsDestroyed && component.Enabled && ActiveInHierarchy)
            {
                Engine.Objects.Enable(component);
            }
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }

        return list;
    }

    /// <summary>Depth-first search of this object and its descendants (active ones unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>Turns the object on or off; its enabled components hear OnEnable or OnDisable.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || value == _activeSelf) return;
        _activeSelf = value;
        Engine.Objects.RefreshActiveState(this);
    }

    public override string ToString() => Name;

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }

        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    internal bool ComputeActiveInHierarchy() =>
        _activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Keeps the scene's list of roots right when the object moves in the tree.</summary>
    internal void OnParentChanged(Scene? sceneBefore, bool wasRoot)
    {
        if (Transform.Parent == null && !wasRoot)
        {
            OwnScene = sceneBefore;
            Engine.Scenes.Track(this);
        }
        else if (Transform.Parent != null && wasRoot)
        {
            Engine.Scenes.Forget(this);
        }

        Engine.Objects.RefreshActiveState(this);
    }
}
