using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>Above the car pages' list: the car being modified (the one on the garage floor) and the lists below it.</summary>
public sealed class ModificationSelector : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public Car_SO? selectedCardata;
    public ModButtonList[] modButtonLists = [];
#pragma warning restore IDE1006

    public Car_SO? SelectedCardata
    {
        get => selectedCardata;
        set => selectedCardata = value;
    }

    /// <summary>The item of a kind waiting in the basket, if any: a page opened again shows it rather than the saved one.</summary>
    public Func<Mods, CarModification?>? TriedItemOf { get; set; }

    protected override void Awake() => modButtonLists = GameObject.GetComponentsInChildren<ModButtonList>(includeInactive: true).ToArray();
}
