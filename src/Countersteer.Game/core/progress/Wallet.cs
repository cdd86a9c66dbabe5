namespace Countersteer.Game.Core.Progress;

/// <summary>
/// The arithmetic of the wallet map: balances are worked out in 64 bits and kept between 0 and
/// <see cref="MaxBalance"/>, so a large reward saturates instead of wrapping and wiping the wallet.
/// </summary>
public static class Wallet
{
    /// <summary>The highest balance; every display and event carries it as a 32-bit number.</summary>
    public const long MaxBalance = int.MaxValue;

    /// <summary>A wallet with 0 of every currency, in declaration order.</summary>
    public static Dictionary<CurrencyInGame1, long> Fresh() =>
        Enum.GetValues<CurrencyInGame1>().ToDictionary(currency => currency, _ => 0L);

    /// <summary>Lays stored balances over a wallet currency by currency; a negative one reads as 0, a huge one as the maximum.</summary>
    public static void LayOver(Dictionary<CurrencyInGame1, long> wallet, IReadOnlyDictionary<CurrencyInGame1, long>? stored)
    {
        if (stored == null) return;
        foreach (var (currency, value) in stored)
        {
            if (Enum.IsDefined(currency)) wallet[currency] = Math.Clamp(value, 0, MaxBalance);
        }
    }

    public static int Balance(IReadOnlyDictionary<CurrencyInGame1, long> wallet, CurrencyInGame1 currency) =>
        wallet.TryGetValue(currency, out var value) ? (int)Math.Clamp(value, 0, MaxBalance) : 0;

    /// <summary>The part of a change that can be applied: a spend never takes the balance below 0, a gain stops at the maximum.</summary>
    public static int ApplicableChange(int balance, int change)
    {
        var after = Math.Clamp((long)balance + change, 0, MaxBalance);
        return (int)(after - balance);
    }
}
