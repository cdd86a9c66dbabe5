using Countersteer.Platform.Objects;

namespace Countersteer.Game.Core;

/// <summary>A pool's size and template; nothing in the game makes one yet.</summary>
public sealed class IPoolObject
{
    public int poolSize;
    public GameObject? poolObject;
}
