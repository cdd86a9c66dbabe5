using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>
/// The tiles of a car modification page for one kind of the car being modified. The saved item's tile is
/// made first and ticked (which puts it on), then the others: five at once and one a frame after that, with
/// the please-wait overlay over a long build.
/// </summary>
public sealed class ModButtonList : ModButtonListBase
{
#pragma warning disable IDE1006 // the scene's own field names
    public Mods mod_Car = Mods.Color;
    public ModificationSelector? modificationSelector;
    public int currentCarIndex = -1;
    public List<CarModification> selectedModificationList = [];
#pragma warning restore IDE1006

    private Routine? _build;

    /// <summary>True while tiles are still being made.</summary>
    public bool IsBuilding => _build != null;

    public override void Init()
    {
        modificationSelector ??= Transform.Parent?.Parent?.GameObject.GetComponent<ModificationSelector>();
        var car = modificationSelector?.SelectedCardata;
        selectedModificationList = car?.GetModificationListForSelectedMod(mod_Car) ?? [];
        ControlIfButtonsAreEnough(selectedModificationList.Count);

        // A second opening before the first build ended must not leave two builds filling the same tiles.
        StopCoroutine(_build);
        _build = StartCoroutine(Build());
        MoveSliderFirTheFirstTime();
    }

    private IEnumerator Build()
    {
        var progress = GameProgress.Instance;
        currentCarIndex = GameSession.Of(Engine)?.CurrentCarIndex ?? 0;
        var count = selectedModificationList.Count;
        var savedId = progress?.allData.cars.ElementAtOrDefault(currentCarIndex)?.mods.GetValueOrDefault(mod_Car)?.selectedModId ?? 0;
        for (var i = count; i < buttonList.Length; i++) buttonList[i].SetActivate(false);
        var selected = count == 0 ? -1 : progress?.GetCarModIndex(currentCarIndex, mod_Car, savedId) ?? 0;

        // An item of this kind already in the basket stays the one on the car and ticked.
        var tried = modificationSelector?.TriedItemOf?.Invoke(mod_Car);
        var triedIndex = tried == null ? -1 : selectedModificationList.IndexOf(tried);
        if (triedIndex >= 0) selected = triedIndex;
        yield return WaitForEndOfFrame.Instance;

        if (selected >= 0 && selected < buttonList.Length && buttonList[selected] is ModButton saved)
        {
            saved.SetActivate(true);
            saved.Init(selectedModificationList[selected]);
            if (saved.toggle != null && triedIndex >= 0)
            {
                saved.toggle.IsOn = true;
            }
            else if (saved.toggle is { IsOn: false } toggle)
            {
                toggle.IsOn = true;
                saved.ButtonPressed();
            }
        }

        for (var i = 0; i < count && i < buttonList.Length; i++)
        {
            if (i != selected) buttonList[i].SetActivate(true);
            buttonList[i].Init(selectedModificationList[i]);
            if (i != selected && buttonList[i] is ModButton { toggle: { } other }) other.IsOn = false;
            if (i == 3) EventManager.PleaseWait(true);
            if (i == 20) EventManager.PleaseWait(false);
            if (i >= 4) yield return null;
        }

        EventManager.PleaseWait(false);
        _build = null;
    }
}
