using Countersteer.Game.Core;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// A tile of a pilot page; its status is the shown driver's saved status of the item, and a driver item is
/// owned when that driver is. Every press is told to the page's buy button.
/// </summary>
public sealed class ModButton_Pilot : ModButton
{
#pragma warning disable IDE1006 // the scene's own field names
    public PilotModification? modification;
    public Mods_Pilot mod;
#pragma warning restore IDE1006

    public override Modification? GetModification() => modification;

    public override void Init(Modification modification)
    {
        SetActivate(true);
        this.modification = modification as PilotModification;
        if (this.modification != null) mod = this.modification.mod;
        base.Init(modification);
    }

    public override LockStatus GetLockStatus()
    {
        if (modification is Mod_Self_SO self && GameSession.IsPilotOwned(self.pilotID)) return LockStatus.Purchased;
        var progress = GameProgress.Instance;
        var pilotIndex = GameSession.Of(Engine)?.CurrentPilotIndex ?? 0;
        return progress?.PilotModRecord(pilotIndex, mod, Index)?.status ?? LockStatus.Locked;
    }

    /// <summary>A driver item shows that driver; any other item dresses the driver on show.</summary>
    public override void ApplyItem()
    {
        if (modification is Mod_Self_SO self)
        {
            if (GameSession.Of(Engine) is { } session) session.IsPilotSelfMode = true;
            PilotSelector.Of(Engine)?.SpawnSelf(self.pilotID);
            return;
        }

        PilotOnScene.Of(Engine)?.Dress();
        base.ApplyItem();
    }

    /// <summary>The bought item's own tile presses itself again, so the buy button hears its new status.</summary>
    public override void OnModsPurchased(Modification? mod)
    {
        base.OnModsPurchased(mod);
        if (mod != null && ReferenceEquals(mod, modification) && isActive) ButtonPressed();
    }
}
