/*
 * Fills the tiles of a pilot page with the items of one kind for the driver on show. PilotSelector
 * sets the kind and calls Init again whenever the kind or the driver changes; tiles and items are
 * then paired by index, and the saved item's tile is ticked and pressed.
 */
using Countersteer.Game.Core;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>The tiles of a pilot page for one kind of the driver on show, made in one frame; the saved item is ticked and put on.</summary>
public sealed class PilotModButtonList : ModButtonListBase
{
#pragma warning disable IDE1006 // the scene's own field names
    public Mods_Pilot mod = Mods_Pilot.Helmet;
    public PilotSelector? modificationSelector;
    public List<PilotModification> selectedModificationList = [];
#pragma warning restore IDE1006

    public override void Init()
    {
        modificationSelector ??= PilotSelector.Of(Engine);
        var pilot = modificationSelector?.SelectedPilotData;
        selectedModificationList = pilot?.GetModificationListForSelectedMod(mod) ?? [];
        ControlIfButtonsAreEnough(selectedModificationList.Count);
        var progress = GameProgress.Instance;
        var pilotIndex = GameSession.Of(Engine)?.CurrentPilotIndex ?? 0;
        var savedId = progress?.SelectedPilotModId(pilotIndex, mod) ?? 0;
        // A driver item is matched by the id of the driver on show, so he stays ticked before he
        // is bought; without a session the saved id stands.
        if (mod == Mods_Pilot.Self) savedId = GameSession.Of(Engine)?.CurrentPilotId ?? savedId;
        for (var i = 0; i < buttonList.Length; i++)
        {
            var tile = buttonList[i];
            if (i >= selectedModificationList.Count)
            {
                // Spare tiles are only hidden, so a later Init with more items can show them
                // again: with 8 tiles and 5 items, indexes 5 to 7 go off.
                tile.GameObject.SetActive(false);
                continue;
            }

            tile.GameObject.SetActive(true);
            tile.Init(selectedModificationList[i]);
            var item = selectedModificationList[i];
            var saved = mod == Mods_Pilot.Self ? item is Mod_Self_SO self && self.pilotID == savedId : item.Id == savedId;
            if (tile is ModButton { toggle: { } toggle } button)
            {
                toggle.IsOn = saved;
                if (saved) button.ButtonPressed();
            }
        }

        MoveSliderFirTheFirstTime();
    }
}
