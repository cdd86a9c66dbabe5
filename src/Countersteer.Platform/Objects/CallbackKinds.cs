/*
 * Tells the frame loop which of FixedUpdate, Update and LateUpdate a component type overrides, so
 * ObjectRegistry.Enable lists it only for those. Reflection runs on a cache miss; later calls for
 * that type read the stored flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Countersteer.Platform.Objects;

/// <summary>Which per-frame callbacks a component type overrides, so the loop calls only those.</summary>
[Flags]
internal enum CallbackKinds
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class CallbackKindsOf
{
    private static readonly ConcurrentDictionary<Type, CallbackKinds> Cache = new();

    public static CallbackKinds Get(Type type) => Cache.GetOrAdd(type, Inspect);

    private static CallbackKinds Inspect(Type type)
    {
        var kinds = CallbackKinds.None;
        if (Overrides(type, "FixedUpdate")) kinds |= CallbackKinds.FixedUpdate;
        if (Overrides(type, "Update")) kinds |= CallbackKinds.Update;
        if (Overrides(type, "LateUpdate")) kinds |= CallbackKinds.LateUpdate;
        return kinds;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // A virtual method's base definition is its first declaration. Component's own Update is
        // its own base definition, so it gives false; an override, even one inherited from a class
        // in between, gives true.
        return method != null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
