namespace Countersteer.Game.Core;

/// <summary>The insufficient-money popup's record: the balance minus the price (negative when short) and the currency.</summary>
public class PopUpInsufficientArguments(int neededMoney, CurrencyInGame1 currency) : Base_PopUpEventArgumentsBase
{
    public int neededMoney = neededMoney;

    public CurrencyInGame1 currency = currency;
}
