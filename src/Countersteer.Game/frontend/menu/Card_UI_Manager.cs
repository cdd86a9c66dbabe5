using System.Globalization;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>A count of cards: "x" and the number, at once.</summary>
public sealed class Card_UI_Manager : Money_UI_Manager
{
    public override void SetCurrencyText(int value)
    {
        if (currencyText != null) currencyText.Value = "x" + value.ToString(CultureInfo.InvariantCulture);
    }
}
