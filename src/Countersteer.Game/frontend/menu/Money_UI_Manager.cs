using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// A wallet balance on the top bar: it counts to the balance when the screen opens and to every new balance
/// of its currency after that; white, or red at 0.
/// </summary>
public class Money_UI_Manager : Component
{
    public static readonly Color EmptyColor = new(1f, 0f, 0f, 1f);

#pragma warning disable IDE1006 // the scene's own field names
    public CurrencyInGame1 currency = CurrencyInGame1.Money;
    public Text? currencyText;
    public TextCounter? textCounter;
    public Color textColor = Color.White;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        var child = Transform.Find("Text");
        currencyText ??= child?.GameObject.GetComponent<Text>();
        textCounter ??= child?.GameObject.GetComponent<TextCounter>();
    }

    protected override void Start()
    {
        var balance = GameProgress.Instance?.GetBalance(currency) ?? 0;
        SetCurrencyText(balance);
        SetColor(balance);
    }

    protected override void OnEnable() => EventManager.OnMoneyChange += OnMoneyChange;

    protected override void OnDisable() => EventManager.OnMoneyChange -= OnMoneyChange;

    private void OnMoneyChange(int totalValue, CurrencyInGame1 changed)
    {
        if (changed != currency) return;
        SetCurrencyText(totalValue);
        SetColor(totalValue);
    }

    /// <summary>The counter runs to the value, silently.</summary>
    public virtual void SetCurrencyText(int value) => textCounter?.SetToValue(value, false);

    private void SetColor(int value)
    {
        textColor = value != 0 ? Color.White : EmptyColor;
        if (currencyText != null && currencyText.Color != textColor) currencyText.Color = textColor;
    }
}
