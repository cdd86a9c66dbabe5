using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>A tile of a car modification page; its status is the shown car's saved status of the item.</summary>
public sealed class ModButton_Car : ModButton
{
#pragma warning disable IDE1006 // the scene's own field names
    public CarModification? modification;
    public Mods mod;
#pragma warning restore IDE1006

    public override Modification? GetModification() => modification;

    public override void Init(Modification modification)
    {
        this.modification = modification as CarModification;
        if (this.modification != null) mod = this.modification.mod;
        base.Init(modification);
    }

    /// <summary>The saved status at the tile's place in the current car's list of its kind; Locked past its end.</summary>
    public override LockStatus GetLockStatus()
    {
        var carIndex = GameSession.Of(Engine)?.CurrentCarIndex ?? 0;
        var list = GameProgress.Instance?.allData.cars.ElementAtOrDefault(carIndex)?.mods.GetValueOrDefault(mod)?.idAndStatusList;
        return list == null || Index >= list.Count ? LockStatus.Locked : list[Index].status;
    }

    /// <summary>
    /// Puts the item on the car. An item the player may buy goes into the basket (an item not seen yet is
    /// for sale too); an owned one becomes the kind's choice; a career-locked one is only tried on.
    /// </summary>
    public override void ButtonPressed()
    {
        Log.Info("button pressed");
        if (modification == null) return;
        switch (lockStatus)
        {
            case LockStatus.Locked:
                TDebug.Log("Item is locked");
                AudioManager.Of(Engine)?.PlayButtonSFX();
                ApplyItem();
                break;
            case LockStatus.UnlockedAndNotSeen or LockStatus.Unlocked or LockStatus.NotEnoughCurrency:
                TDebug.Log("Item is unlocked");
                base.ButtonPressed();
                break;
            case LockStatus.Purchased:
                TDebug.Log("Item is purchased");
                base.ButtonPressed();
                break;
        }
    }
}
