namespace Countersteer.Game.Core;

/// <summary>The wallet's currencies and the currency of every price and reward. Numbers are fixed: saves and code rely on them.</summary>
public enum CurrencyInGame1
{
    /// <summary>Soft currency.</summary>
    Money = 0,

    /// <summary>Hard currency.</summary>
    Gold = 1,

    /// <summary>Paid in rewarded videos: the price is the count of videos.</summary>
    Video = 2,

    /// <summary>No currency.</summary>
    NA = 3,

    /// <summary>The replay prize of a main mission won again, paid as money.</summary>
    MoneyFromCarrier = 4,

    /// <summary>The gold counterpart of the replay prize.</summary>
    GoldFromCarrier = 5,
}
