namespace Countersteer.Platform.Hosting;

/// <summary>One instance per type of the engine's shared systems (physics world, render settings, audio mixer).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Forgets the instance of a type (its owner went away).</summary>
    public void Remove<T>() where T : class => _services.Remove(typeof(T));

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in this engine.");

    /// <summary>The registered instance, made by the factory the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        _services[typeof(T)] = made;
        return made;
    }
}
