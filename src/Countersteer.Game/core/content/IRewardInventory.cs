namespace Countersteer.Game.Core.Content;

/// <summary>
/// Where claimed rewards are stored: the wallet and the car list of the player's progress, which
/// implements it and registers it in <see cref="ContentContext.Inventory"/>.
/// </summary>
public interface IRewardInventory
{
    void MoneyChange(int amount, CurrencyInGame1 currency, CurrencySource source);

    void UnlockAndClaimCar(int carId, CurrencySource source);
}
