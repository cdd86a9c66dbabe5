namespace Countersteer.Game.Core;

/// <summary>
/// Hears every change the wallet applies outside in-app purchases (the amount actually applied, negative when
/// spent), with where it came from. The analytics manager implements it and registers itself while it lives.
/// </summary>
public interface ICurrencyChangeLog
{
    void LogCurrecyChangeAction(int amount, CurrencyInGame1 currency, CurrencySource source, string? sourceID);
}
