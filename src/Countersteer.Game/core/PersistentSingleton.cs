using Countersteer.Platform.Objects;

namespace Countersteer.Game.Core;

/// <summary>The rule of the game's persistent managers: the first copy survives scene loads, a later one goes at once.</summary>
public static class PersistentSingleton
{
    /// <summary>
    /// True when <paramref name="self"/> is the first live copy: it is kept across scene loads and should
    /// register itself. Otherwise its object is destroyed at once, children included, and it answers false.
    /// </summary>
    public static bool Claim<T>(T self, T? current) where T : Component
    {
        if (current != null && current != self && !current.IsDestroyed)
        {
            self.Engine.Destroy(self.GameObject);
            return false;
        }

        self.Engine.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
