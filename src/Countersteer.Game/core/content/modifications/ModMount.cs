using Countersteer.Platform.Objects;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>
/// The mounts modifications hang objects on (the police light's roof mount, the spoiler mounts, the
/// pilot's head). A new object always replaces what the mounts held, so repeated previews in the
/// garage never stack lights or spoilers.
/// </summary>
public static class ModMount
{
    /// <summary>Destroys every object under the mount at once.</summary>
    public static void Clear(Transform? mount)
    {
        if (mount == null) return;
        for (var i = mount.ChildCount - 1; i >= 0; i--) mount.GameObject.Engine.Objects.Destroy(mount.GetChild(i).GameObject);
    }

    /// <summary>
    /// Clears the mount (and any other mounts given), then puts the new object under it keeping its
    /// local placement. Answers the object, or null when there was no mount or nothing was made.
    /// </summary>
    public static GameObject? Replace(Transform? mount, Func<GameObject?> create, params Transform?[] alsoClear)
    {
        Clear(mount);
        foreach (var other in alsoClear) Clear(other);
        if (mount == null) return null;
        var made = create();
        made?.Transform.SetParent(mount, worldPositionStays: false);
        return made;
    }
}
