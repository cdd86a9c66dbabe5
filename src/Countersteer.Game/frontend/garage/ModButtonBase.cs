using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>One tile of a modification page: it shows one modification and puts it on when pressed.</summary>
public abstract class ModButtonBase : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    protected bool isActive;
#pragma warning restore IDE1006

    public bool IsActive => isActive;

    public abstract void Init(Modification modification);

    public abstract LockStatus GetLockStatus();

    public abstract Modification? GetModification();

    public abstract void SetActivate(bool isActive);
}
