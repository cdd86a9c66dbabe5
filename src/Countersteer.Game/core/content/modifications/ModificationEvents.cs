namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>
/// The garage's events about modifications: one bought, one put into the basket. They sit beside the
/// modifications rather than on the hub at core's root (<see cref="EventManager"/>), which knows no
/// modification; otherwise they behave alike: the listeners are the running engine's, called in order of
/// subscription on the raiser's thread, and one that throws is logged while the rest still hear the event.
/// </summary>
public static class ModificationEvents
{
    /// <summary>The bought modification; null when a whole basket was bought.</summary>
    public delegate void ItemPurchasedAction(Modification? modification);

    private static readonly HandlerList<ItemPurchasedAction> _onItemPurchased = new();

    /// <summary>A modification was bought.</summary>
    public static event ItemPurchasedAction OnItemPurchased
    {
        add => _onItemPurchased.Add(value);
        remove => _onItemPurchased.Remove(value);
    }

    public static void ItemPurchased(Modification? modification) => _onItemPurchased.Raise(nameof(OnItemPurchased), h => h(modification));

    public delegate void ItemAddedIntoBasketAction(Modification modification, LockStatus lockStatus);

    private static readonly HandlerList<ItemAddedIntoBasketAction> _onItemAddedIntoBasket = new();

    /// <summary>A modification was put on the car or pilot and into the basket.</summary>
    public static event ItemAddedIntoBasketAction OnItemAddedIntoBasket
    {
        add => _onItemAddedIntoBasket.Add(value);
        remove => _onItemAddedIntoBasket.Remove(value);
    }

    public static void ItemAddedIntoBasket(Modification modification, LockStatus lockStatus) => _onItemAddedIntoBasket.Raise(nameof(OnItemAddedIntoBasket), h => h(modification, lockStatus));
}
