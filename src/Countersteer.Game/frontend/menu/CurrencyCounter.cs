using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>A balance of the wallet on a label, with "," thousands separators, kept up to date by every change of the wallet.</summary>
public sealed class CurrencyCounter : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public CurrencyInGame1 currency = CurrencyInGame1.Money;
    public Text? amountText;
#pragma warning restore IDE1006

    protected override void OnEnable()
    {
        EventManager.OnMoneyChange += OnMoneyChange;
        Show(GameProgress.Instance?.GetBalance(currency) ?? 0);
    }

    protected override void OnDisable() => EventManager.OnMoneyChange -= OnMoneyChange;

    private void OnMoneyChange(int totalValue, CurrencyInGame1 changed)
    {
        if (changed == currency) Show(totalValue);
    }

    private void Show(int value)
    {
        if (amountText != null) amountText.Value = Strings.Score(value);
    }
}
